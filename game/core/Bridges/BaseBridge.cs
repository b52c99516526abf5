using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// Base of one colour's bridge at the end of a stage. <see cref="raidus"/> is the ball radius the whole bridge
/// costs; <see cref="totalSteps"/> is the number of its steps. Laying steps and opening onto the transport build
/// on this base.
/// </summary>
public class BaseBridge : Component
{
    public PlayerID playerID = PlayerID.None;

    /// <summary>Ball radius the whole bridge costs (the name is the one every caller uses).</summary>
    public float raidus = 5f;

    public int totalSteps;

    /// <summary>Where a racer leaves the bridge (the bots' target while building).</summary>
    public Transform? exitPoint;
}
