using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Fits the 1080 x 1920 reference layout to the window: windows wider than 9:16 (width / height above 0.5625)
/// keep the reference height (match 1), 9:16 and narrower keep the reference width (match 0). The rule is applied
/// when enabled and again whenever the canvas changes size (a resized window).
/// </summary>
public sealed class CanvasAutoSize : Component
{
    public const float PortraitRatio = 0.5625f;

    public CanvasScaler? canvas;
    public float width;
    public float height;

    private readonly Action onResize;
    private RectTransform? rect;

    public CanvasAutoSize() => onResize = OnResize;

    /// <summary>The match for a rectangle of the given size.</summary>
    public static float MatchFor(float width, float height) => height > 0f && width / height > PortraitRatio ? 1f : 0f;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        var size = rect?.Size ?? UiSystem.Get(World).ScreenSize;
        width = size.X;
        height = size.Y;
        AutoSize();
        rect?.SizeChanged.AddListener(onResize);
    }

    protected override void OnDisable() => rect?.SizeChanged.RemoveListener(onResize);

    /// <summary>Applies the rule to the stored size.</summary>
    public void AutoSize()
    {
        if (canvas != null) canvas.MatchWidthOrHeight = MatchFor(width, height);
    }

    private void OnResize()
    {
        if (rect == null) return;
        width = rect.Size.X;
        height = rect.Size.Y;
        AutoSize();
    }
}
