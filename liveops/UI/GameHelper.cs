using System.Globalization;
using System.Numerics;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// Small helpers of the live-ops views: the layer of a panel type's name, and fitting an image's sprite into a box
/// while keeping its aspect ratio.
/// </summary>
public static class GameHelper
{
    /// <summary>How a picture is fitted into a box.</summary>
    public enum ImageFitMode
    {
        Contain = 0,
        Cover = 1,
        Stretch = 2,
        ScaleDown = 3,
    }

    /// <summary>Screen when the name holds "Screen", else Popup for "Popup", else Notification for "Noti", else None (case-sensitive).</summary>
    public static PanelType GetPanelType(string name)
    {
        if (name.Contains("Screen", StringComparison.Ordinal)) return PanelType.Screen;
        if (name.Contains("Popup", StringComparison.Ordinal)) return PanelType.Popup;
        if (name.Contains("Noti", StringComparison.Ordinal)) return PanelType.Notification;
        return PanelType.None;
    }

    /// <summary>Sizes the image's rectangle to its sprite fitted into the preferred box by <paramref name="fitMode"/>.</summary>
    public static void UniformResizeImage(Image? image, float preferredWidth, float preferredHeight, ImageFitMode fitMode)
    {
        if (image == null || image.Sprite == null)
        {
            LiveOpsLog.Warning("Image or sprite is null. Cannot resize.");
            return;
        }
        var rect = image.GetComponent<RectTransform>();
        if (rect == null)
        {
            LiveOpsLog.Warning("Image has no RectTransform. Cannot resize.");
            return;
        }
        var source = new Vector2(image.Sprite.Width, image.Sprite.Height);
        var size = CalculateUniformSize(source.X, source.Y, preferredWidth, preferredHeight, fitMode);
        rect.SizeDelta = size;
        LiveOpsLog.Info(string.Format(CultureInfo.InvariantCulture, "Image resized from ({0}x{1}) to ({2}x{3}) ", source.X, source.Y, size.X, size.Y)
            + string.Format(CultureInfo.InvariantCulture, "with preferred size ({0}x{1}) using {2} mode", preferredWidth, preferredHeight, fitMode));
    }

    public static Vector2 CalculateUniformSize(float sourceWidth, float sourceHeight, float preferredWidth, float preferredHeight, ImageFitMode fitMode)
    {
        var a = sourceWidth / sourceHeight;
        var p = preferredWidth / preferredHeight;
        switch (fitMode)
        {
            case ImageFitMode.Contain:
                return Contain(a, p, preferredWidth, preferredHeight);
            case ImageFitMode.Cover:
                return a <= p ? new Vector2(preferredWidth, preferredWidth / a) : new Vector2(a * preferredHeight, preferredHeight);
            case ImageFitMode.ScaleDown:
                return sourceWidth <= preferredWidth && sourceHeight <= preferredHeight
                    ? new Vector2(sourceWidth, sourceHeight)
                    : Contain(a, p, preferredWidth, preferredHeight);
            default:
                return new Vector2(preferredWidth, preferredHeight);
        }
    }

    private static Vector2 Contain(float a, float p, float preferredWidth, float preferredHeight) =>
        a <= p ? new Vector2(a * preferredHeight, preferredHeight) : new Vector2(preferredWidth, preferredWidth / a);
}
