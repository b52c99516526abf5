/*
 * Builds the launch, calendar, stored history and interface trees that the daily reward tests work
 * on. Tests usually take a calendar from Rules and a history from Stored, then pass both to the
 * constructor, which sets clock, configuration and popup template before adding the manager. The
 * clock source is static and DailyRewardData follows the current world, so the launch built last
 * is the one in force. Stored makes a world of its own current, so it must run before the launch
 * that uses its store. Card, Tile and Node assemble the widgets by hand, both for the calendar
 * template and for tests of a single widget.
 */
using System.Globalization;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.DailyReward.Managers;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.Tests.DailyReward;

/// <summary>
/// One launch of the daily reward over a preference store: a live-ops world with the given calendar, a small
/// calendar template (seven cards of four slots, four tiles, bar, timer, claim button), the manager started and
/// the clock set to <see cref="Now"/>. <see cref="Relaunch"/> starts the next launch over the same store.
/// </summary>
public sealed class DailyWorld
{
    /// <summary>
    /// The manager is added last, after clock and configuration are in place, and one step then
    /// lets it start. Its new-day step is not run here; callers do that with Initialize, so they
    /// can attach handlers first.
    /// </summary>
    public DailyWorld(DailyRewardConfig config, DateTime now, MemoryPreferenceStore? store = null, bool withItemManager = true, bool withManager = true)
    {
        Now = now;
        Calendar = config;
        Live = new LiveOpsWorld(withItemManager: withItemManager, store: store);
        // The lambda reads the property on each call, so a later assignment to Now moves the clock
        // of a running launch. The source is static, and a newer launch replaces it.
        LiveOpsClock.Source = () => Now;
        Live.Config.dailyRewardConfig = config;
        Live.Config.uiPanelTypeDict.Set(UiPanelType.PopupDailyReward, new Template("LiveOps/PopupDailyReward", BuildCalendar, activeOnSpawn: false));
        if (withManager) Manager = new GameObject(Live.World, nameof(DailyRewardManager)).AddComponent<DailyRewardManager>();
        Live.Step();
    }

    public DateTime Now { get; set; }

    public DailyRewardConfig Calendar { get; }

    public LiveOpsWorld Live { get; }

    /// <summary>
    /// Null when the launch was built with withManager set to false.
    /// </summary>
    public DailyRewardManager? Manager { get; }

    public MemoryPreferenceStore Store => Live.Store;

    /// <summary>The next launch at <paramref name="at"/> over the same store, with its new-day step run.</summary>
    public DailyWorld Relaunch(DateTime at)
    {
        // The same calendar object is reused, so changes a test made to it carry over. The new
        // launch has its manager by default, whatever this one was built with.
        var next = new DailyWorld(Calendar, at, Store);
        next.Manager!.Initialize();
        return next;
    }

    /// <summary>
    /// Text in another format throws. The result is local time, read the same way under any machine
    /// culture.
    /// </summary>
    public static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    /// <summary>Seven days of "coins" 100 x d (day 3 also "gems" 1); milestones 8, 15, 22 and 28 of coins.</summary>
    public static DailyRewardConfig Rules(DailyRewardCountingType type = DailyRewardCountingType.ConsecutiveLogins, int resetHour = 0, bool recovery = true)
    {
        // The minimum level of 2 gives tests one level below the popup's limit and one on it.
        var config = new DailyRewardConfig { countingType = type, resetHour = resetHour, enableRecoveryWithAds = recovery, minimumLevelToShow = 2 };
        for (var d = 1; d <= 7; d++)
        {
            // Amounts grow with the day, so a claim's amount tells which day was paid: 300 is day
            // 3, and 100 on day 8 shows the week has wrapped.
            var rewards = new List<KSGItemConfig> { new("coins", 100 * d, "") };
            if (d == 3) rewards.Add(new KSGItemConfig("gems", 1, ""));
            config.AddDay(rewards);
        }
        var track = new MilestoneRewardConfig();
        // Ten coins per threshold day: milestone 8 pays 80 and milestone 28 pays 280.
        foreach (var threshold in MilestoneRewardConfig.DefaultThresholds) track.AddMilestone(new MilestoneReward(threshold, new KSGItemConfig("coins", threshold * 10, "")));
        config.milestoneRewardConfig = track;
        // Runs once the days and the milestone track are both in place, so it sees the finished
        // calendar.
        config.Validate();
        return config;
    }

    /// <summary>Stores the state a past launch left behind.</summary>
    public static MemoryPreferenceStore Stored(int streak, int progress, DateTime last, bool claimedToday = false, string claimedMilestones = "")
    {
        var store = new MemoryPreferenceStore();
        // The setters below write through the current world, so a temporary one is put over the
        // store. Only the store is returned, and the values stay in it for the next launch.
        var world = new World(store);
        world.MakeCurrent();
        DailyRewardData.CurrentStreak = streak;
        DailyRewardData.MilestoneProgress = progress;
        DailyRewardData.LastClaimDate = last;
        DailyRewardData.ClaimedToday = claimedToday;
        DailyRewardData.ClaimedMilestones = claimedMilestones;
        return store;
    }

    /// <summary>
    /// Runs when the popup template is spawned and fills the popup's references, which a designer
    /// would otherwise set.
    /// </summary>
    private static void BuildCalendar(GameObject root)
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var popup = root.AddComponent<PopupDailyReward>();
        popup.titleText = Node(root, "Title").AddComponent<Label>();
        popup.nextRewardTimerText = Node(root, "Timer").AddComponent<Label>();
        popup.streakProgressImage = Node(root, "Bar").AddComponent<Image>();
        var claim = Node(root, "Claim");
        popup.claimNormalBtn = claim.AddComponent<Button>();
        Node(claim, "Label").AddComponent<Label>().FontSize = 12f;
        popup.claimNormalCG = claim.AddComponent<CanvasGroup>();
        popup.closeButton = Node(root, "Close").AddComponent<Button>();
        var days = Node(root, "Days");
        // Node has already added the RectTransform, so the lookup finds one.
        popup.dailyRewardContainer = days.GetComponent<RectTransform>();
        for (var d = 1; d <= 7; d++) Card(days, d);
        var tiles = Node(root, "Tiles");
        popup.milestoneContainer = tiles.GetComponent<RectTransform>();
        foreach (var threshold in MilestoneRewardConfig.DefaultThresholds) Tile(tiles, threshold);
    }

    /// <summary>A day card with slots Item1 to Item4 (each an icon and an amount), indicators and a button.</summary>
    public static DailyRewardItemUI Card(GameObject parent, int day)
    {
        var card = Node(parent, "Day" + day);
        var rewards = Node(card, "Rewards");
        rewards.AddComponent<HorizontalLayoutGroup>();
        for (var i = 1; i <= 4; i++)
        {
            // The card finds its slots by the "Item" prefix and sorts them by name, so these names
            // decide both which children count and their order.
            var slot = Node(rewards, "Item" + i);
            Node(slot, "Icon").AddComponent<Image>();
            Node(slot, "Amount").AddComponent<Label>();
        }
        var button = Node(card, "Button").AddComponent<Button>();
        // The object is filled before it is attached, so the card has its references from the
        // moment it joins the node.
        var item = card.AddComponent(new DailyRewardItemUI
        {
            dayText = Node(card, "Caption").AddComponent<Label>(),
            rewardsContainer = rewards.GetComponent<RectTransform>(),
            cardButton = button,
            customAvatarImg = Node(card, "Avatar").AddComponent<Image>(),
            claimedCheckmark = Node(card, "Check"),
            lockIcon = Node(card, "Lock"),
            claimableIcon = Node(card, "Claimable"),
            vfxClaimable = Node(card, "Vfx"),
        });
        // The click is wired by hand here; tests press the card by invoking the button's OnClick.
        button.OnClick.AddListener(item.OnCardClicked);
        return item;
    }

    /// <summary>A milestone tile with a preview panel of <paramref name="views"/> reward views.</summary>
    public static MilestoneRewardUI Tile(GameObject parent, int threshold, int views = 3)
    {
        var tile = Node(parent, "Milestone" + threshold);
        var preview = Node(tile, "Preview");
        // The number of views is the most rewards a preview can show; views beyond the reward
        // count are hidden.
        for (var i = 0; i < views; i++)
        {
            var view = Node(preview, "View" + i);
            view.AddComponent(new PreviewItem { avatar = Node(view, "Icon").AddComponent<Image>(), amountText = Node(view, "Amount").AddComponent<Label>() });
        }
        return tile.AddComponent(new MilestoneRewardUI
        {
            dayNumberText = Node(tile, "Number").AddComponent<Label>(),
            claimedIndicator = Node(tile, "Claimed"),
            rewardIcon = Node(tile, "Icon").AddComponent<Image>(),
            previewButton = Node(tile, "Button").AddComponent<Button>(),
            previewPanel = preview,
            vfxNextToClaim = Node(tile, "Next"),
        });
    }

    public static GameObject Node(GameObject parent, string name)
    {
        // The child joins its parent's world. The RectTransform is added at once because callers
        // fetch it or attach interface components straight away.
        var go = new GameObject(parent.World, name, parent.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }
}
