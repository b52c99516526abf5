using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Bots;

/// <summary>
/// Gives every loaded level its walkable grid (built at once, so the bots can plan when the race starts) and, in
/// an autoplay run, hands the human's steering to an <see cref="AutoPilot"/>. Rules of the grid: floors are the
/// ground, snow and bridge-step colliders (steps are solid from the start, so the bots plan over their bridges
/// and walk up against its barrier while their ball lays the next step); fences and walls block; barriers, doors
/// and triggers are not seen.
/// </summary>
public class RaceNavigation : Component
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.4f;
    public const float AgentHeight = 1.6f;
    public const float MaxStepHeight = 0.4f;

    /// <summary>The human's racer is steered by the bots' logic.</summary>
    public bool autoplay;

    private readonly Action<object?> onLevelLoaded;

    public RaceNavigation() => onLevelLoaded = _ => Prepare(GamePlayData.LevelAsset?.GameObject);

    protected override void OnEnable() => this.RegisterListener(EventID.LevelLoaded, onLevelLoaded);

    protected override void OnDisable() => this.RemoveListener(EventID.LevelLoaded, onLevelLoaded);

    /// <summary>Adds and builds the grid of a level root, and installs the autopilot when asked to.</summary>
    public void Prepare(GameObject? level)
    {
        if (level == null || !level.IsAlive()) return;
        var grid = level.GetComponent<NavigationGrid>() ?? AddGrid(level);
        if (!grid.IsBuilt) grid.Build();
        if (autoplay) AutoPilot.Attach(level);
    }

    /// <summary>A grid for a level with the race's walkable and blocking layers.</summary>
    public static NavigationGrid AddGrid(GameObject level)
    {
        var grid = level.AddComponent<NavigationGrid>();
        grid.CellSize = CellSize;
        grid.AgentRadius = AgentRadius;
        grid.AgentHeight = AgentHeight;
        grid.MaxStepHeight = MaxStepHeight;
        grid.WalkableMask = (1 << GameLayers.Ground) | (1 << GameLayers.Snow) | (1 << GameLayers.Stairs);
        grid.ObstacleMask = (1 << GameLayers.Ground) | (1 << GameLayers.Glass);
        return grid;
    }
}
