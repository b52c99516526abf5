/*
 * Breaks a string into lines and coloured or bold runs, places them by alignment, and draws them
 * with an optional caret. Setters only store values: EnsureLayout compares a key of the current
 * inputs with the last one and rebuilds the shared lists when they differ. The properties that
 * report layout results and OnPopulate call it before reading those lists. Preferred sizes take a
 * second path with lists and keys of their own, and ignore best fit and truncation.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// A text label. Text is laid out in the element's rectangle with the system's <see cref="ITextMeasurer"/>:
/// nine alignments, word wrapping (on by default), vertical truncation, best fit (the largest whole font size
/// from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/> at which the text fits without breaking a
/// word), line spacing, and, when <see cref="RichText"/> is on, &lt;color=...&gt; and &lt;b&gt; tags (turn it off
/// for text typed by players). A tag colour keeps the label's alpha. Labels take no pointer hits by default.
/// Layout is cached and redone only when the text, the style or the rectangle's size changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<RichTextParser.Span> spans = new();
    private readonly List<TextLayout.Line> lines = new();
    private readonly List<TextRun> runs = new();
    /// <summary>
    /// Left edge of each line, index for index with lines, kept so that AddCaret can start from it.
    /// </summary>
    private readonly List<float> lineX = new();
    /// <summary>
    /// Separate from spans and lines because a size query may run while the cached layout is still
    /// valid; sharing them would overwrite it without changing its key.
    /// </summary>
    private readonly List<RichTextParser.Span> preferredSpans = new();
    private readonly List<TextLayout.Line> preferredLines = new();
    /// <summary>
    /// A default key has a null Text, which a real key never has, so the first query on each axis
    /// is computed.
    /// </summary>
    private PreferredKey preferredWidthKey;
    private PreferredKey preferredHeightKey;
    private float preferredWidth;
    private float preferredHeight;
    private string plain = "";
    private LayoutKey cachedKey;
    private bool cached;
    private float renderedSize;
    private float lineHeight;
    private float offsetY;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 72f;

    public bool RichText { get; set; } = true;

    /// <summary>Multiplier of the measurer's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Character index (in the text without tags) where a text cursor is drawn, or -1 for none.</summary>
    internal int CaretIndex { get; set; } = -1;

    /// <summary>The laid-out runs (recomputed on demand).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout();
            // This is the live list, cleared and refilled by the next layout, so a caller that
            // needs a lasting result must copy it.
            return runs;
        }
    }

    /// <summary>The font size used after best fit.</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLayout();
            return renderedSize;
        }
    }

    /// <summary>
    /// Counts the lines left after wrapping and truncation.
    /// </summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lines.Count;
        }
    }

    /// <summary>The text with rich-text tags removed.</summary>
    public string PlainText
    {
        get
        {
            EnsureLayout();
            return plain;
        }
    }

    /// <summary>Width of the longest line at <see cref="FontSize"/> without wrapping.</summary>
    public float PreferredWidth => Preferred(RectAxis.Horizontal);

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped at the current width when wrapping.</summary>
    public float PreferredHeight => Preferred(RectAxis.Vertical);

    /// <summary>
    /// The measurer is part of both cache keys, so a change of measurer when the label is attached
    /// discards sizes taken with the previous one.
    /// </summary>
    private ITextMeasurer Measurer => IsAttached ? UiSystem.Get(World).TextMeasurer : ApproximateTextMeasurer.Instance;

    protected internal override float GetPreferredSize(RectAxis axis) => Preferred(axis);

    private float Preferred(RectAxis axis)
    {
        var m = Measurer;
        // Infinite width keeps the text from wrapping. A wrapped height depends on the current
        // width, so the width must be settled before the height is asked for.
        var width = axis == RectAxis.Horizontal || !Wrap ? float.PositiveInfinity : RectTransform.Size.X;
        var key = new PreferredKey(Text ?? "", FontSize, Bold, RichText, LineSpacing, width, m);
        // Each axis has its own key because the widths differ; with a single one, alternating
        // queries would evict each other.
        if (axis == RectAxis.Horizontal ? key == preferredWidthKey : key == preferredHeightKey)
        {
            return axis == RectAxis.Horizontal ? preferredWidth : preferredHeight;
        }
        var p = RichTextParser.Parse(key.Text, RichText, Bold, preferredSpans);
        TextLayout.BreakLines(p, preferredSpans, FontSize, width, m, preferredLines);
        if (axis == RectAxis.Horizontal)
        {
            var w = 0f;
            foreach (var l in preferredLines) w = MathF.Max(w, l.Width);
            preferredWidthKey = key;
            return preferredWidth = w;
        }
        preferredHeightKey = key;
        return preferredHeight = preferredLines.Count * m.LineHeight(FontSize) * LineSpacing;
    }

    private readonly record struct PreferredKey(string Text, float FontSize, bool Bold, bool Rich, float Spacing, float Width, ITextMeasurer Measurer);

    /// <summary>
    /// Every input that affects line breaks or run positions must be in this key, or a change to it
    /// leaves stale runs. Color and CaretIndex stay out because they are read only while drawing.
    /// </summary>
    private readonly record struct LayoutKey(string Text, float FontSize, bool Bold, TextAnchor Alignment, bool Wrap, TextOverflow Overflow,
        bool BestFit, float Min, float Max, bool Rich, float Spacing, Vector2 Size, ITextMeasurer Measurer);

    private void EnsureLayout()
    {
        var m = Measurer;
        var key = new LayoutKey(Text ?? "", FontSize, Bold, Alignment, Wrap, Overflow, BestFit, MinFontSize, MaxFontSize, RichText, LineSpacing,
            IsAttached ? RectTransform.Size : Vector2.Zero, m);
        if (cached && key == cachedKey) return;
        cachedKey = key;
        cached = true;
        plain = RichTextParser.Parse(key.Text, RichText, Bold, spans);
        var size = key.Size;
        var maxWidth = Wrap ? MathF.Max(size.X, 0f) : float.PositiveInfinity;
        var fontSize = FontSize;
        if (BestFit)
        {
            // Whole sizes are tried from large to small: 10.5 to 20.7 tries 20 down to 10. If none
            // fits, the smallest stays, and it is at least 1.
            var hi = MathF.Floor(MathF.Max(MaxFontSize, MinFontSize));
            var lo = MathF.Max(1f, MathF.Floor(MinFontSize));
            fontSize = lo;
            for (var s = hi; s >= lo; s--)
            {
                var forcedBreak = TextLayout.BreakLines(plain, spans, s, maxWidth, m, lines);
                var fits = !forcedBreak && lines.Count * m.LineHeight(s) * LineSpacing <= size.Y + 1e-3f;
                // With no wrapping the width limit is infinite, so breaking lines cannot show that
                // one is too wide; each width is checked here.
                if (fits && !Wrap)
                {
                    foreach (var l in lines) fits &= l.Width <= size.X + 1e-3f;
                }
                if (fits)
                {
                    fontSize = s;
                    break;
                }
            }
        }
        renderedSize = fontSize;
        // Without best fit this is the only call that fills lines for the current text.
        TextLayout.BreakLines(plain, spans, fontSize, maxWidth, m, lines);
        lineHeight = m.LineHeight(fontSize) * LineSpacing;
        if (Overflow == TextOverflow.Truncate)
        {
            // Only whole lines are kept: height 100 with line height 40 keeps 2. The small slack
            // stops rounding from dropping a line that fits exactly.
            var fit = (int)MathF.Floor((size.Y + 1e-3f) / MathF.Max(lineHeight, 1e-3f));
            if (fit < lines.Count) lines.RemoveRange(Math.Max(fit, 0), lines.Count - Math.Max(fit, 0));
        }
        var (h, v) = Fractions(Alignment);
        var totalHeight = lines.Count * lineHeight;
        // Negative when the text is taller than the rectangle: height 100, text 140, middle
        // alignment gives -20, so it spills equally above and below.
        offsetY = (size.Y - totalHeight) * v;
        // Centres the font size within the line. Size 20, measured height 24 and spacing 1.5 give
        // a 36 line, so (36 - 24) / 2 + (24 - 20) / 2 = 8.
        var glyphTop = (lineHeight - m.LineHeight(fontSize)) * 0.5f + (m.LineHeight(fontSize) - fontSize) * 0.5f;
        runs.Clear();
        lineX.Clear();
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = (size.X - line.Width) * h;
            lineX.Add(x);
            var y = offsetY + li * lineHeight + glyphTop;
            // Trailing spaces are left out of the runs, but line.End keeps them so the caret can
            // still stand after them.
            var end = line.End;
            while (end > line.Start && plain[end - 1] == ' ') end--;
            foreach (var s in spans)
            {
                var a = Math.Max(line.Start, s.Start);
                var b = Math.Min(end, s.Start + s.Length);
                if (b <= a) continue;
                var w = m.MeasureWidth(plain.AsSpan(a, b - a), fontSize, s.Bold);
                runs.Add(new TextRun(plain.Substring(a, b - a), x, y, w, li, a, s.Color, s.Bold));
                x += w;
            }
        }
    }

    private static (float h, float v) Fractions(TextAnchor a)
    {
        // Relies on the enum running row by row, three to a row: value 5 gives h = 1 and v = 0.5.
        var i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    protected override void OnPopulate(UiGeometryBuilder builder)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        // Run positions count down from the top edge while the rectangle's y points up, hence the
        // subtraction.
        var top = rect.YMax;
        foreach (var run in runs)
        {
            var colour = run.Color is { } c ? c.WithAlpha(c.A * Color.A) : Color;
            builder.AddText(run.Text, new Vector2(rect.X + run.X, top - run.Y), renderedSize, run.Bold, colour);
        }
        if (CaretIndex >= 0) AddCaret(builder, rect);
    }

    /// <summary>
    /// Reads lines, lineX and offsetY as they stand, so EnsureLayout must have run first, as
    /// OnPopulate does.
    /// </summary>
    private void AddCaret(UiGeometryBuilder builder, RectangleF rect)
    {
        var m = Measurer;
        float x;
        float y;
        if (lines.Count == 0)
        {
            x = rect.Width * Fractions(Alignment).h;
            y = (rect.Height - lineHeight) * Fractions(Alignment).v;
        }
        else
        {
            // An index past the end falls to the last line. An index equal to a line's End stays
            // on that line, not the next.
            var li = lines.Count - 1;
            for (var i = 0; i < lines.Count; i++)
            {
                if (CaretIndex <= lines[i].End) { li = i; break; }
            }
            var line = lines[li];
            // An index between two lines, on characters neither holds, moves to the start of the
            // later one.
            var idx = Math.Clamp(CaretIndex, line.Start, line.End);
            x = lineX[li] + TextLayout.Measure(plain, spans, line.Start, idx, renderedSize, m);
            y = offsetY + li * lineHeight;
        }
        var width = MathF.Max(2f, renderedSize * 0.06f);
        // The rectangle starts at its lower edge, so the line height is subtracted as well as y.
        var r = new RectangleF(rect.X + x, rect.YMax - y - lineHeight, width, lineHeight);
        builder.AddRect(r, null, new RectangleF(0, 0, 1, 1), Color);
    }
}
