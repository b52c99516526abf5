namespace ZovoziRariLiveOps.DailyReward.Configs;

/// <summary>Kept in the configuration; no rule reads it.</summary>
public enum WeeklyCycleBehavior
{
    RestartFromDay1 = 0,
    ContinueProgression = 1,
    StopAtLastDay = 2,
}
