/*
 * Checks the win-streak widgets against a real WinStreakManager: the button row, and in the second
 * class the panel, the slider and the streak number. Started writes a streak into a preference
 * store and builds the world over it, so a widget first shows a stored value; later changes go
 * through the manager, whose updates reach the widgets. live.Step then advances their animations,
 * and the frame counts rest on roughly 60 frames per second. Small helpers put the widgets
 * together in code.
 */
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.WinStreak.Configs;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;
using ZovoziRariLiveOps.WinStreak.UI;

namespace ZovoziRariLiveOps.Tests.WinStreak;

public sealed class WinStreakViewTests
{
    // Milestone i grants 100 × its level in coins; given in list order (the manager sorts them).
    private static WinStreakConfig Ladder(params int[] levels)
    {
        var config = new WinStreakConfig { milestones = new List<WinStreakMilestone>(), firstAppearanceLevel = 1 };
        foreach (var level in levels)
        {
            var m = new WinStreakMilestone(level, "M" + level, null);
            m.AddReward(new KSGItemConfig("coins", level * 100, ""));
            config.milestones.Add(m);
        }
        return config;
    }

    private static (LiveOpsWorld live, WinStreakManager manager) Started(int streak, params int[] levels)
    {
        var store = new Trelvane.Engine.Storage.MemoryPreferenceStore();
        // The store is filled before the world exists because the manager takes its streak from it
        // at start-up. The completed flag matters as well: without it the launch could be read as
        // an interrupted level and cost the stored streak.
        store.SetInt(WinStreakData.PREF_WINSTREAK_CURRENT_STREAK, streak);
        store.SetInt(WinStreakData.PREF_WINSTREAK_CURRENT_LEVEL_COMPLETED, 1);
        var live = new LiveOpsWorld(winStreak: Ladder(levels), store: store);
        return (live, live.WinStreak!);
    }

    private static GameObject Ui(LiveOpsWorld live, string name, Transform? parent = null)
    {
        var go = new GameObject(live.World, name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    private static Label LabelOn(LiveOpsWorld live, string name, Transform parent) => Ui(live, name, parent).AddComponent<Label>();

    // ---- the button row ---------------------------------------------------------------------------------

    private sealed class Cell : Component, IWinStreakMilestoneUI
    {
        /// <summary>
        /// A bare milestone cell that records what the row passes to it, so the tests can read the
        /// lit state without images or animation.
        /// </summary>
        public WinStreakMilestone? Milestone;
        public bool Reached;

        public int MilestoneLevel => Milestone?.levelsRequired ?? 0;

        public bool HasRewardPreview => true;

        public void Setup(WinStreakMilestone milestoneData, int index) => Milestone = milestoneData;

        public void UpdateDisplay(int currentStreak, bool isSetSpriteImmediately) => Reached = Milestone!.IsUnlocked(currentStreak);

        public void ResetDisplay(bool isSetSpriteImmediately) => Reached = false;

        public void PlayReachedAnimation()
        {
        }
    }

    private static WinStreakDisplayButtons Row(LiveOpsWorld live)
    {
        var root = Ui(live, "Row");
        var parent = Ui(live, "Cells", root.Transform);
        // The fields are filled in before the component is attached, so any start-up code already
        // finds its references.
        var row = root.AddComponent(new WinStreakDisplayButtons
        {
            progressText = LabelOn(live, "Progress", root.Transform),
            milestoneParent = parent.Transform,
            milestoneUIPrefab = new Template("Cell", go => { go.AddComponent<RectTransform>(); go.AddComponent<Cell>(); }),
        });
        return row;
    }

    private static int Lit(WinStreakDisplayButtons row) => row.milestoneUIElements.Cast<Cell>().Count(c => c.Reached);

    [Fact]
    public void The_row_shows_the_first_five_of_seven_milestones_and_counts_to_the_top_of_all_seven()
    {
        var (live, _) = Started(5, 3, 5, 7, 10, 15, 20, 25);
        var row = Row(live);
        row.Initialize(false);
        // Destroyed cells may still hang under the parent, so they are filtered out before
        // counting.
        var cells = row.milestoneParent!.Children.Where(c => !c.GameObject.IsDestroyed).ToList();
        Assert.Equal(5, cells.Count);
        Assert.Equal([3, 5, 7, 10, 15], row.milestoneUIElements.Select(c => c.MilestoneLevel));
        // The stored streak lights the cells one after another, 0.1 s of real time apart; then the text.
        Assert.Equal(1, Lit(row));
        live.Step(7);
        // Seven frames are about 0.12 s, just past the first 0.1 s gap, so the cell of level 5 is
        // lit too.
        Assert.Equal(2, Lit(row));
        live.Step(30);
        Assert.Equal(2, Lit(row));
        // The total is the top of the whole ladder, 25, although the last visible cell is 15.
        Assert.Equal("5/25", row.progressText!.Text);

        // Opening again while the update runs rebuilds the cells and restarts from the first.
        row.Initialize(false);
        live.Step(2);
        row.Initialize(false);
        // Five live cells, not ten: the rebuild destroys the old ones.
        Assert.Equal(5, row.milestoneParent.Children.Count(c => !c.GameObject.IsDestroyed));
        Assert.Equal(1, Lit(row));
        live.Step(7);
        Assert.Equal(2, Lit(row));
    }

    [Fact]
    public void Past_the_top_both_numbers_show_the_top_and_without_a_manager_the_row_warns()
    {
        var (live, manager) = Started(12, 3, 10);
        var row = Row(live);
        row.Initialize(false);
        live.Step(20);
        // A streak of 12 lies past the top milestone 10, so it is capped for display.
        Assert.Equal("10/10", row.progressText!.Text);
        manager.ForceResetStreak();
        Assert.Equal("0/10", row.progressText.Text);

        GameObject.Destroy(manager.GameObject);
        // The frame lets the destruction finish, so the new row finds no manager.
        live.Step();
        var orphan = Row(live);
        orphan.Initialize(false);
        Assert.Empty(orphan.milestoneUIElements);
        Assert.True(live.Log.Contains(WinStreakDisplayButtons.NoManagerWarning));
    }
}

public sealed class WinStreakWidgetTests
{
    private static (LiveOpsWorld live, WinStreakManager manager) Started(int streak, params int[] levels)
    {
        var config = new WinStreakConfig { milestones = new List<WinStreakMilestone>(), firstAppearanceLevel = 1 };
        foreach (var level in levels)
        {
            var m = new WinStreakMilestone(level, "M" + level, null);
            m.AddReward(new KSGItemConfig("coins", level * 100, ""));
            config.milestones.Add(m);
        }
        var store = new Trelvane.Engine.Storage.MemoryPreferenceStore();
        // Seeded before the world is built, together with the completed flag, so that the manager
        // starts from this streak instead of treating the launch as an interrupted level.
        store.SetInt(WinStreakData.PREF_WINSTREAK_CURRENT_STREAK, streak);
        store.SetInt(WinStreakData.PREF_WINSTREAK_CURRENT_LEVEL_COMPLETED, 1);
        var live = new LiveOpsWorld(winStreak: config, store: store);
        return (live, live.WinStreak!);
    }

    private static GameObject Ui(LiveOpsWorld live, string name, Transform? parent = null)
    {
        var go = new GameObject(live.World, name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    private static Label LabelOn(LiveOpsWorld live, string name, Transform parent) => Ui(live, name, parent).AddComponent<Label>();

    private static Slider Bar(LiveOpsWorld live, Transform parent, float max)
    {
        var bar = Ui(live, "Bar", parent).AddComponent<Slider>();
        bar.MaxValue = max;
        return bar;
    }

    // ---- the panel --------------------------------------------------------------------------------------

    private static StreakDisplayPanel Panel(LiveOpsWorld live)
    {
        var root = Ui(live, "Panel");
        var number = Ui(live, "Number", root.Transform).AddComponent(new StreakDisplay { streakNumberText = LabelOn(live, "Text", root.Transform) });
        // The template body runs for each cell made from it, giving every cell its own image and
        // label.
        var tile = new Template("Tile", go =>
        {
            go.AddComponent<RectTransform>();
            var item = go.AddComponent<WinStreakMilestoneItem>();
            item.winButtonImage = Ui(live, "Face", go.Transform).AddComponent<Image>();
            item.rewardText = LabelOn(live, "Reward", go.Transform);
        });
        return root.AddComponent(new StreakDisplayPanel
        {
            streakDisplay = number,
            milestoneContainer = Ui(live, "Cells", root.Transform).Transform,
            milestoneItemPrefab = tile,
            progressBar = Bar(live, root.Transform, 1f),
            progressText = LabelOn(live, "Progress", root.Transform),
            nextMilestoneText = LabelOn(live, "Next", root.Transform),
        });
    }

    private static WinStreakMilestoneItem Cell(StreakDisplayPanel panel, int level) => panel.GetMilestoneItemForLevel(level)!;

    [Fact]
    public void The_panels_window_starts_at_the_last_milestone_reached_and_the_next_win_pulses_once()
    {
        var (live, manager) = Started(8, 3, 5, 7, 10, 15, 20);
        var panel = Panel(live);
        live.Step();
        Assert.True(panel.IsInitialized);
        // The window opens with 7, the last level reached at 8, so 3 and 5 are left out.
        Assert.Equal([7, 10, 15, 20], panel.milestoneItems.Select(i => i.winNumber));
        // At 8 the milestone 10 is still two wins away, so its cell is neither completed nor the
        // next win.
        Assert.Equal((false, false), (Cell(panel, 10).IsCompleted(), Cell(panel, 10).IsCurrent()));
        Assert.Equal(("8/10", "2 more wins to unlock M10"), (panel.progressText!.Text, panel.nextMilestoneText!.Text));
        Assert.Equal("+1k", Cell(panel, 10).rewardText!.Text);
        Assert.IsType<HorizontalLayoutGroup>(panel.milestoneContainer!.GameObject.GetComponent<LayoutGroup>());
        live.Step(60);

        // Followed from the start, without switching it off and on: at 9 the cell of 10 is the next win.
        manager.ForceAddToStreak(1);
        var ten = Cell(panel, 10);
        Assert.True(ten.IsCurrent() && ten.IsPulsing);
        Assert.Equal("9/10", panel.progressText.Text);
        var rest = System.Numerics.Vector3.One;
        for (var i = 0; i < 5; i++)
        {
            live.Step(7);
            // Refreshing in the middle of the pulse must neither stop it nor put the cell back to
            // its rest size.
            panel.RefreshDisplay();
        }
        Assert.NotEqual(rest, ten.Transform.LocalScale);

        // Reached: the pulse ends, the cell completes and celebrates, and comes back to its own size.
        manager.ForceAddToStreak(1);
        // ten was looked up at streak 9, so this also needs the cell to be updated in place and
        // not replaced.
        Assert.True(ten.IsCompleted());
        Assert.False(ten.IsPulsing);
        live.Step(180);
        Assert.Equal(rest, ten.Transform.LocalScale);
        // The text counts the whole streak against the next level, 10 of 15, and not the part
        // since the last milestone.
        Assert.Equal(("10/15", "5 more wins to unlock M15"), (panel.progressText.Text, panel.nextMilestoneText.Text));

        manager.ForceAddToStreak(10);
        // Ten more wins reach 20, the top of the ladder, so no next milestone is left.
        Assert.Equal(("MAX", "All milestones unlocked!"), (panel.progressText.Text, panel.nextMilestoneText.Text));
    }

    /// <summary>
    /// At 0 nothing is reached and the window holds the first five; at 9 it starts from 7 and runs
    /// out of ladder after four; at 40 just the top remains.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 5, 7, 10, 15 })]
    [InlineData(9, new[] { 7, 10, 15, 20 })]
    [InlineData(40, new[] { 20 })]
    public void The_window_for_a_streak(int streak, int[] shown)
    {
        var (live, _) = Started(streak, 3, 5, 7, 10, 15, 20);
        var panel = Panel(live);
        live.Step();
        Assert.Equal(shown, panel.milestoneItems.Select(i => i.winNumber));
    }

    /// <summary>
    /// Thousands are cut, not rounded: 2500 gives 2k.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(2500, "2k")]
    public void Reward_amounts_of_the_panel(int amount, string text) => Assert.Equal(text, WinStreakMilestoneItem.GetFormattedRewardAmount(amount));

    // ---- the slider -------------------------------------------------------------------------------------

    private static WinStreakDisplaySlider SliderWidget(LiveOpsWorld live)
    {
        var root = Ui(live, "Slider");
        return root.AddComponent(new WinStreakDisplaySlider
        {
            progressSlider = Bar(live, root.Transform, 1f),
            progressText = LabelOn(live, "Progress", root.Transform),
            milestoneDescriptionText = LabelOn(live, "Description", root.Transform),
        });
    }

    // Bar values frame by frame from the change until the animation ends.
    private static List<float> Run(LiveOpsWorld live, WinStreakDisplaySlider slider, Action change)
    {
        var values = new List<float> { slider.progressSlider!.Value };
        change();
        // The cap of 200 values ends the loop if the animation never does, so a stuck animation
        // fails an assertion instead of hanging the run.
        while (slider.IsAnimating && values.Count < 200)
        {
            live.Step();
            values.Add(slider.progressSlider!.Value);
        }
        return values;
    }

    /// <summary>
    /// From 2 the bar dips 0.1 to 1.9, overshoots to 3.2 and settles at 3. From 9 the target 10 is
    /// also the bar's end, which leaves no room to overshoot.
    /// </summary>
    [Theory]
    [InlineData(2, 1.9f, 3.2f, 45, "Complete 5 consecutive levels")]   // dip, fill, overshoot and back
    [InlineData(0, 0f, 1.2f, 39, "Complete 3 consecutive levels")]     // from 0: no dip
    [InlineData(9, 8.9f, 10f, 27, "Max streak reached!")]              // to the bar's end: no overshoot
    public void A_change_runs_in_phases(int from, float low, float high, int frames, string description)
    {
        var (live, manager) = Started(from, 3, 5, 10);
        var slider = SliderWidget(live);
        live.Step();
        // One frame after creation the bar already stands at the stored streak, which gives each
        // run a fixed starting point.
        Assert.Equal(from, slider.progressSlider!.Value);
        var values = Run(live, slider, () => manager.ForceAddToStreak(1));
        Assert.Equal(low, values.Min(), 2);
        Assert.Equal(high, values.Max(), 2);
        Assert.InRange(values.Count, frames - 2, frames + 2);
        Assert.Equal(from + 1, values[^1]);
        // The description names the next milestone: 5 after reaching 3, and 3 after reaching 1.
        Assert.Equal(description, slider.milestoneDescriptionText!.Text);
    }

    [Fact]
    public void Changes_during_an_animation_are_shown_when_it_ends_and_the_text_follows_the_bar()
    {
        var (live, manager) = Started(1, 3, 5, 10);
        var slider = SliderWidget(live);
        live.Step();
        manager.ForceAddToStreak(1);
        live.Step(12);
        var bar = slider.progressSlider!;
        // Mid-animation the text shows the rounded bar value, not the target streak.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/10", Math.Round(bar.Value)), slider.progressText!.Text);
        // This arrives while the bar still moves to 2; the slider must run on to 4 afterwards
        // instead of stopping there.
        manager.ForceAddToStreak(2);
        Run(live, slider, () => { });
        Assert.Equal(4, slider.lastDisplayedStreak);
        Assert.Equal(("4/10", 4f), (slider.progressText.Text, bar.Value));
    }

    // ---- the number -------------------------------------------------------------------------------------

    [Fact]
    public void The_number_bounces_to_the_latest_value_and_keeps_its_size_while_it_pulses()
    {
        var (live, manager) = Started(2, 3, 5, 10);
        var root = Ui(live, "Number");
        var glow = Ui(live, "Glow", root.Transform);
        var number = root.AddComponent(new StreakDisplay
        {
            streakNumberText = LabelOn(live, "Number", root.Transform),
            streakLabelText = LabelOn(live, "Label", root.Transform),
            glowEffect = glow,
        });
        live.Step(30);
        Assert.Equal(("2", "WIN STREAK"), (number.streakNumberText!.Text, number.streakLabelText!.Text));
        Assert.True(number.IsPulsing && glow.ActiveSelf);

        // Three changes arrive in one frame, before the first bounce can finish, and the number
        // has to end on 5.
        manager.ForceAddToStreak(1);
        manager.ForceAddToStreak(1);
        manager.ForceAddToStreak(1);
        Assert.True(number.IsAnimating());
        live.Step(10);
        // After ten frames the old number still shows, because the bounce swaps the text later.
        Assert.Equal("2", number.streakNumberText.Text);
        var largest = 0f;
        for (var i = 0; i < 240; i++)
        {
            live.Step();
            // Bounce frames are left out, so largest measures the pulse alone. A pulse based on a
            // size taken mid-bounce could swing past the 6 percent allowed below.
            if (!number.IsAnimating()) largest = MathF.Max(largest, MathF.Abs(root.Transform.LocalScale.X - 1f));
        }
        Assert.Equal("5", number.streakNumberText.Text);
        Assert.InRange(largest, 0.01f, 0.061f);

        manager.ForceResetStreak();
        live.Step(60);
        Assert.False(number.IsPulsing || glow.ActiveSelf);
        // Without a label of its own, the number text carries the words too.
        number.streakLabelText = null;
        number.RefreshDisplay();
        Assert.Equal("WIN STREAK 0", number.streakNumberText.Text);
    }
}
