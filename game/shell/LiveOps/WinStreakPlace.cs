namespace Trelvane.Game.Shell.LiveOps;

/// <summary>Where a win-streak widget sits: each place has its own display switch in the configuration.</summary>
public enum WinStreakPlace
{
    /// <summary>The number on the home screen, under the level's title.</summary>
    Home = 0,

    /// <summary>The slider under the win popup.</summary>
    WinPopup = 1,

    /// <summary>The panel under the fail popup.</summary>
    FailPopup = 2,
}
