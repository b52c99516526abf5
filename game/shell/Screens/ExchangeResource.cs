using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Ads;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// A button that turns one stored resource into another: by paying <see cref="amountResourceExchange"/> of
/// <see cref="exchangeResourceType"/> (nothing changes when there is too little), or, with
/// <see cref="isAdsExchange"/>, by a rewarded ad that paid out. Either way <see cref="amountResourceConverted"/>
/// of <see cref="convertResourceType"/> is added. The button is bound when the component starts.
/// </summary>
public sealed class ExchangeResource : Component
{
    public Button? button;
    public ResourceType exchangeResourceType;
    public int amountResourceExchange;
    public ResourceType convertResourceType;
    public int amountResourceConverted;
    public bool isAdsExchange;
    public ShowRewardedController? showRewardedController;

    protected override void Start()
    {
        if (button == null) return;
        if (isAdsExchange)
        {
            button.OnClick.AddListener(WithAdsOnBuy);
            showRewardedController?.SetOnClose(OnCloseExchangeAds);
        }
        else
        {
            button.OnClick.AddListener(WithResourcesOnBuy);
        }
    }

    public void WithResourcesOnBuy()
    {
        if (button != null) button.Interactable = false;
        var have = GameData.GetTotalResource(exchangeResourceType, 0);
        if (have >= amountResourceExchange)
        {
            GameData.SetTotalResource(exchangeResourceType, have - amountResourceExchange);
            Add();
        }
        if (button != null) button.Interactable = true;
    }

    public void WithAdsOnBuy()
    {
        if (button != null) button.Interactable = false;
        showRewardedController?.Show();
        if (button != null) button.Interactable = true;
    }

    public void OnCloseExchangeAds(bool success)
    {
        if (success) Add();
    }

    private void Add() =>
        GameData.SetTotalResource(convertResourceType, GameData.GetTotalResource(convertResourceType, 0) + amountResourceConverted);
}
