using Trelvane.Engine.Core;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// A point set of one stage: its points are the object's children (bot snow targets, revive spots); the colours in
/// <see cref="owners"/> may use it.
/// </summary>
public sealed class Matrix : Component
{
    public PlayerID[] owners = [PlayerID.Red, PlayerID.Green, PlayerID.Blue, PlayerID.Purple];

    public Transform[] points = [];

    /// <summary>Preparation step: the points are the object's children in child order.</summary>
    public void GetPoints() => points = Transform.Children.ToArray();

    public bool IsOwnedBy(PlayerID id) => Array.IndexOf(owners, id) >= 0;
}
