namespace ZovoziRariLiveOps.Models;

/// <summary>How a new reward day moves the streak.</summary>
public enum DailyRewardCountingType
{
    ConsecutiveLogins = 0,
    ResetOnSkip = 1,
    AllowSkipWithRecovery = 2,
}
