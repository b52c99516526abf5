using RezeviduruVezoravadi.Ads.Banner;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// A banner placement: while enabled it holds one appearance on the banner stack of <see cref="_position"/>, shown
/// when <see cref="_showOnEnabled"/> is set and the user is eligible for ads (and <see cref="ShouldShowBanner"/>
/// held when it was pushed), hidden otherwise (a hidden appearance hides the banners beneath it). Disabling pops it.
/// Subclasses that extend the enable and disable handlers call these. Without the foundation it does nothing.
/// </summary>
public abstract class BaseShowHideBannerController : Component
{
    public bool _showOnEnabled;
    public AdPosition _position;
    public string _placement = "";
    public bool _showCollapsible;
    public string _androidAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _iosAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;

    public bool ShowOnEnabled => _showOnEnabled;

    public AdPosition Position => _position;

    public string CurrentAdUnitId => _androidAdUnitId;

    /// <summary>The show flag of the pushed appearance: shown on enable and eligible for ads.</summary>
    protected bool ActualShowOnEnabled => _showOnEnabled && GuardManager.Instance.IsEligibleForAds;

    protected abstract bool ShouldShowBanner { get; }

    protected override void OnEnable()
    {
        if (AdPlacementSupport.IsFoundationInstalled) Push();
    }

    protected override void OnDisable()
    {
        if (AdPlacementSupport.IsFoundationInstalled) BannerAdManager.Instance.PopBannerAppearance(GameObject, CurrentAdUnitId, ShouldShowBanner);
    }

    /// <summary>Drops every banner appearance of every placement.</summary>
    public void ForceHideBanner() => BannerAdManager.Instance.ClearAllAppearances();

    /// <summary>Pushes this placement's appearance again with the flags of now.</summary>
    public void UpdateBannerAppearance()
    {
        BannerAdManager.Instance.PopBannerAppearanceSilently(GameObject, CurrentAdUnitId, ShouldShowBanner);
        Push();
    }

    private void Push() =>
        BannerAdManager.Instance.PushBannerAppearance(GameObject, CurrentAdUnitId, _position, ActualShowOnEnabled, ShouldShowBanner, _showCollapsible, _placement);
}
