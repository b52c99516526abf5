using RezeviduruVezoravadi.Ads.Impl;

namespace Trelvane.Game.Shell.Ads;

/// <summary>The game's app-open placement; the game adds no condition of its own.</summary>
public class ShowAoaController : BaseShowAoaController
{
    protected override bool ShouldShowAoa => true;
}
