namespace Trelvane.Engine.UI;

/// <summary>
/// Measures text for layout. The host supplies one that measures its real font; headless runs use
/// <see cref="ApproximateTextMeasurer"/>. Sizes are in the same units as the font size (canvas units).
/// The renderer must draw a text run exactly as wide as this measures it, and widths must add up: a label measures
/// and draws its text in runs (per colour and weight), so MeasureWidth("ab") should equal MeasureWidth("a") +
/// MeasureWidth("b") (count any spacing between characters after every character).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters drawn in one line at the font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top at the font size (line spacing 1).</summary>
    float LineHeight(float fontSize);
}
