/*
 * Checks the sizes and positions that the layout groups, the content size fitter and the ratio
 * fitter give to UI elements. A test builds a small tree under a canvas through the fixture, sets
 * the component properties, runs a frame with Step and then reads the rectangles back. Results
 * exist only after that frame, so a changed property needs another Step before it is checked. The
 * default window of 1080 x 1920 gives a scale of 1, which is why widths such as 1080 appear
 * directly in the expected values.
 */
using System.Numerics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class LayoutGroupTests
{
    private readonly UiFixture f = new();

    /// <summary>
    /// Rect puts both anchors in the parent's top-left corner; moving AnchorMax to the right then
    /// stretches the element. With a size delta of zero it is as wide as the canvas and has no
    /// height until a fitter supplies one. The top pivot keeps the upper edge in place while the
    /// height grows downwards.
    /// </summary>
    private RectTransform TopStretchedContent(out Canvas canvas)
    {
        canvas = f.Canvas();
        var content = f.Rect(canvas, "content", new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f));
        content.AnchorMax = new Vector2(1f, 1f);
        return content;
    }

    [Fact]
    public void VerticalGroupStacksRowsAndTheFitterGrowsTheContent()
    {
        var content = TopStretchedContent(out _);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Left and right padding take 5 each, leaving rows of 1080 - 10 = 1070; the top padding of
        // 20 offsets the first row.
        group.Padding = new RectOffset(5f, 5f, 20f, 0f);
        group.Spacing = 10f;
        // The rows keep their own height of 100, while their width is still set by the group.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 6; i++) rows.Add(f.Rect(content, $"row{i}", new Vector2(0.5f), new Vector2(0.5f), new Vector2(50f, 100f)));
        // The inactive row and the ignored row must take neither space nor spacing, so rows 3 and
        // 5 move up into slots 2 and 3.
        rows[2].GameObject.SetActive(false);
        rows[4].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        f.Step(); // positions are readable after one frame
        var placed = new[] { rows[0], rows[1], rows[3], rows[5] };
        for (var i = 0; i < placed.Length; i++)
        {
            // Positions count down from the content's top edge to the row's centre, although the
            // rows were created with centre anchors. Slot 2, for example, lies at -(20 + 220 + 50)
            // = -290.
            Assert.Equal(-(20f + i * 110f + 50f), placed[i].AnchoredPosition.Y, 3);
            Assert.Equal(1070f, placed[i].Size.X, 3);
        }
        // Four rows take part, with three gaps between them: 20 + 400 + 30 = 450.
        Assert.Equal(20f + 4 * 100f + 3 * 10f, content.Size.Y, 3);
        Assert.Equal(new Vector2(50f, 100f), rows[4].SizeDelta);
    }

    [Fact]
    public void HorizontalGroupSharesSpareWidthByFlexibleSizes()
    {
        var canvas = f.Canvas();
        var bar = f.Rect(canvas, "bar", new Vector2(0.5f), new Vector2(0.5f), new Vector2(600f, 80f));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10f;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var cell = f.Rect(bar, $"cell{i}", new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 10f));
            var le = cell.GameObject.AddComponent<LayoutElement>();
            le.PreferredWidth = 100f;
            if (i == 1) le.FlexibleWidth = 1f;
            cells.Add(cell);
        }
        f.Step();
        // Preferred widths and gaps use 300 + 20 of the 600, and the spare 280 goes to the one
        // cell with a flexible width: 100 + 280 = 380.
        Assert.Equal(new[] { 100f, 380f, 100f }, cells.Select(c => c.Size.X));
        // Centres measured from the bar's left edge; the middle cell starts at 110, so its centre
        // is 110 + 190 = 300.
        Assert.Equal(new[] { 50f, 300f, 550f }, cells.Select(c => c.AnchoredPosition.X));
        Assert.All(cells, c => Assert.Equal(80f, c.Size.Y));
    }

    [Fact]
    public void GroupThatDoesNotControlSizesAlignsChildrenInTheMiddle()
    {
        var canvas = f.Canvas();
        var bar = f.Rect(canvas, "bar", new Vector2(0.5f), new Vector2(0.5f), new Vector2(600f, 200f));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 10f;
        var cells = Enumerable.Range(0, 3).Select(i => f.Rect(bar, $"c{i}", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 50f))).ToList();
        f.Step();
        // The block is 3 * 100 + 2 * 10 = 320 wide, so it starts at (600 - 320) / 2 = 140 and the
        // first centre is 190.
        Assert.Equal(new[] { 190f, 300f, 410f }, cells.Select(c => c.AnchoredPosition.X));
        Assert.All(cells, c => Assert.Equal(-100f, c.AnchoredPosition.Y));
        Assert.All(cells, c => Assert.Equal(new Vector2(100f, 50f), c.Size));
    }

    [Fact]
    public void GridFillsRowsAndReportsItsHeight()
    {
        var content = TopStretchedContent(out _);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => f.Rect(content, $"cell{i}", new Vector2(0.5f), new Vector2(0.5f), new Vector2(1f, 1f))).ToList();
        f.Step();
        // Seven cells in three columns need three rows, the last of them holding a single cell.
        Assert.Equal(3 * 100f + 2 * 10f, content.Size.Y, 3);
        // The block of three columns is centred as a whole, starting at 380. Cell 6, alone in its
        // row, still sits in the first column instead of being centred by itself.
        var left = (1080f - 320f) / 2f;
        Assert.Equal(new Vector2(left + 110f + 50f, -(110f + 50f)), cells[4].AnchoredPosition);
        Assert.Equal(new Vector2(left + 50f, -(220f + 50f)), cells[6].AnchoredPosition);
        Assert.All(cells, c => Assert.Equal(new Vector2(100f, 100f), c.Size));
    }

    [Fact]
    public void WrappedLabelsGetTheirHeightForTheWidthTheGroupGives()
    {
        var content = TopStretchedContent(out _);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rt = f.Rect(content, "text", new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 10f));
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = string.Join(' ', Enumerable.Repeat("snowball", 30));
        f.Step();
        Assert.Equal(1080f, rt.Size.X);
        // Without this check a single unwrapped line would also satisfy the height comparison
        // below.
        Assert.True(label.LineCount > 1);
        // A line takes 48 units at font size 40. The height can only be right if the width of 1080
        // is settled before the text is wrapped.
        Assert.Equal(label.LineCount * 48f, rt.Size.Y, 2);
        Assert.Equal(rt.Size.Y, content.Size.Y, 2);
    }

    [Fact]
    public void AspectFitterFitsInsideOrCoversTheParent()
    {
        var canvas = f.Canvas();
        var frame = f.Rect(canvas, "frame", new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 200f));
        var icon = f.Rect(frame, "icon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 10f));
        var fitter = icon.GameObject.AddComponent<RatioFitter>();
        fitter.AspectRatio = 1f;
        fitter.RatioFitMode = RatioFitMode.FitInParent;
        f.Step();
        // The largest square inside 400 x 200 has a side of 200; covering the same parent takes a
        // side of 400.
        Assert.Equal(new Vector2(200f, 200f), icon.Size);
        fitter.RatioFitMode = RatioFitMode.EnvelopeParent;
        f.Step();
        Assert.Equal(new Vector2(400f, 400f), icon.Size);
        // The width of 400 left by the previous mode is the input here, so ratio 2 gives a height
        // of 400 / 2 = 200.
        fitter.RatioFitMode = RatioFitMode.WidthControlsHeight;
        fitter.AspectRatio = 2f;
        f.Step();
        Assert.Equal(200f, icon.Size.Y);
    }
}
