using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;

namespace Trelvane.Game.Core.Boosters;

/// <summary>
/// A booster button of the race screen. With stock left (<see cref="BoosterState.Number"/>) a click spends one
/// unit and activates the booster; with none (<see cref="BoosterState.Ad"/>) it offers a rewarded ad, and a
/// paid-out ad activates the booster without spending. An activation starts a cooldown of <see cref="cooldown"/>
/// seconds (scaled) during which the button takes no clicks and a radial fill shows the time left. Disabling the
/// button ends the cooldown.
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
    public int cooldown = 5;
    public Button? btn;
    public bool _isCooldown;

    private readonly Action refresh;
    private float remainingSeconds;

    protected BaseBooster() => refresh = Refresh;

    public int Stock => GameData.GetTotalResource(type, 0);

    protected override void Awake() => btn ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        GameData.RegisterResourceListener(type, refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        GameData.RemoveResourceListener(type, refresh);
        _isCooldown = false;
    }

    /// <summary>Shows the stock or the ad badge, and the cooldown.</summary>
    public void Refresh()
    {
        boosterState = Stock <= 0 ? BoosterState.Ad : BoosterState.Number;
        groupAd?.SetActive(boosterState == BoosterState.Ad);
        groupNumber?.SetActive(boosterState == BoosterState.Number);
        if (textNumber != null) textNumber.Text = Stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        cooldownImage?.GameObject.SetActive(_isCooldown);
        if (btn != null) btn.Interactable = !_isCooldown;
    }

    /// <summary>The button's click.</summary>
    public void OnClickBooster()
    {
        if (_isCooldown) return;
        if (boosterState == BoosterState.Number)
        {
            GameData.SetTotalResource(type, Stock - 1);
            ActivateBooster();
            Refresh();
        }
        else
        {
            _showRewardedController?.Show();
        }
    }

    /// <summary>Bound to the rewarded placement's closed event.</summary>
    public void OnRewardAdClose(bool success)
    {
        if (success) ActivateBooster();
    }

    public virtual void ActivateBooster()
    {
        _isCooldown = true;
        remainingSeconds = cooldown;
        if (cooldownImage != null) cooldownImage.FillAmount = 1f;
        Refresh();
    }

    protected override void Update()
    {
        if (!_isCooldown) return;
        if (cooldownImage != null) cooldownImage.FillAmount = cooldown <= 0 ? 0f : remainingSeconds / cooldown;
        remainingSeconds -= World.Time.DeltaTime;
        if (remainingSeconds > 0f) return;
        _isCooldown = false;
        Refresh();
    }
}
