namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// An MREC placement whose own rule always agrees: its appearance follows <see cref="BaseShowHideMrecController._showOnEnabled"/>
/// and eligibility alone. With <see cref="BaseShowHideMrecController._showOnEnabled"/> off it is a hider: while
/// enabled it hides the MRECs shown at its position, and the appearance beneath decides again once it is disabled.
/// </summary>
public sealed class InternalHideMrecController : BaseShowHideMrecController
{
    protected override bool ShouldShowMrec => true;
}
