namespace ZovoziRariLiveOps.WinStreak.Models;

/// <summary>Groups of win-streak rewards.</summary>
public enum WinStreakRewardCategory
{
    Currency = 0,
    Booster = 1,
    Time = 2,
    Special = 3,
}
