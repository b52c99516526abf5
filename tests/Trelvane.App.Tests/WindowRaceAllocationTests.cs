using System.Numerics;
using Raylib_cs;
using Trelvane.App.Graphics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.App.Tests;

/// <summary>
/// Races level 50 in a real window in this process, each frame stepped and drawn as the window does it (world step,
/// the interface's draw list, 3D with the world canvases, screen, buffer swap), and counts the managed bytes the
/// draw takes on the window's thread. The first part of the race is stepped without drawing, then 300 frames are
/// drawn to warm the caches, then 2,000 steady frames that include the first showings of the emoji bubbles and the
/// keys must draw without allocating. The game's own steps are counted by the headless tests.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class WindowRaceAllocationTests : IDisposable
{
    private const int Width = 270;
    private const int Height = 480;
    private const int Level = 50;
    // Level 50 (seed 1) shows its first emoji bubbles at frame 6,258 and its keys at frame 7,969.
    private const int StepOnly = 5830;
    private const int WarmDraws = 300;
    private const int SteadyFrames = 2000;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-window-race-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public async Task The_draw_of_a_races_steady_frames_allocates_nothing()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Trelvane window race test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        var fonts = new FontLibrary(FontLibrary.DefaultFolder, new Engine.Logging.Logger());
        var ui = new UiRenderer(fonts, renderer);
        var measurer = new RaylibTextMeasurer(fonts);
        GameSession? session = null;
        try
        {
            var options = new AppOptions { Autoplay = true, Level = Level, Seed = 1, DataDir = Path.Combine(folder, "data") };
            session = GameSession.Start(options, new Engine.Logging.Logger(), world =>
            {
                var system = UiSystem.Get(world);
                system.TextMeasurer = measurer;
                system.ScreenSize = new Vector2(Width, Height);
                RenderRegistry.Of(world).SetScreenSize(Width, Height);
            });
            FirstScreenPictures.PaintActive(session.World);
            await RacePictures.PaintOnRaceStart(session.World);
            var world = session.World;
            var uiSystem = UiSystem.Get(world);
            renderer.AfterCamera = (_, cam, _) => ui.DrawWorldCanvases(cam);
            long drawn = 0;
            void Draw()
            {
                // The step before may have made something (game events): start from an empty context.
                var before = ThreadAllocations.Start();
                Raylib.BeginDrawing();
                WorldFrame.Draw(world, uiSystem, renderer, ui);
                Raylib.EndDrawing();
                drawn = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Action draw = Draw;

            for (var i = 0; i < StepOnly; i++)
            {
                Assert.False(session.Summary.Ended, $"the race ended after {i} frames");
                session.Step(HeadlessRunner.StepSeconds);
            }
            for (var i = 0; i < WarmDraws; i++) session.Step(HeadlessRunner.StepSeconds, draw);
            var emoji = Game.Core.Racers.EmojiArt.Sad.Texture;
            var key = Game.Shell.Layout.ShellSprites.KeyYellow.Texture;
            var allocating = new List<string>();
            bool emojiShown = false, keyShown = false;
            for (var i = 0; i < SteadyFrames; i++)
            {
                Assert.False(session.Summary.Ended, $"the race ended {i} frames into the steady window");
                drawn = 0;
                session.Step(HeadlessRunner.StepSeconds, draw);
                if (drawn != 0) allocating.Add($"frame {StepOnly + WarmDraws + i + 1}: {drawn} B");
                emojiShown |= renderer.Textures.Holds(emoji);
                keyShown |= renderer.Textures.Holds(key);
            }

            Assert.True(emojiShown, "no emoji bubble showed in the steady window");
            Assert.True(keyShown, "no key showed in the steady window");
            Assert.True(allocating.Count == 0, $"{allocating.Count} of {SteadyFrames} draws allocated: {string.Join(", ", allocating.Take(20))}");
        }
        finally
        {
            session?.Finish();
            ui.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }
}
