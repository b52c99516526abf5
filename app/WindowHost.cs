using System.Numerics;
using Raylib_cs;
using Trelvane.App.Graphics;
using Trelvane.App.Scripting;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Timing;
using Trelvane.Engine.Audio;
using Trelvane.Engine.UI;

namespace Trelvane.App;

/// <summary>
/// The desktop window: 540 x 960 portrait, resizable, titled "Trelvane". While the window opens, the fonts are
/// rasterised, the audio device opens and the game starts (world, foundation, first screen; the audio device is
/// fitted before the game), each on a thread of its own; the loop begins once the window, the fonts and the game
/// are ready. Each frame it tells the world the window
/// size, feeds it the input, steps it with the wall clock and draws it inside the world's draw phase. Losing focus
/// (once the window has had it) pauses the game and saves preferences; regaining it resumes. Escape never closes
/// the window (it is the game's back button); closing the window quits and saves. With --screenshot the frames
/// are fixed 1/60 s steps and the window is saved as a PNG after the last one. With --script the frames are fixed
/// 1/60 s steps too, the script's keys and clicks go in with the real input, its screenshots are taken after the
/// frame is drawn, and a script that fails ends the run with exit code 1. While the desktop consent form waits for
/// an answer, the world is paused and not stepped, its last frame stays drawn under the consent panel, and the
/// mouse (real or scripted) goes to the panel only. The same holds while a simulated fullscreen ad is on screen
/// (<see cref="AdPanel"/>): the world hears it was paused, is not stepped, and the ad's panel takes the mouse and
/// Escape; host time (the world's real clock and the ad networks) keeps running. The simulated view ads (banners,
/// MRECs, native overlays) are drawn above the game's interface and take the presses that start on them
/// (<see cref="AdViewLayer"/>).
/// </summary>
public static class WindowHost
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Trelvane";

    public static int Run(AppOptions options)
    {
        var log = new Logger(new ConsoleLogSink());
        // A script that cannot be read is a bad command line: refused before any window opens.
        GameScript? script = null;
        if (options.ScriptFile != null && !GameScript.TryLoad(options.ScriptFile, out script, out var scriptError))
        {
            log.Error(scriptError);
            return 2;
        }
        // The probe's connection stays open for the whole run: the X server must not reset itself while the
        // window connects, nor while it is open.
        if (!DisplayProbe.TryHold(out var reason, out var displayHold))
        {
            log.Error($"Cannot open the window: {reason}.");
            return 1;
        }
        using var heldDisplay = displayHold;
        NativeTuning.FixMallocThresholds();
        // While this thread opens the window, the fonts are rasterised, the audio device opens and the game starts,
        // each on a thread of its own (none of it needs the window; text measured before the fonts are uploaded
        // waits for them). The game start fits the audio device before the game is installed, as the game's sound
        // set-up asks the device whether it can be heard.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = FontLibrary.BeginLoading(FontLibrary.DefaultFolder, log);
        var measurer = new RaylibTextMeasurer(fonts);
        var opening = new StartupJob<RaylibAudioDevice>("Audio device", () => new RaylibAudioDevice(log));
        var starting = new StartupJob<GameSession>("Game start", () => StartGame(options, log, measurer, opening));
        SceneRenderer? renderer = null;
        GameSession session;
        try
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(Width, Height, Title);
            if (!Raylib.IsWindowReady())
            {
                log.Error("Cannot open the window: the display refused an OpenGL window.");
                fonts.Dispose();
                Abandon(starting, opening);
                return 1;
            }
            renderer = new SceneRenderer();
            fonts.Upload();
            session = starting.Join();
        }
        catch
        {
            fonts.Dispose();
            renderer?.Dispose();
            Abandon(starting, opening);
            throw;
        }
        Raylib.SetWindowMinSize(Width / 2, Height / 2);
        Raylib.SetExitKey(KeyboardKey.Null);
        var screenshot = options.ScreenshotFile;
        var realTime = screenshot == null && script == null;
        var appliedFps = 60;
        if (realTime) Raylib.SetTargetFPS(appliedFps);

        var exitCode = 0;
        var uiRenderer = new UiRenderer(fonts, renderer);
        var world = session.World;
        // The world was bound on the thread that made it; the loop's own code needs it bound here too.
        world.MakeCurrent();
        var audio = opening.Join();
        var consentPanel = session.Platform?.Consent is Platform.Desktop.DesktopConsent consent ? new ConsentPanel(consent) : null;
        var adPanel = session.Ads != null ? new AdPanel(session.Ads) : null;
        var viewAds = session.Ads != null ? new AdViewLayer(session.Ads) : null;
        if (options.TestScene || session.WorldIsEmpty) TestScene.Build(world, withUi: true);
        var fallbackChecked = false;
        renderer.AfterCamera = (_, cam, _) => uiRenderer.DrawWorldCanvases(cam);
        var registry = RenderRegistry.Of(world);
        var uiSystem = UiSystem.Get(world);
        var input = new InputRouter { ViewAds = viewAds };
        WorldScriptHost? scriptHost = null;
        ScriptRunner? runner = null;
        if (script != null)
        {
            input.Scripted = new ScriptedInput();
            scriptHost = new WorldScriptHost(world, log);
            scriptHost.FindOverlay = name =>
            {
                if (adPanel != null && adPanel.TryFind(name, scriptHost.WindowSize, out var a)) return a;
                if (viewAds != null && viewAds.TryFind(name, out var v)) return v;
                return consentPanel != null && session.Frames > 0 && consentPanel.TryFind(name, scriptHost.WindowSize, out var c) ? c : null;
            };
            runner = new ScriptRunner(script, input.Scripted, scriptHost);
        }
        IFrameClock clock = screenshot != null || runner != null ? new FixedFrameClock() : new RealFrameClock();
        var hadFocus = false;
        var paused = false;
        var captureFailed = false;
        var frames = 0;
        var frozenForConsent = false;

        void Draw()
        {
            Raylib.BeginDrawing();
            WorldFrame.Draw(world, uiSystem, renderer, uiRenderer);
            viewAds?.Draw(fonts, uiSystem.ScreenSize);
            consentPanel?.Draw(fonts, uiSystem.ScreenSize);
            adPanel?.Draw(fonts, uiSystem.ScreenSize);
            if (screenshot != null && frames + 1 >= options.ScreenshotFrames)
            {
                Rlgl.DrawRenderBatchActive();
                captureFailed = !Capture(screenshot, log);
            }
            if (scriptHost?.PendingScreenshot is { } shot)
            {
                Rlgl.DrawRenderBatchActive();
                if (!Capture(shot, log)) captureFailed = true;
                else log.Info($"[script] saved {shot}");
                scriptHost.PendingScreenshot = null;
            }
            Raylib.EndDrawing();
        }

        // One delegate for the whole run: passing the local function itself would make a new one every frame.
        Action draw = Draw;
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
                var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                registry.SetScreenSize((int)size.X, (int)size.Y);
                uiSystem.ScreenSize = size;
                if (session.Ads is { } ads && (ads.Screen.WidthPixels != (int)size.X || ads.Screen.HeightPixels != (int)size.Y))
                {
                    ads.SetScreen((int)size.X, (int)size.Y, ads.Screen.Density);
                }
                var delta = clock.NextDelta();
                runner?.Tick(delta);
                if (session.AdvanceHost(delta) && adPanel != null)
                {
                    // A fullscreen ad covers the game, as on a phone: the world stands still and the ad takes the input.
                    var (pointer, down, back) = input.ReadForOverlay();
                    adPanel.HandleInput(size, pointer, down, back);
                    Draw();
                }
                else if (consentPanel is { IsShown: true } && session.Frames > 0)
                {
                    // The consent form is modal, as on a phone: the game stands still behind its first frame and gets
                    // no input.
                    if (!frozenForConsent) world.NotifyApplicationPause(true);
                    frozenForConsent = true;
                    var (pointer, down) = input.ReadPointerForOverlay();
                    consentPanel.HandlePointer(size, pointer, down);
                    Draw();
                }
                else
                {
                    if (frozenForConsent) world.NotifyApplicationPause(false);
                    frozenForConsent = false;
                    input.Update(world);
                    session.Step(delta, draw);
                }
                // The game may ask for its own frame rate; fixed-clock runs draw as fast as they can.
                if (realTime && world.Time.TargetFrameRate > 0 && world.Time.TargetFrameRate != appliedFps)
                {
                    appliedFps = world.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(appliedFps);
                }
                frames++;
                if (frames == 1)
                {
                    log.Info($"[startup] first frame {SinceProcessStart():F0} ms after the process started");
                    // The effects are made while the loading screen shows, not competing with the first frame;
                    // one played before its turn is made at once.
                    _ = Game.Shell.Sound.GameAudio.PrepareInBackground();
                }
                if (!fallbackChecked)
                {
                    // Checked after the first frame, once the game's own start-up has run.
                    fallbackChecked = true;
                    DefaultView.AddIfMissing(world);
                }
                if (screenshot != null && frames >= options.ScreenshotFrames) break;
                if (session.ShouldStop) break;
                if (runner is { QuitRequested: true }) break;
            }
        }
        finally
        {
            exitCode = session.Finish();
            audio.Dispose();
            uiRenderer.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return captureFailed || runner?.Failure != null ? 1 : exitCode;
    }

    /// <summary>
    /// The game's side of the start-up, on its own thread: the session starts with the host's text measurer, sizes
    /// and audio device fitted (waiting for the device to open), and the first screen's pictures are painted. The
    /// window is not open yet, so the sizes given are the size it is asked for; every frame gives the window's real
    /// size before the world steps.
    /// </summary>
    private static GameSession StartGame(AppOptions options, Logger log, RaylibTextMeasurer measurer, StartupJob<RaylibAudioDevice> opening)
    {
        var session = GameSession.Start(options, log, world =>
        {
            var ui = UiSystem.Get(world);
            ui.TextMeasurer = measurer;
            ui.ScreenSize = new Vector2(Width, Height);
            RenderRegistry.Of(world).SetScreenSize(Width, Height);
            AudioSystem.Install(world, opening.Join());
        });
        // The window is still opening: the first screen's pictures are painted meanwhile, then a worker paints
        // those the race will show later.
        FirstScreenPictures.PaintActive(session.World);
        RacePictures.PaintOnRaceStart(session.World);
        return session;
    }

    /// <summary>Waits for a start that will not be used (the window failed) and lets go of what it made.</summary>
    private static void Abandon(StartupJob<GameSession> starting, StartupJob<RaylibAudioDevice> opening)
    {
        try
        {
            starting.Join().Abandon();
        }
        catch (Exception)
        {
            // The window's own failure is the one reported.
        }
        try
        {
            opening.Join().Dispose();
        }
        catch (Exception)
        {
            // As above.
        }
    }

    private static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        // Wall time of the host itself, not the game's clock.
        return (TimeProvider.System.GetUtcNow() - self.StartTime.ToUniversalTime()).TotalMilliseconds;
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
}
