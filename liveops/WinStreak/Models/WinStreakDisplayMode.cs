namespace ZovoziRariLiveOps.WinStreak.Models;

/// <summary>Where the streak was meant to be shown; a stored setting only.</summary>
public enum WinStreakDisplayMode
{
    LevelStartPopup = 0,
    InGameplay = 1,
    Both = 2,
}
