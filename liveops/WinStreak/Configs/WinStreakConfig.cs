namespace ZovoziRariLiveOps.WinStreak.Configs;

/// <summary>The win streak's rules and milestones. Its content arrives with the win streak; for now the root configuration only refers to it.</summary>
public sealed class WinStreakConfig
{
}
