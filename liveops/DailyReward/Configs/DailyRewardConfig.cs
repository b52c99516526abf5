namespace ZovoziRariLiveOps.DailyReward.Configs;

/// <summary>The daily reward's days and rules. Its content arrives with the daily reward; for now the root configuration only refers to it.</summary>
public sealed class DailyRewardConfig
{
}
