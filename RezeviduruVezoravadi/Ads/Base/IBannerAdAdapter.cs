namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>A banner network adapter; it loads when first asked to show.</summary>
public interface IBannerAdAdapter : IBaseAdAdapter
{
    event Action<IBannerAdAdapter>? OnAdLoaded;

    event Action<IBannerAdAdapter>? OnAdLoadFailed;

    event Action<IBannerAdAdapter>? OnAdShowed;

    event Action<IBannerAdAdapter>? OnAdClick;

    float HeightInPixels { get; }

    void Show(AdPosition position);

    void Hide();
}
