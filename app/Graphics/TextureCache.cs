using System.Buffers;
using Raylib_cs;
using EngineTexture = Trelvane.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Trelvane.App.Graphics;

/// <summary>
/// GPU copies of engine textures, uploaded again whenever <see cref="EngineTexture.Version"/> changes, with the
/// texture's filtering (smooth textures get mipmaps and trilinear filtering) and wrapping.
/// Textures not drawn for a while are unloaded.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> evict = [];
    private long frame;

    private sealed class Entry
    {
        public int Version = -1;
        public long LastUsed;
        public RlTexture Texture;
        public bool Loaded;
    }

    public int Uploads { get; private set; }

    public RlTexture Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries[texture] = e;
        }
        if (e.Version != texture.Version || !e.Loaded)
        {
            if (e.Loaded)
            {
                Raylib.UnloadTexture(e.Texture);
            }
            e.Texture = Upload(texture);
            e.Loaded = true;
            e.Version = texture.Version;
            Uploads++;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (t, e) in entries)
        {
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(t);
        }
        foreach (var t in evict)
        {
            var e = entries[t];
            if (e.Loaded) Raylib.UnloadTexture(e.Texture);
            entries.Remove(t);
        }
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            if (e.Loaded) Raylib.UnloadTexture(e.Texture);
        }
        entries.Clear();
    }

    /// <summary>
    /// Uploads RGBA pixels (row 0 at the top) as a Raylib texture; a smooth texture goes up with its whole mipmap
    /// chain, made on the CPU (<see cref="MipChain"/>).
    /// </summary>
    public static RlTexture Upload(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (!texture.Smooth) return Upload(texture, pixels, 1);
        // The chain is only needed until the GL has copied it.
        var chain = ArrayPool<byte>.Shared.Rent(MipChain.TotalBytes(texture.Width, texture.Height, 4));
        try
        {
            var levels = MipChain.Build(pixels, texture.Width, texture.Height, 4, chain);
            return Upload(texture, chain, levels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chain);
        }
    }

    private static RlTexture Upload(EngineTexture texture, byte[] data, int levels)
    {
        RlTexture tex;
        fixed (byte* p = data)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }
}
