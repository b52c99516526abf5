using System.Numerics;
using Raylib_cs;
using Trelvane.App;
using Trelvane.App.Graphics;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Bench;

/// <summary>
/// The window the drawing benches run in: opened at the asked size with the native heap tuned as the app tunes it,
/// warnings-only Raylib logging and no frame cap, with our scene renderer, the interface's fonts and renderer and
/// a text measurer. Disposing releases them and closes the window.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    private BenchWindow()
    {
        Renderer = new SceneRenderer();
        Fonts = new FontLibrary(FontLibrary.DefaultFolder, new Logger());
        Ui = new UiRenderer(Fonts, Renderer);
        Measurer = new RaylibTextMeasurer(Fonts);
    }

    public SceneRenderer Renderer { get; }

    public FontLibrary Fonts { get; }

    public UiRenderer Ui { get; }

    public RaylibTextMeasurer Measurer { get; }

    /// <summary>Opens the window; null (with the reason written for <paramref name="bench"/>) when there is no display or the window did not open.</summary>
    public static BenchWindow? Open(string bench, int width, int height, string title)
    {
        if (!DisplayProbe.TryFind(out var reason))
        {
            Console.Error.WriteLine($"{bench}: {reason}; run it under xvfb-run -a.");
            return null;
        }
        NativeTuning.FixMallocThresholds();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetTargetFPS(0);
        return new BenchWindow();
    }

    /// <summary>
    /// Starts a race on autoplay with the window's sizes and this text measurer, as the app sets it up (the first
    /// screen's pictures painted, the race's others painted ahead on a worker).
    /// </summary>
    public GameSession StartRace(int level, int seed, string dataDir, int width, int height)
    {
        var options = new AppOptions { Autoplay = true, Level = level, Seed = seed, DataDir = dataDir };
        var session = GameSession.Start(options, new Logger(), world =>
        {
            var ui = UiSystem.Get(world);
            ui.TextMeasurer = Measurer;
            ui.ScreenSize = new Vector2(width, height);
            RenderRegistry.Of(world).SetScreenSize(width, height);
        });
        FirstScreenPictures.PaintActive(session.World);
        RacePictures.PaintOnRaceStart(session.World);
        return session;
    }

    /// <summary>Deletes a bench's data folder; one that cannot be deleted is left.</summary>
    public static void DeleteFolder(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Ui.Dispose();
        Renderer.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
