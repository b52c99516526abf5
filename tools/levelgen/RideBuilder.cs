using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Trelvane.Engine.Assets.Data;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Transports;
using static LevelGen.LevelLayout;

namespace LevelGen;

/// <summary>
/// Turns a laid-out bridge into a whole one with its ride: the bridge of its kind (flat or wall) with its steps,
/// doors and pass trigger, then the ride of the stage bound to the bridge's event (a flat bridge's when its last
/// step is laid, a wall's once its racer is on top). A trampoline after the bridge lands on the next field and
/// advances the stage; a car, slide or elevator sets its racer down on a pad whose trampoline does, so every stage
/// boundary passes a stage trampoline. Everything is placed relative to the bridge's near edge.
/// </summary>
public static class RideBuilder
{
    /// <summary>How far into the next field a ride lands, along z.</summary>
    public const float LandingDepth = 2.5f;

    /// <summary>How far before the next field a pad's centre lies (the pad is an island, out of walking reach).</summary>
    public const float PadBeforeField = 4f;

    public const string Trampoline = "trampoline";
    public const string Car = "car";
    public const string Slide = "slide";
    public const string Elevator = "elevator";

    public static void Complete(DataNode bridge, DataNode exit, PlayerID colour, int stage, StageRecipe recipe, float length)
    {
        var wall = recipe.Bridge == LevelRecipe.Wall;
        var key = Key(colour, stage);
        var component = bridge.Components.Single(c => c.Type == "BaseBridge");
        component.Type = wall ? "VerticalBridge" : "HorizontalBridge";
        bridge.Template = wall ? BridgeTemplates.WallPath : BridgeTemplates.FlatPath;
        var top = wall ? recipe.Steps * BridgeTemplates.StepRise : 0f;

        var steps = new JsonArray();
        for (var i = 0; i < recipe.Steps; i++)
        {
            var id = "s" + key + i.ToString(CultureInfo.InvariantCulture);
            bridge.AddChild(new DataNode
            {
                Id = id,
                Name = "S",
                Template = wall ? BridgeTemplates.WallStepPath : BridgeTemplates.StepPath,
                Position = V(wall ? BridgeTemplates.WallStepPosition(i) : BridgeTemplates.StepPosition(i)),
            });
            steps.Add(id);
        }
        component.Set("listStairs", steps);

        // Doors at the far end of a flat bridge, at the top edge of a wall; the pass trigger just beyond them.
        var doorZ = wall ? 0.3f : length;
        var left = bridge.AddChild(new DataNode { Id = "dl" + key, Name = "LeftDoor", Template = BridgeTemplates.DoorLeftPath, Position = V(new Vector3(-BridgeTemplates.LaneWidth / 2f, top, doorZ)) });
        var right = bridge.AddChild(new DataNode { Id = "dr" + key, Name = "RightDoor", Template = BridgeTemplates.DoorRightPath, Position = V(new Vector3(BridgeTemplates.LaneWidth / 2f, top, doorZ)) });
        var pass = bridge.AddChild(new DataNode { Id = "pt" + key, Name = "CheckCloseDoor", Template = BridgeTemplates.PassTriggerPath, Active = false, Position = V(new Vector3(0f, top, wall ? 1.6f : length + 0.6f)) });
        pass.AddComponent("CheckTrigger").Bind("OnEnter", bridge.Id!, component.Type, wall ? "OnCharacterPass" : "OnPlayerPass");
        component.Set("leftDoor", left.Id).Set("rightDoor", right.Id).Set("checkCloseDoor", pass.Id);

        if (wall)
        {
            var foot = bridge.AddChild(new DataNode { Id = "f" + key, Name = "Point1", Position = V(new Vector3(0f, 0f, -0.6f)) });
            var onTop = bridge.AddChild(new DataNode { Id = "u" + key, Name = "Point2", Position = V(new Vector3(0f, top, 1f)) });
            component.Set("point1", foot.Id).Set("point2", onTop.Id);
            bridge.AddComponent("BoxCollider")
                .Set("center", Vec(new Vector3(0f, (top + 2f) / 2f, BridgeTemplates.WallTriggerCentreZ)))
                .Set("size", Vec(new Vector3(BridgeTemplates.LaneWidth - 0.2f, top + 2f, BridgeTemplates.WallTriggerDepth)));
        }

        AddRide(bridge, component.Type, wall ? "OnPassBridge" : "OnFinishBuildBridge", key, recipe.Ride, length, top);
        _ = exit;
    }

    private static void AddRide(DataNode bridge, string bridgeType, string bridgeEvent, string key, string ride, float length, float top)
    {
        var gap = RideGap(ride);
        var landing = bridge.AddChild(new DataNode { Id = "l" + key, Name = "Landing", Position = V(new Vector3(0f, 0f, length + gap + LandingDepth)) });
        var bridgeComponent = bridge.Components.Single(c => c.Type == bridgeType);
        var padZ = length + gap - PadBeforeField;
        switch (ride)
        {
            case Trampoline:
            {
                var t = bridge.AddChild(new DataNode { Id = "t" + key, Name = "Trampoline", Template = RideTemplates.TrampolinePath, Position = V(new Vector3(0f, top, length + 0.6f)) });
                t.AddComponent("Trampoline").Set("point", landing.Id).Set("canNextStage", true);
                bridgeComponent.Bind(bridgeEvent, t.Id!, "Trampoline", "Jump");
                return;
            }
            case Car:
            {
                var car = bridge.AddChild(new DataNode { Id = "c" + key, Name = "Car", Template = RideTemplates.CarPath, Position = V(new Vector3(0f, 0f, length)) });
                car.AddComponent("Spline").Set("points", Points(new(0f, 0.7f, 1.2f), new(0f, -0.8f, gap * 0.35f), new(0f, -0.4f, gap * 0.65f), new(0f, 0.7f, gap - PadBeforeField)));
                bridgeComponent.Bind(bridgeEvent, car.Id!, "CarBridge", "Slide");
                Pad(bridge, key, landing, new Vector3(0f, 0f, padZ), null);
                return;
            }
            case Slide:
            {
                var slide = bridge.AddChild(new DataNode { Id = "c" + key, Name = "Slide", Template = RideTemplates.SlidePath, Position = V(new Vector3(0f, 0f, length)) });
                slide.AddComponent("Spline").Set("points", Points(new(0f, top, -1f), new(0f, top, 0.5f), new(0f, top * 0.45f - 0.8f, gap * 0.45f), new(0f, 0.5f, gap - PadBeforeField)));
                bridgeComponent.Bind(bridgeEvent, slide.Id!, "SlideBridge", "Slide");
                Pad(bridge, key, landing, new Vector3(0f, 0f, padZ), null);
                return;
            }
            case Elevator:
            {
                var lift = bridge.AddChild(new DataNode { Id = "c" + key, Name = "Elevator", Template = RideTemplates.ElevatorPath, Position = V(new Vector3(0f, 0f, length)) });
                bridgeComponent.Bind(bridgeEvent, lift.Id!, "Elevator", "Slide");
                // A high pad whose trigger reaches back over the cabin at the top, so the racer is jumped as soon as
                // its ride gives it back (the human at once, a bot once it has walked out).
                var outAt = RideTemplates.ElevatorOut;
                var reach = outAt.Z - RideTemplates.CabinOffset.Z + RideTemplates.PadLength / 2f;
                Pad(bridge, key, landing, new Vector3(0f, outAt.Y, length + outAt.Z), (new Vector3(0f, 1.5f, RideTemplates.PadLength / 2f - reach / 2f), new Vector3(BridgeTemplates.LaneWidth - 0.4f, 3f, reach)));
                return;
            }
            default:
                throw new InvalidOperationException($"unknown ride '{ride}'");
        }
    }

    private static void Pad(DataNode bridge, string key, DataNode landing, Vector3 at, (Vector3 centre, Vector3 size)? trigger)
    {
        var pad = bridge.AddChild(new DataNode { Id = "pd" + key, Name = "Pad", Template = RideTemplates.PadPath, Position = V(at) });
        pad.AddComponent("Trampoline").Set("point", landing.Id).Set("canNextStage", true);
        if (trigger is { } t) pad.AddComponent("BoxCollider").Set("center", Vec(t.centre)).Set("size", Vec(t.size));
    }

    private static string Key(PlayerID colour, int stage) =>
        char.ToLowerInvariant(colour.ToString()[0]) + stage.ToString(CultureInfo.InvariantCulture) + "_";

    private static Vector3 V(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static JsonArray Vec(Vector3 v) => DataValues.Floats(Round(v.X), Round(v.Y), Round(v.Z));

    private static JsonArray Points(params Vector3[] points)
    {
        var array = new JsonArray();
        foreach (var p in points) array.Add(Vec(p));
        return array;
    }
}
