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
/// A row of milestone cells and the progress text "{streak}/{top}" (the streak capped at the ladder's top level).
/// <see cref="Initialize"/> rebuilds the cells from the configuration, at most <see cref="maxVisibleMilestones"/> in
/// list order, from the cell template (an asset outside <see cref="milestoneParent"/>, whose children are all
/// destroyed on a rebuild), then lights the cells the stored streak has reached one after another, 0.1 s of real
/// time apart (a frame apart when the start failed, and then unlit again from the last and the text set to 0). A new
/// display update restarts from the first cell. While enabled it follows the manager's streak, loss and milestone
/// events. Without a manager it warns once per start and shows nothing.
/// </summary>
public sealed class WinStreakDisplayButtons : Component
{
    public const string NoManagerWarning = "WinStreakDisplay: WinStreakManager not found!";

    public GameObject? milestoneContainer;
    public Label? progressText;
    public Transform? milestoneParent;
    public Template? milestoneUIPrefab;
    public List<IWinStreakMilestoneUI> milestoneUIElements = new();
    public float animationDuration = 0.5f;
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public bool autoAnimateChanges = true;
    public bool showProgressBar = true;
    public bool showMilestones = true;
    public bool showGlowEffect = true;
    public int maxVisibleMilestones = 5;
    public WinStreakManager? winStreakManager;

    private int _lastDisplayedStreak = -1;
    private Routine? displayRoutine;

    /// <summary>The streak last written to the progress text (-1 before the first).</summary>
    public int LastDisplayedStreak => _lastDisplayedStreak;

    /// <summary>Whether a display update is lighting the cells now.</summary>
    public bool IsUpdatingDisplay => displayRoutine is { IsDone: false };

    protected override void OnEnable()
    {
        WinStreakManager.OnStreakChanged += OnStreakChanged;
        WinStreakManager.OnMilestoneReached += OnMilestoneReached;
        WinStreakManager.OnStreakLost += OnStreakLost;
        RefreshDisplay(false);
    }

    protected override void OnDisable()
    {
        WinStreakManager.OnStreakChanged -= OnStreakChanged;
        WinStreakManager.OnMilestoneReached -= OnMilestoneReached;
        WinStreakManager.OnStreakLost -= OnStreakLost;
    }

    public void Initialize(bool isInitFailed)
    {
        winStreakManager = WinStreakManager.Instance;
        if (winStreakManager == null)
        {
            World.Log.Warning(NoManagerWarning);
            return;
        }
        SetupMilestoneUI();
        RefreshDisplay(isInitFailed);
    }

    public void SetupMilestoneUI()
    {
        if (!showMilestones || milestoneParent == null || milestoneUIPrefab == null) return;
        ClearMilestoneUI();
        var config = winStreakManager?.Config;
        if (config == null) return;
        var milestones = config.Milestones;
        var count = Math.Min(milestones.Count, maxVisibleMilestones);
        for (var i = 0; i < count; i++)
        {
            var instance = milestoneUIPrefab.Instantiate(World, milestoneParent);
            instance.SetActive(true);
            var cell = instance.GetComponent<IWinStreakMilestoneUI>();
            if (cell == null) continue;
            cell.Setup(milestones[i], i);
            milestoneUIElements.Add(cell);
        }
    }

    /// <summary>Empties the list and destroys every child of <see cref="milestoneParent"/> at once, last child first.</summary>
    public void ClearMilestoneUI()
    {
        milestoneUIElements.Clear();
        if (milestoneParent == null) return;
        for (var i = milestoneParent.ChildCount - 1; i >= 0; i--)
        {
            // A destroyed object is inactive at once, so the row's layout skips it from now on.
            Destroy(milestoneParent.GetChild(i).GameObject);
        }
    }

    public void RefreshDisplay(bool isInitFailed)
    {
        if (winStreakManager == null) return;
        StopCoroutine(displayRoutine);
        displayRoutine = null;
        if (!GameObject.ActiveInHierarchy) return;
        displayRoutine = StartCoroutine(UpdateMilestoneDisplay(isInitFailed));
    }

    public void UpdateStreakDisplay(int streak)
    {
        var top = winStreakManager?.Config?.GetHighestMilestoneLevel() ?? 0;
        if (progressText != null) progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(streak, top), top);
        _lastDisplayedStreak = streak;
    }

    public IWinStreakMilestoneUI? GetMilestoneUI(int milestoneLevel) => milestoneUIElements.FirstOrDefault(c => c.MilestoneLevel == milestoneLevel);

    public void OnStreakChanged(int newStreak) => UpdateStreakDisplay(newStreak);

    public void OnStreakLost() => UpdateStreakDisplay(0);

    public void OnMilestoneReached(int milestoneLevel, WinStreakMilestone milestone)
    {
        var cell = GetMilestoneUI(milestoneLevel);
        if (cell != null && cell.HasRewardPreview) cell.PlayReachedAnimation();
    }

    public void Show(bool animate)
    {
        GameObject.SetActive(true);
        if (animate)
        {
            Transform.LocalScale = Vector3.Zero;
            StartCoroutine(ScaleTo(Vector3.One, animationDuration, WinStreakEases.RowElasticEaseOut, () =>
            {
                if (showMilestones) StartCoroutine(AnimateMilestoneEntrance());
            }));
        }
        RefreshDisplay(false);
    }

    public void Hide(bool animate)
    {
        if (!animate || !GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        StartCoroutine(ScaleTo(Vector3.Zero, animationDuration, WinStreakEases.BackEaseIn, () => GameObject.SetActive(false)));
    }

    public void ConfigureDisplay(bool showProgress, bool showMiles, bool showGlow)
    {
        showProgressBar = showProgress;
        showMilestones = showMiles;
        showGlowEffect = showGlow;
        RefreshDisplay(false);
    }

    public void ForceRefresh()
    {
        SetupMilestoneUI();
        RefreshDisplay(false);
    }

    private IEnumerator UpdateMilestoneDisplay(bool isInitFailed)
    {
        if (!showMilestones || winStreakManager == null) yield break;
        var streak = WinStreakData.CurrentStreak;
        foreach (var cell in milestoneUIElements) cell.ResetDisplay(true);
        foreach (var cell in milestoneUIElements)
        {
            cell.UpdateDisplay(streak, false);
            if (isInitFailed) yield return null;
            else yield return new WaitForSecondsRealtime(0.1f);
        }
        if (!isInitFailed)
        {
            UpdateStreakDisplay(streak);
            displayRoutine = null;
            yield break;
        }
        for (var i = milestoneUIElements.Count - 1; i >= 0; i--)
        {
            milestoneUIElements[i].ResetDisplay(false);
            yield return new WaitForSecondsRealtime(0.1f);
        }
        UpdateStreakDisplay(0);
        displayRoutine = null;
    }

    private IEnumerator ScaleTo(Vector3 target, float duration, Func<float, float> ease, Action? onComplete)
    {
        yield return WinStreakTweens.Scale(Transform, target, duration, ease);
        onComplete?.Invoke();
    }

    private IEnumerator AnimateMilestoneEntrance()
    {
        for (var i = 0; i < milestoneUIElements.Count; i++)
        {
            var cell = milestoneUIElements[i];
            if (cell.GameObject.IsAlive() && cell.GameObject.ActiveInHierarchy) StartCoroutine(CellEntrance(cell.Transform, i * 0.08f));
        }
        yield break;
    }

    private IEnumerator CellEntrance(Transform cell, float delay)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        var scale = cell.LocalScale;
        var position = cell.LocalPosition;
        cell.LocalScale = Vector3.Zero;
        cell.LocalPosition = position + new Vector3(0f, 50f, 0f);
        StartCoroutine(WinStreakTweens.Scale(cell, scale, 0.4f, WinStreakEases.RowElasticEaseOut));
        yield return WinStreakTweens.Move(cell, position, 0.4f, WinStreakEases.SmoothStep);
    }
}
