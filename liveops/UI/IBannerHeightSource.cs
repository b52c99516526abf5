namespace ZovoziRariLiveOps.UI;

/// <summary>The banner ad's height as live-ops panels follow it: its current height in pixels and a change event.</summary>
public interface IBannerHeightSource
{
    float HeightInPixels { get; }

    event Action? OnHeightInPixelsChanged;
}
