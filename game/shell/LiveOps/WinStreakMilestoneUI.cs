using System.Collections;
using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.Models;
using ZovoziRariLiveOps.WinStreak.UI;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// A milestone cell of the win streak's button row: the milestone's level on a button face, its icon when it has
/// one, and its picture (fitted into 75 x 75) with the first reward's amount. The face shows the reached sprite
/// once the streak reaches the level, else the pending one; a change of face cross-fades over
/// <see cref="spriteFadeDuration"/> of game time (out, swap, in), and a change during a fade first puts the face
/// the fade last showed back in opaque white. Becoming reached switches the reached effect on; a reset switches it
/// off.
/// </summary>
public sealed class WinStreakMilestoneUI : Component, IWinStreakMilestoneUI
{
    public const float PreviewBox = 75f;

    public Image? milestoneIcon;
    public Label? milestoneText;
    public GameObject? reachedEffect;
    public GameObject? rewardPreviewRoot;
    public Label? rewardText;
    public Image? rewardPreviewImage;
    public bool enableShowAmount = true;
    public Image? buttonDisplay;
    public Sprite? buttonReachedSprite;
    public Sprite? buttonPendingSprite;
    public float spriteFadeDuration = 0.3f;
    public WinStreakMilestone? milestone;
    public int milestoneIndex;
    public bool isReached;
    public Sprite? currentSprite;

    private Routine? fadeRoutine;

    public int MilestoneLevel => milestone?.levelsRequired ?? 0;

    public bool HasRewardPreview => rewardPreviewRoot != null && rewardPreviewRoot.ActiveSelf;

    /// <summary>What a reached animation would move: the reward preview when shown, else the cell.</summary>
    public Transform AnimationTarget => HasRewardPreview ? rewardPreviewRoot!.Transform : Transform;

    public bool IsFading => fadeRoutine is { IsDone: false };

    public void Setup(WinStreakMilestone milestoneData, int index)
    {
        milestone = milestoneData;
        milestoneIndex = index;
        rewardText?.GameObject.SetActive(false);
        if (milestoneIcon != null && milestoneData.milestoneIcon != null)
        {
            milestoneIcon.Sprite = milestoneData.milestoneIcon;
            milestoneIcon.GameObject.SetActive(true);
        }
        if (milestoneText != null) milestoneText.Text = milestoneData.levelsRequired.ToString(CultureInfo.InvariantCulture);
        if (rewardPreviewRoot != null)
        {
            if (milestoneData.Avatar is { } avatar)
            {
                rewardPreviewRoot.SetActive(true);
                if (rewardPreviewImage != null)
                {
                    rewardPreviewImage.Sprite = avatar;
                    GameHelper.UniformResizeImage(rewardPreviewImage, PreviewBox, PreviewBox, GameHelper.ImageFitMode.Contain);
                }
                var reward = milestoneData.GetPrimaryReward();
                if (reward != null && enableShowAmount && rewardText != null)
                {
                    rewardText.Text = ItemManager.Instance?.GetItemDisplayAmount(reward, reward.amount)
                        ?? string.Format(CultureInfo.InvariantCulture, "x{0}", reward.amount);
                    rewardText.GameObject.SetActive(true);
                }
            }
            else
            {
                rewardPreviewRoot.SetActive(false);
            }
        }
        currentSprite = buttonPendingSprite;
        if (buttonDisplay != null) buttonDisplay.Sprite = currentSprite;
        UpdateDisplay(0, false);
    }

    public void UpdateDisplay(int currentStreak, bool isSetSpriteImmediately)
    {
        if (milestone == null) return;
        var wasReached = isReached;
        isReached = milestone.IsUnlocked(currentStreak);
        if (buttonDisplay == null) return;
        var face = isReached ? buttonReachedSprite : buttonPendingSprite;
        if (!wasReached && isReached) PlayReachedAnimation();
        if (isSetSpriteImmediately) SetFace(face);
        else StartSpriteTransition(face);
    }

    public void ResetDisplay(bool isSetSpriteImmediately)
    {
        reachedEffect?.SetActive(false);
        if (isSetSpriteImmediately) SetFace(buttonPendingSprite);
        else StartSpriteTransition(buttonPendingSprite);
    }

    public void PlayReachedAnimation() => reachedEffect?.SetActive(true);

    public void StartSpriteTransition(Sprite? newSprite)
    {
        if (fadeRoutine != null)
        {
            StopCoroutine(fadeRoutine);
            fadeRoutine = null;
            if (buttonDisplay != null)
            {
                buttonDisplay.Sprite = currentSprite;
                buttonDisplay.Color = Color.White;
            }
        }
        if (!GameObject.ActiveInHierarchy)
        {
            SetFace(newSprite);
            return;
        }
        fadeRoutine = StartCoroutine(FadeTo(newSprite));
    }

    private void SetFace(Sprite? sprite)
    {
        if (fadeRoutine != null)
        {
            // A fade cut short would leave the face half transparent.
            StopCoroutine(fadeRoutine);
            fadeRoutine = null;
            if (buttonDisplay != null) buttonDisplay.Color = Color.White;
        }
        currentSprite = sprite;
        if (buttonDisplay != null) buttonDisplay.Sprite = sprite;
    }

    private IEnumerator FadeTo(Sprite? newSprite)
    {
        if (buttonDisplay == null) yield break;
        var color = buttonDisplay.Color;
        var alpha = color.A;
        var half = spriteFadeDuration * 0.5f;
        var elapsed = 0f;
        while (elapsed < half)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            buttonDisplay.Color = color.WithAlpha(alpha * (1f - Clamp01(elapsed / half)));
        }
        buttonDisplay.Sprite = newSprite;
        currentSprite = newSprite;
        elapsed = 0f;
        while (elapsed < half)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            buttonDisplay.Color = color.WithAlpha(alpha * Clamp01(elapsed / half));
        }
        buttonDisplay.Color = color.WithAlpha(alpha);
        fadeRoutine = null;
    }

    private static float Clamp01(float t) => WinStreakEases.Clamp01(t);
}
