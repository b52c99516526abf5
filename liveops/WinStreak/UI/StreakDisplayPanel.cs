/*
 * Keeps a streak number, a row of milestone cells and the progress texts in step with the
 * win-streak manager. Awake prepares the cell container's layout, then Start runs Initialize,
 * which builds the rest and ends by listening to the manager's static events. From there an event,
 * an enable or a configuration call leads to RefreshDisplay, which re-reads the stored streak and
 * rewrites the widgets in place. The cell list is the shared state: CreateMilestoneItems fills it,
 * the refreshes walk it, and the entrance and celebration routines animate its cells from
 * coroutines on this panel. A cell may be destroyed while a routine waits, hence the IsAlive
 * checks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// The larger streak widget: the number (<see cref="StreakDisplay"/>), a window of up to
/// <see cref="maxVisibleMilestones"/> milestone cells that starts at the last milestone reached in a row from the
/// first, a bar of the streak over the ladder's top, "{streak}/{next level}" or "MAX", and "{n} more wins to unlock
/// {name}" or "All milestones unlocked!". It starts on its first frame once a manager exists and from then on
/// follows the manager's streak changes and milestones while enabled (a reached milestone's cell celebrates).
/// Cells appear one after another (0.1 s apart by default, real time). The window is chosen when the cells are made
/// (<see cref="RecreateItems"/>); refreshes only update the cells' states.
/// </summary>
public sealed class StreakDisplayPanel : Component
{
    public StreakDisplay? streakDisplay;
    public Transform? milestoneContainer;
    public Template? milestoneItemPrefab;
    public Slider? progressBar;
    public Label? progressText;
    public Label? nextMilestoneText;
    /// <summary>
    /// Read when the cells are made; a negative value counts as 0 and gives an empty row.
    /// </summary>
    public int maxVisibleMilestones = 5;
    public bool showProgressBar = true;
    public bool showNextMilestoneInfo = true;
    public bool autoRefresh = true;
    public bool useHorizontalLayout = true;
    public float itemSpacing = 10f;
    public bool centerItems = true;
    public bool animateMilestoneChanges = true;
    public float milestoneAnimationDelay = 0.1f;
    public AnimationCurve milestoneAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public List<WinStreakMilestoneItem> milestoneItems = new();
    /// <summary>
    /// Set by Initialize. While it is null, refreshing and subscribing do nothing.
    /// </summary>
    public WinStreakManager? winStreakManager;

    private int lastDisplayedStreak = -1;
    private bool isInitialized;
    /// <summary>
    /// Keeps the two event handlers added at most once, so that Initialize and OnEnable can both
    /// ask for them.
    /// </summary>
    private bool subscribed;

    public bool IsInitialized => isInitialized;

    /// <summary>The stored streak at the last refresh of the cells (-1 before the first).</summary>
    public int LastDisplayedStreak => lastDisplayedStreak;

    /// <summary>
    /// Awake comes before Start, so the layout group is in place when Initialize makes the first
    /// cells.
    /// </summary>
    protected override void Awake() => SetupLayoutComponents();

    protected override void Start() => Initialize();

    protected override void OnEnable()
    {
        // The first enable comes before Start, so Initialize does that first subscription itself.
        // If it found no manager, later enables also stop here until Initialize is called again
        // and succeeds.
        if (!isInitialized) return;
        Subscribe();
        // Catches up with streak changes that were raised while the panel was disabled and not
        // listening.
        RefreshDisplay();
    }

    protected override void OnDisable() => Unsubscribe();

    /// <summary>Once a manager exists: finds the number, sizes the panel, makes the cells, shows the state and follows the manager's events.</summary>
    public void Initialize()
    {
        winStreakManager = WinStreakManager.Instance;
        if (winStreakManager == null) return;
        SetupStreakDisplay();
        SetupLayout();
        CreateMilestoneItems();
        // Must be set before the refresh below, which returns at once on an uninitialized panel.
        isInitialized = true;
        RefreshDisplay();
        // A panel that is inactive now is subscribed by its next OnEnable instead, so no handler
        // is left on a disabled panel.
        if (IsActiveAndEnabled) Subscribe();
    }

    public void SetupLayoutComponents()
    {
        // A layout group already on the container is kept with its own settings; the spacing and
        // alignment fields apply to a group added here.
        if (milestoneContainer == null || milestoneContainer.GameObject.GetComponent<LayoutGroup>() != null) return;
        HorizontalOrVerticalLayoutGroup group = useHorizontalLayout
            ? milestoneContainer.GameObject.AddComponent<HorizontalLayoutGroup>()
            : milestoneContainer.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = itemSpacing;
        // The group places the cells but neither resizes nor stretches them, so they keep the size
        // of their template.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        if (centerItems) group.ChildAlignment = TextAnchor.MiddleCenter;
    }

    public void SetupStreakDisplay()
    {
        if (streakDisplay != null) return;
        // Inactive children count too, so a hidden number is found and reused rather than joined
        // by a second one.
        streakDisplay = GetComponentInChildren<StreakDisplay>(includeInactive: true);
        if (streakDisplay != null) return;
        var go = new GameObject(World, "StreakDisplay", Transform);
        go.AddComponent<RectTransform>();
        streakDisplay = go.AddComponent<StreakDisplay>();
    }

    public void SetupLayout()
    {
        if (GetComponent<ContentSizeFitter>() != null) return;
        var fitter = GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
    }

    public void CreateMilestoneItems()
    {
        // Clearing comes before the checks, so a missing container, template or configuration
        // leaves an empty row, not outdated cells.
        ClearMilestoneItems();
        var milestones = winStreakManager?.Config?.milestones;
        if (milestoneContainer == null || milestoneItemPrefab == null || milestones == null) return;
        // Read once, so the choice of window and the state of the new cells rest on the same
        // streak.
        var streak = WinStreakData.CurrentStreak;
        var shown = GetMilestonesToShow(milestones, streak);
        for (var i = 0; i < shown.Count; i++) CreateMilestoneItem(shown[i], streak, i);
    }

    /// <summary>
    /// The window of milestones to show: from the last of the leading milestones (in list order) that
    /// <paramref name="currentStreak"/> has reached, or from the first when none is, up to
    /// <see cref="maxVisibleMilestones"/> of them.
    /// </summary>
    public List<WinStreakMilestone> GetMilestonesToShow(IReadOnlyList<WinStreakMilestone> allMilestones, int currentStreak)
    {
        // Counts reached milestones from the front and stops at the first null or unreached entry.
        // With levels 3, 5, 10, 15 and a streak of 6 it ends at 2, so the window starts at index
        // 1, the cell for 5. With a streak of 2 it stays 0, and the maximum below keeps the start
        // at 0.
        var reached = 0;
        while (reached < allMilestones.Count && allMilestones[reached] != null && allMilestones[reached].levelsRequired <= currentStreak) reached++;
        var start = Math.Max(reached - 1, 0);
        // Null entries are dropped after the window is cut, so a null uses up a place and the row
        // gets shorter by one.
        return allMilestones.Skip(start).Take(Math.Max(maxVisibleMilestones, 0)).Where(m => m != null).ToList();
    }

    public void CreateMilestoneItem(WinStreakMilestone milestone, int currentStreak, int index)
    {
        if (milestoneContainer == null || milestoneItemPrefab == null) return;
        var go = milestoneItemPrefab.Instantiate(World, milestoneContainer);
        go.SetActive(true);
        var item = go.GetComponent<WinStreakMilestoneItem>() ?? go.AddComponent<WinStreakMilestoneItem>();
        // UpdateDisplay takes no arguments, so the cell's data is put in these fields before the
        // call.
        item.milestone = milestone;
        item.winNumber = milestone.levelsRequired;
        item.currentStreak = currentStreak;
        item.UpdateDisplay();
        milestoneItems.Add(item);
        // The routine runs on this panel, so an inactive panel skips the entrance and its cells
        // simply stand at their normal size.
        if (animateMilestoneChanges && GameObject.ActiveInHierarchy) StartCoroutine(AnimateMilestoneAppearance(item, index));
    }

    public void ClearMilestoneItems()
    {
        foreach (var item in milestoneItems)
        {
            // Cells already destroyed elsewhere are passed over. An entrance still waiting out its
            // delay finds its cell gone and ends.
            if (item.IsAlive()) Destroy(item.GameObject);
        }
        milestoneItems.Clear();
    }

    public void RefreshDisplay()
    {
        // Both checks matter: a repeated Initialize that finds no manager clears the reference but
        // leaves the flag set.
        if (!isInitialized || winStreakManager == null) return;
        RefreshStreakDisplay();
        RefreshMilestoneDisplay();
        RefreshProgressDisplay();
    }

    public void RefreshStreakDisplay() => streakDisplay?.RefreshDisplay();

    public void RefreshMilestoneDisplay()
    {
        var streak = WinStreakData.CurrentStreak;
        foreach (var item in milestoneItems)
        {
            if (!item.IsAlive() || item.milestone == null) continue;
            // The level is copied again from the milestone object, so a level changed there since
            // the cell was made is picked up.
            item.winNumber = item.milestone.levelsRequired;
            item.currentStreak = streak;
            item.UpdateDisplay();
        }
        lastDisplayedStreak = streak;
    }

    public void RefreshProgressDisplay()
    {
        if (!showProgressBar || winStreakManager == null) return;
        var streak = WinStreakData.CurrentStreak;
        if (progressBar != null) progressBar.Value = winStreakManager.GetCurrentProgress();
        // Null is taken to mean that no milestone is left. With a streak of 3 and a next level of
        // 5 the texts read "3/5" and "2 more wins to unlock" plus the name.
        var next = winStreakManager.GetNextMilestone();
        if (progressText != null)
        {
            progressText.Text = next != null ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", streak, next.levelsRequired) : "MAX";
        }
        if (nextMilestoneText != null && showNextMilestoneInfo)
        {
            nextMilestoneText.Text = next != null
                ? string.Format(CultureInfo.InvariantCulture, "{0} more wins to unlock {1}", next.levelsRequired - streak, next.milestoneName)
                : "All milestones unlocked!";
        }
    }

    public void OnStreakChanged(int newStreak)
    {
        // The argument is not used; the refresh reads the stored streak, so that must be updated
        // before the event is raised.
        if (autoRefresh) RefreshDisplay();
    }

    public void OnMilestoneReached(int milestoneLevel, WinStreakMilestone milestone)
    {
        if (!autoRefresh) return;
        // Brings the cell to its new state before it celebrates. A milestone outside the current
        // window has no cell, and nothing is played for it.
        RefreshMilestoneDisplay();
        var item = GetMilestoneItemForLevel(milestoneLevel);
        if (item == null) return;
        item.PlayCompletionAnimation();
        CelebrateMilestoneReached(item);
    }

    /// <summary>
    /// If two milestones share a level, the first cell in the row is returned.
    /// </summary>
    public WinStreakMilestoneItem? GetMilestoneItemForLevel(int level) =>
        milestoneItems.FirstOrDefault(i => i.IsAlive() && i.milestone != null && i.milestone.levelsRequired == level);

    public void CelebrateMilestoneReached(WinStreakMilestoneItem item)
    {
        if (item.IsAlive() && GameObject.ActiveInHierarchy) StartCoroutine(MilestoneCelebrationSequence(item.Transform));
    }

    public void ConfigureDisplay(bool showProgress, bool showMilestoneInfo, int maxMilestones)
    {
        showProgressBar = showProgress;
        showNextMilestoneInfo = showMilestoneInfo;
        // Stored for the next time the cells are made; the refresh below keeps the present window.
        maxVisibleMilestones = maxMilestones;
        progressBar?.GameObject.SetActive(showProgress);
        progressText?.GameObject.SetActive(showProgress);
        nextMilestoneText?.GameObject.SetActive(showMilestoneInfo);
        RefreshDisplay();
    }

    public void SetLayoutHorizontal(bool horizontal)
    {
        useHorizontalLayout = horizontal;
        SetupLayoutComponents();
        RefreshDisplay();
    }

    public void RecreateItems() => CreateMilestoneItems();

    public StreakDisplay? GetStreakDisplay() => streakDisplay;

    /// <summary>
    /// Returns a copy of the list, so adding or removing entries does not affect the panel, though
    /// the cells themselves are shared.
    /// </summary>
    public List<WinStreakMilestoneItem> GetMilestoneItems() => new(milestoneItems);

    public void SetAnimationEnabled(bool enabled)
    {
        // Decides whether cells made later get an entrance; entrances already running go on. The
        // number, by contrast, stops its running animations when switched off.
        animateMilestoneChanges = enabled;
        streakDisplay?.SetAnimationEnabled(enabled);
    }

    private void Subscribe()
    {
        if (subscribed || winStreakManager == null) return;
        // These events are static and hold a reference to the panel until the handlers are
        // removed, which OnDisable does.
        WinStreakManager.OnStreakChanged += OnStreakChanged;
        WinStreakManager.OnMilestoneReached += OnMilestoneReached;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        WinStreakManager.OnStreakChanged -= OnStreakChanged;
        WinStreakManager.OnMilestoneReached -= OnMilestoneReached;
        subscribed = false;
    }

    private IEnumerator AnimateMilestoneAppearance(WinStreakMilestoneItem item, int index)
    {
        // The first cell starts without delay and, at 0.1 s per place, the cell at index 3 after
        // 0.3 s. An entrance lasts about 0.7 s, so neighbouring ones overlap.
        var delay = milestoneAnimationDelay * index;
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        if (!item.IsAlive()) yield break;
        yield return EnhancedMilestoneEntrance(item);
    }

    private IEnumerator EnhancedMilestoneEntrance(WinStreakMilestoneItem item)
    {
        var cell = item.Transform;
        // The resting scale and position must be read before the cell is shrunk and lifted below,
        // as they are the targets of the animation.
        var scale = cell.LocalScale;
        var position = cell.LocalPosition;
        var group = WinStreakTweens.GroupOf(item.GameObject);
        cell.LocalScale = Vector3.Zero;
        cell.LocalPosition = position + new Vector3(0f, 30f, 0f);
        group.Alpha = 0f;
        var startScale = cell.LocalScale;
        var startPosition = cell.LocalPosition;
        var startAlpha = group.Alpha;
        var elapsed = 0f;
        while (elapsed < 0.4f)
        {
            yield return null;
            // The cell can be destroyed between two frames, so this is checked after the wait and
            // before its transform is touched.
            if (!item.IsAlive()) yield break;
            elapsed += World.Time.UnscaledDeltaTime;
            var t = WinStreakEases.Clamp01(elapsed / 0.4f);
            cell.LocalScale = startScale + (scale - startScale) * WinStreakEases.ElasticEaseOut(t);
            // Scale, position and alpha run on separate curves. Halfway, at 0.2 s, the position
            // factor is 1 - 0.125 = 0.875, leaving 3.75 of the 30 units to drop, while alpha is
            // already 0.75.
            cell.LocalPosition = startPosition + (position - startPosition) * WinStreakEases.Clamp01(1f - (1f - t) * (1f - t) * (1f - t));
            group.Alpha = startAlpha + WinStreakEases.Clamp01(1f - (1f - t) * (1f - t)) * (1f - startAlpha);
        }
        // Sets the exact resting values, so the small 5 % swell that follows starts from them
        // whatever value the elastic curve ends on.
        cell.LocalScale = scale;
        cell.LocalPosition = position;
        group.Alpha = 1f;
        yield return WinStreakTweens.Scale(cell, scale * 1.05f, 0.12f, WinStreakEases.EaseOutQuad);
        yield return WinStreakTweens.Scale(cell, scale, 0.18f, WinStreakEases.EaseInOutQuad);
    }

    private IEnumerator MilestoneCelebrationSequence(Transform cell)
    {
        // The steps are multiples of the scale the cell has at this moment, and the last one
        // returns to it after 0.7 s in all.
        var s = cell.LocalScale;
        yield return WinStreakTweens.Scale(cell, s * 0.9f, 0.1f, WinStreakEases.EaseInQuad);
        yield return WinStreakTweens.Scale(cell, s * 1.3f, 0.25f, WinStreakEases.ElasticEaseOut);
        yield return WinStreakTweens.Scale(cell, s * 0.95f, 0.15f, WinStreakEases.EaseOutQuad);
        yield return WinStreakTweens.Scale(cell, s, 0.2f, WinStreakEases.EaseOutQuad);
        StartCoroutine(SubtlePulse(cell, s));
    }

    private IEnumerator SubtlePulse(Transform cell, Vector3 s)
    {
        var elapsed = 0f;
        while (elapsed < 1f)
        {
            yield return null;
            if (!cell.GameObject.IsAlive()) yield break;
            elapsed += World.Time.UnscaledDeltaTime;
            var p = Math.Min(elapsed, 1f);
            // Two full sine waves in one second, with a swing that shrinks evenly from 2 % to
            // nothing. At p = 0.125 the sine is 1 and the factor is 1 + 0.875 * 0.02 = 1.0175.
            var f = 1f + (1f - p) * 0.02f * MathF.Sin(4f * MathF.PI * p);
            // Moves half of the remaining way per frame, which softens the motion and keeps the
            // visible swing below the computed one.
            cell.LocalScale = Vector3.Lerp(cell.LocalScale, s * f, 0.5f);
        }
        // The halving steps approach the resting scale without surely landing on it, so it is set
        // outright.
        cell.LocalScale = s;
    }
}
