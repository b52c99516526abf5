namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>A banner that can ask its network for a collapsible banner.</summary>
public interface ICollapsibleBanner
{
    void Show(AdPosition position, bool showCollapsibleBanner);

    void Show(AdPosition position, bool showCollapsibleBanner, bool forceReload);

    event Action<IBannerAdAdapter>? OnCollapsibleShowed;

    event Action<IBannerAdAdapter>? OnCollapsibleClick;
}
