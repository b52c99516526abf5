using System.Numerics;
using Raylib_cs;
using Trelvane.Engine.Logging;

namespace Trelvane.App.Graphics;

/// <summary>
/// The shipped fonts (Fredoka regular and bold, under the SIL Open Font License, in assets/Fonts), each loaded
/// once at a large size with mipmaps so any smaller size stays smooth. Falls back to Raylib's built-in font with
/// an error line when a file is missing or cannot be read. The files are read and rasterised on worker threads
/// (<see cref="FontAtlas"/>); <see cref="Upload"/> hands them to the GL on the window's thread. A library begun
/// before the window exists (<see cref="BeginLoading"/>) makes anyone reading a font wait for that upload; one
/// disposed without it makes them fail.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph size the atlases are rasterised at, in pixels.</summary>
    public const int AtlasSize = 64;

    public const string RegularFile = "Fredoka_400Regular.ttf";
    public const string BoldFile = "Fredoka_700Bold.ttf";

    private readonly Logger log;
    private readonly ManualResetEventSlim settled = new();
    private readonly object gate = new();
    private (StartupJob<FontAtlas> Regular, StartupJob<FontAtlas> Bold)? pending;
    private Font regular;
    private Font bold;
    private bool uploaded;
    private bool regularLoaded;
    private bool boldLoaded;

    /// <summary>Loads both fonts of <paramref name="fontFolder"/> now (on the GL thread).</summary>
    public FontLibrary(string fontFolder, Logger log) : this(fontFolder, log, upload: true)
    {
    }

    private FontLibrary(string fontFolder, Logger log, bool upload)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        pending = Rasterise(fontFolder);
        if (upload) Upload();
    }

    /// <summary>Starts reading and rasterising the fonts of <paramref name="fontFolder"/>; no GL is needed yet.</summary>
    public static FontLibrary BeginLoading(string fontFolder, Logger log) => new(fontFolder, log, upload: false);

    /// <summary>On the GL thread, once the window is open: waits for the rasterised fonts and uploads them (once).</summary>
    public void Upload()
    {
        lock (gate)
        {
            if (pending is not { } jobs) return;
            pending = null;
            try
            {
                (regular, regularLoaded) = Take(jobs.Regular, log);
                (bold, boldLoaded) = Take(jobs.Bold, log);
                uploaded = true;
            }
            finally
            {
                settled.Set();
            }
        }
    }

    public Font Regular
    {
        get
        {
            AwaitUpload();
            return regular;
        }
    }

    public Font Bold
    {
        get
        {
            AwaitUpload();
            return bold;
        }
    }

    /// <summary>Default folder: assets/Fonts beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Extra space between glyphs, in pixels, at a font size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(Get(bold), text, size, Spacing(size));

    /// <summary>Unloads the fonts (on the GL thread); fonts never uploaded are freed and their readers fail.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (pending is { } jobs)
            {
                pending = null;
                jobs.Regular.Join().Dispose();
                jobs.Bold.Join().Dispose();
            }
            if (regularLoaded) Raylib.UnloadFont(regular);
            if (boldLoaded) Raylib.UnloadFont(bold);
            regularLoaded = boldLoaded = uploaded = false;
            settled.Set();
        }
    }

    private void AwaitUpload()
    {
        if (!settled.IsSet) settled.Wait();
        if (!Volatile.Read(ref uploaded)) throw new InvalidOperationException("The fonts were not uploaded: the window did not open, or they were unloaded.");
    }

    /// <summary>Starts reading and rasterising both fonts of <paramref name="fontFolder"/>, each on a worker thread.</summary>
    public static (StartupJob<FontAtlas> Regular, StartupJob<FontAtlas> Bold) Rasterise(string fontFolder)
    {
        var codepoints = Codepoints();
        return (new StartupJob<FontAtlas>("Font regular", () => FontAtlas.Rasterise(Path.Combine(fontFolder, RegularFile), AtlasSize, codepoints)),
            new StartupJob<FontAtlas>("Font bold", () => FontAtlas.Rasterise(Path.Combine(fontFolder, BoldFile), AtlasSize, codepoints)));
    }

    private static (Font font, bool loaded) Take(StartupJob<FontAtlas> job, Logger log)
    {
        using var atlas = job.Join();
        if (atlas.TryUpload(out var font)) return (font, true);
        log.Error($"Font file '{atlas.Path}' {atlas.Error ?? "could not be read"}; text falls back to the built-in font.");
        return (Raylib.GetFontDefault(), false);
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
