using System.Collections;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The revive offer after the player's racer fell (asset "Popups/PopupRevive"). It gives 5 s (scaled) to watch
/// a rewarded ad; a paid-out ad revives the racer and returns to the race screen. When the time runs out or the
/// player declines, the run ends with "Fall" (posted once) and the fail popup opens. Shown after the run has
/// already ended, it closes at once and does nothing.
/// </summary>
public sealed class PopupRevive : BaseBox
{
    public const string AssetPath = "Popups/PopupRevive";
    public const float CountdownSeconds = 5f;
    public const string FallMethod = "Fall";

    public Button? btnRevive;
    public Button? btnNoThanks;
    public Image? fillBtn;
    public ShowRewardedController? showRewardedRevive;
    public bool isRevive;

    public static PopupRevive? Instance => BoxCache<PopupRevive>.Existing;

    public static PopupRevive? GetInstance() => BoxCache<PopupRevive>.Get(AssetPath);

    /// <summary>Seconds left of the offer (0 once it has run out).</summary>
    public float RemainingSeconds { get; private set; }

    public override void Show()
    {
        if (GamePlayData.IsEndGame)
        {
            Close();
            return;
        }
        base.Show();
        GamePlayCanvas.Instance?.Close();
        StartCoroutine(WaitRevive());
    }

    private IEnumerator WaitRevive()
    {
        SetInteractable(btnRevive, true);
        SetInteractable(btnNoThanks, true);
        if (fillBtn != null) fillBtn.FillAmount = 1f;
        isRevive = false;
        RemainingSeconds = CountdownSeconds;
        while (RemainingSeconds > 0f && !isRevive)
        {
            yield return null;
            RemainingSeconds = MathF.Max(0f, RemainingSeconds - World.Time.DeltaTime);
            if (fillBtn != null) fillBtn.FillAmount = RemainingSeconds / CountdownSeconds;
        }
        SetInteractable(btnRevive, false);
        if (!isRevive)
        {
            this.PostEvent(EventID.EndGame, FallMethod);
            PopupFail.Setup()?.Show();
        }
        Close();
    }

    /// <summary>The revive ad closed: paid out, the racer is revived; otherwise only declining is possible.</summary>
    public void OnCloseShowRewardedRevive(bool success)
    {
        if (!success)
        {
            SetInteractable(btnNoThanks, true);
            return;
        }
        isRevive = true;
        SetInteractable(btnRevive, false);
        if (fillBtn != null) fillBtn.FillAmount = 0f;
        SetInteractable(btnNoThanks, false);
        GamePlayCanvas.GetInstance()?.Show();
        this.PostEvent(EventID.RevivePlayer);
        Close();
    }

    /// <summary>The revive button: offers the rewarded ad.</summary>
    public void OnClickRevive() => showRewardedRevive?.Show();

    public void OnClickNoThanks()
    {
        SetInteractable(btnRevive, false);
        if (fillBtn != null) fillBtn.FillAmount = 1f;
        this.PostEvent(EventID.EndGame, FallMethod);
        PopupFail.Setup()?.Show();
        Close();
    }

    private static void SetInteractable(Selectable? control, bool on)
    {
        if (control != null) control.Interactable = on;
    }
}
