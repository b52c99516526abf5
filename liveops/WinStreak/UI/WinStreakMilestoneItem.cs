using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// One milestone cell of the streak panel: "WIN {level}", the first reward as "+amount" (thousands as "{n}k",
/// the remainder dropped) with its picture, or "No Reward". A cell is completed once the streak reaches its level
/// and current only when its level is the very next win (streak + 1); the face sprite and the completed and glow
/// effects follow. A current cell pulses by ±<see cref="pulseStrength"/> at <see cref="pulseSpeed"/> rad/s of game
/// time, one pulse at a time, and returns to its resting scale when it stops being current or is switched off.
/// </summary>
public sealed class WinStreakMilestoneItem : Component
{
    public Label? winNumberText;
    public Label? rewardText;
    public Image? winButtonImage;
    public Image? rewardIcon;
    public GameObject? completedEffect;
    public GameObject? glowEffect;
    public Sprite? completedSprite;
    public Sprite? currentSprite;
    public Sprite? futureSprite;
    public float pulseSpeed = 2f;
    public float pulseStrength = 0.1f;
    public WinStreakMilestone? milestone;
    public int winNumber;
    public int currentStreak;
    public bool isCompleted;
    public bool isCurrent;

    private Routine? pulseRoutine;
    private Vector3 pulseRestScale = Vector3.One;

    public bool IsPulsing => pulseRoutine is { IsDone: false };

    public WinStreakMilestone? GetMilestone() => milestone;

    public bool IsCompleted() => isCompleted;

    public bool IsCurrent() => isCurrent;

    // Switching the cell off ends its pulse; it comes back at its resting size.
    protected override void OnDisable() => StopPulse();

    private void StopPulse()
    {
        if (pulseRoutine == null) return;
        StopCoroutine(pulseRoutine);
        pulseRoutine = null;
        Transform.LocalScale = pulseRestScale;
    }

    public void Setup(WinStreakMilestone? milestoneData, int winNum, int streak)
    {
        milestone = milestoneData;
        winNumber = winNum;
        currentStreak = streak;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (milestone == null) return;
        isCompleted = currentStreak >= milestone.levelsRequired;
        isCurrent = !isCompleted && winNumber == currentStreak + 1;
        if (winNumberText != null) winNumberText.Text = string.Format(CultureInfo.InvariantCulture, "WIN {0}", winNumber);
        UpdateRewardDisplay();
        UpdateButtonAppearance();
        UpdateEffects();
    }

    public void UpdateRewardDisplay()
    {
        if (milestone == null) return;
        var reward = milestone.GetPrimaryReward();
        if (reward != null)
        {
            if (rewardText != null) rewardText.Text = "+" + GetFormattedRewardAmount(reward.amount);
            if (rewardIcon != null && reward.GetEffectiveAvatar() is { } avatar) rewardIcon.Sprite = avatar;
        }
        else if (rewardText != null)
        {
            rewardText.Text = "No Reward";
        }
    }

    public static string GetFormattedRewardAmount(int amount) =>
        amount < 1000 ? amount.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "{0}k", amount / 1000);

    public void UpdateButtonAppearance()
    {
        // A cell that is no longer the next win stops pulsing at once, back at its resting size, so what animates
        // it next (completion, celebration) starts from that size.
        if (!isCurrent) StopPulse();
        if (winButtonImage == null) return;
        Sprite? face;
        if (isCompleted) face = completedSprite;
        else if (isCurrent)
        {
            face = currentSprite;
            StartPulseAnimation();
        }
        else face = futureSprite;
        if (face == null) return;
        winButtonImage.Sprite = face;
        winButtonImage.Color = Color.White;
    }

    public void UpdateEffects()
    {
        completedEffect?.SetActive(isCompleted);
        glowEffect?.SetActive(isCurrent);
    }

    /// <summary>Starts the pulse of a current cell unless one runs already.</summary>
    public void StartPulseAnimation()
    {
        if (!isCurrent || winButtonImage == null || IsPulsing || !GameObject.ActiveInHierarchy) return;
        pulseRestScale = Transform.LocalScale;
        pulseRoutine = StartCoroutine(PulseRoutine());
    }

    public void PlayCompletionAnimation()
    {
        if (GameObject.ActiveInHierarchy) StartCoroutine(CompletionRoutine());
        else completedEffect?.SetActive(true);
    }

    private IEnumerator PulseRoutine()
    {
        var s = pulseRestScale;
        while (isCurrent && GameObject.ActiveInHierarchy)
        {
            Transform.LocalScale = s * (1f + pulseStrength * MathF.Sin((float)World.Time.Time * pulseSpeed));
            yield return null;
        }
        Transform.LocalScale = s;
        pulseRoutine = null;
    }

    private IEnumerator CompletionRoutine()
    {
        var s = Transform.LocalScale;
        var elapsed = 0f;
        while (elapsed < 0.3f)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            Transform.LocalScale = s * (1f + 0.2f * WinStreakEases.Clamp01(elapsed / 0.3f));
        }
        elapsed = 0f;
        while (elapsed < 0.3f)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            Transform.LocalScale = s * (1.2f - 0.2f * WinStreakEases.Clamp01(elapsed / 0.3f));
        }
        Transform.LocalScale = s;
        completedEffect?.SetActive(true);
    }
}
