namespace Trelvane.Engine.UI;

/// <summary>
/// Line breaking for labels: lines break at '\n' and, when wrapping, before the word that would cross the
/// width (spaces at the end of a line take no width); a word wider than a whole line is broken between
/// characters. Widths come from an <see cref="ITextMeasurer"/>, span by span so bold runs measure as bold.
/// </summary>
internal static class TextLayout
{
    internal readonly record struct Line(int Start, int End, float Width);

    /// <summary>Breaks the text into lines; answers true when a word had to be broken between characters.</summary>
    public static bool BreakLines(string plain, List<RichTextParser.Span> spans, float fontSize, float maxWidth, ITextMeasurer m, List<Line> lines)
    {
        lines.Clear();
        var forced = false;
        var ps = 0;
        while (ps <= plain.Length)
        {
            var pe = plain.IndexOf('\n', ps);
            if (pe < 0) pe = plain.Length;
            forced |= BreakParagraph(plain, spans, ps, pe, fontSize, maxWidth, m, lines);
            ps = pe + 1;
        }
        return forced;
    }

    private static bool BreakParagraph(string plain, List<RichTextParser.Span> spans, int ps, int pe, float size, float maxWidth, ITextMeasurer m, List<Line> lines)
    {
        var forced = false;
        var lineStart = ps;
        var pos = ps;
        while (pos < pe)
        {
            var isSpace = plain[pos] == ' ';
            var tokEnd = pos;
            while (tokEnd < pe && (plain[tokEnd] == ' ') == isSpace) tokEnd++;
            if (isSpace)
            {
                pos = tokEnd;
                continue;
            }
            var width = Measure(plain, spans, lineStart, tokEnd, size, m);
            if (width <= maxWidth + 1e-3f)
            {
                pos = tokEnd;
                continue;
            }
            if (lineStart < pos)
            {
                AddLine(plain, spans, lineStart, pos, size, m, lines);
                lineStart = pos;
                continue;
            }
            // The word alone is too wide: keep as many characters as fit (at least one).
            forced = true;
            var k = lineStart + 1;
            while (k < tokEnd && Measure(plain, spans, lineStart, k + 1, size, m) <= maxWidth + 1e-3f) k++;
            AddLine(plain, spans, lineStart, k, size, m, lines);
            lineStart = k;
            pos = k;
        }
        AddLine(plain, spans, lineStart, pe, size, m, lines);
        return forced;
    }

    private static void AddLine(string plain, List<RichTextParser.Span> spans, int start, int end, float size, ITextMeasurer m, List<Line> lines)
    {
        var trimmed = end;
        while (trimmed > start && plain[trimmed - 1] == ' ') trimmed--;
        lines.Add(new Line(start, end, Measure(plain, spans, start, trimmed, size, m)));
    }

    /// <summary>Width of plain[start..end) with each span's weight.</summary>
    public static float Measure(string plain, List<RichTextParser.Span> spans, int start, int end, float size, ITextMeasurer m)
    {
        if (end <= start) return 0f;
        var w = 0f;
        foreach (var s in spans)
        {
            var a = Math.Max(start, s.Start);
            var b = Math.Min(end, s.Start + s.Length);
            if (b > a) w += m.MeasureWidth(plain.AsSpan(a, b - a), size, s.Bold);
        }
        return w;
    }
}
