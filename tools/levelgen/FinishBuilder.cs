using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Levels;
using static LevelGen.LevelLayout;

namespace LevelGen;

/// <summary>
/// Lays out the finish of a level, measured from the finish line along +z: the line's trigger across the track,
/// the winner's path (point 1 just past the line, point 2 at the start of the end ramp, point 3 at its end, point 4
/// on the top step), the ramp of score tiles 1 to 8 between points 2 and 3, the podium beyond, and the two
/// interstitial placements whose finished events lead into the win and fail popups. The podium's steps stand
/// flush with the ground until the end sequence raises them to the places the finish handler moves them to; the
/// ground goes on under all of it.
/// </summary>
public sealed class FinishBuilder(float width)
{
    public const float RampStart = 6.5f;

    /// <summary>Points 1 to 3 of the winner's path, from the line, in the middle of the track; point 4 is on the top step.</summary>
    public static readonly float[] PathAlong = [3f, 6f, RampStart + TileCount * ElementTemplates.TileLength + 1f];
    public const int TileCount = 8;

    /// <summary>The podium's root, from the line; its steps rise to fixed local places below it.</summary>
    public static readonly Vector3 PodiumOffset = new(0f, 6.85f, 34.74f);

    /// <summary>The steps' places once raised (first, second, third), local to the podium root.</summary>
    public static readonly Vector3[] RaisedSteps =
    [
        new(0.0814032f, -4.891958f, 5.259812f),
        new(-3.303447f, -5.771317f, 4.619916f),
        new(3.676553f, -6.550955f, 4.919919f),
    ];

    /// <summary>Length of ground laid past the end of the last field, enough for the ramp and the podium.</summary>
    public const float GroundPastLine = 46f;

    public const string WinPlacement = "end_level_win";
    public const string FailPlacement = "end_level_fail";

    /// <summary>The tiles' colours, from the first tile to the eighth.</summary>
    public static readonly string[] TileColours = ["#7FD6FF", "#6FE3C2", "#8BE36F", "#C6E65A", "#FFE14D", "#FFB547", "#FF8450", "#FF5A6E"];

    /// <summary>Adds the finish to <paramref name="parent"/> with its line at <paramref name="lineZ"/>; the field ends at <paramref name="fieldEnd"/>.</summary>
    public void Add(DataNode parent, float lineZ, float fieldEnd)
    {
        var finish = parent.AddChild(new DataNode { Id = "finish", Name = "Finish", Position = new Vector3(0f, 0f, lineZ) });
        finish.AddComponent("BoxCollider")
            .Set("center", DataValues.Floats(0f, 1.5f, 0f))
            .Set("size", DataValues.Floats(width, 3f, 1f))
            .Set("isTrigger", true);
        var handler = finish.AddComponent("EndGameHandler");

        var band = finish.AddChild(new DataNode { Name = "FinishLine", Position = new Vector3(0f, 0.01f, 0f), Scale = new Vector3(width, 0.02f, 1f) });
        band.AddComponent("MeshFilter").Set("mesh", nameof(PrimitiveType.Cube));
        band.AddComponent("MeshRenderer").Set("materials", new JsonArray(LevelMaterials.Finish));

        var groundFrom = fieldEnd - lineZ;
        var ground = finish.AddChild(new DataNode
        {
            Name = "Ground_Finish",
            Layer = nameof(GameLayers.Ground),
            Position = new Vector3(0f, -0.5f, Round((groundFrom + GroundPastLine) / 2f)),
            Scale = new Vector3(width, 1f, Round(GroundPastLine - groundFrom)),
        });
        ground.AddComponent("BoxCollider");
        ground.AddComponent("MeshFilter").Set("mesh", nameof(PrimitiveType.Cube));
        ground.AddComponent("MeshRenderer").Set("materials", new JsonArray(LevelMaterials.Ground));

        var podium = finish.AddChild(new DataNode { Name = "Podium", Position = PodiumOffset });
        for (var place = 1; place <= 3; place++)
        {
            var raised = RaisedSteps[place - 1];
            var stair = podium.AddChild(new DataNode
            {
                Id = "finish_stair" + Text(place),
                Name = "Stair" + Text(place),
                Position = new Vector3(raised.X, -PodiumOffset.Y, raised.Z),
            });
            stair.AddChild(new DataNode { Name = "Block", Template = ElementTemplates.PodiumBlock(place) });
            stair.AddChild(new DataNode { Id = "finish_top" + Text(place), Name = "Top" + Text(place) });
            handler.Set("stair" + Text(place), stair.Id);
            handler.Set("parentTop" + Text(place), "finish_top" + Text(place));
        }

        var stairOne = PodiumOffset + RaisedSteps[0];
        for (var i = 0; i < 4; i++)
        {
            var id = "finish_point" + Text(i + 1);
            var position = i < 3 ? new Vector3(0f, 0f, PathAlong[i]) : new Vector3(stairOne.X, 0f, stairOne.Z);
            finish.AddChild(new DataNode { Id = id, Name = "Point" + Text(i + 1), Position = position });
            handler.Set("point" + Text(i + 1), id);
        }

        var ramp = finish.AddChild(new DataNode { Name = "Ramp" });
        for (var v = 1; v <= TileCount; v++)
        {
            var tile = ramp.AddChild(new DataNode
            {
                Name = "Score_" + Text(v),
                Template = ElementTemplates.ScoreTile,
                Position = new Vector3(0f, 0f, RampStart + (v - 0.5f) * ElementTemplates.TileLength),
            });
            tile.AddComponent("Score").Set("value", v).Set("color", TileColours[v - 1]);
        }

        AddPlacement(finish, "finish_inter_win", "InterWin", WinPlacement, "ShowPopupWin");
        AddPlacement(finish, "finish_inter_fail", "InterFailed", FailPlacement, "ShowPopupFail");
        handler.Set("interWin", "finish_inter_win").Set("interFailed", "finish_inter_fail");
    }

    private static void AddPlacement(DataNode finish, string id, string name, string placement, string handler)
    {
        var node = finish.AddChild(new DataNode { Id = id, Name = name });
        node.AddComponent("ShowInterstitialController")
            .Set("placement", placement)
            .Bind("_onFinished", "finish", "EndGameHandler", handler);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
