using System.Numerics;
using Raylib_cs;
using Trelvane.Engine.Logging;

namespace Trelvane.App.Graphics;

/// <summary>
/// The shipped fonts (Fredoka regular and bold, under the SIL Open Font License, in assets/Fonts), each loaded
/// once at a large size with mipmaps so any smaller size stays smooth. Falls back to Raylib's built-in font with
/// an error line when a file is missing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph size the atlases are rasterised at, in pixels.</summary>
    public const int AtlasSize = 64;

    private readonly bool regularLoaded;
    private readonly bool boldLoaded;

    public FontLibrary(string fontFolder, Logger log)
    {
        var codepoints = Codepoints();
        (Regular, regularLoaded) = Load(Path.Combine(fontFolder, "Fredoka_400Regular.ttf"), codepoints, log);
        (Bold, boldLoaded) = Load(Path.Combine(fontFolder, "Fredoka_700Bold.ttf"), codepoints, log);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Default folder: assets/Fonts beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Extra space between glyphs, in pixels, at a font size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(Get(bold), text, size, Spacing(size));

    public void Dispose()
    {
        if (regularLoaded) Raylib.UnloadFont(Regular);
        if (boldLoaded) Raylib.UnloadFont(Bold);
    }

    private static (Font font, bool loaded) Load(string path, int[] codepoints, Logger log)
    {
        if (!File.Exists(path))
        {
            log.Error($"Font file '{path}' is missing; text falls back to the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Error($"Font file '{path}' could not be read; text falls back to the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        return (font, true);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        // Punctuation and symbols the game's texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
