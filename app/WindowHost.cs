using System.Numerics;
using Raylib_cs;
using Trelvane.App.Graphics;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Timing;

namespace Trelvane.App;

/// <summary>
/// The desktop window: 540 x 960 portrait, resizable, titled "Trelvane". Each frame it tells the world the window
/// size, feeds it the input, steps it with the wall clock and draws it inside the world's draw phase. Losing focus
/// (once the window has had it) pauses the game and saves preferences; regaining it resumes. Escape never closes
/// the window (it is the game's back button); closing the window quits and saves. With --screenshot the frames
/// are fixed 1/60 s steps and the window is saved as a PNG after the last one.
/// </summary>
public static class WindowHost
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Trelvane";

    public static int Run(AppOptions options)
    {
        var log = new Logger(new ConsoleLogSink());
        if (!DisplayProbe.TryFind(out var reason))
        {
            log.Error($"Cannot open the window: {reason}.");
            return 1;
        }
        NativeTuning.FixMallocThresholds();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("Cannot open the window: the display refused an OpenGL window.");
            return 1;
        }
        Raylib.SetWindowMinSize(Width / 2, Height / 2);
        Raylib.SetExitKey(KeyboardKey.Null);
        var screenshot = options.ScreenshotFile;
        if (screenshot == null) Raylib.SetTargetFPS(60);

        var exitCode = 0;
        var session = GameSession.Start(options, log);
        var world = session.World;
        var showTitle = false;
        if (session.WorldIsEmpty)
        {
            TestScene.Build(world);
            showTitle = true;
        }
        var renderer = new SceneRenderer();
        var fonts = new FontLibrary(FontLibrary.DefaultFolder, log);
        var registry = RenderRegistry.Of(world);
        IFrameClock clock = screenshot != null ? new FixedFrameClock() : new RealFrameClock();
        var hadFocus = false;
        var paused = false;
        var captureFailed = false;

        void Draw()
        {
            Raylib.BeginDrawing();
            renderer.Render(world);
            if (showTitle) DrawTitle(fonts);
            if (screenshot != null && session.Frames + 1 >= options.ScreenshotFrames)
            {
                Rlgl.DrawRenderBatchActive();
                captureFailed = !Capture(screenshot, log);
            }
            Raylib.EndDrawing();
        }

        try
        {
            while (!Raylib.WindowShouldClose())
            {
                var focused = Raylib.IsWindowFocused();
                if (focused) hadFocus = true;
                if (hadFocus && focused == paused)
                {
                    paused = !focused;
                    world.NotifyApplicationPause(paused);
                }
                registry.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                session.Step(clock.NextDelta(), Draw);
                if (screenshot != null && session.Frames >= options.ScreenshotFrames) break;
                if (session.ShouldStop) break;
            }
        }
        finally
        {
            exitCode = session.Finish();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return captureFailed ? 1 : exitCode;
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
    private static bool Capture(string path, Logger log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) log.Error($"Could not save the screenshot to '{full}'.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Could not save the screenshot to '{path}': {e.Message}");
            return false;
        }
    }

    private static void DrawTitle(FontLibrary fonts)
    {
        var w = Raylib.GetScreenWidth();
        var size = MathF.Round(w * 0.13f);
        var text = TestScene.Title;
        var m = fonts.Measure(text, size, bold: true);
        var pos = new Vector2((w - m.X) * 0.5f, Raylib.GetScreenHeight() * 0.06f);
        var font = fonts.Get(bold: true);
        Raylib.DrawTextEx(font, text, pos + new Vector2(0f, size * 0.06f), size, FontLibrary.Spacing(size), new Color(20, 40, 90, 160));
        Raylib.DrawTextEx(font, text, pos, size, FontLibrary.Spacing(size), Color.White);
        var sub = "renderer test scene";
        var subSize = MathF.Round(size * 0.32f);
        var sm = fonts.Measure(sub, subSize, bold: false);
        Raylib.DrawTextEx(fonts.Regular, sub, new Vector2((w - sm.X) * 0.5f, pos.Y + m.Y), subSize, FontLibrary.Spacing(subSize), new Color(30, 50, 100, 255));
    }
}
