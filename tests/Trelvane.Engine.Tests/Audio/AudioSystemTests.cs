/*
 * Drives the audio system through whole worlds and checks what sources, voices and the device show
 * after a known number of steps. Most tests take their world from Setup, whose
 * RecordingAudioDevice keeps a list of the calls made to it, so the order of starts and stops can
 * be compared as text. Tests of refusals and failures build their own world with a capturing log
 * instead. Sounds advance as the world steps, and the step a sound starts in adds nothing to its
 * position, so expected times are one frame short of the steps taken.
 */
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// Seconds per step; clip lengths such as 0.25 and 0.35 fall between multiples of it, so an end
    /// does not hang on float rounding.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// A silent clip at 1000 samples a second, so 0.25 s becomes 250 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (World world, AudioSource source, RecordingAudioDevice device) Setup()
    {
        var world = new World { RethrowHookExceptions = true };
        var device = new RecordingAudioDevice();
        AudioSystem.Install(world, device);
        var source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        return (world, source, device);
    }

    [Fact]
    public void AFreshWorldsFirstBurstOfSoundsAllocatesNothing()
    {
        // As many sounds at once as a race hears, on a few sources, in a world whose audio was just made.
        static long Burst()
        {
            var world = new World { RethrowHookExceptions = true };
            var sources = Enumerable.Range(0, 6).Select(i => new GameObject(world, "bus" + i).AddComponent<AudioSource>()).ToList();
            var clip = Clip("pop", 0.25);
            // Makes the audio system before the count starts, so building it is not charged to the
            // burst.
            AudioSystem.Of(world);
            world.Step(Frame);
            var before = ThreadAllocations.Start();
            foreach (var source in sources)
            {
                // Four shots on six sources put 24 voices in play together.
                for (var k = 0; k < 4; k++) source.PlayOneShot(clip);
            }
            // One uncounted step and three counted ones outlast 0.25 s; the fifth is slack, so the
            // endings of the voices are measured too.
            for (var i = 0; i < 5; i++) world.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Empty(AudioSystem.Of(world).Voices);
            return bytes;
        }
        // A throwaway run first, so that compiling the code does not count as allocation by the
        // burst.
        Burst();

        // The lower of two runs is taken, so a stray allocation in one of them does not fail the
        // test.
        Assert.Equal(0, Math.Min(Burst(), Burst()));
    }

    [Fact]
    public void AClipPlaysForItsLengthOnUnscaledTimeAndThenEnds()
    {
        var (world, source, device) = Setup();
        // With scaled time standing still, any progress must come from unscaled time.
        world.Time.TimeScale = 0f;
        source.Clip = Clip("blip", 0.35);
        source.Play();
        Assert.True(source.IsPlaying);
        world.Step(Frame); // the frame it started in does not count
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3, source.Time, 3);
        // The fourth counted frame brings the position to 0.4 s, past the clip's 0.35 s.
        world.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(world).Voices);
        Assert.Equal(new[] { "start blip 1", "stop blip" }, device.Calls);
    }

    [Fact]
    public void LoopsWrapPitchSpeedsUpAndOneShotsLeaveTheMainVoiceAlone()
    {
        var (world, source, _) = Setup();
        source.Clip = Clip("music", 0.25);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        world.Step(Frame);
        source.PlayOneShot(Clip("coin", 0.05));
        Assert.Equal(2, source.Voices.Count);
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.15, source.Time, 3); // two counted frames at pitch 2: 0.4 s into a 0.25 s loop
        // The coin's own first frame did not count either; the second took it past 0.05 s, leaving
        // the music.
        Assert.Single(source.Voices);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(source.Voices);
    }

    [Fact]
    public void AStoppedVoiceIsReusedFromTheNextFrameAsANewSound()
    {
        var (world, source, device) = Setup();
        source.PlayOneShot(Clip("coin", 0.05));
        var first = source.Voices.Single();
        source.Stop();
        source.PlayOneShot(Clip("bell", 0.05)); // same frame: the stopped voice is not lent out yet
        var bell = source.Voices.Single();
        var bellId = bell.Id;
        Assert.NotSame(first, bell);
        Assert.False(first.IsPlaying);
        world.Step(Frame);
        source.Stop();
        // The step gives the stopped bell voice back, which makes it available to the next Play.
        world.Step(Frame);
        source.Clip = Clip("hum", 1);
        source.Play();
        var reused = source.Voices.Single();
        Assert.Same(bell, reused); // the last one given back
        Assert.True(reused.IsPlaying);
        // The voice object is the same, so its Id is what tells the new sound from the old.
        Assert.NotEqual(bellId, reused.Id);
        Assert.Equal("hum", reused.Clip.Name);
        Assert.Equal(0d, reused.PositionSeconds);
        Assert.Equal(new[] { "start coin 1", "stop coin", "start bell 1", "stop bell", "start hum 1" }, device.Calls);
    }

    [Fact]
    public void VolumeMuteAndListenerMultiplyIntoEveryVoice()
    {
        var (world, source, device) = Setup();
        var listener = new GameObject(world, "ear").AddComponent<AudioListener>();
        listener.Volume = 0.5f;
        source.Volume = 0.8f;
        source.Clip = Clip("hum", 1);
        source.Play();
        source.PlayOneShot(Clip("tick", 1), 0.5f);
        var voices = AudioSystem.Of(world).Voices;
        // Listener 0.5 times source 0.8 gives 0.4; the one-shot's own scale of 0.5 halves that to
        // 0.2.
        Assert.Equal(new[] { 0.4f, 0.2f }, voices.Select(v => v.Volume));
        source.Mute = true;
        Assert.All(voices, v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        source.Volume = 7f; // clamped
        Assert.Equal(1f, source.Volume);
        listener.GameObject.SetActive(false);
        // An inactive listener no longer counts: with its 0.5 still applied these would be 0.5 and
        // 0.25.
        Assert.Equal(new[] { 1f, 0.5f }, voices.Select(v => v.Volume));
        // No step runs in this test, so the change reached the device from the setters themselves.
        Assert.Contains("change hum 0 1 once", device.Calls);
    }

    [Fact]
    public void DisablingTheSourceStopsItAndAnInactiveSourceRefusesToPlay()
    {
        var capture = new CaptureLogSink();
        var world = new World(log: new Logger(capture));
        var source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        source.Clip = Clip("hum", 1);
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(capture.Contains("not active and enabled"));
        // Active again, so the missing clip is what the next Play reports.
        source.GameObject.SetActive(true);
        source.Clip = null;
        source.Play();
        Assert.True(capture.Contains("has no clip to play"));
    }

    [Fact]
    public void AFailingDeviceIsLoggedAndReplacedBySilence()
    {
        var capture = new CaptureLogSink();
        var world = new World(log: new Logger(capture));
        var device = new RecordingAudioDevice { ThrowOnStart = true };
        var system = AudioSystem.Install(world, device);
        var source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        source.Clip = Clip("boom", 0.1);
        source.Play();
        Assert.IsType<NullAudioDevice>(system.Device);
        // The voice still counts as playing on the silent device, so code waiting for a sound to
        // end sees the same course of events.
        Assert.True(source.IsPlaying);
        Assert.True(capture.Contains("sound is off from now on"));
    }

    [Fact]
    public void Pcm16RoundTripsAndOutOfRangeSamplesAreClamped()
    {
        var clip = AudioClip.FromPcm16("x", new short[] { -32768, 0, 16384, 32767 }, 8000);
        // Reading divides by 32768, so the lowest short is exactly -1 and the highest falls just
        // short of 1.
        Assert.Equal(new[] { -1f, 0f, 0.5f, 32767 / 32768f }, clip.Samples.ToArray());
        Assert.Equal(0.0005, clip.LengthSeconds, 6);
        var loud = new AudioClip("y", new[] { 2f, -3f, float.NaN });
        // Writing clamps to -1..1 and scales by 32767, so the lowest value written here is -32767,
        // not -32768.
        Assert.Equal(new short[] { 32767, -32767, 0 }, loud.ToPcm16());
    }
}
