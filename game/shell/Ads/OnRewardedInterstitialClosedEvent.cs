using Trelvane.Engine.Events;

namespace Trelvane.Game.Shell.Ads;

/// <summary>An event carrying whether a rewarded interstitial paid out. Unused.</summary>
public sealed class OnRewardedInterstitialClosedEvent
{
    public GameEvent<bool> Event { get; } = new();
}
