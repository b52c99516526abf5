using Trelvane.Engine.Core;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Player;

/// <summary>
/// The loaded level's point sets and bridges as the racers ask for them: through the run controller when there is
/// one (it logs a missing level), else straight from the loaded level asset.
/// </summary>
public static class StagePoints
{
    public static Transform[]? Of(PlayerID id, int stageIndex)
    {
        var controller = GameController.Instance;
        if (controller != null && controller.IsAlive()) return controller.GetPointsInStage(id, stageIndex);
        return GamePlayData.LevelAsset?.GetPointsInStage(id, stageIndex);
    }

    public static BaseBridge[]? Bridges(PlayerID id)
    {
        var controller = GameController.Instance;
        if (controller != null && controller.IsAlive()) return controller.GetArrayBridges(id);
        return GamePlayData.LevelAsset?.BridgesOf(id);
    }

    /// <summary>A uniformly chosen live point, or null for a missing or empty set.</summary>
    public static Transform? Pick(World world, Transform[]? points)
    {
        if (points == null || points.Length == 0) return null;
        return points[world.Random.Range(0, points.Length)];
    }
}
