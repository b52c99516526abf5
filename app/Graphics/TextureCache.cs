using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Trelvane.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Trelvane.App.Graphics;

/// <summary>
/// GPU copies of engine textures, uploaded again whenever <see cref="EngineTexture.Version"/> changes, with the
/// texture's filtering (smooth textures get mipmaps and trilinear filtering) and wrapping.
/// Textures not drawn for a while are unloaded. Once warm the cache allocates nothing for textures that come and
/// go: an unloaded texture's entry waits for the next new one, <see cref="ReservedEntries"/> are made up front, and
/// mipmap chains are made in native memory.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Idle age is tested only when the frame counter is a multiple of 120, so a texture goes 601
    /// to 720 frames after its last use. One last used at frame 119 goes at 720 (601 &gt; 600); one
    /// used at 120 has age 600 there and stays until 840.
    /// </summary>
    private const int EvictAfterFrames = 600;

    /// <summary>Entries made with the cache, before any texture is drawn.</summary>
    public const int ReservedEntries = 128;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReservedEntries * 2, ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> spare = new(ReservedEntries);
    // The mipmap chain of the texture being uploaded, kept for the next (it grows to the largest chain yet). It is
    // native memory, so a bigger picture showing mid-race takes no managed memory for its upload.
    private byte* chain;
    private int chainBytes;
    private long frame;

    private sealed class Entry
    {
        public int Version = -1;
        public long LastUsed;
        public RlTexture Texture;
        public bool Loaded;
    }

    public TextureCache()
    {
        for (var i = 0; i < ReservedEntries; i++) spare.Push(new Entry());
    }

    public int Uploads { get; private set; }

    /// <summary>Whether <paramref name="texture"/> is on the GPU now.</summary>
    public bool Holds(EngineTexture texture) => entries.TryGetValue(texture, out var e) && e.Loaded;

    public RlTexture Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = spare.Count > 0 ? spare.Pop() : new Entry();
            entries[texture] = e;
        }
        if (e.Version != texture.Version || !e.Loaded)
        {
            if (e.Loaded)
            {
                Raylib.UnloadTexture(e.Texture);
            }
            e.Texture = UploadKept(texture);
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
        // Removing while enumerating is allowed for a dictionary and needs no list of what to remove.
        foreach (var (t, e) in entries)
        {
            if (frame - e.LastUsed <= EvictAfterFrames) continue;
            if (e.Loaded) Raylib.UnloadTexture(e.Texture);
            e.Loaded = false;
            e.Version = -1;
            e.Texture = default;
            entries.Remove(t);
            spare.Push(e);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            if (e.Loaded) Raylib.UnloadTexture(e.Texture);
        }
        entries.Clear();
        NativeMemory.Free(chain);
        chain = null;
        chainBytes = 0;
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

    /// <summary>As <see cref="Upload(EngineTexture)"/>, the chain made in the cache's own buffer.</summary>
    private RlTexture UploadKept(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (!texture.Smooth) return Upload(texture, pixels, 1);
        var bytes = MipChain.TotalBytes(texture.Width, texture.Height, 4);
        if (chainBytes < bytes)
        {
            NativeMemory.Free(chain);
            chain = (byte*)NativeMemory.Alloc((nuint)bytes);
            chainBytes = bytes;
        }
        var levels = MipChain.Build(pixels, texture.Width, texture.Height, 4, new Span<byte>(chain, bytes));
        return Upload(texture, chain, levels);
    }

    private static RlTexture Upload(EngineTexture texture, byte[] data, int levels)
    {
        fixed (byte* p = data) return Upload(texture, p, levels);
    }

    private static RlTexture Upload(EngineTexture texture, byte* p, int levels)
    {
        var image = new Image
        {
            Data = p,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(tex, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }
}
