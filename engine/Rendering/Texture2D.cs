using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// An RGBA8 image held in memory (row 0 is the top row). Textures are made in code or loaded by the host;
/// the renderer uploads a texture again whenever <see cref="Version"/> changes. A texture made with
/// <see cref="Painted"/> runs its painter the first time its pixels are read (from any thread, once), so a
/// picture nobody shows is never painted (its pixel memory is only taken then too: a headless run makes many
/// pictures and shows none).
/// </summary>
public sealed class Texture2D
{
    // Null only while a painted texture waits for its painter (taken under the paint lock, before the painter runs).
    private byte[]? pixels;
    private Action<Texture2D>? painter;
    private readonly object paintLock = new();
    private int paintingThread;

    public Texture2D(int width, int height, string name = "Texture")
        : this(width, height, name, null)
    {
    }

    private Texture2D(int width, int height, string name, Action<Texture2D>? paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        painter = paint;
        if (paint == null) pixels = new byte[width * height * 4];
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> fills when they are first read.</summary>
    public static Texture2D Painted(int width, int height, string name, Action<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, name, paint);
    }

    /// <summary>False while a painted texture's painter has not run yet.</summary>
    public bool IsPainted => Volatile.Read(ref painter) == null;

    /// <summary>Runs the pending painter now (no effect when there is none).</summary>
    public void EnsurePainted()
    {
        if (Volatile.Read(ref painter) == null) return;
        // The painter's own pixel writes come back here: let them through.
        if (Volatile.Read(ref paintingThread) == Environment.CurrentManagedThreadId) return;
        lock (paintLock)
        {
            var paint = painter;
            if (paint == null) return;
            pixels ??= new byte[Width * Height * 4];
            paintingThread = Environment.CurrentManagedThreadId;
            try
            {
                paint(this);
            }
            finally
            {
                paintingThread = 0;
                Volatile.Write(ref painter, null);
            }
        }
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left pixel.</summary>
    public byte[] Pixels
    {
        get
        {
            EnsurePainted();
            return pixels!;
        }
    }

    /// <summary>Bilinear filtering when true, nearest when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat (true) or clamp (false) outside [0,1] texture coordinates.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        EnsurePainted();
        var i = (y * Width + x) * 4;
        var p = pixels!;
        p[i] = c.R8;
        p[i + 1] = c.G8;
        p[i + 2] = c.B8;
        p[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        EnsurePainted();
        var i = (y * Width + x) * 4;
        var p = pixels!;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
        }
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => Version++;
}
