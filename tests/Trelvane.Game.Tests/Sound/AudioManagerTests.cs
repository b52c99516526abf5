/*
 * Checks the audio manager on a bare world: sounds and playlist tracks made on demand, bus volume,
 * and failures while making a track. The tests register short generated clips or recipes, start
 * them, and read the outcome from the world's list of active voices. Tracks can be made on a
 * background thread, so tests that need an exact order turn that off, while the background test
 * holds its recipe at a gate. World steps advance playback.
 */
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Tests.Sound;

public class AudioManagerTests
{
    /// <summary>
    /// Builds a clip of constant samples at 1000 a second, so its length is easy to work out: 0.05
    /// s is 50 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, Enumerable.Repeat(0.5f, (int)(seconds * 1000)).ToArray(), 1000);

    [Fact]
    public void ASoundRegisteredAsARecipeIsMadeOnceWhenFirstPlayed()
    {
        var world = new World { RethrowHookExceptions = true };
        var manager = new GameObject(world, "audio").AddComponent<AudioManager>();
        var made = 0;
        manager.RegisterSound("tick", () => { made++; return Clip("tick", 0.05); });
        // Registering must not run the recipe. After two plays and a lookup the count is still 1,
        // although two voices are sounding.
        Assert.Equal(0, made);
        Assert.True(manager.PlaySound("tick"));
        Assert.True(manager.PlaySound("tick"));
        Assert.Equal("tick", manager.GetSound("tick")?.Name);
        Assert.Equal(1, made);
        Assert.Equal(2, AudioSystem.Of(world).Voices.Count);
    }

    [Fact]
    public void Many_sounds_at_once_on_one_bus_allocate_nothing()
    {
        // A race's busy moment: more effects playing together than a plain source has room for.
        var world = new World { RethrowHookExceptions = true };
        var manager = new GameObject(world, "audio").AddComponent<AudioManager>();
        manager.RegisterSound("tick", Clip("tick", 1.0));
        manager.SetBusVolume(AudioManager.SoundBus, 1f);
        // Touching the audio system and stepping once before the count keeps first-use allocations
        // out of the measurement.
        AudioSystem.Of(world);
        world.Step(0.01f);
        var before = ThreadAllocations.Start();
        for (var i = 0; i < 12; i++) manager.PlaySound("tick");
        // Read before the assertions, which may allocate on this thread themselves. The world is
        // not stepped in between, so the twelve one-second voices are all still there to be
        // counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal(12, AudioSystem.Of(world).Voices.Count);
    }

    [Fact]
    public void PlaylistTracksAreMadeOnceWhenFirstNeededAndFollowEachOther()
    {
        var world = new World { RethrowHookExceptions = true };
        var manager = new GameObject(world, "audio").AddComponent<AudioManager>();
        // With tracks made on the calling thread, the order in the lists is repeatable and nothing
        // else writes to them.
        manager.MakeTracksInBackground = false;
        var made = new List<string>();
        manager.RegisterPlaylist("two", () => { made.Add("a"); return Clip("a", 0.05); }, () => { made.Add("b"); return Clip("b", 0.05); });
        Assert.Empty(made);
        manager.StartPlaylist("two");
        var heard = new List<string>();
        // Thirty steps of 0.01 s make 0.3 s, and four tracks of 0.05 s need about 0.2 s, so both
        // are heard twice. A name is noted when it differs from the last one, not on each step.
        for (var i = 0; i < 30; i++)
        {
            world.Step(0.01f);
            var name = AudioSystem.Of(world).Voices.SingleOrDefault()?.Clip.Name;
            if (name != null && (heard.Count == 0 || heard[^1] != name)) heard.Add(name);
        }
        Assert.Equal(new[] { "a", "b" }, made);
        Assert.Equal(new[] { "a", "b", "a", "b" }, heard.Take(4));
    }

    [Fact]
    public void ATrackMadeInTheBackgroundStartsOnceReady()
    {
        var world = new World { RethrowHookExceptions = true };
        var manager = new GameObject(world, "audio").AddComponent<AudioManager>();
        using var gate = new ManualResetEventSlim();
        // The recipe blocks until the gate is set, which keeps the track unfinished for as long as
        // the checks below need.
        manager.RegisterPlaylist("slow", () => { gate.Wait(); return Clip("slow", 1); });
        manager.StartPlaylist("slow");
        world.Step(0.01f);
        Assert.Empty(AudioSystem.Of(world).Voices);
        // The playlist already counts as playing while its first track is being made, even though
        // there is no voice yet.
        Assert.True(manager.IsPlaylistPlaying);
        gate.Set();
        // Wall time, not a count of frames: on a busy machine the background track may take a while.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (AudioSystem.Of(world).Voices.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(2);
            world.Step(0.01f);
        }
        Assert.Equal("slow", AudioSystem.Of(world).Voices.Single().Clip.Name);
    }

    [Fact]
    public void ATrackThatCannotBeMadeIsLoggedAndStopsThePlaylist()
    {
        var capture = new CaptureLogSink();
        // This world logs to the capture sink. The recipe's exception must end up there and not
        // escape from StartPlaylist, which would fail the test.
        var world = new World(log: new Logger(capture));
        var manager = new GameObject(world, "audio").AddComponent<AudioManager>();
        manager.MakeTracksInBackground = false;
        manager.RegisterPlaylist("broken", () => throw new InvalidOperationException("out of notes"));
        manager.StartPlaylist("broken");
        Assert.False(manager.IsPlaylistPlaying);
        Assert.True(capture.Contains("out of notes"));
    }

    [Fact]
    public void BusVolumeReachesSoundsAlreadyPlayingOnIt()
    {
        var world = new World { RethrowHookExceptions = true };
        var manager = new GameObject(world, "audio").AddComponent<AudioManager>();
        manager.RegisterSound("hum", Clip("hum", 1));
        manager.PlaySound("hum", 0.5f);
        manager.SetBusVolume(AudioManager.SoundBus, 0.5f);
        // The voice's own volume and the bus multiply, 0.5 * 0.5 = 0.25, even though the bus
        // changed after the sound had started.
        Assert.Equal(0.25f, AudioSystem.Of(world).Voices.Single().Volume);
    }
}
