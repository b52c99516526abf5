/*
 * Builds the reward calendar, takes claims from its buttons, cards and milestone tiles, and brings
 * the view up to date afterwards. Show leads through OnAppear to Init, which takes the
 * configurations, makes the day records, collects cards and tiles and fills them, in that order.
 * Claims run through ClaimSpecificDay or ProcessMilestoneAutoClaim, which show what was granted
 * and, while the component is active, start a delayed refresh. The records in currentRewardData
 * are also reached by day number through dayDataLookup, so the lookup must be rebuilt when the
 * array is replaced. OnDisappear drops the item subscriptions and the state of the showing.
 */
using System.Collections;
using System.Globalization;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.DailyReward.Managers;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// The reward calendar. Each appearance rebuilds it: one record per calendar day (today's card is the stored
/// streak's day in the cycle; earlier days of the cycle count as claimed), the day cards and milestone tiles found
/// under their containers, the streak bar, the countdown to the next reward day and the claim buttons. A claim
/// goes through the daily reward manager; when it refuses, nothing is granted, marked or shown. What the manager
/// granted is shown in the claim popup, and the cards refresh one second later. Without a manager a claim grants
/// nothing and shows nothing; it only marks the day claimed (never the streak). Milestone tiles that become
/// claimable are claimed at most once while the popup is shown, and the tiles refresh two per frame afterwards.
/// </summary>
public sealed class PopupDailyReward : UIPanel
{
    public const string Title = "REWARD CALENDAR";
    public const string DayClaimMessage = "Daily Rewards Claimed!";
    public const string DayClaimTitle = "DAILY REWARD";
    /// <summary>
    /// Seconds of game time between two countdown updates, compared with World.Time.Time in Update.
    /// </summary>
    public const float TIMER_UPDATE_INTERVAL = 0.1f;
    public const float RefreshDelaySeconds = 1f;
    public const float MilestoneRefreshDelaySeconds = 0.5f;
    public const float BarSeconds = 1f;

    private static readonly WorldLocal<PopupDailyReward?> s_instance = new();

    public Label? titleText;
    public RectTransform? dailyRewardContainer;
    public Template? dailyRewardItemPrefab;
    public RectTransform? milestoneContainer;
    public Template? milestoneItemPrefab;
    public Label? nextRewardTimerText;
    public Image? streakProgressImage;
    public Button? claimNormalBtn;
    public Button? claimExtraBtn;
    public Button? closeButton;
    public CanvasGroup? claimNormalCG;
    public CanvasGroup? claimExtraCG;
    public string dailyRewardConfigPath = "Config/DailyRewardConfig";
    public string milestoneRewardConfigPath = "Config/MilestoneRewardConfig";

    public List<DailyRewardItemUI> dailyRewardItems = new();
    public List<MilestoneRewardUI> milestoneItems = new();
    /// <summary>
    /// Index i holds day i + 1. CreateRewardDataFromConfig replaces the whole array, so a record
    /// kept from before may no longer be the one in use.
    /// </summary>
    public DailyRewardDayData[]? currentRewardData;
    public DailyRewardConfig? dailyRewardConfig;
    public MilestoneRewardConfig? milestoneRewardConfig;

    /// <summary>
    /// Re-entry guard: while it is set, ProcessMilestoneAutoClaim returns before doing anything.
    /// The delayed tile refresh sets it too, so a trigger raised during that refresh claims
    /// nothing.
    /// </summary>
    private bool isProcessingAutoClaim;
    /// <summary>
    /// Thresholds already tried in this showing. A threshold is added before the manager answers,
    /// so a refused one is not tried again until OnDisappear or ClearAllClaimedStatuses empties the
    /// set.
    /// </summary>
    private readonly HashSet<int> autoClaimProcessedThisSession = new();
    private bool isRefreshInProgress;
    private Routine? refreshCoroutine;
    private Routine? barRoutine;
    /// <summary>
    /// Day number to record, holding the same objects as currentRewardData, so a flag changed
    /// through one is seen through the other.
    /// </summary>
    private readonly Dictionary<int, DailyRewardDayData> dayDataLookup = new();
    /// <summary>
    /// Cards touched by a claim and waiting for the delayed refresh; both refresh paths empty this
    /// list and the one for tiles.
    /// </summary>
    private readonly List<DailyRewardItemUI> dirtyDailyItems = new();
    private readonly List<MilestoneRewardUI> dirtyMilestoneItems = new();
    private double lastTimerUpdate;
    /// <summary>
    /// Lets Update run the countdown; true from OnAppear until OnDisappear.
    /// </summary>
    private bool shown;

    /// <summary>The calendar shown now, or none.</summary>
    public static PopupDailyReward? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public bool IsProcessingAutoClaim => isProcessingAutoClaim;

    public bool IsRefreshInProgress => isRefreshInProgress;

    public override UiPanelType GetId() => UiPanelType.PopupDailyReward;

    public static void Show()
    {
        // Nothing happens when there is no panel manager or the panel it returns is of another
        // type.
        if (KestroGuiManager.Instance?.NewPanel(UiPanelType.PopupDailyReward) is not PopupDailyReward popup) return;
        // Set before OnAppear because GetRemainTime, which is static, takes the reset time from
        // this instance's configuration when there is no manager.
        Instance = popup;
        popup.OnAppear();
    }

    public static bool IsPopupOpen() => Instance != null;

    public override void OnAppear()
    {
        // Showing the popup again while isInited is set does not rebuild it.
        if (isInited) return;
        base.OnAppear();
        shown = true;
        Init();
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        // Removing the handler first keeps a repeated registration from running it twice for one
        // claim.
        DailyRewardManager.OnDailyRewardClaimed -= OnDailyRewardClaimed;
        DailyRewardManager.OnDailyRewardClaimed += OnDailyRewardClaimed;
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        DailyRewardManager.OnDailyRewardClaimed -= OnDailyRewardClaimed;
    }

    public override void OnDisappear()
    {
        // The handlers come off before the state below is cleared, so no card or tile can start a
        // claim on a calendar that is going away.
        foreach (var card in dailyRewardItems) card.OnItemClicked -= OnDailyItemClicked;
        foreach (var tile in milestoneItems) tile.OnAutoClaimTriggered -= OnMilestoneAutoClaimTriggered;
        isProcessingAutoClaim = false;
        autoClaimProcessedThisSession.Clear();
        StopRefreshRoutine();
        dayDataLookup.Clear();
        dirtyDailyItems.Clear();
        dirtyMilestoneItems.Clear();
        shown = false;
        base.OnDisappear();
        // Cleared only when it still points here, so another popup that has taken the place stays
        // registered.
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!shown) return;
        var now = World.Time.Time;
        // Skips frames until 0.1 s has passed since the last update, so the label text is built
        // about ten times a second at most.
        if (now - lastTimerUpdate < TIMER_UPDATE_INTERVAL) return;
        lastTimerUpdate = now;
        UpdateTimer();
    }

    // ---- build ---------------------------------------------------------------------------------------------

    public void Init()
    {
        // The manager's configurations replace the ones in the fields; without a manager the
        // fields keep what they hold.
        if (DailyRewardManager.Instance is { } manager)
        {
            dailyRewardConfig = manager.Config;
            milestoneRewardConfig = manager.MilestoneConfig;
        }
        World.Log.Info("Configuration data loaded successfully from Resources");
        if (titleText != null) titleText.Text = Title;
        SetupButtons();
        if (dailyRewardConfig == null) World.Log.Error("DailyRewardConfig is null. Cannot load reward data.");
        else CreateRewardDataFromConfig();
        // Cards and tiles must be collected before LoadDataIntoItems, which pairs them with the
        // records made above.
        CollectDailyItems();
        CollectMilestoneItems();
        LoadDataIntoItems();
        UpdateDisplay();
        LoadStreakProgress(true);
    }

    /// <summary>
    /// Init can run more than once on the same buttons, as CheatNextDayRuntime does. Each click
    /// list is therefore emptied before it is filled, or one click would start several claims.
    /// Listeners added elsewhere are lost as well.
    /// </summary>
    private void SetupButtons()
    {
        if (claimNormalBtn != null)
        {
            claimNormalBtn.OnClick.RemoveAllListeners();
            claimNormalBtn.OnClick.AddListener(ClaimNormal);
            Size(claimNormalBtn, 200f, 60f, 18f);
        }
        if (claimExtraBtn != null)
        {
            claimExtraBtn.OnClick.RemoveAllListeners();
            claimExtraBtn.OnClick.AddListener(ClaimNormal);
            Size(claimExtraBtn, 180f, 55f, 16f);
        }
        if (closeButton != null)
        {
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(ClosePopup);
            // The close button closes the panel.
            closeButton.OnClick.AddListener(Close);
            Size(closeButton, 50f, 50f, null);
        }
        World.Log.Info("Button sizes enhanced for improved user experience");
    }

    private static void Size(Button button, float width, float height, float? minFont)
    {
        button.RectTransform.SizeDelta = new System.Numerics.Vector2(width, height);
        // Without a minimum font size only the button's size changes and its label is left alone.
        if (minFont == null) return;
        if (button.GameObject.GetComponentsInChildren<Label>(includeInactive: true).FirstOrDefault() is not { } label) return;
        // The minimum only raises the size: with a minimum of 18, a font of 14 becomes 18 and one
        // of 24 stays 24. The maximum is then lifted to at least that size.
        label.FontSize = MathF.Max(label.FontSize, minFont.Value);
        label.MaxFontSize = MathF.Max(label.MaxFontSize, label.FontSize);
        label.Bold = true;
    }

    private void CollectDailyItems()
    {
        // Cards of the previous collection are released before the list forgets them; afterwards
        // there would be no reference left to unsubscribe with.
        foreach (var card in dailyRewardItems) card.OnItemClicked -= OnDailyItemClicked;
        dailyRewardItems.Clear();
        if (dailyRewardContainer == null) return;
        dailyRewardItems.AddRange(dailyRewardContainer.GameObject.GetComponentsInChildren<DailyRewardItemUI>());
        foreach (var card in dailyRewardItems) card.OnItemClicked += OnDailyItemClicked;
    }

    private void CollectMilestoneItems()
    {
        // Collected again after each claim popup: the old subscriptions go first, so no tile is handled twice.
        foreach (var tile in milestoneItems) tile.OnAutoClaimTriggered -= OnMilestoneAutoClaimTriggered;
        milestoneItems.Clear();
        // Without a container the list stays empty, and the loops over tiles have nothing to do.
        if (milestoneContainer == null) return;
        milestoneItems.AddRange(milestoneContainer.GameObject.GetComponentsInChildren<MilestoneRewardUI>());
        foreach (var tile in milestoneItems) tile.OnAutoClaimTriggered += OnMilestoneAutoClaimTriggered;
    }

    private void LoadDataIntoItems()
    {
        // The records may just have been replaced, so the lookup is rebuilt before any card is set
        // up from them.
        RebuildLookup();
        var records = currentRewardData ?? [];
        // Cards and records are paired by position, up to the shorter list: with 7 cards and 5
        // records the first 5 cards are set up and the last 2 are left as they are.
        var count = Math.Min(dailyRewardItems.Count, records.Length);
        for (var i = 0; i < count; i++) dailyRewardItems[i].SetupItem(records[i]);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded data to {0} daily reward items", count));
        // Stops when the milestone configuration is missing or empty, or no tile was collected;
        // track is not null from here on.
        if (milestoneRewardConfig is not { milestoneRewards.Count: > 0 } track || milestoneItems.Count == 0) return;
        var progress = Progress();
        var tiles = Math.Min(milestoneItems.Count, track.milestoneRewards.Count);
        for (var i = 0; i < tiles; i++)
        {
            var milestone = track.milestoneRewards[i];
            // A milestone counts as reached at its threshold, not after it: progress 7 reaches
            // threshold 7. Whether it was claimed comes from the stored data.
            milestoneItems[i].SetupMilestone(milestone, progress >= milestone.dayThreshold, DailyRewardData.IsMilestoneClaimed(milestone.dayThreshold));
        }
    }

    private void RebuildLookup()
    {
        dayDataLookup.Clear();
        // Assigning by index lets a later record with the same day number replace an earlier one,
        // where Add would throw.
        foreach (var record in currentRewardData ?? []) dayDataLookup[record.dayNumber] = record;
    }

    /// <summary>
    /// The manager's value is used when there is a manager, the stored one otherwise. Streak
    /// follows the same rule.
    /// </summary>
    private static int Progress() => DailyRewardManager.Instance?.MilestoneProgress ?? DailyRewardData.MilestoneProgress;

    private static int Streak() => DailyRewardManager.Instance?.CurrentStreak ?? DailyRewardData.CurrentStreak;

    public void CreateRewardDataFromConfig()
    {
        var config = dailyRewardConfig;
        // Without a configuration the earlier records stay in place.
        if (config == null) return;
        // A cycle shows cycleDayCount days, otherwise there is one record per configured day. The
        // next line turns a negative count into 0, since an array cannot have a negative length.
        var n = config.enableWeeklyCycle ? config.cycleDayCount : config.dailyRewards.Count;
        n = Math.Max(0, n);
        var records = new DailyRewardDayData[n];
        // Zero-based, like i below, while day numbers start at 1: today = 2 means day 3.
        var today = GetCurrentDayInCycle();
        for (var i = 0; i < n; i++)
        {
            var d = i + 1;
            var day = config.GetDailyReward(d);
            // A day that is missing from the configuration or has no rewards still gets a record,
            // so the array has no gaps. Day 3, for example, gets an item made from "day_3" and
            // 300.
            var record = day != null && day.HasRewards()
                ? day.ToRuntimeData()
                : new DailyRewardDayData(d, new KSGItemConfig(string.Format(CultureInfo.InvariantCulture, "day_{0}", d), d * 100, ""));
            // Overwrites whatever number the configured day carried, because cards, lookup and
            // claim checks all rely on position i being day i + 1.
            record.dayNumber = d;
            // Unless all days are shown, days up to today are available: with today = 2 these are
            // days 1 to 3.
            record.isAvailable = config.displayMode == DailyRewardDisplayMode.ShowAllDays || today >= i;
            record.isCurrentDay = i == today;
            record.isClaimed = IsRewardClaimedForDay(d);
            records[i] = record;
        }
        currentRewardData = records;
    }

    /// <summary>
    /// Gives the zero-based index of today's record. It follows the streak when there is a manager
    /// and the day of the month otherwise.
    /// </summary>
    public int GetCurrentDayInCycle()
    {
        var config = dailyRewardConfig;
        if (config == null) return 0;
        var days = config.dailyRewards.Count;
        if (DailyRewardManager.Instance is { } manager)
        {
            var s = manager.CurrentStreak;
            // Without a cycle the index stops at the last configured day: with 7 days, streak 3
            // gives 2 and streak 9 gives 6. An index of -1, from streak 0, matches no record, so
            // no day is current.
            return config.enableWeeklyCycle ? config.GetCycleDayIndex(s) : Math.Min(s - 1, days - 1);
        }
        var now = LiveOpsClock.LocalNow();
        // Days since the first of the month: on the 10th k is 9, and with a length of 7 the result
        // is 2, which is day 3.
        var k = (now.Date - new DateTime(now.Year, now.Month, 1)).Days;
        var length = config.enableWeeklyCycle ? config.cycleDayCount : days;
        // A length of 0 would make the remainder throw, so it gives index 0.
        return length > 0 ? k % length : 0;
    }

    public int GetCurrentDay() => GetCurrentDayInCycle();

    public DailyRewardDayData? GetCurrentDayData() => currentRewardData?.FirstOrDefault(r => r.isCurrentDay);

    /// <summary>
    /// False as well when no record is marked as the current day, since the pattern does not match
    /// null.
    /// </summary>
    public bool CanClaimToday() => GetCurrentDayData() is { isClaimed: false };

    public bool IsRewardClaimedForDay(int dayNumber)
    {
        var s = Streak();
        var t = dailyRewardConfig is { enableWeeklyCycle: true } config ? config.GetDayInCycle(s) : s;
        // Days after the streak's day cannot have been claimed yet, whatever is stored; in a cycle
        // the streak is first turned into its day of the cycle.
        if (dayNumber > t) return false;
        return CheckDailyRewardClaimedInSaveData(dayNumber);
    }

    /// <summary>
    /// Compares with the stored streak, not the manager's. With stored day 4, days 1 to 3 count as
    /// claimed, day 5 does not, and day 4 depends on today's claim.
    /// </summary>
    public bool CheckDailyRewardClaimedInSaveData(int dayNumber)
    {
        var stored = DailyRewardData.CurrentStreak;
        if (dailyRewardConfig is { enableWeeklyCycle: true } config) stored = config.GetDayInCycle(stored);
        if (dayNumber < stored) return true;
        if (dayNumber != stored) return false;
        // Both the flag and the date are needed: a flag still set from an earlier day does not
        // count as a claim for today.
        return DailyRewardData.ClaimedToday && DailyRewardData.LastClaimDate.Date == LiveOpsClock.LocalNow().Date;
    }

    public bool IsMilestoneClaimed(int dayThreshold) => DailyRewardData.IsMilestoneClaimed(dayThreshold);

    /// <summary>
    /// Closes the previews of active tiles except the given one; with null no tile is spared.
    /// </summary>
    public void HideAllPreviewMilestoneItems(MilestoneRewardUI? excludeItem)
    {
        foreach (var tile in milestoneItems)
        {
            if (tile != excludeItem && tile.GameObject.ActiveInHierarchy) tile.ClosePreview();
        }
    }

    public void UpdateDisplay()
    {
        UpdateTimer();
        UpdateClaimButtons();
        UpdateDailyRewardItems();
        UpdateMilestoneItems();
    }

    public void UpdateTimer()
    {
        if (nextRewardTimerText == null) return;
        var left = GetRemainTime();
        // TotalHours is used because the wait can be exactly one day, which shows as 24:00:00; the
        // Hours part alone would read 00.
        nextRewardTimerText.Text = string.Format(CultureInfo.InvariantCulture, "Next reward in {0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>Whole seconds from now to the next reward day's start: the next daily reset (midnight by default).</summary>
    public static TimeSpan GetRemainTime()
    {
        var now = LiveOpsClock.LocalNow();
        var config = DailyRewardManager.Instance?.Config ?? Instance?.dailyRewardConfig;
        // The reset time is clamped to 0-23 hours and 0-59 minutes, so a value out of range cannot
        // move the result to another date.
        var next = now.Date.AddHours(Math.Clamp(config?.resetHour ?? 0, 0, 23)).AddMinutes(Math.Clamp(config?.resetMinute ?? 0, 0, 59));
        // With a reset at 05:00, 03:00 leaves 2 hours until today's reset, while 06:30 leaves 22
        // hours 30 minutes until tomorrow's. At exactly 05:00 the next day's reset is taken.
        if (next <= now) next = next.AddDays(1);
        return TimeSpan.FromSeconds(Math.Floor((next - now).TotalSeconds));
    }

    public void UpdateClaimButtons()
    {
        // Having no current record counts as nothing to claim, which dims the groups to half
        // opacity.
        var flag = GetCurrentDayData() is { isCurrentDay: true, isClaimed: false };
        if (claimNormalBtn != null) claimNormalBtn.Interactable = flag;
        if (claimNormalCG != null) claimNormalCG.Alpha = flag ? 1f : 0.5f;
        if (claimExtraCG != null) claimExtraCG.Alpha = flag ? 1f : 0.5f;
    }

    /// <summary>
    /// Pairs cards and records by position, as LoadDataIntoItems does, and also forces the status
    /// indicators, which the Optimized variant leaves out.
    /// </summary>
    public void UpdateDailyRewardItems()
    {
        var records = currentRewardData ?? [];
        var count = Math.Min(dailyRewardItems.Count, records.Length);
        for (var i = 0; i < count; i++)
        {
            dailyRewardItems[i].SetupItem(records[i]);
            dailyRewardItems[i].RefreshDisplay();
            dailyRewardItems[i].ForceUpdateStatusIndicators();
        }
    }

    public void UpdateMilestoneItems()
    {
        var progress = Progress();
        foreach (var tile in milestoneItems) UpdateTile(tile, progress);
    }

    private static void UpdateTile(MilestoneRewardUI tile, int progress)
    {
        // A tile that was never given a milestone is skipped.
        if (tile.milestoneReward is not { } m) return;
        tile.UpdateState(progress >= m.dayThreshold, DailyRewardData.IsMilestoneClaimed(m.dayThreshold));
    }

    /// <summary>Animates the bar to the milestone progress over the highest threshold (one step less while building).</summary>
    public void LoadStreakProgress(bool isInit)
    {
        if (streakProgressImage == null) return;
        var p = DailyRewardData.MilestoneProgress;
        // While building, the bar stops one step short, and the call after the claim popup then
        // fills the rest. With progress 3 and a highest threshold of 10 it goes to 0.2 first and
        // to 0.3 later.
        if (isInit) p = Math.Max(0, p - 1);
        var top = milestoneRewardConfig?.LastThreshold ?? 0;
        // Without milestones the target is 0, which avoids dividing by zero; progress beyond the
        // highest threshold stays at a full bar.
        var target = top > 0 ? Math.Clamp(p / (float)top, 0f, 1f) : 0f;
        // An animation still running would write the same fill amount as the new one, so it is
        // stopped first.
        StopCoroutine(barRoutine);
        barRoutine = IsActiveAndEnabled ? StartCoroutine(AnimateBar(streakProgressImage, target)) : null;
        // No routine was started because the component is inactive, so the bar jumps straight to
        // its target.
        if (barRoutine == null) streakProgressImage.FillAmount = target;
    }

    private IEnumerator AnimateBar(Image bar, float target)
    {
        var start = bar.FillAmount;
        var elapsed = 0f;
        while (elapsed < BarSeconds)
        {
            elapsed += World.Time.DeltaTime;
            // Moves linearly from the fill found at the start: from 0.2 to 0.6, half a second
            // gives 0.4. The cap at 1 keeps a long last frame from overshooting.
            bar.FillAmount = start + Math.Min(elapsed / BarSeconds, 1f) * (target - start);
            yield return null;
        }
        bar.FillAmount = target;
        barRoutine = null;
    }

    public List<DailyRewardItemUI> GetDailyRewardItems() => dailyRewardItems;

    public List<MilestoneRewardUI> GetMilestoneItems() => milestoneItems;

    /// <summary>Listener of the close button; has no effect (the button also closes the panel).</summary>
    public void ClosePopup()
    {
    }

    // ---- claiming ------------------------------------------------------------------------------------------

    public void ClaimNormal()
    {
        if (GetCurrentDayData() is { } today) ClaimSpecificDay(today);
        // Runs for every card whether or not the claim went through.
        foreach (var card in dailyRewardItems) card.DisableVfx();
    }

    public void ClaimExtra(bool success)
    {
        if (success) ClaimNormal();
    }

    public void OnDailyItemClicked(DailyRewardDayData dayData)
    {
        // Clicks on claimed or unavailable days are ignored here; ClaimSpecificDay itself checks
        // only the claimed flag.
        if (!dayData.isClaimed && dayData.isAvailable) ClaimSpecificDay(dayData);
    }

    /// <summary>
    /// Claims through the manager, marks the record, plays the card's animation, shows the granted
    /// items and schedules the refresh. Without a card for the day it returns before anything is
    /// claimed or stored.
    /// </summary>
    public void ClaimSpecificDay(DailyRewardDayData? dayData)
    {
        if (dayData == null || dayData.isClaimed) return;
        var card = dailyRewardItems.FirstOrDefault(c => c.GetDayNumber() == dayData.dayNumber);
        if (card == null) return;
        List<KSGItemConfig> granted;
        if (DailyRewardManager.Instance is { } manager)
        {
            // The manager stores the claim itself; a refusal grants, marks and shows nothing.
            if (!manager.TryClaimAllDailyRewards(out granted))
            {
                World.Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PopupDailyReward] Day {0} could not be claimed: nothing was granted.", dayData.dayNumber));
                return;
            }
        }
        else
        {
            // Nothing can be granted without a manager: the day is only marked.
            granted = new List<KSGItemConfig>();
            SaveDailyRewardClaimedStatus(dayData.dayNumber, true);
        }
        dayData.isClaimed = true;
        // A refresh through OnDailyRewardClaimed replaces the records, so dayData may be an older
        // object than the one in the lookup. Both are marked, and the card is set up from the
        // current one.
        var record = GetDayDataFromLookup(dayData.dayNumber) ?? dayData;
        record.isClaimed = true;
        card.PlayClaimAnimation();
        ShowClaimedRewards(granted);
        MarkDailyItemDirty(card);
        card.SetupItem(record);
        card.RefreshDisplay();
        // Stopping first also clears isRefreshInProgress; with the flag still set, the new routine
        // would end at its first check.
        StopRefreshRoutine();
        refreshCoroutine = IsActiveAndEnabled ? StartCoroutine(RefreshPopupAfterClaim()) : null;
    }

    public void GiveRewardToPlayer(KSGItemConfig reward)
    {
        if (DailyRewardManager.Instance is not { } manager) return;
        // When the manager refuses the single claim, the reward claim event is triggered for the
        // item instead. Without a manager nothing happens.
        if (!manager.TryClaimSingleItem(reward, out _)) manager.TriggerRewardClaimEvent(reward);
    }

    /// <summary>
    /// Claimed: stores today's claim (the flag and today's date at 00:00); the streak is the manager's and is never
    /// written here. Not claimed: clears the flag when the day is the stored streak's.
    /// </summary>
    public void SaveDailyRewardClaimedStatus(int dayNumber, bool claimed)
    {
        if (claimed)
        {
            DailyRewardData.LastClaimDate = LiveOpsClock.LocalNow().Date;
            DailyRewardData.ClaimedToday = true;
        }
        else if (dayNumber == DailyRewardData.CurrentStreak)
        {
            DailyRewardData.ClaimedToday = false;
        }
    }

    public void ShowClaimedRewards(List<KSGItemConfig>? rewards)
    {
        // With nothing granted no popup opens, so OnClaimPopupClosed is not called and the streak
        // bar does not move.
        if (rewards is not { Count: > 0 }) return;
        PopupClaimItem.Show(rewards, DayClaimMessage, OnClaimPopupClosed, DayClaimTitle);
    }

    private void OnClaimPopupClosed()
    {
        // Tiles are looked up afresh before the bar runs to the full milestone progress.
        CollectMilestoneItems();
        LoadStreakProgress(false);
    }

    public void OnMilestoneAutoClaimTriggered(MilestoneReward milestoneReward)
    {
        var threshold = milestoneReward.dayThreshold;
        // Two reasons to ignore a trigger: the threshold was already tried in this showing, or the
        // stored data says it is claimed.
        if (autoClaimProcessedThisSession.Contains(threshold) || DailyRewardData.IsMilestoneClaimed(threshold)) return;
        ProcessMilestoneAutoClaim(milestoneReward);
    }

    /// <summary>
    /// The guard is set before the manager is called and released on each way out, including a
    /// refusal; a path that left it set would block later milestone claims in this showing.
    /// </summary>
    public void ProcessMilestoneAutoClaim(MilestoneReward m)
    {
        if (isProcessingAutoClaim) return;
        isProcessingAutoClaim = true;
        // Recorded before the claim, so a tile that triggers again after a refusal is ignored.
        autoClaimProcessedThisSession.Add(m.dayThreshold);
        List<KSGItemConfig> granted;
        if (DailyRewardManager.Instance is { } manager)
        {
            if (!manager.TryClaimAllMilestoneRewards(m.dayThreshold, out granted))
            {
                isProcessingAutoClaim = false;
                return;
            }
        }
        else
        {
            // Without a manager nothing is granted, so nothing is shown as granted.
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PopupDailyReward] Milestone {0} cannot be claimed without a daily reward manager.", m.dayThreshold));
            isProcessingAutoClaim = false;
            return;
        }
        if (milestoneItems.FirstOrDefault(t => t.GetDayThreshold() == m.dayThreshold) is { } tile)
        {
            MarkMilestoneItemDirty(tile);
            // The tile is shown as reached and claimed at once; the delayed refresh later reads
            // the state of each tile from the progress and the stored data.
            tile.UpdateState(true, true);
            tile.ForceRefresh();
        }
        ShowMilestoneReward(m, granted);
        if (IsActiveAndEnabled) StartCoroutine(RefreshMilestonesAfterClaim());
        isProcessingAutoClaim = false;
    }

    public void ShowMilestoneReward(MilestoneReward? milestoneReward, List<KSGItemConfig>? claimedRewards)
    {
        // Opens nothing when the milestone has no reward list or nothing was granted. The empty
        // title passed below hides the popup's title label.
        if (milestoneReward?.rewards == null || claimedRewards is not { Count: > 0 }) return;
        PopupClaimItem.Show(claimedRewards, MilestoneMessage(milestoneReward.dayThreshold), OnClaimPopupClosed, "");
    }

    public static string MilestoneMessage(int threshold) => string.Format(CultureInfo.InvariantCulture, "Milestone Day {0} Reward!", threshold);

    /// <summary>
    /// The view is rebuilt from the streak and the stored claims; the items passed in are not used.
    /// </summary>
    public void OnDailyRewardClaimed(List<KSGItemConfig> items)
    {
        RefreshRewardData();
        UpdateDisplay();
    }

    /// <summary>
    /// Makes new records before loading them into the cards. Without a configuration it logs an
    /// error and loads the earlier records again.
    /// </summary>
    public void RefreshRewardData()
    {
        if (dailyRewardConfig == null) World.Log.Error("DailyRewardConfig is null. Cannot load reward data.");
        else CreateRewardDataFromConfig();
        LoadDataIntoItems();
        UpdateDisplay();
    }

    public void RefreshDisplay() => UpdateDisplay();

    public void ForceRefreshAllItems()
    {
        UpdateDailyRewardItems();
        UpdateMilestoneItems();
        UpdateClaimButtons();
        UpdateTimer();
    }

    public void RefreshDailyRewardItem(int dayNumber)
    {
        var card = dailyRewardItems.FirstOrDefault(c => c.GetDayNumber() == dayNumber);
        // A day without a card or without a record is ignored.
        if (card == null || !dayDataLookup.TryGetValue(dayNumber, out var record)) return;
        card.SetupItem(record);
        card.RefreshDisplay();
    }

    public void RefreshDailyRewardItemStatus(DailyRewardItemUI? itemUI, DailyRewardDayData? dayData)
    {
        if (itemUI == null || dayData == null) return;
        itemUI.SetupItem(dayData);
        itemUI.RefreshDisplay();
        itemUI.ForceUpdateStatusIndicators();
    }

    public void RefreshDailyRewardItemStatusOptimized(DailyRewardItemUI? itemUI, DailyRewardDayData? dayData)
    {
        if (itemUI == null || dayData == null) return;
        itemUI.SetupItem(dayData);
        // Unlike RefreshDailyRewardItemStatus, it does not force the status indicators.
        itemUI.RefreshDisplay();
    }

    public void MarkDailyItemDirty(DailyRewardItemUI? item)
    {
        // Each card is listed once, so a refresh does not set it up twice.
        if (item != null && !dirtyDailyItems.Contains(item)) dirtyDailyItems.Add(item);
    }

    public void MarkMilestoneItemDirty(MilestoneRewardUI? item)
    {
        if (item != null && !dirtyMilestoneItems.Contains(item)) dirtyMilestoneItems.Add(item);
    }

    private void StopRefreshRoutine()
    {
        StopCoroutine(refreshCoroutine);
        refreshCoroutine = null;
        // A stopped refresh never reaches its end, so its flag is cleared here.
        isRefreshInProgress = false;
    }

    private IEnumerator RefreshPopupAfterClaim()
    {
        if (isRefreshInProgress) yield break;
        isRefreshInProgress = true;
        // Waits in game time. The flag stays set until the refresh is done or StopRefreshRoutine
        // clears it.
        yield return new WaitForSeconds(RefreshDelaySeconds);
        OptimizedRefreshAfterClaim();
        isRefreshInProgress = false;
        refreshCoroutine = null;
    }

    private bool DayAdvanced() => DailyRewardManager.Instance is { } manager && manager.CurrentStreak != GetCurrentDayInCycle() + 1;

    public void OptimizedRefreshAfterClaim()
    {
        // Both branches leave the two dirty lists empty, so the next claim starts with none
        // waiting.
        if (DayAdvanced()) RefreshRewardDataOptimized();
        else RefreshDirtyItemsOnly();
        UpdateClaimButtons();
    }

    public void CheckForDayAdvancementOptimized()
    {
        // Refreshes the items from the records already held, while CheckForDayAdvancement makes
        // new records from the configuration.
        if (DayAdvanced()) RefreshRewardDataOptimized();
    }

    public void CheckForDayAdvancement()
    {
        if (DayAdvanced()) RefreshRewardData();
    }

    /// <summary>
    /// Works on the present records and does not recompute their flags; use RefreshRewardData when
    /// availability or the current day must change.
    /// </summary>
    public void RefreshRewardDataOptimized()
    {
        RebuildLookup();
        UpdateDailyRewardItemsOptimized();
        UpdateMilestoneItemsOptimized();
        // All collected cards and tiles have just been refreshed, so none needs to wait any
        // longer.
        dirtyDailyItems.Clear();
        dirtyMilestoneItems.Clear();
    }

    public void RefreshDirtyItemsOnly()
    {
        foreach (var card in dirtyDailyItems)
        {
            // Cards whose day has no record are passed over, yet they leave the list below like
            // the others.
            if (GetDayDataFromLookup(card.GetDayNumber()) is { } record) RefreshDailyRewardItemStatusOptimized(card, record);
        }
        foreach (var tile in dirtyMilestoneItems) UpdateTile(tile, Progress());
        dirtyDailyItems.Clear();
        dirtyMilestoneItems.Clear();
    }

    public void UpdateDailyRewardItemsOptimized()
    {
        foreach (var card in dailyRewardItems)
        {
            // Matches by the card's day number rather than by its position in the list.
            if (GetDayDataFromLookup(card.GetDayNumber()) is { } record) RefreshDailyRewardItemStatusOptimized(card, record);
        }
    }

    public void UpdateMilestoneItemsOptimized()
    {
        // Read once, so all tiles in this pass are compared with the same progress.
        var progress = Progress();
        foreach (var tile in milestoneItems) UpdateSingleMilestoneItemOptimized(tile, progress);
    }

    public void UpdateSingleMilestoneItemOptimized(MilestoneRewardUI? item, int cachedMilestoneProgress)
    {
        if (item != null) UpdateTile(item, cachedMilestoneProgress);
    }

    public DailyRewardDayData? GetDayDataFromLookup(int dayNumber) => dayDataLookup.TryGetValue(dayNumber, out var record) ? record : null;

    private IEnumerator RefreshMilestonesAfterClaim()
    {
        yield return new WaitForSeconds(MilestoneRefreshDelaySeconds);
        // The guard's earlier value is put back at the end, after the tiles have been updated over
        // several frames with claims held off.
        var remembered = isProcessingAutoClaim;
        isProcessingAutoClaim = true;
        yield return UpdateMilestoneItemsSpread();
        UpdateClaimButtons();
        isProcessingAutoClaim = remembered;
    }

    private IEnumerator UpdateMilestoneItemsSpread()
    {
        var progress = Progress();
        // Goes by index and reads the count at each step because the tiles can be collected again
        // between two frames; a foreach would throw when the list changes.
        for (var i = 0; i < milestoneItems.Count; i++)
        {
            UpdateTile(milestoneItems[i], progress);
            // Pauses after each second tile: 5 tiles are updated as 2, 2 and 1.
            if (i % 2 == 1) yield return null;
        }
    }

    public void SkipDay(bool success)
    {
        // Only rebuilds the view; the streak is not changed here.
        if (success) RefreshRewardData();
    }

    public void ClearAllClaimedStatuses()
    {
        // The stored data is reset before the records are rebuilt, since their claimed flags are
        // read from it. Emptying the set below lets milestones be claimed again in the same
        // showing.
        DailyRewardData.ResetAllData();
        isProcessingAutoClaim = false;
        autoClaimProcessedThisSession.Clear();
        RefreshRewardData();
    }

    public void CheatNextDayRuntime()
    {
        DailyRewardManager.Instance?.CheatAdvanceDay();
        RefreshRewardData();
        // Runs the whole build again, which also wires the buttons anew and sets the bar back to
        // one step short.
        Init();
    }

    public static void ForceRefreshFromEditor()
    {
        if (Instance is not { } popup) return;
        if (DailyRewardManager.Instance is { } manager)
        {
            // Takes the manager's configurations again, as Init does, so the records are rebuilt
            // from the ones now in use.
            popup.dailyRewardConfig = manager.Config;
            popup.milestoneRewardConfig = manager.MilestoneConfig;
        }
        popup.RefreshRewardData();
        popup.ForceRefreshAllItems();
    }

    /// <summary>Has no effect.</summary>
    public void DebugAutoClaimStatus()
    {
    }
}
