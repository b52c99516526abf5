/*
 * Draws the placeholder picture by writing pixels straight into a new texture. Create turns the
 * asked ratio into a size, fills the background, paints the frame and sizes the lettering, then
 * has Stamp enlarge each glyph into square cells. Nothing is kept between calls, so each call
 * gives the caller a texture of its own.
 */
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>The face of a simulated immersive ad: a framed card with a large "Ad" on it, drawn into a texture.</summary>
internal static class SimulatedAdTexture
{
    // 5 × 7 glyphs, one row per string, '#' = ink.
    private static readonly string[] GlyphA = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"];
    private static readonly string[] GlyphD = ["....#", "....#", ".####", "#...#", "#...#", "#...#", ".####"];

    public static Texture2D Create(int widthRatio, int heightRatio)
    {
        // A zero or negative side gives a square instead of a division by zero or a negative size.
        var ratio = widthRatio > 0 && heightRatio > 0 ? (float)widthRatio / heightRatio : 1f;
        // The longer side is 256 and the shorter follows the ratio, but not below 32: 16:9 gives
        // 256 × 144, while 100:1 gives 256 × 32 and no longer matches its ratio.
        var width = ratio >= 1f ? 256 : Math.Max(32, (int)(256 * ratio));
        var height = ratio >= 1f ? Math.Max(32, (int)(256 / ratio)) : 256;
        var texture = new Texture2D(width, height, "Simulated immersive ad") { Repeat = false };
        var paper = new Color(1f, 0.86f, 0.35f);
        var ink = new Color(0.12f, 0.14f, 0.22f);
        texture.Fill(paper);
        var frame = Math.Max(2, Math.Min(width, height) / 24);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (x < frame || y < frame || x >= width - frame || y >= height - frame) texture.SetPixel(x, y, ink);
            }
        }
        // "Ad" centred: two glyphs of 5 cells and a gap of 1, 7 cells high.
        var cell = Math.Max(1, Math.Min((width - 4 * frame) / 11, (height - 4 * frame) / 7));
        // At 256 × 144 the frame is 6 and the cell 17, so the letters start at 34, 12.
        var left = (width - 11 * cell) / 2;
        var top = (height - 7 * cell) / 2;
        Stamp(texture, GlyphA, left, top, cell, ink);
        Stamp(texture, GlyphD, left + 6 * cell, top, cell, ink);
        return texture;
    }

    private static void Stamp(Texture2D texture, string[] glyph, int left, int top, int cell, Color ink)
    {
        for (var row = 0; row < glyph.Length; row++)
        {
            for (var col = 0; col < glyph[row].Length; col++)
            {
                if (glyph[row][col] != '#') continue;
                for (var dy = 0; dy < cell; dy++)
                {
                    for (var dx = 0; dx < cell; dx++) texture.SetPixel(left + col * cell + dx, top + row * cell + dy, ink);
                }
            }
        }
    }
}
