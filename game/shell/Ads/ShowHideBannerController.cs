using RezeviduruVezoravadi.Ads.Impl;

namespace Trelvane.Game.Shell.Ads;

/// <summary>The game's banner placement; the game adds no condition of its own.</summary>
public class ShowHideBannerController : BaseShowHideBannerController
{
    protected override bool ShouldShowBanner => true;

    protected override void OnEnable() => base.OnEnable();

    protected override void OnDisable() => base.OnDisable();
}
