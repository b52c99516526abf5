using RezeviduruVezoravadi.LiveOps.Config;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.WinStreak.Configs;

namespace ZovoziRariLiveOps.Config;

/// <summary>
/// The live-ops root configuration, held by the panel manager: panel templates, the daily reward and win streak
/// rules and the item registry. Every live-ops manager takes its part from here when it starts.
/// </summary>
public sealed class ZovoziRariLiveOpsConfig
{
    public UiPanelTypeDictionary uiPanelTypeDict = new();
    public DailyRewardConfig? dailyRewardConfig;
    public WinStreakConfig? winStreakConfig;
    public ItemRegistry? itemRegistry;
}
