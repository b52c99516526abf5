namespace Trelvane.App.Graphics;

/// <summary>
/// A texture's whole mipmap chain made on the CPU, level after level in one buffer, the layout Raylib uploads in
/// one call: each level halves the one above it (rounding down, never below one pixel) down to 1 x 1, and each
/// of its pixels is the rounded average of the 2 x 2 pixels above it (channel by channel, as the GL's own mipmap
/// generation does). Made here, not by the GL, because a software GL compiles a blit program for each new texture
/// shape it makes mipmaps for, which cost tens of milliseconds a time at start-up. Pure computation: any thread.
/// </summary>
public static class MipChain
{
    /// <summary>Number of levels from <paramref name="width"/> x <paramref name="height"/> down to 1 x 1.</summary>
    public static int Levels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> x <paramref name="height"/> image.</summary>
    public static int TotalBytes(int width, int height, int bytesPerPixel)
    {
        var total = 0L;
        var levels = Levels(width, height);
        for (var i = 0; i < levels; i++)
        {
            total += (long)width * height * bytesPerPixel;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return checked((int)total);
    }

    /// <summary>
    /// Writes the chain of <paramref name="level0"/> (<paramref name="width"/> x <paramref name="height"/> pixels of
    /// <paramref name="bytesPerPixel"/> bytes, row 0 first), level 0 included, to the start of
    /// <paramref name="chain"/> (at least <see cref="TotalBytes"/> long); answers its level count.
    /// </summary>
    public static int Build(ReadOnlySpan<byte> level0, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytesPerPixel);
        var levels = Levels(width, height);
        var size = width * height * bytesPerPixel;
        if (level0.Length < size) throw new ArgumentException("The image holds fewer bytes than its size needs.", nameof(level0));
        if (chain.Length < TotalBytes(width, height, bytesPerPixel)) throw new ArgumentException("The buffer is too small for the chain.", nameof(chain));
        level0[..size].CopyTo(chain);
        var from = 0;
        var to = size;
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            Halve(chain.Slice(from, width * height * bytesPerPixel), width, height, chain.Slice(to, w * h * bytesPerPixel), w, h, bytesPerPixel);
            from = to;
            to += w * h * bytesPerPixel;
            (width, height) = (w, h);
        }
        return levels;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int bpp)
    {
        var srcRow = sw * bpp;
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            var row0 = src.Slice(y0 * srcRow, srcRow);
            var row1 = src.Slice(y1 * srcRow, srcRow);
            var outRow = dst.Slice(y * dw * bpp, dw * bpp);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1) * bpp;
                var x1 = Math.Min(2 * x + 1, sw - 1) * bpp;
                for (var c = 0; c < bpp; c++)
                {
                    outRow[x * bpp + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
        }
    }
}
