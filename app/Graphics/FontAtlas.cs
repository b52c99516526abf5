using System.Buffers.Binary;
using Raylib_cs;

namespace Trelvane.App.Graphics;

/// <summary>
/// One font file made ready for the GL: its glyphs rasterised at a pixel size and packed into an atlas (as Raylib's
/// own font loading does, with its padding of 4 pixels), the atlas's whole mipmap chain made on the CPU. Making it
/// needs no GL, so it may run on any thread while the window opens; <see cref="TryUpload"/> then runs on the
/// window's thread, once. A file that is missing or cannot be read gives an atlas with an <see cref="Error"/>.
/// Until it is uploaded the atlas owns the glyph tables; disposing it before then frees them.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels left around each glyph in the atlas.</summary>
    public const int GlyphPadding = 4;

    private Font font;
    private byte[]? chain;
    private int levels;
    private int width;
    private int height;
    private PixelFormat format;

    private FontAtlas(string path, string error)
    {
        Path = path;
        Error = error;
    }

    private FontAtlas(string path, Font font, byte[] chain, int levels, int width, int height, PixelFormat format)
    {
        Path = path;
        this.font = font;
        this.chain = chain;
        this.levels = levels;
        this.width = width;
        this.height = height;
        this.format = format;
    }

    public string Path { get; }

    /// <summary>Why the font cannot be used ("is missing", "could not be read"), or null.</summary>
    public string? Error { get; }

    /// <summary>Reads and rasterises <paramref name="path"/> at <paramref name="size"/> pixels for <paramref name="codepoints"/>.</summary>
    public static FontAtlas Rasterise(string path, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        byte[] data;
        try
        {
            if (!File.Exists(path)) return new FontAtlas(path, "is missing");
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontAtlas(path, "could not be read");
        }
        if (!HasTableDirectory(data)) return new FontAtlas(path, "could not be read");
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return new FontAtlas(path, "could not be read");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        if (atlas.Data == null || atlas.Width <= 0 || atlas.Height <= 0 || atlas.Format > PixelFormat.UncompressedR32G32B32A32)
        {
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            Free(ref font);
            return new FontAtlas(path, "could not be read");
        }
        var bytesPerPixel = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        var chain = new byte[MipChain.TotalBytes(atlas.Width, atlas.Height, bytesPerPixel)];
        var levels = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), atlas.Width, atlas.Height, bytesPerPixel, chain);
        var result = new FontAtlas(path, font, chain, levels, atlas.Width, atlas.Height, atlas.Format);
        Raylib.UnloadImage(atlas);
        return result;
    }

    /// <summary>
    /// True when <paramref name="data"/> starts as a TrueType or OpenType font whose table directory and tables lie
    /// inside it. The rasteriser trusts those offsets and would read past the end of a file that is cut short or
    /// not a font at all.
    /// </summary>
    public static bool HasTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu or 0x74797031u)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }

    /// <summary>
    /// On the GL thread: uploads the atlas with its mipmaps (trilinear filtering) and hands the font over to the
    /// caller, who unloads it. False when the font has an <see cref="Error"/> or was handed over already.
    /// </summary>
    public bool TryUpload(out Font uploaded)
    {
        uploaded = default;
        if (chain == null) return false;
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = format };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }
        chain = null;
        if (font.Texture.Id == 0)
        {
            Free(ref font);
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        uploaded = font;
        font = default;
        return true;
    }

    public void Dispose()
    {
        chain = null;
        Free(ref font);
    }

    private static void Free(ref Font font)
    {
        if (font.Glyphs != null) Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs != null) Raylib.MemFree(font.Recs);
        font = default;
    }
}
