/*
 * Runs the daily streak, the milestone progress and the claims on top of persistent static state,
 * so managers share one set of values. Awake publishes the instance, Start fetches the
 * configurations, and only then can Initialize do its work: CheckDailyRewardStatus asks IsNewDay,
 * and ProcessNewDay moves the streak, which in turn moves the cycle and the milestones. Claim
 * methods follow one order: check the stored state, grant through the item manager, store the
 * claim, then announce it. Code that changes the streak should go through IncrementStreak if
 * milestones are to advance with it.
 */
using Trelvane.Engine.Core;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.DailyReward.Managers;

/// <summary>
/// The daily login reward's rules over the stored state (<see cref="DailyRewardData"/>). A new reward day begins
/// at the first moment strictly after the reset time (H:M of the configuration) that follows the last reset at or
/// before the stored date; <see cref="Initialize"/> processes it once per manager: the streak moves by the counting
/// type, completed weekly cycles clear the day's claim, and the milestone progress advances until the highest
/// threshold, after which it wraps to 0 and the claimed milestones are forgotten. Claims grant through the item
/// manager and store nothing when nothing was granted. Every date read comes from <see cref="LiveOpsClock"/>. The
/// first manager of a world is <see cref="Instance"/>; it takes both configurations from the panel manager's root
/// configuration when it starts. The seven static events belong to the current world.
/// </summary>
public sealed class DailyRewardManager : Component
{
    /// <summary>
    /// Guards the check and the write of Instance in Awake and OnDestroy, so that two managers
    /// cannot both find it empty.
    /// </summary>
    private static readonly object _lock = new();
    private static readonly WorldLocal<DailyRewardManager?> s_instance = new();
    /// <summary>
    /// The factory creates the event holder on demand, so subscribing works before any manager
    /// exists.
    /// </summary>
    private static readonly WorldLocal<Events> s_events = new(static _ => new Events());

    public DailyRewardConfig? _dailyRewardConfig;
    public MilestoneRewardConfig? _milestoneRewardConfig;
    private bool isInitialized;
    private bool warnedEmptyTrack;

    public static DailyRewardManager? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public static event Action<KSGItemConfig>? OnClaimItemConfig { add => E.ClaimItemConfig += value; remove => E.ClaimItemConfig -= value; }
    public static event Action<MilestoneReward>? OnClaimMilestone { add => E.ClaimMilestone += value; remove => E.ClaimMilestone -= value; }
    public static event Action<bool>? OnRecoveryStatusChanged { add => E.RecoveryStatusChanged += value; remove => E.RecoveryStatusChanged -= value; }
    public static event Action<int>? OnStreakChanged { add => E.StreakChanged += value; remove => E.StreakChanged -= value; }
    public static event Action<bool>? OnDailyRewardAvailabilityChanged { add => E.AvailabilityChanged += value; remove => E.AvailabilityChanged -= value; }
    public static event Action<int, int>? OnWeeklyCycleCompleted { add => E.WeeklyCycleCompleted += value; remove => E.WeeklyCycleCompleted -= value; }
    public static event Action<List<KSGItemConfig>>? OnDailyRewardClaimed { add => E.DailyRewardClaimed += value; remove => E.DailyRewardClaimed -= value; }

    private static Events E => s_events.Value;

    public DailyRewardConfig? Config => _dailyRewardConfig;
    public MilestoneRewardConfig? MilestoneConfig => _milestoneRewardConfig;
    public bool IsRewardAvailable => CanClaimDailyReward();
    public bool IsRecoveryAvailable => DailyRewardData.RecoveryAvailable;
    public int CurrentStreak => DailyRewardData.CurrentStreak;
    public int MilestoneProgress => DailyRewardData.MilestoneProgress;
    public bool IsInitialized => isInitialized;

    protected override void Awake()
    {
        lock (_lock)
        {
            // The first manager keeps the place; a later one still runs but is not published.
            if (Instance == null) Instance = this;
        }
    }

    protected override void Start()
    {
        var root = KestroGuiManager.Instance?.zovoziRariLiveOpsConfig;
        if (root == null)
        {
            World.Log.Error("[DailyRewardManager] No panel manager with a live-ops configuration: the daily reward stays off.");
            return;
        }
        _dailyRewardConfig = root.dailyRewardConfig;
        // The milestone track hangs off the daily configuration, so a missing daily configuration
        // leaves both null and Initialize does nothing.
        _milestoneRewardConfig = _dailyRewardConfig?.milestoneRewardConfig;
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            // Only the published manager clears the reference, so destroying a second one leaves
            // the first in place.
            if (Instance == this) Instance = null;
        }
    }

    /// <summary>Once per manager, with both configurations: the new-day step.</summary>
    public void Initialize()
    {
        // Returning without setting the flag lets a call made before Start be repeated later with
        // success.
        if (isInitialized || _dailyRewardConfig == null || _milestoneRewardConfig == null) return;
        CheckDailyRewardStatus();
        isInitialized = true;
    }

    /// <summary>
    /// Looks at the stored state only. Whether the day has a reward that can be granted is found
    /// out by the claim methods.
    /// </summary>
    public bool CanClaimDailyReward() => !DailyRewardData.ClaimedToday && DailyRewardData.CurrentStreak > 0;

    public void CheckDailyRewardStatus()
    {
        var now = LiveOpsClock.LocalNow();
        var last = DailyRewardData.LastClaimDate;
        if (!IsNewDay(now, last)) return;
        // Must come before ProcessNewDay, which computes the availability it announces from this
        // flag.
        DailyRewardData.ClaimedToday = false;
        ProcessNewDay(now, last);
    }

    /// <summary>
    /// True when <paramref name="current"/> lies strictly after the first reset moment that follows the last reset
    /// at or before <paramref name="last"/>; always true without a last date.
    /// </summary>
    public bool IsNewDay(DateTime current, DateTime last)
    {
        if (last == DateTime.MinValue) return true;
        // With a reset at 04:00 and a last date of Monday 10:00, the limit is Tuesday 04:00:
        // exactly 04:00:00 is still Monday's reward day, and any later moment is a new one.
        return current > ResetAtOrBefore(last).AddDays(1);
    }

    /// <summary>Whole reward days from the reset that began the last date's day to the last reset strictly before now; 0 without a date.</summary>
    public int CalculateDaysSince(DateTime lastClaim, DateTime now)
    {
        if (lastClaim == DateTime.MinValue) return 0;
        var from = ResetAtOrBefore(lastClaim);
        var to = ResetAtOrBefore(now);
        // Matches the strict comparison in IsNewDay: a moment exactly on the reset still belongs
        // to the day before. With a 04:00 reset, Monday 10:00 to Tuesday 10:00 gives 1, but Monday
        // 10:00 to Tuesday 04:00:00 gives 0.
        if (to == now) to = to.AddDays(-1);
        // A clock that was set back would give a negative count, which becomes 0.
        return Math.Max(0, (to - from).Days);
    }

    /// <summary>The latest reset moment (the configured H:M:00) at or before <paramref name="moment"/>.</summary>
    public DateTime ResetAtOrBefore(DateTime moment)
    {
        // Out-of-range settings are pulled to the nearest limit, so hour 25 acts as 23; without a
        // configuration the reset is midnight.
        var hour = Math.Clamp(_dailyRewardConfig?.resetHour ?? 0, 0, 23);
        var minute = Math.Clamp(_dailyRewardConfig?.resetMinute ?? 0, 0, 59);
        var reset = moment.Date.AddHours(hour).AddMinutes(minute);
        if (reset <= moment) return reset;
        // On the first representable date a day cannot be subtracted without an exception, so the
        // minimum is returned instead.
        return moment.Date == DateTime.MinValue.Date ? DateTime.MinValue : reset.AddDays(-1);
    }

    /// <summary>
    /// Here d is 1 for a login on the next reward day, 2 after one missed day, and 0 when there is
    /// no stored date. The new date is written after d has been computed from the old one, and the
    /// streak and availability events come last so that listeners read finished state.
    /// </summary>
    public void ProcessNewDay(DateTime now, DateTime lastClaim)
    {
        var d = CalculateDaysSince(lastClaim, now);
        var type = _dailyRewardConfig?.countingType ?? DailyRewardCountingType.ConsecutiveLogins;
        switch (type)
        {
            case DailyRewardCountingType.ConsecutiveLogins:
                // A gap restarts the streak at 1. The second branch covers the next day and the
                // very first login, where d is 0 and the streak is 0; a missing date with a
                // running streak leaves the streak alone.
                if (d > 1) BreakStreak();
                else if (d == 1 || DailyRewardData.CurrentStreak == 0) IncrementStreak();
                break;
            case DailyRewardCountingType.ResetOnSkip:
                // Differs from the case above when d is 0: the streak grows here even if it was
                // already above 0.
                if (d > 1) BreakStreak();
                else IncrementStreak();
                break;
            case DailyRewardCountingType.AllowSkipWithRecovery:
                // Three outcomes: no missed day increments, exactly one missed day keeps the
                // streak and offers recovery, and a longer gap restarts it. With a streak of 5, d
                // of 2 leaves 5 until TryRecoverStreak makes it 6.
                if (d <= 1)
                {
                    IncrementStreak();
                    DailyRewardData.RecoveryAvailable = false;
                }
                else if (d == 2)
                {
                    DailyRewardData.RecoveryAvailable = true;
                    E.RecoveryStatusChanged?.Invoke(true);
                }
                else
                {
                    BreakStreak();
                }
                break;
        }
        // Stores the day as processed even though nothing was claimed, so a second check within
        // the same reward day stops at IsNewDay.
        DailyRewardData.LastClaimDate = now;
        var streak = DailyRewardData.CurrentStreak;
        E.StreakChanged?.Invoke(streak);
        E.AvailabilityChanged?.Invoke(!DailyRewardData.ClaimedToday && streak > 0);
    }

    /// <summary>
    /// Restarts at 1, not 0, because today's login counts as the first day and a streak of 0 would
    /// block claiming. The milestone progress is left as it was.
    /// </summary>
    private static void BreakStreak()
    {
        DailyRewardData.CurrentStreak = 1;
        DailyRewardData.RecoveryAvailable = false;
    }

    /// <summary>
    /// Raises no streak event itself; ProcessNewDay and TryRecoverStreak do that after calling it.
    /// </summary>
    public void IncrementStreak()
    {
        var streak = DailyRewardData.CurrentStreak + 1;
        DailyRewardData.CurrentStreak = streak;
        var config = _dailyRewardConfig;
        // With a cycle of 7 days, streaks 8, 15 and 22 are the first days of new cycles. The test
        // for a streak above 1 is needed because 0 % 7 is also 0, which would report a completed
        // cycle on day 1.
        if (config is { enableWeeklyCycle: true, cycleDayCount: > 0 } && streak > 1 && (streak - 1) % config.cycleDayCount == 0) OnCycleCompleted(streak);
        AdvanceMilestoneProgress();
    }

    private void AdvanceMilestoneProgress()
    {
        var last = _milestoneRewardConfig?.LastThreshold;
        if (last == null)
        {
            // A track without milestones has nothing to count towards: the progress stays as it is.
            if (!warnedEmptyTrack) World.Log.Warning("[DailyRewardManager] The milestone track is empty: milestone progress is not counted.");
            warnedEmptyTrack = true;
            return;
        }
        var progress = DailyRewardData.MilestoneProgress;
        // With a last threshold of 28, progress goes from 27 to 28 and stays there until the next
        // increment, which sets it to 0 rather than 1. The final milestone can therefore be
        // claimed for that whole stretch, but unclaimed milestones are lost at the wrap.
        if (progress < last.Value)
        {
            DailyRewardData.MilestoneProgress = progress + 1;
        }
        else
        {
            DailyRewardData.ClaimedMilestones = "";
            DailyRewardData.MilestoneProgress = 0;
        }
    }

    private void OnCycleCompleted(int streak)
    {
        var count = _dailyRewardConfig?.cycleDayCount ?? 0;
        // For a 7-day cycle, streak 8 gives 7 / 7 + 1 = 2, so the event reports cycle 1 completed
        // and cycle 2 begun.
        var cycle = _dailyRewardConfig is { enableWeeklyCycle: true } && count >= 1 ? (streak - 1) / count + 1 : 1;
        // On the new-day path the claim is already cleared. This matters for TryRecoverStreak,
        // where today's reward may have been claimed before the streak grows.
        DailyRewardData.ClaimedToday = false;
        E.WeeklyCycleCompleted?.Invoke(cycle - 1, cycle);
    }

    // ---- popup ---------------------------------------------------------------------------------------------

    public void CheckToShowPopupDailyReward()
    {
        if (CanClaimDailyReward()) PopupDailyReward.Show();
    }

    /// <summary>
    /// The level is a gate for both reasons to show: a claimable day or an unclaimed milestone
    /// already reached. Without a configuration the minimum level is 1.
    /// </summary>
    public bool ShouldShowDailyRewardPopup(int playerLevel)
    {
        if (playerLevel < (_dailyRewardConfig?.minimumLevelToShow ?? 1)) return false;
        if (CanClaimDailyReward()) return true;
        return GetAvailableMilestones().Count > 0;
    }

    // ---- claims --------------------------------------------------------------------------------------------

    public bool TryClaimDailyReward(out KSGItemConfig? claimedKsgItem)
    {
        claimedKsgItem = null;
        if (DailyRewardData.ClaimedToday || DailyRewardData.CurrentStreak <= 0) return false;
        var day = _dailyRewardConfig?.GetDailyReward(DailyRewardData.CurrentStreak);
        if (day == null || !day.HasRewards()) return false;
        claimedKsgItem = day.GetPrimaryReward();
        if (claimedKsgItem == null) return false;
        if (!claimedKsgItem.IsValid() || ItemManager.Instance == null || !ItemManager.Instance.TryClaimSingleItem(claimedKsgItem, out var granted) || granted == null) return false;
        // The item manager may hand back something other than the configured item, so the caller
        // and the events get what was really granted.
        claimedKsgItem = granted;
        DailyRewardData.ClaimedToday = true;
        DailyRewardData.LastClaimDate = LiveOpsClock.LocalNow();
        E.ClaimItemConfig?.Invoke(granted);
        E.DailyRewardClaimed?.Invoke(new List<KSGItemConfig> { granted });
        return true;
    }

    /// <summary>
    /// One success is enough: if two of three rewards are granted, the day counts as claimed and
    /// the list holds those two. The item event is raised per grant inside the loop, the day event
    /// once after the claim is stored.
    /// </summary>
    public bool TryClaimAllDailyRewards(out List<KSGItemConfig> claimedItems)
    {
        claimedItems = new List<KSGItemConfig>();
        if (DailyRewardData.ClaimedToday || DailyRewardData.CurrentStreak < 1) return false;
        var day = _dailyRewardConfig?.GetDailyReward(DailyRewardData.CurrentStreak);
        if (day == null || !day.HasRewards()) return false;
        foreach (var reward in day.rewards)
        {
            if (reward == null || !reward.IsValid() || ItemManager.Instance is not { } items) continue;
            if (!items.TryClaimSingleItem(reward, out var granted) || granted == null) continue;
            claimedItems.Add(granted);
            E.ClaimItemConfig?.Invoke(granted);
        }
        if (claimedItems.Count == 0) return false;
        DailyRewardData.ClaimedToday = true;
        DailyRewardData.LastClaimDate = LiveOpsClock.LocalNow();
        E.DailyRewardClaimed?.Invoke(claimedItems);
        return true;
    }

    /// <summary>
    /// Progress at or past the day is enough, so the milestone at 8 can still be claimed at 12. It
    /// grants the entry at index 0 of the milestone's list.
    /// </summary>
    public bool TryClaimMilestone(int milestoneDay, out MilestoneReward? claimedMilestone)
    {
        claimedMilestone = null;
        if (DailyRewardData.MilestoneProgress < milestoneDay || DailyRewardData.IsMilestoneClaimed(milestoneDay)) return false;
        var milestone = _milestoneRewardConfig?.GetMilestoneReward(milestoneDay);
        if (milestone == null) return false;
        var item = milestone.Reward;
        if (item == null || !item.IsValid()) return false;
        item = WithBackup(item);
        if (!TryClaimSingleItem(item, out var granted) || granted == null) return false;
        // A fresh milestone carries the granted item, so the configured one stays unchanged and
        // listeners see the actual grant.
        claimedMilestone = new MilestoneReward(milestoneDay, granted);
        DailyRewardData.SetMilestoneClaimed(milestoneDay);
        E.ClaimMilestone?.Invoke(claimedMilestone);
        return true;
    }

    /// <summary>
    /// Tries the valid rewards one by one, skipping those refused; the milestone is marked claimed
    /// once at least one was granted.
    /// </summary>
    public bool TryClaimAllMilestoneRewards(int milestoneDay, out List<KSGItemConfig> claimedRewards)
    {
        claimedRewards = new List<KSGItemConfig>();
        if (DailyRewardData.MilestoneProgress < milestoneDay || DailyRewardData.IsMilestoneClaimed(milestoneDay)) return false;
        var milestone = _milestoneRewardConfig?.GetMilestoneReward(milestoneDay);
        if (milestone == null || !milestone.HasRewards()) return false;
        foreach (var reward in milestone.Rewards)
        {
            if (reward == null || !reward.IsValid()) continue;
            if (TryClaimSingleItem(WithBackup(reward), out var granted) && granted != null) claimedRewards.Add(granted);
        }
        if (claimedRewards.Count == 0) return false;
        DailyRewardData.SetMilestoneClaimed(milestoneDay);
        // The event's milestone shares its list with the out parameter, so a listener that edits
        // it also changes the caller's result.
        E.ClaimMilestone?.Invoke(new MilestoneReward(milestoneDay, claimedRewards));
        return true;
    }

    /// <summary>An owned non-consumable gives way to its first available backup, when that backup is valid.</summary>
    private static KSGItemConfig WithBackup(KSGItemConfig item)
    {
        if (item.ItemType != ItemType.NonConsumable || ItemManager.Instance is not { } items || items.IsItemAvailable(item)) return item;
        // Without a usable backup the original item goes on to the item manager, which then
        // decides the claim.
        return item.GetFirstAvailableBackup() is { } backup && backup.IsValid() ? backup : item;
    }

    public List<MilestoneReward> GetAvailableMilestones()
    {
        if (_milestoneRewardConfig == null) return new List<MilestoneReward>();
        var progress = DailyRewardData.MilestoneProgress;
        return _milestoneRewardConfig.milestoneRewards.Where(m => m != null && m.dayThreshold <= progress && !DailyRewardData.IsMilestoneClaimed(m.dayThreshold)).ToList();
    }

    /// <summary>
    /// Shows no ad; it only applies the recovery, so the caller decides when it has been earned.
    /// </summary>
    public bool TryRecoverStreak()
    {
        if (!DailyRewardData.RecoveryAvailable || _dailyRewardConfig is not { enableRecoveryWithAds: true }) return false;
        // Cleared before the streak moves, so one offer can restore the streak just once, even if
        // a listener calls back in.
        DailyRewardData.RecoveryAvailable = false;
        // Uses the ordinary increment, so a recovery also advances the milestones and can complete
        // a weekly cycle.
        IncrementStreak();
        E.RecoveryStatusChanged?.Invoke(false);
        E.StreakChanged?.Invoke(DailyRewardData.CurrentStreak);
        return true;
    }

    /// <summary>
    /// Changes no daily or milestone state itself. Without an item manager it returns false and
    /// passes the requested item back, so a non-null out value does not prove a grant.
    /// </summary>
    public bool TryClaimSingleItem(KSGItemConfig? ksgItem, out KSGItemConfig? actualKsgItemGranted)
    {
        if (ItemManager.Instance is { } items) return items.TryClaimSingleItem(ksgItem, out actualKsgItemGranted);
        actualKsgItemGranted = ksgItem;
        return false;
    }

    /// <summary>
    /// Announces an item without granting or storing anything.
    /// </summary>
    public void TriggerRewardClaimEvent(KSGItemConfig? ksgItem)
    {
        if (ksgItem != null) E.ClaimItemConfig?.Invoke(ksgItem);
    }

    /// <summary>Grants nothing: marks today claimed and announces the item.</summary>
    public bool TryClaimItemLegacy(KSGItemConfig ksgItem, out KSGItemConfig actualKsgItem)
    {
        actualKsgItem = ksgItem;
        DailyRewardData.ClaimedToday = true;
        DailyRewardData.LastClaimDate = LiveOpsClock.LocalNow();
        E.ClaimItemConfig?.Invoke(ksgItem);
        return true;
    }

    public bool TryClaimItemLegacySingle(KSGItemConfig ksgItem, out KSGItemConfig actualKsgItem)
    {
        actualKsgItem = ksgItem;
        return true;
    }

    /// <summary>
    /// Without an item manager items count as available.
    /// </summary>
    public bool IsItemAvailable(KSGItemConfig ksgItem) => ItemManager.Instance?.IsItemAvailable(ksgItem) ?? true;

    public ItemDisplayInfo GetItemDisplayInfo(KSGItemConfig ksgItem) =>
        ItemManager.Instance?.GetItemDisplayInfo(ksgItem)
        ?? new ItemDisplayInfo(ksgItem.DisplayName, ksgItem.Description, ksgItem.amount.ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    public void SetRegistryHandling(bool enabled) => ItemManager.Instance?.SetRegistryHandling(enabled);

    public void ResetStreak()
    {
        DailyRewardData.CurrentStreak = 1;
        DailyRewardData.RecoveryAvailable = false;
    }

    /// <summary>
    /// Leaves the initialized flag set, so Initialize will not start a new streak afterwards;
    /// CheckDailyRewardStatus has to be called for that.
    /// </summary>
    public void ResetDailyRewardData()
    {
        DailyRewardData.ResetAllData();
        E.StreakChanged?.Invoke(0);
        E.AvailabilityChanged?.Invoke(false);
    }

    /// <summary>Debugging aid: moves the last date one day back and runs the new-day step again.</summary>
    public void CheatAdvanceDay()
    {
        var last = DailyRewardData.LastClaimDate;
        var baseDate = last == DateTime.MinValue ? LiveOpsClock.LocalNow() : last;
        // If the last date lies in today's reward day, moving it back makes the gap 1 and the
        // streak continues. An older date makes the gap larger and can break it.
        DailyRewardData.LastClaimDate = baseDate.AddDays(-1);
        DailyRewardData.ClaimedToday = false;
        CheckDailyRewardStatus();
    }

    /// <summary>
    /// Instance fields rather than static ones, so that a separate holder per world keeps
    /// subscribers of different worlds apart.
    /// </summary>
    private sealed class Events
    {
        public Action<KSGItemConfig>? ClaimItemConfig;
        public Action<MilestoneReward>? ClaimMilestone;
        public Action<bool>? RecoveryStatusChanged;
        public Action<int>? StreakChanged;
        public Action<bool>? AvailabilityChanged;
        public Action<int, int>? WeeklyCycleCompleted;
        public Action<List<KSGItemConfig>>? DailyRewardClaimed;
    }
}
