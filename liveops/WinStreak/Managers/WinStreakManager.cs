/*
 * Turns the game's level hooks into streak changes, milestone rewards, events and analytics. Start
 * fetches the configuration and calls Initialize, which settles a level left open by the previous
 * run. OnLevelStart then stores an open-level flag that the ending hooks close, and a counted win
 * goes through IncrementStreak, CheckAndTriggerMilestones and TryClaimMilestoneRewards, while a
 * loss goes through ResetStreak. Streak, records and claims live in WinStreakData, and the fields
 * here hold only the configuration and the state of the current session. Handlers run
 * synchronously in the middle of these steps, so the order of writes and events matters to them.
 */
using Trelvane.Engine.Core;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.Analytics;
using ZovoziRariLiveOps.WinStreak.Configs;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.Managers;

/// <summary>
/// Counts the levels won in a row. The game calls <see cref="OnLevelStart"/> when a level starts and exactly one
/// ending hook per started level (<see cref="OnLevelComplete"/>, <see cref="OnLevelFailed"/>,
/// <see cref="OnSkipLevelWithAd"/>); a level started and never ended (the app was killed) is seen at the next
/// <see cref="Initialize"/>. Wins raise the streak and fire the milestones crossed (rewards through the item
/// manager; past the top milestone every win grants the top one again); losses reset it as the configuration's
/// reset condition says. All state is stored (<see cref="WinStreakData"/>); every change is announced on the static
/// events, raised inside the hook. The first manager is <see cref="Instance"/>; it takes its configuration from the
/// panel manager's root configuration when it starts.
/// </summary>
public sealed class WinStreakManager : Component
{
    /// <summary>
    /// Guards the check and the write of Instance together, so that Awake and OnDestroy cannot
    /// interleave between the two.
    /// </summary>
    private static readonly object _lock = new();
    private static readonly WorldLocal<WinStreakManager?> s_instance = new();
    private static readonly WorldLocal<Events> s_events = new(static _ => new Events());

    public WinStreakConfig? _winStreakConfig;
    private bool isInitialized;
    /// <summary>
    /// Level 1 until a hook reports another; ShouldShowWinStreak compares it with the first
    /// appearance level.
    /// </summary>
    private int currentLevel = 1;
    private bool isInLevel;
    private DateTime levelStartTime;

    public static WinStreakManager? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    /// <summary>
    /// The static events forward to the Events object held by s_events, so a listener can subscribe
    /// before any manager exists and stays subscribed when a manager is destroyed.
    /// </summary>
    public static event Action<int>? OnStreakChanged { add => E.StreakChanged += value; remove => E.StreakChanged -= value; }
    public static event Action<int, WinStreakMilestone>? OnMilestoneReached { add => E.MilestoneReached += value; remove => E.MilestoneReached -= value; }
    public static event Action<WinStreakMilestone, List<KSGItemConfig>>? OnMilestoneRewardsClaimed { add => E.RewardsClaimed += value; remove => E.RewardsClaimed -= value; }
    public static event Action? OnStreakLost { add => E.StreakLost += value; remove => E.StreakLost -= value; }
    public static event Action<int>? OnLevelCompleted { add => E.LevelCompleted += value; remove => E.LevelCompleted -= value; }
    public static event Action<bool>? OnWinStreakVisibilityChanged { add => E.VisibilityChanged += value; remove => E.VisibilityChanged -= value; }
    public static event Action<int>? OnNewHighestStreak { add => E.NewHighest += value; remove => E.NewHighest -= value; }

    private static Events E => s_events.Value;

    public WinStreakConfig? Config => _winStreakConfig;
    public bool IsInitialized => isInitialized;
    public int CurrentLevel => currentLevel;
    public bool IsInLevel => isInLevel;
    public DateTime LevelStartTime => levelStartTime;
    public int CurrentStreak => WinStreakData.CurrentStreak;
    public int HighestStreak => WinStreakData.HighestStreak;
    public bool IsWinStreakVisible => ShouldShowWinStreak();
    public int HighestMilestoneLevel => _winStreakConfig?.GetHighestMilestoneLevel() ?? 0;

    public float CurrentProgress
    {
        get
        {
            var top = HighestMilestoneLevel;
            // A ladder without levels gives a top of 0, which must be caught before the division.
            // With a top of 10, a streak of 5 gives 0.5 and a streak of 15 is clamped to 1.
            if (!IsFeatureEnabled() || top == 0) return 0f;
            return Math.Clamp(CurrentStreak / (float)top, 0f, 1f);
        }
    }

    protected override void Awake()
    {
        lock (_lock)
        {
            // Only the first manager takes the slot; a later one stays alive but does not replace
            // it.
            if (Instance == null) Instance = this;
        }
    }

    protected override void Start()
    {
        // Works on the registered manager rather than on this one, so a second component's Start
        // configures the first again; isInitialized keeps the recovery in Initialize from running
        // twice.
        var manager = Instance;
        if (manager == null) return;
        var gui = KestroGuiManager.Instance;
        if (gui?.zovoziRariLiveOpsConfig == null)
        {
            World.Log.Error("[WinStreakManager] No panel manager with a live-ops configuration: the win streak stays off.");
            return;
        }
        manager._winStreakConfig = gui.zovoziRariLiveOpsConfig.winStreakConfig;
        // A milestone's index is its level's position in the sorted ladder, so the ladder is sorted before use.
        manager._winStreakConfig?.SortMilestones();
        manager.Initialize();
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            // Only the registered manager clears the slot, so destroying a duplicate leaves the
            // active one in place.
            if (Instance == this) Instance = null;
        }
    }

    /// <summary>Once, with a valid configuration: a level left without an ending is treated as interrupted.</summary>
    public void Initialize()
    {
        // An invalid configuration leaves isInitialized false, so a later call can try again once
        // it is corrected.
        if (isInitialized || _winStreakConfig == null || !_winStreakConfig.ValidateConfig()) return;
        // The flag is cleared and saved at every level start and set by the ending hooks, so
        // finding it unset here means no ending was recorded. This must come before any new
        // OnLevelStart, which clears the flag again.
        if (!WinStreakData.IsCurrentLevelCompleted) OnAppPausedDuringLevel();
        isInitialized = true;
    }

    public bool IsFeatureEnabled() => _winStreakConfig is { enabled: true };

    /// <summary>
    /// Once the streak has appeared it stays visible while the feature is enabled, even on levels
    /// below the first appearance level.
    /// </summary>
    public bool ShouldShowWinStreak() => IsFeatureEnabled() && (WinStreakData.HasAppeared || _winStreakConfig!.ShouldAppearAtLevel(currentLevel));

    public bool ShouldCountLevelCompletion(int levelIndex, bool wasSkippedWithAd)
    {
        if (_winStreakConfig == null) return false;
        // This check comes first, so an ad skip that is switched off does not count even when
        // replays are allowed.
        if (wasSkippedWithAd && !_winStreakConfig.countSkipLevelWithAd) return false;
        return _winStreakConfig.ShouldCountLevel(levelIndex, WinStreakData.LastLevelCompleted);
    }

    /// <summary>
    /// A missing configuration matches neither value, so nothing is reset.
    /// </summary>
    public bool ShouldResetOnFailure() => _winStreakConfig?.resetCondition is WinStreakResetCondition.FailLevel or WinStreakResetCondition.Both;

    public bool ShouldResetOnAppKill() => _winStreakConfig?.resetCondition is WinStreakResetCondition.KillApp or WinStreakResetCondition.Both;

    public WinStreakMilestone? GetCurrentMilestone() => _winStreakConfig?.GetMilestoneForStreak(CurrentStreak);

    public WinStreakMilestone? GetNextMilestone() => _winStreakConfig?.GetNextMilestone(CurrentStreak);

    /// <summary>The streak over the top milestone's level, not clamped.</summary>
    public float GetCurrentProgress() => CurrentStreak / (float)HighestMilestoneLevel;

    public List<WinStreakMilestone> GetUnclaimedMilestones()
    {
        if (_winStreakConfig == null) return new List<WinStreakMilestone>();
        // The stored claims are positions in the ascending level list, and GetMilestone turns each
        // one back into a milestone; both sides agree only while the ladder is sorted.
        return WinStreakData.GetUnclaimedMilestones(_winStreakConfig.GetMilestoneLevels())
            .Select(i => _winStreakConfig.GetMilestone(i)).OfType<WinStreakMilestone>().ToList();
    }

    // ---- level hooks ---------------------------------------------------------------------------------------

    public void OnLevelStart(int levelIndex)
    {
        if (!IsFeatureEnabled()) return;
        currentLevel = levelIndex;
        isInLevel = true;
        levelStartTime = LiveOpsClock.LocalNow();
        // Stored before play begins, so that a process killed during the level leaves the flag
        // unset for the next Initialize to find.
        WinStreakData.IsCurrentLevelCompleted = false;
        // Runs once per stored profile: HasAppeared is set inside, so later levels change neither
        // the first appearance level nor its analytics.
        if (!WinStreakData.HasAppeared && _winStreakConfig!.ShouldAppearAtLevel(levelIndex))
        {
            WinStreakData.HasAppeared = true;
            WinStreakData.FirstAppearanceLevel = levelIndex;
            WinStreakAnalytics.TrackFirstAppearance(levelIndex);
        }
        // Saved before the event is raised, so the open-level mark is written even if a listener
        // throws.
        WinStreakData.SaveData();
        E.VisibilityChanged?.Invoke(ShouldShowWinStreak());
    }

    public void OnLevelComplete(int levelIndex, bool wasSkippedWithAd)
    {
        if (!IsFeatureEnabled()) return;
        isInLevel = false;
        currentLevel = levelIndex;
        // Decided against the previous LastLevelCompleted, which is why that value is only updated
        // after the streak has been raised.
        if (ShouldCountLevelCompletion(levelIndex, wasSkippedWithAd))
        {
            IncrementStreak(levelIndex);
            WinStreakData.LastLevelCompleted = levelIndex;
            WinStreakData.TotalLevelsCompleted += 1;
        }
        // Set even when the win does not count, such as a replay: the level has ended and must not
        // look interrupted at the next start.
        WinStreakData.IsCurrentLevelCompleted = true;
        WinStreakData.LastUpdateTime = LiveOpsClock.LocalNow();
        WinStreakData.SaveData();
        E.LevelCompleted?.Invoke(levelIndex);
    }

    public void OnLevelFailed(int levelIndex, bool usedRevive)
    {
        if (!IsFeatureEnabled()) return;
        WinStreakData.IsCurrentLevelCompleted = true;
        isInLevel = false;
        // A revive spares the streak whatever the reset condition is. The analytics call below
        // reads the streak afterwards, so it reports 0 when a reset took place.
        if (!usedRevive && ShouldResetOnFailure()) ResetStreak("Level Failed");
        WinStreakData.SaveData();
        WinStreakAnalytics.TrackLevelFailed(levelIndex, CurrentStreak, usedRevive);
    }

    public void OnSkipLevelWithAd(int levelIndex)
    {
        if (!IsFeatureEnabled()) return;
        if (_winStreakConfig!.countSkipLevelWithAd)
        {
            OnLevelComplete(levelIndex, true);
        }
        else
        {
            // A skip that does not count neither raises nor resets the streak; it only closes the
            // level, so that the next start does not treat it as interrupted.
            WinStreakData.IsCurrentLevelCompleted = true;
            WinStreakData.SaveData();
        }
        WinStreakAnalytics.TrackSkipLevelWithAd(levelIndex, CurrentStreak);
    }

    public void OnAppPausedDuringLevel()
    {
        if (!IsFeatureEnabled()) return;
        // Resets only for KillApp or Both; with FailLevel the streak survives, yet the
        // interruption is still tracked.
        if (ShouldResetOnAppKill()) ResetStreak("App Closed During Level");
        WinStreakAnalytics.TrackAppKillDuringLevel(currentLevel, CurrentStreak);
    }

    public void CheckToResetStreakByLevelNotComplete()
    {
        if (!WinStreakData.IsCurrentLevelCompleted) OnAppPausedDuringLevel();
    }

    // ---- rewards and manual controls ----------------------------------------------------------------------

    public bool TryClaimMilestoneRewards(int milestoneIndex, out List<KSGItemConfig> claimedRewards)
    {
        claimedRewards = new List<KSGItemConfig>();
        if (_winStreakConfig == null || milestoneIndex < 0 || milestoneIndex >= _winStreakConfig.GetMilestoneCount() || !IsFeatureEnabled()) return false;
        var milestone = _winStreakConfig.GetMilestone(milestoneIndex);
        // The streak must still reach the milestone at the time of the claim: with a streak of 4,
        // the milestone at 5 is refused and nothing is marked.
        if (milestone == null || CurrentStreak < milestone.levelsRequired) return false;
        foreach (var reward in milestone.Rewards)
        {
            // A refused or invalid reward is left out of the list without stopping the ones after
            // it.
            if (TryClaimSingleItem(reward, out var granted) && granted != null) claimedRewards.Add(granted);
        }
        // Marked as claimed even if no reward was granted, so a false result can mean either a
        // refused claim or one that yielded nothing. The mark is saved before the event, so
        // listeners already see the milestone as claimed.
        WinStreakData.SetMilestoneClaimed(milestoneIndex);
        WinStreakData.SaveData();
        E.RewardsClaimed?.Invoke(milestone, claimedRewards);
        WinStreakAnalytics.TrackMilestoneRewardsClaimed(milestone.levelsRequired, claimedRewards.Count);
        return claimedRewards.Count > 0;
    }

    public void ForceResetStreak() => ResetStreak("Manual Reset");

    public void ForceAddToStreak(int amount)
    {
        // Goes one step at a time so that every milestone on the way is crossed: adding 3 to a
        // streak of 2 passes 3, 4 and 5 and fires the milestones at 3 and 5. Zero or a negative
        // amount does nothing.
        for (var i = 0; i < amount; i++) IncrementStreak(currentLevel + i);
    }

    // ---- rules ----------------------------------------------------------------------------------------------

    private void IncrementStreak(int levelIndex)
    {
        var previous = WinStreakData.CurrentStreak;
        var streak = previous + 1;
        // Stored before any event or claim, because TryClaimMilestoneRewards reads the stored
        // streak and would refuse the milestone just reached if it still saw the old value.
        WinStreakData.CurrentStreak = streak;
        if (streak > WinStreakData.HighestStreak)
        {
            WinStreakData.HighestStreak = streak;
            E.NewHighest?.Invoke(streak);
        }
        E.StreakChanged?.Invoke(streak);
        CheckAndTriggerMilestones(previous, streak);
        WinStreakAnalytics.TrackStreakIncreased(streak, levelIndex);
    }

    private void CheckAndTriggerMilestones(int previousStreak, int newStreak)
    {
        if (_winStreakConfig == null) return;
        var levels = _winStreakConfig.GetMilestoneLevels();
        foreach (var level in levels)
        {
            // Only levels above the old streak and up to the new one are crossed, so each fires
            // once per climb: going from 2 to 3 fires level 3, and going from 3 to 4 fires
            // nothing.
            if (level <= previousStreak || level > newStreak) continue;
            var milestone = _winStreakConfig.GetMilestoneForStreak(level);
            if (milestone == null) continue;
            E.MilestoneReached?.Invoke(level, milestone);
            WinStreakAnalytics.TrackMilestoneReached(level, milestone.milestoneName ?? "");
            // The position in the sorted levels serves as the milestone index. The claim comes
            // after MilestoneReached, so listeners hear of the milestone before its rewards.
            TryClaimMilestoneRewards(Array.IndexOf(levels, level), out _);
        }
        if (levels.Length == 0 || newStreak <= previousStreak) return;
        var top = levels[^1];
        // Repeats start only when the old streak had already reached the top. With a top of 10,
        // going from 9 to 10 is handled by the loop above, and going from 10 to 11 grants the top
        // rewards again.
        if (top < 1 || previousStreak < top) return;
        var topMilestone = _winStreakConfig.GetMilestoneForStreak(top);
        if (topMilestone == null) return;
        E.MilestoneReached?.Invoke(top, topMilestone);
        WinStreakAnalytics.TrackMilestoneReached(top, (topMilestone.milestoneName ?? "") + "_repeat");
        // Grants the items directly, bypassing TryClaimMilestoneRewards, so a repeat neither
        // touches the claimed list nor raises OnMilestoneRewardsClaimed.
        foreach (var reward in topMilestone.Rewards) TryClaimSingleItem(reward, out _);
    }

    private void ResetStreak(string reason)
    {
        var lost = WinStreakData.CurrentStreak;
        // With no streak to lose, nothing is counted, raised or tracked, so repeated losses add
        // only one to TimesReset.
        if (lost <= 0) return;
        // The old length is kept in lost for analytics, while listeners of both events already
        // read a streak of 0.
        WinStreakData.CurrentStreak = 0;
        WinStreakData.TimesReset += 1;
        E.StreakChanged?.Invoke(0);
        E.StreakLost?.Invoke();
        WinStreakAnalytics.TrackStreakLost(lost, reason);
    }

    // Without an item manager the reward counts as claimed and nothing is granted.
    private static bool TryClaimSingleItem(KSGItemConfig? ksgItem, out KSGItemConfig? actualKsgItemGranted)
    {
        // Preset to the requested item, so that without an item manager the caller still receives
        // the reward as the granted one.
        actualKsgItemGranted = ksgItem;
        if (ksgItem == null || !ksgItem.IsValid()) return false;
        var items = ItemManager.Instance;
        return items == null || items.TryClaimSingleItem(ksgItem, out actualKsgItemGranted);
    }

    private sealed class Events
    {
        public Action<int>? StreakChanged;
        public Action<int, WinStreakMilestone>? MilestoneReached;
        public Action<WinStreakMilestone, List<KSGItemConfig>>? RewardsClaimed;
        public Action? StreakLost;
        public Action<int>? LevelCompleted;
        public Action<bool>? VisibilityChanged;
        public Action<int>? NewHighest;
    }
}
