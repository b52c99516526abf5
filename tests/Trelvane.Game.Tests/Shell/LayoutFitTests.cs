/*
 * Opens each box listed in ShellAssets.Boxes at four window sizes and checks the layout a player
 * would meet. The single theory waits for the box to settle, forces a layout pass and then makes
 * three checks: buttons stay inside the window, unrelated buttons do not overlap, and label runs
 * fit their boxes. The private helpers supply the geometry: Visible cuts a button by its masks,
 * Covers picks out full-window overlays, and Inside and Overlap compare rectangles. Small pixel
 * tolerances absorb rounding.
 */
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Tests.Shell;

/// <summary>Every screen and popup at the reference size, a small and a tall phone, and a landscape window.</summary>
public sealed class LayoutFitTests
{
    /// <summary>
    /// Pairs each box path with each of the four sizes, so ten boxes would give forty cases and a
    /// newly registered box is covered without touching this test.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (path, _) in ShellAssets.Boxes)
        {
            foreach (var (w, h) in new[] { (1080, 1920), (540, 960), (720, 1600), (1280, 720) }) data.Add(path, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Buttons_sit_inside_the_window_apart_from_each_other_and_texts_fit_their_boxes(string path, int width, int height)
    {
        var shell = new ShellWorld(width, height);
        GameData.Level = 6;
        GamePlayData.Level = 6;
        var root = shell.World.Assets.Instantiate(path)!;
        var box = root.GetComponent<BaseBox>()!;
        box.Show();
        // 0.7 s is 42 frames, time for an opening movement to finish; the forced layout pass then
        // brings the rectangles up to date before they are measured.
        shell.StepSeconds(0.7f);
        shell.Ui.LayoutNow();
        if (!root.ActiveInHierarchy) return; // boxes that close themselves at once (nothing to look at)

        // A scroll view's mask hides (and takes the clicks of) what lies outside it: only the visible part counts.
        var buttons = root.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy && Visible(b).Width > 0f).ToList();
        // One pixel of slack on each side: at 1080 wide, x may run from -1 to 1081.
        var screen = new RectangleF(-1f, -1f, width + 2f, height + 2f);
        foreach (var b in buttons)
        {
            var r = Visible(b);
            Assert.True(Inside(screen, r), $"{b.Name} at {r} leaves the {width}x{height} window");
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i];
                var c = buttons[j];
                // A button nested in another lies on top of it by construction, so only unrelated
                // pairs are compared.
                if (a.Transform.IsChildOf(c.Transform) || c.Transform.IsChildOf(a.Transform)) continue;
                if (Covers(a, width, height) || Covers(c, width, height)) continue;
                var overlap = Overlap(Visible(a), Visible(c));
                Assert.True(overlap < 4f, $"{a.Name} and {c.Name} overlap by {overlap} px at {width}x{height}");
            }
        }
        foreach (var label in root.GetComponentsInChildren<Label>().Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0))
        {
            var rect = label.RectTransform.Rect;
            foreach (var run in label.Runs)
            {
                Assert.True(run.X >= -1f && run.X + run.Width <= rect.Width + 1f, $"'{label.Text}' ({label.Name}) is wider than its box at {width}x{height}");
                // Height is judged by 0.9 of the font size: a 40 px line starting at Y 10 reaches
                // 46 and needs a box at least 45 high.
                Assert.True(run.Y + label.RenderedFontSize * 0.9f <= rect.Height + 1f, $"'{label.Text}' ({label.Name}) is taller than its box at {width}x{height}");
            }
        }
    }

    /// <summary>The button's screen rectangle cut by every mask above it (empty when it is hidden).</summary>
    private static RectangleF Visible(Button b)
    {
        var r = b.RectTransform.ScreenRect;
        // The walk starts at the parent and goes up to the root, because nested masks each cut the
        // rectangle further. Once it is empty it stays empty, since a zero-sized rectangle cannot
        // gain area from another cut.
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() == null || t.GameObject.GetComponent<RectTransform>() is not { } mask) continue;
            var m = mask.ScreenRect;
            var x = MathF.Max(r.X, m.X);
            var y = MathF.Max(r.Y, m.Y);
            var xMax = MathF.Min(r.XMax, m.XMax);
            var yMax = MathF.Min(r.YMax, m.YMax);
            r = xMax <= x || yMax <= y ? default : new RectangleF(x, y, xMax - x, yMax - y);
        }
        return r;
    }

    // A tap-anywhere overlay (the tutorial's) lies over everything by design.
    private static bool Covers(Button b, int width, int height)
    {
        // Takes the uncut rectangle, so a mask cannot make an overlay look small. At 1000x1000 the
        // limit is 900,000 square pixels.
        var r = b.RectTransform.ScreenRect;
        return r.Width * r.Height >= 0.9f * width * height;
    }

    private static bool Inside(RectangleF outer, RectangleF r) =>
        r.X >= outer.X && r.Y >= outer.Y && r.XMax <= outer.XMax && r.YMax <= outer.YMax;

    private static float Overlap(RectangleF a, RectangleF b)
    {
        // Gives the smaller side of the shared area, not its surface: buttons sharing a strip 200
        // px long and 3 px deep yield 3, which passes the limit of 4. Rectangles that only touch
        // yield 0.
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w <= 0f || h <= 0f ? 0f : MathF.Min(w, h);
    }
}
