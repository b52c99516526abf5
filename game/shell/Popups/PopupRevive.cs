using System.Collections;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The revive offer after the human's racer fell into a red zone (asset "Popups/PopupRevive"). It counts down
/// <see cref="CountdownSeconds"/> of game time; a rewarded ad that pays out meanwhile revives the racer
/// (RevivePlayer), otherwise the run ends with "Fall" and the fail popup opens. A run that has already ended gets
/// no offer.
/// </summary>
public class PopupRevive : BaseBox
{
    public const string AssetPath = "Popups/PopupRevive";
    public const float CountdownSeconds = 5f;
    public const string FallMethod = "Fall";

    public Button? btnRevive;
    public Button? btnNoThanks;
    public Image? fillBtn;
    public bool isRevive;

    public static PopupRevive? Instance => BoxCache<PopupRevive>.Existing;

    public static PopupRevive? GetInstance() => BoxCache<PopupRevive>.Get(AssetPath);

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
        SetFill(1f);
        isRevive = false;
        var remaining = CountdownSeconds;
        while (remaining > 0f && !isRevive)
        {
            yield return null;
            remaining = MathF.Max(0f, remaining - World.Time.DeltaTime);
            SetFill(remaining / CountdownSeconds);
        }
        SetInteractable(btnRevive, false);
        if (!isRevive) Fail();
        Close();
    }

    public void OnCloseShowRewardedRevive(bool success)
    {
        if (!success)
        {
            SetInteractable(btnNoThanks, true);
            return;
        }
        isRevive = true;
        SetInteractable(btnRevive, false);
        SetFill(0f);
        SetInteractable(btnNoThanks, false);
        GamePlayCanvas.GetInstance()?.Show();
        this.PostEvent(EventID.RevivePlayer);
        Close();
    }

    public void OnClickNoThanks()
    {
        SetInteractable(btnRevive, false);
        SetFill(1f);
        Fail();
        Close();
    }

    private void Fail()
    {
        this.PostEvent(EventID.EndGame, FallMethod);
        PopupFail.Setup()?.Show();
    }

    private void SetFill(float amount)
    {
        if (fillBtn != null) fillBtn.FillAmount = amount;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
