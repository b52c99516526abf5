/*
 * Keeps a win-streak bar, its text and its effects in step with the streak held in WinStreakData.
 * Initialize must find a manager before OnEnable or AnimateFrom do any work. From then on manager
 * events lead either straight to UpdateDisplay or through AnimateProgressChange, whose phases also
 * finish in UpdateDisplay, so both paths end on the same drawing code. The flag isAnimating and
 * the value pendingStreak tie the event handlers to the running animation. OnDisable clears both
 * along with the routines and handlers, and OnEnable subscribes again and redraws, which picks up
 * changes made in between.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// The streak as a bar from 0 to the ladder's top level, with "{streak}/{top}" (not capped) and the next
/// milestone's picture and description, or "Max streak reached!" at or past the top. A change of the streak runs
/// in phases: a dip of 0.1 (not from 0), the fill over 0.7 × <see cref="animationDuration"/> with the text following
/// the bar, and an overshoot of 0.2 and back (not at the bar's maximum). Changes that arrive during the animation
/// are not animated; the latest of them is shown when it ends. A reached milestone lights the completed effect for
/// 2 s, pulses the glow for 2 s and bounces the widget. It starts once, on its first frame, when a manager exists,
/// and follows the manager's events while enabled. All timing is real time.
/// </summary>
public sealed class WinStreakDisplaySlider : Component
{
    public Image? rewardPreviewImage;
    public Slider? progressSlider;
    public Label? progressText;
    public Label? milestoneDescriptionText;
    public GameObject? glowEffect;
    public GameObject? completedEffect;
    public Image? backgroundImage;
    public float animationDuration = 0.5f;
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public bool autoAnimateChanges = true;
    public bool showGlowWhenComplete = true;
    public bool showDescriptionText = true;
    public string noMilestoneText = "Max streak reached!";
    public string progressFormat = "{0}/{1}";
    public WinStreakManager? winStreakManager;
    public WinStreakMilestone? currentTargetMilestone;
    /// <summary>
    /// Compared by OnStreakChanged to decide whether a value is new. The starting -1 matches no
    /// streak of 0 or more, and UpdateDisplay replaces it on the first draw.
    /// </summary>
    public int lastDisplayedStreak = -1;

    private bool isInitialized;
    private bool isAnimating;
    private bool subscribed;
    /// <summary>
    /// Null means that no change has arrived since the running animation began.
    /// </summary>
    private int? pendingStreak;

    public bool IsInitialized => isInitialized;

    public bool IsAnimating => isAnimating;

    protected override void Start() => Initialize();

    protected override void OnEnable()
    {
        // An enable that comes before Initialize has succeeded is ignored, because Initialize
        // subscribes and draws by itself.
        if (!isInitialized) return;
        Subscribe();
        RefreshDisplay();
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        // Routines end with the object; the next change must not wait for one that never finishes.
        StopAllCoroutines();
        isAnimating = false;
        pendingStreak = null;
    }

    public void Initialize()
    {
        if (isInitialized) return;
        winStreakManager = WinStreakManager.Instance;
        // Leaving here keeps isInitialized false, so a later call to this public method can try
        // again once a manager exists.
        if (winStreakManager == null) return;
        SetupUI();
        Subscribe();
        RefreshDisplay();
        isInitialized = true;
    }

    public void SetupUI()
    {
        if (progressSlider != null)
        {
            progressSlider.MinValue = 0f;
            progressSlider.Interactable = false;
        }
        glowEffect?.SetActive(false);
        completedEffect?.SetActive(false);
    }

    public void RefreshDisplay()
    {
        if (winStreakManager != null) UpdateDisplay(WinStreakData.CurrentStreak);
    }

    /// <summary>
    /// The bar and text are drawn from WinStreakData.CurrentStreak, not from the argument. The
    /// argument is what lastDisplayedStreak remembers and what the glow test compares with the
    /// target's levelsRequired.
    /// </summary>
    public void UpdateDisplay(int streak)
    {
        lastDisplayedStreak = streak;
        currentTargetMilestone = winStreakManager?.GetNextMilestone();
        if (currentTargetMilestone != null) UpdateForNextMilestone(streak);
        else UpdateForMaxStreak(streak);
        if (glowEffect != null && showGlowWhenComplete) glowEffect.SetActive(currentTargetMilestone != null && streak >= currentTargetMilestone.levelsRequired);
    }

    public void UpdateForNextMilestone(int currentStreak)
    {
        _ = currentStreak;
        ShowBarAndText();
        var target = currentTargetMilestone;
        if (target == null) return;
        // A milestone without a picture leaves the image as it was.
        if (rewardPreviewImage != null && target.Avatar is { } avatar)
        {
            rewardPreviewImage.Sprite = avatar;
            rewardPreviewImage.GameObject.SetActive(true);
        }
        if (milestoneDescriptionText != null && showDescriptionText)
        {
            milestoneDescriptionText.Text = target.GetFormattedDescription();
            milestoneDescriptionText.GameObject.SetActive(true);
        }
    }

    public void UpdateForMaxStreak(int currentStreak)
    {
        _ = currentStreak;
        ShowBarAndText();
        if (milestoneDescriptionText != null) milestoneDescriptionText.Text = noMilestoneText;
    }

    public void OnStreakChanged(int newStreak)
    {
        // During an animation lastDisplayedStreak still holds the old value, since UpdateDisplay
        // runs only at the end. A new value therefore still goes to AnimateProgressChange, which
        // stores it as pending.
        if (autoAnimateChanges && newStreak != lastDisplayedStreak && GameObject.ActiveInHierarchy) StartCoroutine(AnimateProgressChange(newStreak));
        else UpdateDisplay(newStreak);
    }

    public void OnStreakLost()
    {
        // The running fill goes on writing the bar after the redraw below, so the 0 is also left
        // as pending for the animation's closing UpdateDisplay.
        if (isAnimating) pendingStreak = 0;
        UpdateDisplay(0);
    }

    public void OnMilestoneReached(int milestoneLevel, WinStreakMilestone milestone)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (completedEffect != null)
        {
            completedEffect.SetActive(true);
            // PlayCelebrationAnimation starts a second timer of 3 s on the same effect. This one
            // of 2 s ends first and so decides when the effect goes dark.
            StartCoroutine(HideAfter(completedEffect, 2f));
        }
        StartCoroutine(PlayCelebrationAnimation());
    }

    public void Show(bool animate)
    {
        // Activation comes first because the scale routine needs an active object to run on.
        GameObject.SetActive(true);
        if (animate)
        {
            Transform.LocalScale = Vector3.Zero;
            StartCoroutine(WinStreakTweens.Scale(Transform, Vector3.One, animationDuration, WinStreakEases.ElasticEaseOut));
        }
        RefreshDisplay();
    }

    public void Hide(bool animate)
    {
        if (!animate || !GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        StartCoroutine(WinStreakTweens.Scale(Transform, Vector3.Zero, animationDuration, WinStreakEases.EaseInOutQuad));
        // Runs beside the shrink and waits out the same animationDuration before fading for 0.2 s.
        // With the default 0.5 s the object is switched off after about 0.7 s.
        StartCoroutine(FadeOutThenHide());
    }

    public void ForceRefresh() => RefreshDisplay();

    /// <summary>
    /// Shows <paramref name="fromStreak"/> on the bar and in the text, then animates to the stored streak as a
    /// change does: for a screen that opens after the change it shows. Nothing before the start, without a bar,
    /// while switched off or while an animation runs.
    /// </summary>
    public void AnimateFrom(int fromStreak)
    {
        if (!isInitialized || progressSlider == null || isAnimating || !GameObject.ActiveInHierarchy) return;
        var top = winStreakManager?.HighestMilestoneLevel ?? 0;
        // The range is written before the value, here and in ShowBarAndText, so that a value is
        // not set against an old top.
        progressSlider.MaxValue = top;
        progressSlider.Value = fromStreak;
        if (progressText != null) progressText.Text = string.Format(CultureInfo.InvariantCulture, progressFormat, fromStreak, top);
        // Recording the old streak makes OnStreakChanged see a difference and animate. With
        // fromStreak 3 and a stored 4 the bar starts at 3 and fills to 4; with both at 4 it is
        // simply redrawn.
        lastDisplayedStreak = fromStreak;
        OnStreakChanged(WinStreakData.CurrentStreak);
    }

    /// <summary>
    /// The format receives the streak as {0} and the top level as {1}. A null or malformed format
    /// makes string.Format throw as soon as there is a progress label to write.
    /// </summary>
    public void SetProgressFormat(string format)
    {
        progressFormat = format;
        RefreshDisplay();
    }

    public void ConfigureDisplay(bool showGlow, bool showDescription, bool autoAnimate)
    {
        showGlowWhenComplete = showGlow;
        showDescriptionText = showDescription;
        autoAnimateChanges = autoAnimate;
        RefreshDisplay();
    }

    private void ShowBarAndText()
    {
        var streak = WinStreakData.CurrentStreak;
        // Without a manager the top counts as 0, so a streak of 3 would read "3/0" in the default
        // format.
        var top = winStreakManager?.HighestMilestoneLevel ?? 0;
        if (progressSlider != null)
        {
            progressSlider.MaxValue = top;
            progressSlider.Value = streak;
        }
        if (progressText != null) progressText.Text = string.Format(CultureInfo.InvariantCulture, progressFormat, streak, top);
    }

    private IEnumerator AnimateProgressChange(int newStreak)
    {
        // Only one animation may write the bar at a time. A later change leaves its value and
        // ends; if 6 and then 7 arrive during a fill, 7 overwrites 6.
        if (isAnimating)
        {
            pendingStreak = newStreak;
            yield break;
        }
        isAnimating = true;
        pendingStreak = null;
        var start = progressSlider?.Value ?? 0f;
        if (progressSlider != null) progressSlider.MaxValue = winStreakManager?.HighestMilestoneLevel ?? 0;
        // The fill aims at the stored streak as read at this moment, while newStreak serves only
        // the closing UpdateDisplay.
        yield return AnimateProgressWithPhases(start, WinStreakData.CurrentStreak);
        // The latest change that came during the animation is the one to show.
        UpdateDisplay(pendingStreak ?? newStreak);
        pendingStreak = null;
        isAnimating = false;
    }

    /// <summary>
    /// Only the fill scales with animationDuration; the other phases have fixed times. From 3 to 4
    /// with a top of 10 and the default duration, the bar goes to 2.9 in 0.1 s, to 4 in 0.35 s, to
    /// 4.2 in 0.15 s and back to 4 in 0.15 s, about 0.75 s in all.
    /// </summary>
    private IEnumerator AnimateProgressWithPhases(float startValue, float targetValue)
    {
        if (progressSlider == null) yield break;
        // Starting from 0, the floor keeps this at 0 and the dip is skipped, so the fill begins
        // where the bar already stands.
        var anticipation = Math.Max(startValue - 0.1f, 0f);
        if (startValue > 0f) yield return AnimateSliderValue(startValue, anticipation, 0.1f, WinStreakEases.EaseInQuad);
        yield return AnimateSliderValue(anticipation, targetValue, 0.7f * animationDuration, WinStreakEases.EaseOutCubic);
        if (targetValue < progressSlider.MaxValue)
        {
            var overshoot = Math.Min(progressSlider.MaxValue, targetValue + 0.2f);
            yield return AnimateSliderValue(targetValue, overshoot, 0.15f, WinStreakEases.EaseOutQuad);
            yield return AnimateSliderValue(overshoot, targetValue, 0.15f, WinStreakEases.EaseInQuad);
        }
    }

    private IEnumerator AnimateSliderValue(float fromValue, float toValue, float duration, Func<float, float> easing)
    {
        if (progressSlider == null) yield break;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += World.Time.UnscaledDeltaTime;
            progressSlider.Value = fromValue + (toValue - fromValue) * easing(WinStreakEases.Clamp01(elapsed / duration));
            if (progressText != null)
            {
                // Rounding hides the dip and the overshoot from the text: 2.9 still reads 3 and
                // 4.2 reads 4. Exact halves go to the even number, so 2.5 reads 2 and 3.5 reads 4.
                progressText.Text = string.Format(CultureInfo.InvariantCulture, progressFormat,
                    Math.Round(progressSlider.Value, MidpointRounding.ToEven), Math.Round(progressSlider.MaxValue, MidpointRounding.ToEven));
            }
        }
        // Lands on the exact target, and is the only write when the duration is 0 or less.
        progressSlider.Value = toValue;
    }

    private IEnumerator PlayCelebrationAnimation()
    {
        if (completedEffect != null)
        {
            completedEffect.SetActive(true);
            StartCoroutine(HideAfter(completedEffect, 3f));
        }
        if (glowEffect != null)
        {
            glowEffect.SetActive(true);
            StartCoroutine(GlowPulse(glowEffect, 2f));
        }
        // Every step is a multiple of this first scale, not of the one before it, so nothing
        // accumulates and the last step returns to it. The five steps take 0.85 s together.
        var s = Transform.LocalScale;
        yield return WinStreakTweens.Scale(Transform, s * 0.95f, 0.1f, WinStreakEases.EaseInQuad);
        yield return WinStreakTweens.Scale(Transform, s * 1.25f, 0.3f, WinStreakEases.ElasticEaseOut);
        yield return WinStreakTweens.Scale(Transform, s * 0.9f, 0.15f, WinStreakEases.EaseOutQuad);
        yield return WinStreakTweens.Scale(Transform, s * 1.02f, 0.1f, WinStreakEases.EaseOutQuad);
        yield return WinStreakTweens.Scale(Transform, s, 0.2f, WinStreakEases.EaseOutQuad);
    }

    private IEnumerator GlowPulse(GameObject glow, float duration)
    {
        var group = WinStreakTweens.GroupOf(glow);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var p = Math.Min(elapsed / duration, 1f);
            // The sine makes three full waves over the duration while the first factor falls from
            // 1 to 0.5. Alpha starts at 0.7, peaks near 0.96 and stands at 0.35 when the loop
            // ends, from where the fade takes it to 0.
            group.Alpha = (1f - 0.5f * p) * (0.7f + 0.3f * MathF.Sin(6f * MathF.PI * p));
            yield return null;
            elapsed += World.Time.UnscaledDeltaTime;
        }
        yield return WinStreakTweens.Fade(group, 0f, 0.3f, WinStreakEases.EaseInOutQuad);
        glow.SetActive(false);
    }

    private IEnumerator HideAfter(GameObject target, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        target.SetActive(false);
    }

    private IEnumerator FadeOutThenHide()
    {
        yield return new WaitForSecondsRealtime(animationDuration);
        var group = WinStreakTweens.GroupOf(GameObject);
        yield return WinStreakTweens.Fade(group, 0f, 0.2f, WinStreakEases.EaseInOutQuad);
        GameObject.SetActive(false);
        // No yield separates this from the switch-off, so alpha is restored in the same step
        // although OnDisable stops the routines. Otherwise the next Show would bring back a
        // transparent widget.
        group.Alpha = 1f;
    }

    private void Subscribe()
    {
        // The events are static, so each handler must be added once and removed again. The flag
        // stops a repeated call from adding them twice, which would handle every event twice.
        if (subscribed || winStreakManager == null) return;
        WinStreakManager.OnStreakChanged += OnStreakChanged;
        WinStreakManager.OnMilestoneReached += OnMilestoneReached;
        WinStreakManager.OnStreakLost += OnStreakLost;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        // Handlers left on the static events would keep this component referenced and still called
        // while it is disabled.
        if (!subscribed) return;
        WinStreakManager.OnStreakChanged -= OnStreakChanged;
        WinStreakManager.OnMilestoneReached -= OnMilestoneReached;
        WinStreakManager.OnStreakLost -= OnStreakLost;
        subscribed = false;
    }
}
