using RezeviduruVezoravadi.Ads.Impl;

namespace Trelvane.Game.Shell.Ads;

/// <summary>The game's MREC placement; the game adds no condition of its own.</summary>
public class ShowHideMrecController : BaseShowHideMrecController
{
    protected override bool ShouldShowMrec => true;
}
