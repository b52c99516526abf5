using RezeviduruVezoravadi.Ads.Impl;

namespace Trelvane.Game.Shell.Ads;

/// <summary>The game's native-overlay placement; the game adds no condition of its own.</summary>
public class ShowNativeOverlayController : BaseShowNativeOverlayController
{
    protected override bool ShouldShowNativeOverlay => true;
}
