/*
 * Checks which lazily painted textures RacePictures paints before they are needed, and that
 * reading them later costs the reading thread no memory. The first two tests build small worlds by
 * hand and use the count that PaintAhead returns; the third starts a real level and walks its
 * scenes. The class belongs to the allocation-count collection because that third test measures
 * bytes allocated on its own thread.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.App.Tests;

/// <summary>
/// The window paints a race's pictures ahead on a worker: those of the screens that are up, hidden parts included,
/// and of images on no canvas yet, but not those of screens that are down.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class RacePicturesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Pictures_of_screens_that_are_up_and_of_loose_images_are_painted_and_the_rest_are_not()
    {
        var world = new World();
        // The fill callback does not run here: the texture is painted on demand, which is why
        // IsPainted can tell whether PaintAhead reached it.
        Texture2D Picture(string name) => Texture2D.Painted(4, 4, name, t => t.Fill(Color.White));
        Image ImageOn(GameObject? parent, string name, bool active)
        {
            var go = new GameObject(world, name, parent?.Transform);
            var image = go.AddComponent<Image>();
            image.Sprite = new Sprite(Picture(name), name);
            go.SetActive(active);
            return image;
        }
        var up = new GameObject(world, "up");
        up.AddComponent<Canvas>();
        var panel = new GameObject(world, "panel", up.Transform);
        // A hidden sub-canvas of a screen that is up is part of that screen.
        panel.AddComponent<Canvas>();
        // Inactive itself, but its parent canvas is up, so the image below it must still be
        // painted.
        panel.SetActive(false);
        var shown = ImageOn(up, "shown", active: true);
        var hidden = ImageOn(panel, "hidden", active: false);
        var loose = ImageOn(null, "loose", active: false);
        var down = new GameObject(world, "down");
        down.AddComponent<Canvas>();
        // The popup image is itself active; only its canvas, switched off below, keeps it from
        // being painted.
        var popup = ImageOn(down, "popup", active: true);
        down.SetActive(false);
        var raw = new GameObject(world, "raw", up.Transform).AddComponent<RawImage>();
        raw.Texture = Picture("raw");
        // Two images sharing one picture paint it once.
        ImageOn(up, "again", active: false).Sprite = hidden.Sprite;

        // The four are the pictures of shown, hidden, loose and raw. The "again" image adds none
        // because it shares the hidden one's sprite, and popup is left out because its screen is
        // down.
        Assert.Equal(4, await RacePictures.PaintAhead(world));

        Assert.All(new[] { shown, hidden, loose }, i => Assert.True(i.Sprite!.Texture.IsPainted, i.GameObject.Name));
        Assert.True(raw.Texture!.IsPainted);
        Assert.False(popup.Sprite!.Texture.IsPainted);
        // A second pass finds everything it would choose already painted, so it counts nothing.
        Assert.Equal(0, await RacePictures.PaintAhead(world));
    }

    [Fact]
    public async Task A_painter_that_fails_is_logged_and_the_others_are_still_painted()
    {
        var log = new CaptureLogSink();
        var world = new World(log: new Logger(log));
        var canvas = new GameObject(world, "screen");
        canvas.AddComponent<Canvas>();
        var broken = new GameObject(world, "broken", canvas.Transform).AddComponent<Image>();
        // The painter throws only when it runs, so the exception arises inside PaintAhead and not
        // while the world is being built.
        broken.Sprite = new Sprite(Texture2D.Painted(4, 4, "broken", _ => throw new InvalidOperationException("no ink")), "broken");
        var fine = new GameObject(world, "fine", canvas.Transform).AddComponent<Image>();
        fine.Sprite = new Sprite(Texture2D.Painted(4, 4, "fine", t => t.Fill(Color.White)), "fine");

        // The count covers successes only: of two pictures, the broken one is not included, and
        // its exception does not reach the awaiting caller.
        Assert.Equal(1, await RacePictures.PaintAhead(world));

        Assert.True(fine.Sprite.Texture.IsPainted);
        // The log entry has to name the texture, or nobody could tell which painter failed. The
        // logged messages are shown if the check fails.
        Assert.True(log.Contains("'broken'", LogLevel.Error), string.Join("\n", log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public async Task A_races_pictures_read_later_take_no_memory_on_the_reading_thread()
    {
        // Level 50 races on to its keys and emoji bubbles; what the race shows is read (as the window's upload
        // reads it) after the painting the race's start began.
        var options = new AppOptions { Headless = true, Autoplay = true, Level = 50, Seed = 1, DataDir = Path.Combine(folder, "data") };
        var session = GameSession.Start(options, new Engine.Logging.Logger());
        try
        {
            // Awaited so that the painting is complete before anything is measured; a picture
            // still unpainted would be painted, and allocate, on the thread that reads it.
            await RacePictures.PaintOnRaceStart(session.World);
            // The code after an await may continue on another thread, so the world is made current
            // here, before the sprites below are fetched.
            session.World.MakeCurrent();
            var keys = Game.Shell.Layout.ShellSprites.KeyGray.Texture;
            var emoji = Game.Core.Racers.EmojiArt.Sad.Texture;
            var read = new List<Texture2D>();
            foreach (var scene in session.World.Scenes.LoadedScenes)
            {
                foreach (var root in scene.RootObjects)
                {
                    foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                    {
                        var canvas = image.GetComponentInParent<Canvas>(includeInactive: true);
                        // Keeps images that have no canvas or whose canvas is active in the
                        // hierarchy. Pictures of closed screens are not painted ahead, so reading
                        // them here would allocate and spoil the count.
                        if (image.Sprite != null && (canvas == null || canvas.GameObject.ActiveInHierarchy)) read.Add(image.Sprite.Texture);
                    }
                }
            }
            // Guards the measurement: without these two, the list could be missing the very
            // pictures the test is about and the zero below would prove little.
            Assert.Contains(keys, read);
            Assert.Contains(emoji, read);
            // The list is filled beforehand because its growth would count as allocation. No await
            // may come between the two readings, since the counter belongs to the current thread.
            var before = ThreadAllocations.Start();
            foreach (var texture in read) _ = texture.Pixels;
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // The session is ended even when a check fails.
            session.Finish();
        }
    }
}
