using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using static LevelGen.LevelLayout;

namespace LevelGen;

/// <summary>
/// Lays out one level from its recipe as a data document, before preparation: the racers on the start line, each
/// stage's field (plain ground and snow patches, end to end along +z), one point set per colour over the field,
/// one bridge per colour over the gap behind it between glass fences, and the last field with the finish. The
/// track runs steadily away from the origin, so preparation orders stages and bridges as laid out.
/// </summary>
public sealed class LevelBuilder(float width)
{
    public DataDocument Build(LevelRecipe recipe)
    {
        var n = recipe.Level.ToString(CultureInfo.InvariantCulture);
        var root = new DataNode { Id = "level", Name = "Level_" + n };
        root.AddComponent("LevelAsset");

        var racers = root.AddChild(new DataNode { Name = "Racers" });
        foreach (var colour in Colours)
        {
            var racer = racers.AddChild(new DataNode
            {
                Id = "racer_" + Lower(colour),
                Name = "Racer_" + colour,
                Tag = BaseTag,
                Layer = nameof(GameLayers.Player),
                Position = V(LaneX(colour, width), 0f, StartZ),
                Template = Trelvane.Game.Core.Racers.RacerTemplates.PathOf(colour),
            });
            racer.AddComponent("BaseCharacter").Set("playerID", colour.ToString());
        }

        var elements = new ElementBuilder(width);
        var z = 0f;
        for (var s = 0; s < recipe.Stages.Count; s++)
        {
            var stage = recipe.Stages[s];
            var container = root.AddChild(new DataNode { Name = "Stage_" + (s + 1).ToString(CultureInfo.InvariantCulture) });
            var fieldEnd = z + stage.Field;
            AddField(container, z, fieldEnd, s == 0 ? StartMargin : LandingMargin, stage.Patches, recipe.Snow);
            AddPointSets(container, s, z, fieldEnd, s == 0 ? StartMargin : LandingMargin, recipe.Points, stage.Patches);
            elements.AddField(container, z + (s == 0 ? StartMargin : LandingMargin), fieldEnd - BridgeMargin);
            var bridgeLength = stage.Steps * StepLength;
            AddBridges(container, s, fieldEnd, stage, bridgeLength);
            z = fieldEnd + bridgeLength + RideGap(stage.Ride);
        }

        var last = root.AddChild(new DataNode { Name = "FinishField" });
        var lastStage = recipe.Stages.Count;
        var end = z + recipe.Finish;
        AddField(last, z, end, LandingMargin, 1, recipe.Snow);
        AddPointSets(last, lastStage, z, end - 14f, LandingMargin, recipe.Points, 1);
        elements.AddField(last, z + LandingMargin, FinishLine(end) - 2f);
        elements.Place(recipe.Level);
        new FinishBuilder(width).Add(last, FinishLine(end), end);
        return new DataDocument(root, $"Levels/Level_{n}");
    }

    private const string BaseTag = "Player";

    private void AddField(DataNode parent, float start, float end, float startMargin, int patches, float snowShare)
    {
        var middleStart = start + startMargin;
        var middleEnd = end - BridgeMargin;
        var middle = middleEnd - middleStart;
        var snowEach = middle * snowShare / patches;
        var gap = (middle - snowEach * patches) / (patches + 1);
        var cursor = start;
        var piece = 0;
        for (var p = 0; p < patches; p++)
        {
            var snowStart = middleStart + gap + p * (snowEach + gap);
            AddSlab(parent, $"Ground_{piece++}", cursor, snowStart, snow: false);
            AddSlab(parent, $"Snow_{p}", snowStart, snowStart + snowEach, snow: true);
            cursor = snowStart + snowEach;
        }
        AddSlab(parent, $"Ground_{piece}", cursor, end, snow: false);
    }

    // Slabs are 1 unit thick with their top at y = 0 and lie end to end, so ground and snow never overlap.
    private void AddSlab(DataNode parent, string name, float from, float to, bool snow)
    {
        // Edges on even hundredths keep the centre and length exact at two decimals, so neighbouring slabs meet
        // without a sliver of gap (a gap under a row of grid cells would cut the bots' walkable grid in two).
        from = MathF.Round(from * 50f) / 50f;
        to = MathF.Round(to * 50f) / 50f;
        if (to - from < 0.01f) return;
        var slab = parent.AddChild(new DataNode
        {
            Name = name,
            Layer = snow ? nameof(GameLayers.Snow) : nameof(GameLayers.Ground),
            Position = V(0f, -0.5f, (from + to) / 2f),
            Scale = V(width, 1f, to - from),
        });
        Solid(slab, snow ? LevelMaterials.Snow : LevelMaterials.Ground);
    }

    private void AddPointSets(DataNode parent, int stage, float start, float end, float startMargin, int count, int patches)
    {
        var from = start + startMargin;
        var to = end - BridgeMargin;
        var length = to - from;
        var centreZ = Round((from + to) / 2f);
        var laneHalf = width / 8f;
        foreach (var colour in Colours)
        {
            var laneX = LaneX(colour, width);
            var set = parent.AddChild(new DataNode
            {
                Id = $"points_{Lower(colour)}_{stage}",
                Name = $"Points_{colour}",
                Position = V(laneX, 0f, centreZ),
            });
            set.AddComponent("Matrix").Set("owners", new JsonArray(colour.ToString()));
            for (var i = 0; i < count; i++)
            {
                // Points zig-zag across the lane and spread evenly along the field's middle.
                var along = from + length * (i + 0.5f) / count;
                var across = (i % 2 == 0 ? -0.5f : 0.5f) * laneHalf;
                set.AddChild(new DataNode { Name = "Point_" + i.ToString(CultureInfo.InvariantCulture), Position = V(across, 0f, along - centreZ) });
            }
        }
        _ = patches;
    }

    private void AddBridges(DataNode parent, int stage, float fieldEnd, StageRecipe recipe, float length)
    {
        var line = parent.AddChild(new DataNode { Name = "Bridges", Position = V(0f, 0f, fieldEnd) });
        var laneWidth = width / 4f;
        if (recipe.Bridge == LevelRecipe.Wall)
        {
            var height = recipe.Steps * StepRise;
            var wall = line.AddChild(new DataNode
            {
                Name = "Wall",
                Layer = nameof(GameLayers.Ground),
                Position = V(0f, height / 2f - 0.5f, length / 2f),
                Scale = V(width, height + 1f, length),
            });
            Solid(wall, LevelMaterials.Wall);
        }
        foreach (var colour in Colours)
        {
            var bridge = line.AddChild(new DataNode
            {
                Id = $"bridge_{Lower(colour)}_{stage}",
                Name = $"Bridge_{colour}_{recipe.Bridge}",
                Position = V(LaneX(colour, width), 0f, 0f),
            });
            var exit = bridge.AddChild(new DataNode
            {
                Id = $"exit_{Lower(colour)}_{stage}",
                Name = "ExitPoint",
                Position = V(0f, recipe.Bridge == LevelRecipe.Wall ? recipe.Steps * StepRise : 0f, length),
            });
            bridge.AddComponent("BaseBridge")
                .Set("playerID", colour.ToString())
                .Set("totalSteps", recipe.Steps)
                .Set("exitPoint", exit.Id);
            RideBuilder.Complete(bridge, exit, colour, stage, recipe, length);
        }
        for (var f = 0; f <= 4; f++)
        {
            var fence = line.AddChild(new DataNode
            {
                Name = "Fence_" + f.ToString(CultureInfo.InvariantCulture),
                Layer = nameof(GameLayers.Glass),
                Position = V(-width / 2f + f * laneWidth, FenceHeight / 2f, length / 2f - 1.5f),
                Scale = V(0.2f, FenceHeight, length + 3f),
            });
            Solid(fence, LevelMaterials.Glass);
        }
    }

    /// <summary>Where the finish line lies in a last field ending at <paramref name="end"/>.</summary>
    private static float FinishLine(float end) => Round(end - 22f);

    private static void Solid(DataNode node, string material)
    {
        node.AddComponent("BoxCollider");
        node.AddComponent("MeshFilter").Set("mesh", nameof(PrimitiveType.Cube));
        node.AddComponent("MeshRenderer").Set("materials", new JsonArray(material));
    }

    private static string Lower(PlayerID colour) => colour.ToString().ToLowerInvariant();

    private static Vector3 V(float x, float y, float z) => new(Round(x), Round(y), Round(z));

}
