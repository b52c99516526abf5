using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>A native overlay network adapter, rendered from a template of a size with call-to-action colours.</summary>
public interface INativeOverlayAdAdapter : IBaseAdAdapter
{
    event Action<INativeOverlayAdAdapter>? OnAdLoadFailed;

    event Action<INativeOverlayAdAdapter>? OnAdLoaded;

    event Action<INativeOverlayAdAdapter, string?>? OnAdShowed;

    event Action<INativeOverlayAdAdapter>? OnAdClicked;

    event Action<INativeOverlayAdAdapter>? OnAdRendered;

    float HeightInPixels { get; }

    void Hide();

    void Show(AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor, string? placement);
}
