using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// The streak as a number: with a separate label the plain number and the caption "WIN STREAK", else
/// "WIN STREAK {n}", both in opaque white. A change bounces the number (down to 0.95, up to 1.2 on the bounce-in
/// curve, the new value shown, back on the bounce-out curve, over <see cref="animationDuration"/> in all); changes
/// that arrive during a bounce are not bounced, and the latest of them is shown when the bounce ends. While the
/// streak is above 0 the glow is faded in and the widget pulses by ±6 %; at 0 the glow fades out and the pulse
/// stops. Bounce and pulse work around the widget's resting scale (its scale when first enabled), so they never
/// leave it bigger or smaller. It follows the manager's streak changes while enabled, if the manager existed when it
/// was enabled. All timing is real time.
/// </summary>
public sealed class StreakDisplay : Component
{
    public const string Caption = "WIN STREAK";

    public Label? streakNumberText;
    public Label? streakLabelText;
    public Image? backgroundImage;
    public GameObject? glowEffect;
    public bool showGlowWhenActive = true;
    public bool animateOnChange = true;
    public float animationDuration = 0.5f;
    public AnimationCurve scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float pulseStrength = 0.15f;
    public int currentDisplayedStreak = -1;
    public bool isAnimating;

    private readonly AnimationCurve easeInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private readonly AnimationCurve bounceIn = CreateBounceInCurve();
    private readonly AnimationCurve bounceOut = CreateBounceOutCurve();

    private Routine? pulseRoutine;
    private Routine? glowRoutine;
    private Vector3? restScale;
    private bool subscribed;
    private int? pendingStreak;

    /// <summary>The scale bounce and pulse return to.</summary>
    public Vector3 RestScale => restScale ?? Transform.LocalScale;

    public bool IsPulsing => pulseRoutine is { IsDone: false };

    protected override void OnEnable()
    {
        restScale ??= Transform.LocalScale;
        if (WinStreakManager.Instance != null && !subscribed)
        {
            WinStreakManager.OnStreakChanged += OnStreakChanged;
            subscribed = true;
        }
        RefreshDisplay();
    }

    protected override void Start() => RefreshDisplay();

    protected override void OnDisable()
    {
        if (subscribed)
        {
            WinStreakManager.OnStreakChanged -= OnStreakChanged;
            subscribed = false;
        }
        StopAllAnimations();
        if (restScale is { } rest) Transform.LocalScale = rest;
    }

    public void RefreshDisplay()
    {
        if (WinStreakManager.Instance != null) UpdateStreakDisplay(WinStreakData.CurrentStreak);
    }

    public void OnStreakChanged(int newStreak)
    {
        if (animateOnChange && newStreak != currentDisplayedStreak && GameObject.ActiveInHierarchy) StartCoroutine(AnimateStreakChange(newStreak));
        else UpdateStreakDisplay(newStreak);
    }

    public void SetStreak(int streak, bool animate)
    {
        if (animate && animateOnChange && GameObject.ActiveInHierarchy) StartCoroutine(AnimateStreakChange(streak));
        else UpdateStreakDisplay(streak);
    }

    public void UpdateStreakDisplay(int streak)
    {
        currentDisplayedStreak = streak;
        var number = streak.ToString(CultureInfo.InvariantCulture);
        if (streakLabelText != null)
        {
            if (streakNumberText != null) streakNumberText.Text = number;
            streakLabelText.Text = Caption;
        }
        else if (streakNumberText != null)
        {
            streakNumberText.Text = string.Format(CultureInfo.InvariantCulture, "WIN STREAK {0}", streak);
        }
        UpdateVisualState(streak > 0);
    }

    public void UpdateVisualState(bool isActive)
    {
        if (streakNumberText != null) streakNumberText.Color = Color.White;
        if (streakLabelText != null) streakLabelText.Color = Color.White;
        if (glowEffect == null || !showGlowWhenActive) return;
        StopCoroutine(glowRoutine);
        glowRoutine = null;
        if (GameObject.ActiveInHierarchy) glowRoutine = StartCoroutine(AnimateGlowEffect(isActive, 0.3f));
        else SetGlow(isActive);
        if (isActive) StartPulseAnimation();
        else StopPulseAnimation();
    }

    public void StartPulseAnimation()
    {
        StopPulseAnimation();
        if (currentDisplayedStreak > 0 && GameObject.ActiveInHierarchy) pulseRoutine = StartCoroutine(PulseRoutine());
    }

    /// <summary>Stops the pulse where it stands.</summary>
    public void StopPulseAnimation()
    {
        StopCoroutine(pulseRoutine);
        pulseRoutine = null;
    }

    public void ConfigureAppearance(Color activeColor, Color inactiveColor, bool showGlow)
    {
        _ = activeColor;
        _ = inactiveColor;
        showGlowWhenActive = showGlow;
        RefreshDisplay();
    }

    public void SetAnimationEnabled(bool enabled)
    {
        animateOnChange = enabled;
        if (!enabled) StopAllAnimations();
    }

    public void StopAllAnimations()
    {
        StopPulseAnimation();
        StopAllCoroutines();
        glowRoutine = null;
        isAnimating = false;
        pendingStreak = null;
    }

    public int GetDisplayedStreak() => currentDisplayedStreak;

    public bool IsAnimating() => isAnimating;

    public static AnimationCurve CreateBounceInCurve() =>
        Smoothed(0.3f, new Keyframe(0f, 0f), new Keyframe(0.5f, 0.8f), new Keyframe(0.75f, 1.1f), new Keyframe(1f, 1f));

    public static AnimationCurve CreateBounceOutCurve() =>
        Smoothed(0.2f, new Keyframe(0f, 1f), new Keyframe(0.3f, 0.9f), new Keyframe(0.6f, 1.05f), new Keyframe(0.8f, 0.98f), new Keyframe(1f, 1f));

    private static AnimationCurve Smoothed(float weight, params Keyframe[] keys)
    {
        var curve = new AnimationCurve(keys);
        curve.SmoothAllTangents(weight);
        return curve;
    }

    private IEnumerator AnimateStreakChange(int newStreak)
    {
        if (isAnimating)
        {
            pendingStreak = newStreak;
            yield break;
        }
        isAnimating = true;
        pendingStreak = null;
        var s = RestScale;
        var d = animationDuration;
        yield return SmoothScaleAnimation(s, s * 0.95f, 0.15f * d, easeInOut);
        yield return SmoothScaleAnimation(s * 0.95f, s * 1.2f, 0.4f * d, bounceIn);
        UpdateStreakDisplay(newStreak);
        yield return SmoothScaleAnimation(s * 1.2f, s, 0.45f * d, bounceOut);
        Transform.LocalScale = s;
        isAnimating = false;
        // A change that came during the bounce is shown now rather than left behind.
        if (pendingStreak is { } latest && latest != currentDisplayedStreak) UpdateStreakDisplay(latest);
        pendingStreak = null;
    }

    private IEnumerator SmoothScaleAnimation(Vector3 from, Vector3 to, float duration, AnimationCurve curve)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += World.Time.UnscaledDeltaTime;
            var t = WinStreakEases.Clamp01(duration > 0f ? elapsed / duration : 1f);
            Transform.LocalScale = from + (to - from) * curve.Evaluate(t);
            yield return null;
        }
    }

    private IEnumerator AnimateGlowEffect(bool fadeIn, float duration)
    {
        if (glowEffect == null) yield break;
        var group = WinStreakTweens.GroupOf(glowEffect);
        glowEffect.SetActive(true);
        var from = fadeIn ? 0f : 1f;
        var to = fadeIn ? 1f : 0f;
        group.Alpha = from;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += World.Time.UnscaledDeltaTime;
            group.Alpha = from + (to - from) * WinStreakEases.SmoothStep(WinStreakEases.Clamp01(elapsed / duration));
        }
        group.Alpha = to;
        if (!fadeIn) glowEffect.SetActive(false);
        glowRoutine = null;
    }

    private void SetGlow(bool on)
    {
        if (glowEffect == null) return;
        WinStreakTweens.GroupOf(glowEffect).Alpha = on ? 1f : 0f;
        glowEffect.SetActive(on);
    }

    private IEnumerator PulseRoutine()
    {
        var s = RestScale;
        while (GameObject.ActiveInHierarchy && currentDisplayedStreak > 0)
        {
            // The bounce owns the scale while it runs.
            if (!isAnimating)
            {
                var a = MathF.Sin((float)World.Time.RealtimeSinceStartup * 1.5f);
                var p = 1f + pulseStrength * (a >= 0f ? a * a : -a * a) * 0.8f;
                Transform.LocalScale = s + (s * p - s) * 0.5f;
            }
            yield return null;
        }
        yield return SmoothScaleAnimation(Transform.LocalScale, s, 0.3f, easeInOut);
        Transform.LocalScale = s;
        pulseRoutine = null;
    }
}
