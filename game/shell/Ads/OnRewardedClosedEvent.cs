using Trelvane.Engine.Events;

namespace Trelvane.Game.Shell.Ads;

/// <summary>An event carrying whether a rewarded ad paid out. Unused: the placements use the foundation's event type.</summary>
public sealed class OnRewardedClosedEvent
{
    public GameEvent<bool> Event { get; } = new();
}
