using System.Numerics;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;

namespace LevelGen;

/// <summary>
/// Checks the track elements and the finish of a built level: the finish handler has its path, steps, anchors and
/// both placements, the win placement's finished event leads to the win popups and the fail placement's to the fail
/// popups; the end ramp holds tiles 1 to 8 in order between points 2 and 3; point 4 stands on the first step; and
/// every red zone keeps clear of the racers' start places and of the area every colour's points span (so no bot
/// walks into it).
/// </summary>
public static class ElementValidator
{
    /// <summary>Least distance, world units, between a red zone's edge and a racer's point or start place.</summary>
    public const float RedZoneClearance = 0.5f;

    public static void Check(GameObject root, DataDocument document, string at, List<string> errors)
    {
        foreach (var finish in root.GetComponentsInChildren<EndGameHandler>(includeInactive: true)) CheckFinish(finish, document, at, errors);
        CheckRedZones(root, at, errors);
    }

    private static void CheckFinish(EndGameHandler f, DataDocument document, string at, List<string> errors)
    {
        if (f.stair1 == null || f.stair2 == null || f.stair3 == null) errors.Add($"{at}: the finish lacks one of its three steps");
        if (f.parentTop1 == null || f.parentTop2 == null || f.parentTop3 == null) errors.Add($"{at}: the finish lacks one of its three step anchors");
        if (f.interWin == null || f.interFailed == null) errors.Add($"{at}: the finish lacks one of its two interstitial placements");
        CheckBinding(document, f, "interWin", "ShowPopupWin", at, errors);
        CheckBinding(document, f, "interFailed", "ShowPopupFail", at, errors);

        if (f.point4 != null && f.stair1 != null)
        {
            var p = f.point4.Position;
            var s = f.stair1.Position;
            if (MathF.Abs(p.X - s.X) > 0.05f || MathF.Abs(p.Z - s.Z) > 0.05f) errors.Add($"{at}: point 4 of the finish is not on the first step");
        }

        var tiles = f.GetComponentsInChildren<Score>(includeInactive: true).OrderBy(t => t.Transform.Position.Z).ToArray();
        if (!tiles.Select(t => t.value).SequenceEqual(Enumerable.Range(1, 8)))
        {
            errors.Add($"{at}: the end ramp's tiles are not 1 to 8 in track order");
        }
        if (f.point2 != null && f.point3 != null && tiles.Length > 0)
        {
            var from = f.point2.Position.Z;
            var to = f.point3.Position.Z;
            if (tiles.Any(t => t.Transform.Position.Z < from || t.Transform.Position.Z > to)) errors.Add($"{at}: a score tile lies outside points 2 to 3 of the finish");
        }
    }

    // The placement's finished event must call the handler's popup chain: without it the end never reaches a popup.
    private static void CheckBinding(DataDocument document, EndGameHandler f, string field, string handler, string at, List<string> errors)
    {
        var handlerEntry = document.Root.SelfAndDescendants().SelectMany(n => n.Components).FirstOrDefault(c => c.Type == "EndGameHandler");
        if (handlerEntry?.Fields[field]?.GetValue<string>() is not { } placementId) return;
        var placement = document.Root.SelfAndDescendants().FirstOrDefault(n => n.Id == placementId);
        var bound = placement?.Components.Any(c => c.Type == "ShowInterstitialController"
            && c.Bindings.Any(b => b.Event == "_onFinished" && b.Component == "EndGameHandler" && b.Handler == handler)) ?? false;
        if (!bound) errors.Add($"{at}: the finish's {field} does not lead to {handler}");
    }

    private static void CheckRedZones(GameObject root, string at, List<string> errors)
    {
        var zones = root.GetComponentsInChildren<RedZone>(includeInactive: true);
        if (zones.Length == 0) return;
        // A colour's way over a field: the area its points span (bots walk straight between them), a little longer
        // both ways for the walk in from the landing and out to the bridge.
        var ways = new List<(Vector2 min, Vector2 max)>();
        foreach (var m in root.GetComponentsInChildren<Matrix>(includeInactive: true))
        {
            var points = m.points.Where(p => p != null).Select(p => p.Position).ToArray();
            if (points.Length == 0) continue;
            ways.Add((new Vector2(points.Min(p => p.X), points.Min(p => p.Z) - WayReach), new Vector2(points.Max(p => p.X), points.Max(p => p.Z) + WayReach)));
        }
        foreach (var r in root.GetComponentsInChildren<BaseCharacter>(includeInactive: true))
        {
            var p = r.Transform.Position;
            ways.Add((new Vector2(p.X, p.Z), new Vector2(p.X, p.Z)));
        }
        foreach (var zone in zones)
        {
            var c = zone.Transform.Position;
            var half = zone.Transform.LossyScale / 2f + new Vector3(RedZoneClearance);
            var min = new Vector2(c.X - half.X, c.Z - half.Z);
            var max = new Vector2(c.X + half.X, c.Z + half.Z);
            if (ways.Any(w => min.X < w.max.X && max.X > w.min.X && min.Y < w.max.Y && max.Y > w.min.Y))
            {
                errors.Add($"{at}: red zone '{zone.Name}' lies on a racer's way or start place");
            }
        }
    }

    /// <summary>How far before its first point and past its last point along z a colour's way reaches.</summary>
    public const float WayReach = 6f;
}
