using Raylib_cs;
using Trelvane.Engine.UI;

namespace Trelvane.App.Graphics;

/// <summary>
/// Measures text the way Raylib draws it with the shipped fonts: the sum of the glyph advances scaled to the size,
/// plus <see cref="FontLibrary.Spacing"/> between glyphs. Advances are read once per font into a table, on the
/// first measurement (which waits for the fonts when the window thread has not uploaded them yet), so measuring
/// allocates nothing after that. Lines are 1.2 sizes apart; the renderer centres each line's glyphs in that band.
/// </summary>
public sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Codepoints below this have table entries; others use the fallback glyph's advance.</summary>
    private const int TableSize = 0x2200;
    public const float LineSpacing = 1.2f;

    private readonly FontLibrary fonts;
    private Tables? tables;

    private sealed class Tables(FontLibrary fonts)
    {
        public readonly float[] Regular = Advances(fonts.Regular);
        public readonly float[] Bold = Advances(fonts.Bold);
        public readonly float RegularBase = Math.Max(1, fonts.Regular.BaseSize);
        public readonly float BoldBase = Math.Max(1, fonts.Bold.BaseSize);
    }

    public RaylibTextMeasurer(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty) return 0f;
        var t = Volatile.Read(ref tables) ?? LoadTables();
        var table = isBold ? t.Bold : t.Regular;
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            sum += cp < TableSize ? table[cp] : table['?'];
            count++;
        }
        return sum * fontSize / (isBold ? t.BoldBase : t.RegularBase) + FontLibrary.Spacing(fontSize) * (count - 1);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Offset from a line's top to where Raylib should draw its glyphs, so they sit centred in the line.</summary>
    public static float GlyphTop(float fontSize) => fontSize * (LineSpacing - 1f) * 0.5f;

    private Tables LoadTables()
    {
        var made = new Tables(fonts);
        return Interlocked.CompareExchange(ref tables, made, null) ?? made;
    }

    private static float[] Advances(Font font)
    {
        var table = new float[TableSize];
        for (var c = 0; c < TableSize; c++)
        {
            var index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            table[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        }
        return table;
    }
}
