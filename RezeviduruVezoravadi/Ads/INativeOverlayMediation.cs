using Trelvane.Engine.Mathematics;

namespace RezeviduruVezoravadi.Ads;

/// <summary>A native-overlay mediation surface; declared only, nothing implements or calls it.</summary>
public interface INativeOverlayMediation
{
    void HideNativeOverlay();

    void ShowNativeOverlay(AdPosition position, NativeOverlaySize size, Color ctaBackgroundColor, Color ctaTextColor);
}
