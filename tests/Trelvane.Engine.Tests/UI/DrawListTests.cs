/*
 * Checks the commands that the UI system's BuildDrawList emits for small element trees: their
 * order, quad corners, texture coordinates, clipping, tints, text runs and world-space batches. A
 * test builds its elements through the shared fixture, sets the properties under test, then reads
 * ScreenCommands or WorldCanvases from a freshly built list. Properties changed between two builds
 * show up in the next list, so several tests build more than once. Expected numbers are in window
 * pixels with Y growing downwards, except for world-space canvases, whose commands are in the
 * canvas's own pixels.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// At 540 x 960 one canvas unit becomes half a pixel, and the window centre is (270, 480); most
    /// expected numbers below derive from these two facts. The test framework creates a new
    /// instance of the class for each test, so no elements carry over.
    /// </summary>
    private readonly UiFixture f = new(540f, 960f);

    /// <summary>
    /// Taking the absolute value makes the result independent of winding direction, and a quad
    /// collapsed to a triangle by a repeated corner still gives its true area. The index modulo 4
    /// closes the outline from P3 back to P0.
    /// </summary>
    private static float Area(UiDrawCommand q)
    {
        // Shoelace formula over the quad's outline.
        var p = new[] { q.P0, q.P1, q.P2, q.P3 };
        var a = 0f;
        for (var i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(a) * 0.5f;
    }

    [Fact]
    public void CanvasesDrawInSortingOrderAndChildrenOverParents()
    {
        // The canvas with the higher sorting order is created first, so a list in plain creation
        // order would fail the name check.
        var top = f.Canvas("top", sortingOrder: 5);
        var bottom = f.Canvas("bottom", sortingOrder: 1);
        f.Image(top, "topImage", new Vector2(100f, 100f), color: Color.Red);
        var panel = f.Image(bottom, "panel", new Vector2(200f, 200f), color: Color.Blue);
        f.Image(panel, "child", new Vector2(50f, 50f), color: Color.Green);
        var hidden = f.Image(bottom, "hidden", new Vector2(50f, 50f));
        hidden.GameObject.SetActive(false);
        var list = f.Ui.BuildDrawList();
        // The inactive image must leave no command at all, so three names remain: the order 1
        // canvas with parent before child, then the order 5 canvas.
        Assert.Equal(new[] { "panel", "child", "topImage" }, list.ScreenCommands.Select(c => c.Source!.Name));

        var q = list.ScreenCommands[0];
        Assert.Equal(UiDrawKind.Quad, q.Kind);
        Assert.Null(q.Texture);
        Assert.Equal(Color.Blue, q.Color);
        // 200 canvas units at scale 0.5, centred in a 540 x 960 window; P0 top-left, clockwise on screen.
        Assert.Equal(new Vector2(220f, 430f), q.P0);
        // 200 units become 100 pixels, so the corners lie 50 pixels either side of (270, 480): X
        // from 220 to 320, Y from 430 to 530.
        Assert.Equal(new Vector2(320f, 430f), q.P1);
        Assert.Equal(new Vector2(320f, 530f), q.P2);
        Assert.Equal(new Vector2(220f, 530f), q.P3);
    }

    [Fact]
    public void SpritesMapToTextureCoordinatesAndNineSlicesKeepTheirCorners()
    {
        var canvas = f.Canvas(match: 0f);
        // Doubling the window to 1080 x 1920 makes one canvas unit one pixel, so slice sizes can
        // be compared directly with the sprite's border widths.
        f.Ui.ScreenSize = new Vector2(1080f, 1920f);
        var texture = new Texture2D(64, 32);
        // The sprite is the right half of a 64 x 32 texture, so its U starts at 32 / 64 = 0.5
        // rather than 0; coordinates taken relative to the sprite instead of the texture would be
        // caught.
        var sprite = new Sprite(texture, new RectangleF(32f, 0f, 32f, 32f), new Vector4(8f, 8f, 8f, 8f));
        var image = f.Image(canvas, "panel", new Vector2(200f, 100f));
        image.Sprite = sprite;
        var simple = f.Ui.BuildDrawList().ScreenCommands.Single();
        Assert.Equal(new Vector2(0.5f, 0f), simple.Uv0);
        Assert.Equal(new Vector2(1f, 1f), simple.Uv2);
        Assert.Same(texture, simple.Texture);

        image.Type = ImageType.Sliced;
        var slices = f.Ui.BuildDrawList().ScreenCommands;
        Assert.Equal(9, slices.Count);
        var corner = slices[0]; // top-left slice: 8 x 8 pixels of sprite, 8 x 8 canvas units
        Assert.Equal(8f, corner.P1.X - corner.P0.X, 3);
        Assert.Equal(8f, corner.P3.Y - corner.P0.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0f), corner.Uv0);
        // The corner ends 8 pixels into the sprite: U is (32 + 8) / 64 = 0.625 and V is 8 / 32 =
        // 0.25.
        Assert.Equal(new Vector2(40f / 64f, 8f / 32f), corner.Uv2);
        // The nine slices must add up to the whole 200 x 100 rectangle; a gap or an overlap would
        // change the sum.
        Assert.Equal(200f * 100f, slices.Sum(Area), 1);
        // Without the centre, the middle cell of the 3 x 3 grid is dropped and the eight border
        // slices remain.
        image.FillCenter = false;
        Assert.Equal(8, f.Ui.BuildDrawList().ScreenCommands.Count);
    }

    [Fact]
    public void ANineSliceShorterThanItsBordersShrinksTheCornersEvenlySoRoundEndsStayRound()
    {
        var canvas = f.Canvas(match: 0f);
        f.Ui.ScreenSize = new Vector2(1080f, 1920f);
        // Borders of 32 on all sides leave no middle, so the sprite is made of corners alone. Top
        // and bottom together need 64 units but the bar is 16 high, which gives a factor of 16 /
        // 64 = 0.25 and corners of 32 * 0.25 = 8.
        var pill = new Sprite(new Texture2D(64, 64), new RectangleF(0f, 0f, 64f, 64f), new Vector4(32f, 32f, 32f, 32f));
        var image = f.Image(canvas, "bar", new Vector2(400f, 16f));
        image.Sprite = pill;
        image.Type = ImageType.Sliced;
        var corner = f.Ui.BuildDrawList().ScreenCommands[0];
        // The width shrinks to 8 as well, although 400 units would have room for the full 32: the
        // smaller factor applies to both axes, which keeps the corner square.
        Assert.Equal(8f, corner.P1.X - corner.P0.X, 3);
        Assert.Equal(8f, corner.P3.Y - corner.P0.Y, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.625f)] // radial fills follow the angle; at whole octants that is the area
    [InlineData(FillMethod.Radial180, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    public void FilledImagesCoverTheirFractionOfTheRectangle(FillMethod method, float amount)
    {
        var canvas = f.Canvas();
        var image = f.Image(canvas, "fill", new Vector2(400f, 400f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        // A fill may be split into several quads, so the test sums their areas instead of
        // expecting a certain count. For example, Horizontal at 0.3 must cover 40000 * 0.3 = 12000
        // square pixels.
        var quads = f.Ui.BuildDrawList().ScreenCommands;
        var full = 200f * 200f; // 400 canvas units at scale 0.5
        Assert.Equal(full * amount, quads.Sum(Area), 0);
        // A zero fill must emit no command, not a quad of zero area.
        image.FillAmount = 0f;
        Assert.Empty(f.Ui.BuildDrawList().ScreenCommands);
    }

    [Fact]
    public void RadialFillStartsAtItsOriginAndTurnsClockwise()
    {
        var canvas = f.Canvas();
        var image = f.Image(canvas, "fill", new Vector2(400f, 400f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2; // top
        image.FillAmount = 0.25f;
        // The corners of all the quads are pooled, so the range checks hold however the fill is
        // cut up.
        var pts = f.Ui.BuildDrawList().ScreenCommands.SelectMany(q => new[] { q.P0, q.P1, q.P2, q.P3 }).ToList();
        // From the top, clockwise: the top-right quarter of a 200 x 200 pixel square centred at (270, 480).
        Assert.All(pts, p => Assert.InRange(p.X, 270f - 0.01f, 370.01f));
        // Y grows downwards, so 380 to 480 is the upper half. A counter-clockwise turn would fail
        // the X check instead, by reaching below 270.
        Assert.All(pts, p => Assert.InRange(p.Y, 380f - 0.01f, 480.01f));
    }

    [Fact]
    public void MasksClipAndGroupsFadeWhatIsUnderThem()
    {
        var canvas = f.Canvas();
        var view = f.Image(canvas, "view", new Vector2(400f, 400f));
        // The mask's own image is hidden but still clips, so the one quad in the list belongs to
        // the inner image.
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var group = view.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = f.Image(view, "inner", new Vector2(100f, 100f), color: new Color(1f, 1f, 1f, 0.8f));
        var list = f.Ui.BuildDrawList().ScreenCommands;
        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.Quad, UiDrawKind.PopClip }, list.Select(c => c.Kind));
        // The mask's 400 units become 200 pixels around (270, 480), which puts the top-left corner
        // at (170, 380).
        Assert.Equal(new RectangleF(170f, 380f, 200f, 200f), list[0].Rect);
        // There is no outer mask to return to, so the closing command carries no rectangle.
        Assert.False(list[2].HasRect);
        // The group's alpha multiplies the image's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, list[1].Color.A, 4);

        group.Alpha = 0f;
        Assert.DoesNotContain(f.Ui.BuildDrawList().ScreenCommands, c => c.Kind == UiDrawKind.Quad);
        // The group is made opaque again first, so that the missing quad can only come from the
        // disabled image.
        group.Alpha = 1f;
        inner.Enabled = false;
        Assert.DoesNotContain(f.Ui.BuildDrawList().ScreenCommands, c => c.Kind == UiDrawKind.Quad);
    }

    [Fact]
    public void PressedButtonsAreTinted()
    {
        var canvas = f.Canvas();
        var button = f.Button(canvas, "b", new Vector2(200f, 200f), Vector2.Zero, new List<string>());
        // Layout has to run before ScreenCenter is read, otherwise the pointer position would not
        // reflect the button's place in the window.
        f.Ui.LayoutNow();
        f.Input.PointerDown(button.RectTransform.ScreenCenter);
        Assert.Equal(ColorBlock.Default.Pressed, f.Ui.BuildDrawList().ScreenCommands.Single().Color);
        // The press is released before the button is disabled, so the second colour is checked
        // without a pointer still held down.
        f.Input.PointerUp(button.RectTransform.ScreenCenter);
        button.Interactable = false;
        f.Ui.LayoutNow();
        Assert.Equal(ColorBlock.Default.Disabled, f.Ui.BuildDrawList().ScreenCommands.Single().Color);
    }

    [Fact]
    public void LabelsBecomeTextRunsInWindowPixels()
    {
        var canvas = f.Canvas();
        var rt = f.Rect(canvas, "title", new Vector2(0.5f), new Vector2(0.5f), new Vector2(800f, 100f));
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = 50f;
        label.Alignment = TextAnchor.UpperLeft;
        // The text splits wherever the style changes, so the unstyled space between the two tags
        // becomes a run of its own. The last two hex digits of the colour are alpha: 80 is 128,
        // hence 128 / 255 below.
        label.Text = "Level <color=#FF000080>7</color> <b>go</b>";
        var runs = f.Ui.BuildDrawList().ScreenCommands;
        Assert.Equal(new[] { "Level ", "7", " ", "go" }, runs.Select(r => r.Text));
        Assert.All(runs, r => Assert.Equal(UiDrawKind.Text, r.Kind));
        // Font size is scaled like any other length: 50 units * 0.5 = 25 pixels.
        Assert.All(runs, r => Assert.Equal(25f, r.FontSize, 3));
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), runs[1].Color);
        Assert.True(runs[3].Bold);
        Assert.Equal(70f, runs[0].P0.X, 3); // left edge of an 800-unit (400 px) box centred in 540 px
        // Only the order of the runs is checked, as the exact offset depends on the measured width
        // of the text before it.
        Assert.True(runs[1].P0.X > runs[0].P0.X);
        Assert.Equal(0f, runs[0].RotationDegrees);
    }

    [Fact]
    public void WorldSpaceCanvasesComeAsBatchesWithTheirMatrix()
    {
        // The canvas is built by hand because the fixture's helper would also add a CanvasScaler.
        var go = new GameObject(f.World, "nameTag");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 100f);
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        go.Transform.LocalScale = new Vector3(0.01f);
        // Measured from the canvas centre the image spans X -100 to -50 and Y 0 to 50, which is
        // exactly the top-left corner of the 200 x 100 canvas. Batch pixels start at that corner
        // and run downwards, so the quad goes from (0, 0) to (50, 50).
        f.Image(canvas, "flag", new Vector2(50f, 50f), new Vector2(-75f, 25f));
        var list = f.Ui.BuildDrawList();
        Assert.Empty(list.ScreenCommands);
        var batch = Assert.Single(list.WorldCanvases);
        Assert.Equal(new Vector2(200f, 100f), batch.Size);
        var quad = batch.Commands.Single();
        Assert.Equal(new Vector2(0f, 0f), quad.P0);
        Assert.Equal(new Vector2(50f, 50f), quad.P2);
        // PixelToWorld must undo the downward Y and apply the transform: the corner at (-100, 50)
        // units, times 0.01, plus the position (0, 3, 0), gives (-1, 3.5, 0).
        var world = Vector3.Transform(new Vector3(quad.P0, 0f), batch.PixelToWorld);
        Assert.Equal(-1f, world.X, 4);
        Assert.Equal(3.5f, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
        Assert.Null(f.Ui.Raycast(new Vector2(270f, 480f)));
    }

    [Fact]
    public void BillboardTakesTheViewRotation()
    {
        var camera = new GameObject(f.World, "camera");
        camera.Transform.EulerAngles = new Vector3(30f, 45f, 0f);
        f.Ui.ViewTransform = camera.Transform;
        var tag = new GameObject(f.World, "tag");
        tag.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        tag.AddComponent<Billboard>();
        // The billboard turns its object during a world step, so the rotation can be compared only
        // after stepping.
        f.Step();
        // The dot product of two unit quaternions nears 1 when they describe the same rotation,
        // which tolerates rounding where exact equality would not.
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, tag.Transform.Rotation) > 0.9999f);
        tag.GetComponent<Billboard>()!.Mode = BillboardMode.WorldAligned;
        f.Step();
        Assert.Equal(Quaternion.Identity, tag.Transform.Rotation);
    }

    [Fact]
    public void ModelViewsTakeTheirPlaceInDrawingOrder()
    {
        var canvas = f.Canvas();
        f.Image(canvas, "backdrop", new Vector2(400f, 400f));
        var viewRt = f.Rect(canvas, "preview", new Vector2(0.5f), new Vector2(0.5f), new Vector2(300f, 300f));
        var view = viewRt.GameObject.AddComponent<UiModelView>();
        var cam = new GameObject(f.World, "previewCamera").AddComponent<Trelvane.Engine.Rendering.Camera>();
        view.ViewCamera = cam;
        // Added after the preview, this image must also be drawn after it; a model view kept apart
        // from the quads would break the sequence.
        f.Image(canvas, "frame", new Vector2(350f, 350f));
        var list = f.Ui.BuildDrawList().ScreenCommands;
        Assert.Equal(new[] { UiDrawKind.Quad, UiDrawKind.ModelView, UiDrawKind.Quad }, list.Select(c => c.Kind));
        Assert.Same(view, list[1].ModelView);
        // 300 units become 150 pixels, so the left edge is 270 - 75 = 195 and the top is 480 - 75
        // = 405.
        Assert.Equal(new RectangleF(195f, 405f, 150f, 150f), list[1].Rect);
    }
}
