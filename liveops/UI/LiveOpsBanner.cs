using Trelvane.Engine.Core;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// Where live-ops panels learn the banner's height: the banner facade of the world, once one exists, is handed in
/// as <see cref="Source"/>. Until then there is no banner, the height reads 0 and panels subscribe to nothing.
/// </summary>
public static class LiveOpsBanner
{
    private static readonly WorldLocal<IBannerHeightSource?> s_source = new();

    public static IBannerHeightSource? Source
    {
        get => s_source.ValueOrDefault;
        set => s_source.Value = value;
    }

    public static float HeightInPixels => Source?.HeightInPixels ?? 0f;
}
