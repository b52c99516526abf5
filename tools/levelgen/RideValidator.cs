using System.Numerics;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Transports;

namespace LevelGen;

/// <summary>
/// Checks that every stage boundary passes a trampoline that advances the stage: each bridge has exactly one ride,
/// bound to the event after which its racer is free to go (a flat bridge's last step, a wall's top); a trampoline
/// ride advances the stage itself, and a car, slide or elevator sets its racer down inside the trigger of a pad
/// whose trampoline does. Every stage trampoline lands beyond its bridge and short of the colour's next bridge (or
/// of the finish line after the last one).
/// </summary>
public static class RideValidator
{
    /// <summary>
    /// Maps a component type to the handler that starts its ride. Both must match for a binding to
    /// count as a ride, so a bridge's other bindings are left out of the count.
    /// </summary>
    private static readonly Dictionary<string, string> RideHandlers = new()
    {
        ["Trampoline"] = "Jump",
        ["CarBridge"] = "Slide",
        ["SlideBridge"] = "Slide",
        ["Elevator"] = "Slide",
    };

    public static List<string> Validate(LevelWorld scratch, DataDocument document)
    {
        var at = document.Path;
        var (root, build) = scratch.BuildInactive(document);
        var errors = new List<string>();
        try
        {
            // A document with build errors is not examined and adds nothing to this list; those
            // errors stay in the build result.
            if (build.Errors.Count == 0) Check(root, build, document, at, errors);
        }
        finally
        {
            // The scratch world outlives this call, so the tree is destroyed and the queue flushed
            // even when Check throws; otherwise its objects would stay behind for the next
            // document.
            GameObject.Destroy(root);
            scratch.World.FlushDestroyQueue();
        }
        return errors;
    }

    private static void Check(GameObject root, DataBuildResult build, DataDocument document, string at, List<string> errors)
    {
        var asset = root.GetComponent<LevelAsset>();
        if (asset == null) return;
        // With no finish handler the limit is infinity, so a landing after the last bridge has no
        // upper bound to break.
        var finishZ = root.GetComponentInChildren<EndGameHandler>(includeInactive: true)?.Transform.Position.Z ?? float.PositiveInfinity;
        var pads = root.GetComponentsInChildren<TrampolineCheck>(includeInactive: true);
        // Leads from a built component back to its document entry, which holds the bindings read
        // below.
        var entryOf = build.Components.ToDictionary(p => p.component, p => p.entry);

        foreach (var colour in LevelLayout.Colours)
        {
            var bridges = asset.BridgesOf(colour) ?? [];
            for (var i = 0; i < bridges.Length; i++)
            {
                var bridge = bridges[i];
                if (bridge == null || !entryOf.TryGetValue(bridge, out var entry)) continue;
                var name = $"{at}: bridge '{bridge.Name}' ({colour} {i + 1})";
                var freeEvent = bridge is VerticalBridge ? "OnPassBridge" : "OnFinishBuildBridge";
                var rides = entry.Bindings.Where(b => RideHandlers.TryGetValue(b.Component, out var h) && h == b.Handler).ToList();
                if (rides.Count != 1)
                {
                    errors.Add($"{name}: {rides.Count} rides bound (one expected)");
                    continue;
                }
                var binding = rides[0];
                if (binding.Event != freeEvent) errors.Add($"{name}: its ride starts on {binding.Event}, not on {freeEvent}");
                if (!build.ObjectsById.TryGetValue(binding.Target, out var rideObject)) continue;

                // A landing must lie before the colour's next bridge or, after the last one,
                // before the finish. With a bridge exit at z 60 and the next bridge at z 110, a
                // landing at 72 passes, while 60 and 110 both fail because the bounds are strict.
                var limit = i + 1 < bridges.Length && bridges[i + 1] != null ? bridges[i + 1].Transform.Position.Z : finishZ;
                var from = bridge.exitPoint?.Position.Z ?? bridge.Transform.Position.Z;
                // PadAt yields null when there is no drop-off point or no pad trigger contains it,
                // and both cases end in the error below.
                var trampoline = binding.Component == "Trampoline" ? rideObject.GetComponent<Trampoline>() : PadAt(pads, DropOff(rideObject, binding.Component))?._trampoline;
                if (trampoline == null)
                {
                    errors.Add($"{name}: its {binding.Component} does not set the racer down on a trampoline pad");
                    continue;
                }
                if (!trampoline.canNextStage) errors.Add($"{name}: the trampoline after it does not advance the stage");
                var landing = trampoline.point?.Position.Z;
                if (landing == null || !(landing > from) || !(landing < limit))
                {
                    errors.Add($"{name}: its stage trampoline does not land between the bridge and the next one");
                }
            }
        }
        _ = document;
    }

    /// <summary>Where a car, slide or elevator leaves its racer.</summary>
    private static Vector3? DropOff(GameObject ride, string kind) => kind switch
    {
        "CarBridge" => End(ride.GetComponent<CarBridge>()?.spline),
        "SlideBridge" => End(ride.GetComponent<SlideBridge>()?.spline),
        "Elevator" => ride.GetComponent<Elevator>()?.posOut?.Position,
        _ => null,
    };

    /// <summary>
    /// The last control point is taken as the place where the ride ends; an empty spline gives
    /// null, so no pad can match.
    /// </summary>
    private static Vector3? End(Trelvane.Engine.Splines.Spline? spline) =>
        spline == null || spline.PointCount == 0 ? null : spline.GetPoint(spline.PointCount - 1);

    /// <summary>
    /// Returns the first pad whose trigger box contains the point, so array order decides between
    /// overlapping pads.
    /// </summary>
    private static TrampolineCheck? PadAt(TrampolineCheck[] pads, Vector3? point)
    {
        if (point is not { } p) return null;
        foreach (var pad in pads)
        {
            var box = pad.GetComponent<BoxCollider>();
            if (box == null || !box.IsTrigger) continue;
            var scale = pad.Transform.LossyScale;
            // The box is given in the pad's local units, so centre and size are scaled before the
            // comparison. A pad at z 50 with scale 1, centre z -1 and size z 6 gives a centre of
            // 49 and a half size of 3, accepting z from 46 to 52, edges included.
            var centre = pad.Transform.Position + box.Center * scale;
            var half = box.Size * scale / 2f;
            var d = Vector3.Abs(p - centre);
            if (d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z) return pad;
        }
        return null;
    }
}
