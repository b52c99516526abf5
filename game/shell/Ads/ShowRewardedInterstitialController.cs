using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Ads;

/// <summary>A rewarded-interstitial placement kept for scenes that carry one; it does nothing.</summary>
public class ShowRewardedInterstitialController : Component
{
}
