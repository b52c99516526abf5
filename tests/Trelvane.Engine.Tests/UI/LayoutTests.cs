/*
 * Checks how anchors, pivots, scale and rotation turn into window pixels, how the canvas scaler
 * picks its factor, and how points convert between screen, local and world space. Tests create
 * their own fixture because the window size matters, build elements, and call LayoutNow for layout
 * alone or Step for a whole frame. Element positions have Y pointing up, while screen rectangles
 * count Y down from the top of the window, so expected values often flip the sign. Canvas units
 * times the scale factor give window pixels.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares to two decimals, since scaling and rotation leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    // Window size, expected canvas scale factor, then the pixel rectangles of four probes.
    public static TheoryData<float, float, float> Windows => new()
    {
        { 1080f, 1920f, 1f },
        { 540f, 960f, 0.5f },
        { 1920f, 1080f, 1f }, // landscape: the 0.5 match balances the wider width against the lower height
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AnchorsAndPivotsPlaceElementsInWindowPixels(float width, float height, float scale)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        var topRight = f.Rect(canvas, "topRight", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -30f));
        var centre = f.Rect(canvas, "centre", new Vector2(0.5f), new Vector2(0.5f), new Vector2(300f, 300f));
        var bottomLeft = f.Rect(canvas, "bottomLeft", Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f), new Vector2(10f, 20f));
        var stretched = f.Fill(canvas, "stretched");
        // The offsets move the lower-left and upper-right corners relative to the parent's
        // corners. Together they take 10 + 30 = 40 from the width and 20 + 40 = 60 from the
        // height.
        stretched.OffsetMin = new Vector2(10f, 20f);
        stretched.OffsetMax = new Vector2(-30f, -40f);
        f.Ui.LayoutNow();

        // In landscape the ratios to the 1080 x 1920 reference are 1.778 and 0.5625. Their
        // geometric mean is 1, whereas a plain average would give about 1.17.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var cw = width / scale;
        var ch = height / scale;
        Assert.Equal(new Vector2(cw, ch), canvas.Size);
        // The right edge lies 20 units inside the canvas and the width is 200, hence cw - 220. In
        // the 540 x 960 window this gives x = 860 * 0.5 = 430, y = 15 and a size of 100 x 50.
        AssertRect(new RectangleF((cw - 220f) * scale, 30f * scale, 200f * scale, 100f * scale), topRight.ScreenRect);
        AssertRect(new RectangleF(width / 2 - 150f * scale, height / 2 - 150f * scale, 300f * scale, 300f * scale), centre.ScreenRect);
        // The bottom edge is 20 units up and the element is 50 tall, so its top lies 70 units
        // above the window's lower edge.
        AssertRect(new RectangleF(10f * scale, height - 70f * scale, 100f * scale, 50f * scale), bottomLeft.ScreenRect);
        AssertRect(new RectangleF(10f * scale, 40f * scale, (cw - 40f) * scale, (ch - 60f) * scale), stretched.ScreenRect);
        Assert.Equal(new Vector2(cw - 40f, ch - 60f), stretched.Size);
    }

    [Fact]
    public void NestedPivotScaleAndRotationApplyAroundThePivot()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = f.Rect(canvas, "panel", new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(400f, 200f), new Vector2(-200f, -100f));
        var child = f.Rect(panel, "child", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(100f, 100f));
        // Doubling the scale keeps the pivot at pixel (740, 860), so the square of 100 becomes 200
        // and extends left to 540 and down to 1060.
        child.LocalScale = new Vector3(2f, 2f, 1f);
        f.Ui.LayoutNow();
        // Panel covers 340..740 x 860..1060 in window pixels; the child grows from the panel's top-right corner.
        AssertRect(new RectangleF(540f, 860f, 200f, 200f), child.ScreenRect);

        // Scale goes back to one so that the next rectangle shows the rotation alone.
        child.LocalScale = Vector3.One;
        child.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        f.Ui.LayoutNow();
        // A quarter turn counter-clockwise around the top-right pivot swings the square to the right of it.
        AssertRect(new RectangleF(740f, 860f, 100f, 100f), child.ScreenRect);
    }

    [Theory]
    [InlineData(1080f, 1080f, 0f, 1f)]      // match width: the reference width fills the window width
    [InlineData(1080f, 1080f, 1f, 0.5625f)] // match height: the reference height fills the window height
    [InlineData(1080f, 1920f, 0f, 1f)]
    [InlineData(2160f, 3840f, 0.5f, 2f)]
    public void ScalerMatchesWidthOrHeight(float width, float height, float match, float expected)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas(match: match);
        f.Ui.LayoutNow();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // A smaller factor means a larger canvas: matching height in the square window gives 1080
        // / 0.5625 = 1920 units of width.
        Assert.Equal(width / expected, canvas.Size.X, 2);
    }

    [Fact]
    public void CanvasSizeIsReadableWhenItIsEnabled()
    {
        var f = new UiFixture(1440f, 1920f);
        var go = new GameObject(f.World, "box");
        // The object stays inactive while it is put together, so the match value is set before the
        // canvas is first enabled.
        go.SetActive(false);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var seen = Vector2.Zero;
        // No layout call or frame runs in this test, so the probe sees a correct size only if
        // enabling the canvas computes it at once.
        go.AddComponent(new EnableProbe(c => seen = c.GetComponent<RectTransform>()!.Size));
        go.SetActive(true);
        Assert.Equal(new Vector2(1440f, 1920f), seen); // ratio 0.75, wider than 9:16
    }

    /// <summary>
    /// Hands itself to the callback from inside the enable hook, which lets a test read sibling
    /// components at that moment.
    /// </summary>
    private sealed class EnableProbe(Action<Component> onEnable) : Component
    {
        protected override void OnEnable() => onEnable(this);
    }

    [Fact]
    public void SizeChangedFiresWhenTheWindowResizesAStretchedElement()
    {
        var f = new UiFixture(1080f, 1920f);
        // Matching the width keeps the factor at 1 when only the window height changes, so the new
        // canvas size equals the new window size.
        var canvas = f.Canvas(match: 0f);
        var panel = f.Fill(canvas, "panel");
        var sizes = new List<Vector2>();
        panel.SizeChanged.AddListener(() => sizes.Add(panel.Size));
        f.Step();
        f.Step();
        // Two frames ran but only the first changed the size; an unchanged layout must not raise
        // the event again.
        Assert.Equal(new[] { new Vector2(1080f, 1920f) }, sizes);

        f.Ui.ScreenSize = new Vector2(1080f, 1080f);
        f.Step();
        Assert.Equal(new Vector2(1080f, 1080f), sizes[^1]);
        Assert.Equal(2, sizes.Count);
    }

    [Fact]
    public void MovingTheTransformInWorldSpaceMovesTheAnchoredPosition()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var start = f.Rect(canvas, "start", new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(10f, 10f), new Vector2(100f, -100f));
        var coin = f.Rect(canvas, "coin", new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 10f));
        f.Ui.LayoutNow();

        coin.Transform.Position = start.Transform.Position;
        // Both elements share one world point but have different anchors. Measured from the canvas
        // centre instead of its top-left corner, (100, -100) becomes (-440, 860).
        Assert.Equal(new Vector2(100f - 540f, -100f + 960f), coin.AnchoredPosition);
        // A frame of layout must keep the position written through the transform instead of
        // restoring the old one.
        f.Step();
        Assert.Equal(start.ScreenCenter, coin.ScreenCenter);
    }

    [Fact]
    public void ScreenPointsConvertToLocalPointsAndBack()
    {
        var f = new UiFixture(540f, 960f);
        var canvas = f.Canvas();
        var panel = f.Rect(canvas, "panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 400f), new Vector2(100f, 0f));
        f.Ui.LayoutNow();
        // At a scale of 0.5 the panel's centre is at pixel (270 + 50, 480). The point lies 50
        // pixels above it, which is 100 local units upwards.
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(320f, 430f), out var local));
        Assert.Equal(new Vector2(0f, 100f), local);
        Assert.Equal(new Vector2(320f, 430f), panel.LocalPointToScreenPoint(local));
        Assert.True(panel.ContainsScreenPoint(new Vector2(320f, 480f)));
        // The panel is 200 pixels wide and spans 220 to 420, so x = 100 falls outside.
        Assert.False(panel.ContainsScreenPoint(new Vector2(100f, 480f)));
    }

    [Fact]
    public void WorldSpaceCanvasKeepsItsOwnPoseAndSize()
    {
        var f = new UiFixture();
        var go = new GameObject(f.World, "tag");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 50f);
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        // At this scale 200 x 50 canvas units measure 2 x 0.5 in the world, which gives the half
        // extents 1 and 0.25 used below.
        go.Transform.LocalScale = new Vector3(0.01f);
        // Anchor and pivot are both top-left, so the label's corner coincides with the canvas's
        // own corner.
        var label = f.Rect(canvas, "label", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(50f, 10f));
        f.Ui.LayoutNow();
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        label.GetWorldCorners(corners);
        Assert.Equal(1f - 1f, corners[1].X, 4);      // top-left corner: left edge of the 2 m wide tag
        Assert.Equal(2f + 0.25f, corners[1].Y, 4);   // and its top edge
    }
}
