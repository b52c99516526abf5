using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Fits the 1080 x 1920 reference layout to the window: windows wider than 9:16 (width / height above 0.5625)
/// keep the reference height (match 1), 9:16 and narrower keep the reference width (match 0). The rule is applied
/// when enabled, and again before each frame's layout when the window has changed shape, so a resized window is
/// refitted in the same frame.
/// </summary>
public sealed class CanvasAutoSize : Component
{
    public const float PortraitRatio = 0.5625f;

    public CanvasScaler? canvas;
    public float width;
    public float height;

    /// <summary>The match for a rectangle of the given size.</summary>
    public static float MatchFor(float width, float height) => height > 0f && width / height > PortraitRatio ? 1f : 0f;

    protected override void OnEnable() => Measure();

    protected override void LateUpdate()
    {
        var screen = UiSystem.Get(World).ScreenSize;
        if (MatchFor(screen.X, screen.Y) != MatchFor(width, height)) Measure();
    }

    /// <summary>Applies the rule to the stored size.</summary>
    public void AutoSize()
    {
        if (canvas != null) canvas.MatchWidthOrHeight = MatchFor(width, height);
    }

    // The canvas covers the window, so the window's shape is the canvas's, also before its first layout.
    private void Measure()
    {
        var size = UiSystem.Get(World).ScreenSize;
        width = size.X;
        height = size.Y;
        AutoSize();
    }
}
