/*
 * Runs a milestone tile as two small state machines that share one component: the claim state and
 * the preview panel. The owner supplies the unlocked and claimed flags; each change redraws the
 * tile first and only then may raise the claim event, so a handler finds a tile that already shows
 * its new state. The tile never marks itself claimed: it raises the event, remembers that it did,
 * and waits for the owner to pass the claimed flag back. The preview side holds a single routine
 * handle that is either the countdown to closing or the wait for the closing animation.
 */
using System.Collections;
using System.Globalization;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.Configs;
using ZovoziRariLiveOps.DailyReward.Managers;
using ZovoziRariLiveOps.DailyReward.Utils;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.DailyReward.UI;

/// <summary>
/// One tile of the milestone track: the threshold, the picture (greyed once claimed), the claimed mark and the
/// effect on the next milestone to reach. A tile that is unlocked and not claimed raises
/// <see cref="OnAutoClaimTriggered"/> at most once until <see cref="SetupMilestone"/> or <see cref="ForceAutoClaim"/>;
/// the popup claims and reports back through <see cref="UpdateState"/>. Its button opens a preview of the rewards
/// that closes the other tiles' previews and closes itself after 2 s of game time.
/// </summary>
public sealed class MilestoneRewardUI : Component
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const float PreviewSeconds = 2f;

    public Label? dayNumberText;
    public GameObject? claimedIndicator;
    public Image? rewardIcon;
    public Button? previewButton;
    public AnimationStatePlayer? previewAnimator;
    public GameObject? previewPanel;
    public GameObject? vfxNextToClaim;

    public MilestoneReward? milestoneReward;
    private bool isUnlocked;
    private bool isClaimed;
    /// <summary>
    /// Guards against raising the claim event twice. It is set when the event is raised or when the
    /// tile is reported claimed, and lives only in this instance.
    /// </summary>
    private bool hasAutoClaimedThisSession;
    /// <summary>
    /// Holds the countdown or the closing wait, whichever is current. Starting one must stop the
    /// other first, or an old routine could hide a panel that has just been reopened.
    /// </summary>
    private Routine? hidePreviewRoutine;

    public event Action<MilestoneReward>? OnAutoClaimTriggered;

    public bool IsUnlocked => isUnlocked;

    /// <summary>
    /// Stays true while the closing animation plays, because the panel is deactivated only after
    /// it.
    /// </summary>
    public bool IsPreviewOpen => previewPanel is { ActiveSelf: true };

    protected override void Start()
    {
        if (previewButton != null)
        {
            previewButton.OnClick.RemoveAllListeners();
            previewButton.OnClick.AddListener(PreviewMilestoneReward);
        }
        previewPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        previewButton?.OnClick.RemoveAllListeners();
        StopAllCoroutines();
    }

    /// <summary>
    /// Replaces the whole state, including the guard: an unclaimed tile may raise its event again
    /// after this call, while a claimed one starts with the guard set.
    /// </summary>
    public void SetupMilestone(MilestoneReward? milestone, bool unlocked, bool claimed)
    {
        milestoneReward = milestone;
        isUnlocked = unlocked;
        isClaimed = claimed;
        hasAutoClaimedThisSession = claimed;
        UpdateVisuals();
        CheckForAutoClaim();
    }

    public void UpdateState(bool unlocked, bool claimed)
    {
        // The old values are read before they are overwritten because the steps below react to
        // changes, not to values. Only a move from locked to unlocked looks for a claim, so
        // repeating UpdateState(true, false) on an unlocked tile raises nothing.
        var wasUnlocked = isUnlocked;
        var wasClaimed = isClaimed;
        isUnlocked = unlocked;
        isClaimed = claimed;
        UpdateVisuals();
        if (unlocked && !wasUnlocked && !claimed) CheckForAutoClaim();
        if (claimed && !wasClaimed) hasAutoClaimedThisSession = true;
    }

    public void UpdateVisuals()
    {
        if (milestoneReward == null) return;
        if (dayNumberText != null) dayNumberText.Text = milestoneReward.dayThreshold.ToString(CultureInfo.InvariantCulture);
        claimedIndicator?.SetActive(isClaimed);
        var next = NextMilestone();
        // Compares thresholds rather than references, so an equal milestone held in another object
        // still matches.
        vfxNextToClaim?.SetActive(next != null && next.dayThreshold == milestoneReward.dayThreshold && !isClaimed);
        UpdateRewardIcon();
    }

    /// <summary>
    /// Takes the first entry in list order whose threshold is strictly above the progress, so the
    /// config list must ascend for this to be the nearest one. With thresholds 7, 14, 21 and
    /// progress 7 the result is 14; with progress 21 it is null and no tile shows the effect.
    /// </summary>
    private static MilestoneReward? NextMilestone()
    {
        var config = DailyRewardManager.Instance?.MilestoneConfig;
        if (config == null) return null;
        var progress = DailyRewardData.MilestoneProgress;
        return config.milestoneRewards.FirstOrDefault(m => m != null && m.dayThreshold > progress);
    }

    public void UpdateRewardIcon()
    {
        if (rewardIcon == null || milestoneReward == null) return;
        var picture = GetMilestoneDisplaySprite(isClaimed);
        if (picture == null)
        {
            rewardIcon.Sprite = null;
            return;
        }
        rewardIcon.Sprite = picture;
        // Must follow the sprite assignment, since the size is taken from the sprite now shown.
        rewardIcon.SetNativeSize();
        // The order of the cases matters. A claimed tile with its own claimed sprite gets the
        // light grey 0.8; otherwise a custom skin stays white even when claimed; the remaining
        // claimed tiles get 0.7.
        if (isClaimed && milestoneReward.useCustomClaimedSprite && milestoneReward.customClaimedSprite != null) rewardIcon.Color = new Color(0.8f, 0.8f, 0.8f, 1f);
        else if (milestoneReward.useCustomSkin && milestoneReward.customSkinSprite != null) rewardIcon.Color = Color.White;
        else rewardIcon.Color = isClaimed ? new Color(0.7f, 0.7f, 0.7f, 1f) : Color.White;
    }

    /// <summary>
    /// The milestone's own sprite wins. Failing that, the first valid reward supplies its avatar;
    /// later rewards are not tried, so the result may still be null.
    /// </summary>
    public Trelvane.Engine.Rendering.Sprite? GetMilestoneDisplaySprite(bool isClaimedState)
    {
        if (milestoneReward == null) return null;
        return milestoneReward.GetDisplaySprite(isClaimedState)
            ?? milestoneReward.Rewards.FirstOrDefault(r => r != null && r.IsValid())?.GetEffectiveAvatar();
    }

    public Trelvane.Engine.Rendering.Sprite? GetMilestoneDisplaySprite() => GetMilestoneDisplaySprite(false);

    public void PreviewMilestoneReward()
    {
        if (milestoneReward == null || previewPanel == null) return;
        PopupDailyReward.Instance?.HideAllPreviewMilestoneItems(this);
        previewPanel.SetActive(true);
        previewAnimator?.Play(OpenState);
        // Pressing the button again while the panel is open or closing restarts the full
        // countdown.
        StopCoroutine(hidePreviewRoutine);
        hidePreviewRoutine = StartCoroutine(HideAfter());
        var views = previewPanel.GetComponentsInChildren<PreviewItem>(includeInactive: true);
        var rewards = milestoneReward.Rewards;
        // Pairs views with rewards by index. With 4 views and 2 rewards, views 0 and 1 are filled
        // and 2 and 3 hidden; rewards beyond the last view are not shown.
        for (var i = 0; i < views.Length; i++)
        {
            if (i < rewards.Count)
            {
                if (rewards[i] is not { } reward) continue;
                views[i].SetupPreview(reward);
                views[i].ShowPreview();
            }
            else
            {
                views[i].HidePreview();
            }
        }
    }

    private IEnumerator HideAfter()
    {
        yield return new WaitForSeconds(PreviewSeconds);
        // Cleared first because ClosePreview stops whatever the handle refers to, which would
        // otherwise be this very routine while it is running.
        hidePreviewRoutine = null;
        ClosePreview();
    }

    public void ClosePreview()
    {
        if (previewPanel == null) return;
        previewAnimator?.Play(CloseState);
        StopCoroutine(hidePreviewRoutine);
        // An inactive tile does not start the closing wait, so its panel is hidden at once
        // instead.
        hidePreviewRoutine = IsActiveAndEnabled ? StartCoroutine(HideWhenClosed()) : null;
        if (hidePreviewRoutine == null) previewPanel.SetActive(false);
    }

    private IEnumerator HideWhenClosed()
    {
        // Lets a frame pass before the animator's state is read. Without an animator the panel is
        // hidden right after that frame.
        yield return null;
        while (previewAnimator != null && previewAnimator.CurrentState == CloseState) yield return null;
        previewPanel?.SetActive(false);
        hidePreviewRoutine = null;
    }

    public void CheckForAutoClaim()
    {
        if (isUnlocked && !isClaimed && !hasAutoClaimedThisSession) TriggerAutoClaim();
    }

    public void TriggerAutoClaim()
    {
        if (milestoneReward == null) return;
        // Set before the event is raised, so a handler that calls back into CheckForAutoClaim
        // cannot raise it a second time.
        hasAutoClaimedThisSession = true;
        PlayClaimAnimation();
        OnAutoClaimTriggered?.Invoke(milestoneReward);
    }

    /// <summary>
    /// Clears the guard and bypasses the unlocked test; only a claimed tile or one without a
    /// milestone is refused.
    /// </summary>
    public void ForceAutoClaim()
    {
        if (milestoneReward == null || isClaimed) return;
        hasAutoClaimedThisSession = false;
        TriggerAutoClaim();
    }

    public void PlayClaimAnimation()
    {
        if (IsActiveAndEnabled) StartCoroutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        // The starting scale is read once and is also the end of the second tween, so a tile at 1
        // goes to 1.15 and back to 1. The whole routine lasts about 0.6 s.
        var s = Transform.LocalScale;
        yield return AnimationUtils.ScaleAnimation(Transform, s, s * 1.15f, 0.2f, AnimationUtils.EaseOutBack);
        yield return AnimationUtils.ScaleAnimation(Transform, s * 1.15f, s, 0.3f, AnimationUtils.EaseOutBounce);
        yield return new WaitForSeconds(0.1f);
    }

    public MilestoneReward? GetMilestoneReward() => milestoneReward;

    public int GetDayThreshold() => milestoneReward?.dayThreshold ?? 0;

    public bool IsClaimable() => isUnlocked && !isClaimed;

    public bool IsClaimed() => isClaimed;

    public string GetCurrentStatus()
    {
        if (milestoneReward == null) return "No Data";
        if (isClaimed) return "Claimed";
        return isUnlocked ? "Auto-Claiming" : "Locked";
    }

    public void ForceRefresh() => UpdateVisuals();

    /// <summary>
    /// Swaps the milestone but keeps the flags and the guard, and does not look for a claim;
    /// SetupMilestone is the call that resets them.
    /// </summary>
    public void UpdateMilestone(MilestoneReward? newMilestone)
    {
        if (newMilestone == null) return;
        milestoneReward = newMilestone;
        UpdateVisuals();
    }
}
