using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// Sets up the game's sound on a world: one object kept across scene loads with the <see cref="AudioManager"/>
/// (every effect on the "Sound" bus, every music loop as a one-track playlist) and the
/// <see cref="SoundController"/>. Each effect is synthesised once per process, the first time a device needs its
/// samples (or earlier on a worker thread after <see cref="PrepareInBackground"/>, which a host with a sound device
/// calls), and shared, since clips never change; the music loops are made the first time each plays, and composed
/// then (on the manager's worker) only when the world's audio device can be heard. A run without sound output
/// therefore composes none.
/// </summary>
public static class GameAudio
{
    private static readonly Dictionary<string, AudioClip> Effects = SoundEffects.Recipes.ToDictionary(
        static r => r.Key,
        static r => AudioClip.Deferred(r.Key, SynthTrack.SampleCount(SoundEffects.Lengths[r.Key]), SynthTrack.SampleRate, () => r.Value().Samples.ToArray()),
        StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<AudioClip>> Music = MusicLoops.Recipes.ToDictionary(
        static r => r.Key, static r => new Lazy<AudioClip>(r.Value), StringComparer.Ordinal);

    /// <summary>Creates the sound object and answers its controller (the existing one when it is already set up).</summary>
    public static SoundController Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.FindObjectOfType<SoundController>(includeInactive: true);
        if (existing != null) return existing;
        var go = new GameObject(world, "SoundController");
        world.Scenes.DontDestroyOnLoad(go);
        var manager = go.AddComponent<AudioManager>();
        foreach (var (name, clip) in Effects) manager.RegisterSound(name, clip, AudioManager.SoundBus);
        // A loop is composed on the manager's worker when a device will play it; a silent run never composes it.
        var audible = AudioSystem.Of(world).Device.IsAvailable;
        foreach (var (name, loop) in Music)
        {
            manager.RegisterPlaylist(name, () =>
            {
                var clip = loop.Value;
                if (audible) clip.EnsureRendered();
                return clip;
            });
        }
        return go.AddComponent<SoundController>();
    }

    /// <summary>Every effect, synthesised (once per process).</summary>
    public static IReadOnlyDictionary<string, AudioClip> AllEffects
    {
        get
        {
            foreach (var clip in Effects.Values) clip.EnsureRendered();
            return Effects;
        }
    }

    /// <summary>Synthesises every effect on a worker thread; an effect a device needs before its turn is made at once.</summary>
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        foreach (var clip in Effects.Values) clip.EnsureRendered();
    });
}
