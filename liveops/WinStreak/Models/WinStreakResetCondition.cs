namespace ZovoziRariLiveOps.WinStreak.Models;

/// <summary>Which events lose the streak: a failed level, an app killed during a level, or both.</summary>
public enum WinStreakResetCondition
{
    FailLevel = 0,
    KillApp = 1,
    Both = 2,
}
