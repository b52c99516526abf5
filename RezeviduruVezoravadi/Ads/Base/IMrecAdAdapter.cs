namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>An MREC network adapter, shown at an anchor or at a pixel position.</summary>
public interface IMrecAdAdapter : IBaseAdAdapter
{
    float WidthInPixels { get; }

    float HeightInPixels { get; }

    void Show(AdPosition position, string? placement);

    void Show(AdPixelPosition customPosition, string? placement);

    void Hide();

    event Action<IMrecAdAdapter>? OnAdLoaded;

    event Action<IMrecAdAdapter>? OnAdLoadFailed;

    event Action<IMrecAdAdapter, string?>? OnAdShowed;

    event Action<IMrecAdAdapter>? OnAdClick;
}
