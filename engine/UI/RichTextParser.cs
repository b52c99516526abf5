/*
 * Turns tagged label text into a plain string plus a list of style runs. Parse makes one
 * left-to-right pass, copying ordinary characters to a builder while a stack of colours and a bold
 * counter hold the style in force. Each recognised tag first ends the current run, then changes
 * that style; TryColour resolves the value of a colour tag. The runs index the returned string,
 * not the source text, so the two belong together.
 */
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.UI;

/// <summary>
/// Splits label text into plain characters and style spans. Understood tags: &lt;b&gt;...&lt;/b&gt; and
/// &lt;color=#RGB|#RRGGBB|#RRGGBBAA|name&gt;...&lt;/color&gt; (nested; an unmatched closing tag is ignored).
/// Anything else that looks like a tag is kept as text.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// A null Color means no colour tag was open. Parse emits no empty span, and its spans follow
    /// one another without gaps.
    /// </summary>
    internal readonly record struct Span(int Start, int Length, Color? Color, bool Bold);

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new Color(1f, 1f, 0f),
        ["orange"] = new Color(1f, 0.65f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["brown"] = new Color(0.65f, 0.16f, 0.16f),
    };

    /// <summary>
    /// Replaces whatever the caller's list held. The letter a followed by a bold-tagged c returns
    /// "ac" with spans (0, 1) and (1, 1), of which only the second is bold when baseBold is false.
    /// </summary>
    public static string Parse(string text, bool rich, bool baseBold, List<Span> spans)
    {
        spans.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new Span(0, text.Length, null, baseBold));
            return text;
        }
        var plain = new System.Text.StringBuilder(text.Length);
        var colours = new List<Color>();
        var boldDepth = 0;
        var spanStart = 0;
        // Records the text since spanStart in the style still in force, so it must run before
        // boldDepth or colours changes. Adjacent tags leave no text between them and add no span.
        void Close()
        {
            if (plain.Length > spanStart)
            {
                spans.Add(new Span(spanStart, plain.Length - spanStart, colours.Count > 0 ? colours[^1] : null, baseBold || boldDepth > 0));
            }
            spanStart = plain.Length;
        }
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.AsSpan(i + 1, end - i - 1);
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        boldDepth++;
                        i = end + 1;
                        continue;
                    }
                    if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        if (boldDepth > 0) boldDepth--;
                        i = end + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        if (colours.Count > 0) colours.RemoveAt(colours.Count - 1);
                        i = end + 1;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColour(tag[6..].Trim().Trim('"').ToString(), out var colour))
                    {
                        Close();
                        colours.Add(colour);
                        i = end + 1;
                        continue;
                    }
                }
            }
            // Also reached by a '<' that starts no known tag. Just that one character is copied,
            // so a real tag inside the rejected stretch is still found.
            plain.Append(c);
            i++;
        }
        // The text after the last tag has no later tag to end its run.
        Close();
        return plain.ToString();
    }

    private static bool TryColour(string value, out Color colour)
    {
        if (value.StartsWith('#')) return Color.TryParseHtml(value, out colour);
        return Named.TryGetValue(value, out colour);
    }
}
