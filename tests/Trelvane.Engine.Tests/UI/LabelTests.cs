/*
 * Checks how a label splits its text into lines and styled runs, and how it places and sizes them
 * inside its rectangle. The Label helper makes one label of a given size, and tests read its Runs,
 * LineCount and font size after changing a property, with no explicit layout call in between.
 * Expected widths and heights come from the same approximate measurer, so the tests need no real
 * font.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class LabelTests
{
    private readonly UiFixture f = new();

    /// <summary>
    /// Anchors the label at the canvas centre with a fixed size, so the width and height passed in
    /// are the limits that wrapping, alignment and fitting work against.
    /// </summary>
    private Label Label(Vector2 size, string text, float fontSize = 40f)
    {
        var canvas = f.Canvas();
        var rt = f.Rect(canvas, "label", new Vector2(0.5f), new Vector2(0.5f), size);
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    [Fact]
    public void WrapsAtWordsAndBreaksWordsLongerThanALine()
    {
        var label = Label(new Vector2(300f, 400f), "push the snowball to the bridge");
        var m = ApproximateTextMeasurer.Instance;
        Assert.True(label.LineCount > 1);
        // The small margin allows for float rounding when widths are added up.
        foreach (var run in label.Runs) Assert.True(run.X + run.Width <= 300f + 1e-3f);
        // Runs are trimmed and joined with one space, which must give the text back. This shows
        // that wrapping breaks at spaces without losing or repeating a word.
        Assert.Equal("push the snowball to the bridge", string.Join(" ", label.Runs.Select(r => r.Text.Trim())));

        // Forty letters without a space leave no word boundary, so the line has to be broken
        // inside the word.
        label.Text = new string('w', 40);
        Assert.True(label.LineCount > 1);
        Assert.All(label.Runs, r => Assert.True(r.Width <= 300f + 1e-3f));
        label.Wrap = false;
        Assert.Equal(1, label.LineCount);
        Assert.Equal(m.MeasureWidth(label.Text, 40f, false), label.PreferredWidth, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void AlignsInsideTheRectangle(TextAnchor anchor, float h, float v)
    {
        var label = Label(new Vector2(600f, 300f), "Level 12");
        label.Alignment = anchor;
        var run = label.Runs.Single();
        // The space left beside the run is shared out by h: none before it on the left, half in
        // the centre, all of it on the right.
        Assert.Equal((600f - run.Width) * h, run.X, 3);
        var lineHeight = ApproximateTextMeasurer.Instance.LineHeight(40f);
        // Each line is 1.2 font sizes high, so 48 units for size 40, and the glyphs sit 4 units
        // below the line's top. The expected y is 4 at the top, 252 / 2 + 4 = 130 in the middle
        // and 256 at the bottom.
        Assert.Equal((300f - lineHeight) * v + (lineHeight - 40f) / 2f, run.Y, 3);
    }

    [Fact]
    public void RichTextTagsStyleRunsOrStayLiteralWhenOff()
    {
        // The italic tag isn't one the label handles, so it stays in the plain text while the bold
        // and colour tags are removed.
        var label = Label(new Vector2(1000f, 100f), "<b>Bold</b> and <color=purple>tinted</color> <i>x</i>");
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        var runs = label.Runs;
        Assert.Equal("Bold and tinted <i>x</i>", label.PlainText);
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
        // The run holds the tag's opaque colour. The label's alpha of 0.5 is applied later, when
        // the draw commands are built.
        Assert.Equal(new Color(0.5f, 0f, 0.5f), runs[2].Color);

        var drawn = f.Ui.BuildDrawList().ScreenCommands;
        Assert.Equal(0.5f, drawn.Single(c => c.Text == "tinted").Color.A, 4); // the tag keeps the label's alpha
        Assert.Equal(0.5f, drawn.Single(c => c.Text == "Bold").Color.A, 4);

        label.RichText = false;
        Assert.Equal(label.Text, label.PlainText);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFits()
    {
        var label = Label(new Vector2(400f, 100f), "Treasure chest opened", fontSize: 40f);
        label.BestFit = true;
        label.MinFontSize = 10f;
        label.MaxFontSize = 80f;
        var size = label.RenderedFontSize;
        // An upper bound below MaxFontSize proves that the size was really reduced. The lower one
        // is MinFontSize.
        Assert.InRange(size, 10f, 79f);
        Assert.True(label.LineCount * ApproximateTextMeasurer.Instance.LineHeight(size) <= 100f);
        Assert.All(label.Runs, r => Assert.True(r.X + r.Width <= 400f + 1e-3f));

        label.Text = "Hi";
        // Raised above 83 so that the height of the box, and not the maximum size, is what limits
        // the result.
        label.MaxFontSize = 100f;
        Assert.Equal(83f, label.RenderedFontSize); // lines are 1.2 font sizes: 83 fits in 100 units, 84 does not
    }

    [Fact]
    public void TruncateDropsLinesThatDoNotFit()
    {
        var label = Label(new Vector2(200f, 100f), "one two three four five six seven");
        // Makes sure there is something to cut before truncation is switched on.
        Assert.True(label.LineCount > 2);
        label.Overflow = TextOverflow.Truncate;
        Assert.Equal(2, label.LineCount); // two 48-unit lines fit in 100
        // Explicit line breaks count like wrapped ones: the third of these short lines is dropped
        // too.
        label.Text = "a\nb\nc";
        Assert.Equal(2, label.LineCount);
    }
}
