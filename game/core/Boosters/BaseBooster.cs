using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;

namespace Trelvane.Game.Core.Boosters;

/// <summary>
/// A booster button of the race screen. Rules:
/// <list type="bullet">
/// <item>With stock of <see cref="type"/> left it shows the stock and a press spends one (stored) and fires the
/// booster; with none it shows the ad badge and a press offers a rewarded ad, which fires the booster without
/// spending only when it paid out.</item>
/// <item>Every use starts a cooldown of <see cref="cooldown"/> game seconds during which the button cannot be
/// pressed and a radial image shows the time left; disabling the button ends the cooldown.</item>
/// </list>
/// </summary>
public abstract class BaseBooster : Component
{
    public ResourceType type;
    public BoosterState boosterState = BoosterState.Number;
    public ShowRewardedController? _showRewardedController;
    public GameObject? groupAd;
    public GameObject? groupNumber;
    public Label? textNumber;
    public Image? cooldownImage;

    /// <summary>Cooldown after a use, game seconds.</summary>
    public int cooldown = 5;

    public Button? btn;
    public bool _isCooldown;

    /// <summary>Game seconds of the running cooldown still to go.</summary>
    public float remainingCooldown;

    public int Stock => GameData.GetTotalResource(type, 0);

    protected override void Awake() => btn ??= GetComponent<Button>();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        _isCooldown = false;
        remainingCooldown = 0f;
    }

    /// <summary>Shows the stock or the ad badge, and the cooldown while it runs.</summary>
    public void Refresh()
    {
        var stock = Stock;
        boosterState = stock <= 0 ? BoosterState.Ad : BoosterState.Number;
        var ad = boosterState == BoosterState.Ad;
        groupAd?.SetActive(ad);
        groupNumber?.SetActive(!ad);
        if (!ad && textNumber != null) textNumber.Text = stock.ToString(CultureInfo.InvariantCulture);
        cooldownImage?.GameObject.SetActive(_isCooldown);
        if (btn != null) btn.Interactable = !_isCooldown;
    }

    /// <summary>The button was pressed.</summary>
    public void OnClickBooster()
    {
        if (_isCooldown) return;
        if (boosterState == BoosterState.Number)
        {
            GameData.SetTotalResource(type, Stock - 1);
            ActivateBooster();
            Refresh();
            return;
        }
        if (_showRewardedController != null) _showRewardedController.Show();
        else World.Log.Warning($"Booster '{Name}' has no stock and no rewarded placement");
    }

    /// <summary>The booster's ad closed: it fires only when the ad paid out.</summary>
    public void OnRewardAdClose(bool success)
    {
        if (!success) return;
        ActivateBooster();
        Refresh();
    }

    /// <summary>Starts the cooldown; subclasses then post their effect.</summary>
    public virtual void ActivateBooster()
    {
        _isCooldown = true;
        remainingCooldown = cooldown;
        if (btn != null) btn.Interactable = false;
        if (cooldownImage != null)
        {
            cooldownImage.GameObject.SetActive(true);
            cooldownImage.FillAmount = 1f;
        }
    }

    protected override void Update()
    {
        if (!_isCooldown) return;
        if (cooldownImage != null) cooldownImage.FillAmount = cooldown > 0 ? remainingCooldown / cooldown : 0f;
        remainingCooldown -= World.Time.DeltaTime;
        if (remainingCooldown > 0f) return;
        _isCooldown = false;
        cooldownImage?.GameObject.SetActive(false);
        if (btn != null) btn.Interactable = true;
    }
}
