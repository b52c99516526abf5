using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// Sets up the game's sound on a world: one object kept across scene loads with the <see cref="AudioManager"/>
/// (every effect on the "Sound" bus, every music loop as a one-track playlist) and the
/// <see cref="SoundController"/>. The effects are synthesised once per process and shared, since clips never
/// change; the music loops are made the first time each plays.
/// </summary>
public static class GameAudio
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Effects = new(MakeEffects);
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
        foreach (var (name, clip) in Effects.Value) manager.RegisterSound(name, clip, AudioManager.SoundBus);
        foreach (var (name, loop) in Music) manager.RegisterPlaylist(name, () => loop.Value);
        return go.AddComponent<SoundController>();
    }

    /// <summary>Every effect, synthesised (once per process).</summary>
    public static IReadOnlyDictionary<string, AudioClip> AllEffects => Effects.Value;

    private static IReadOnlyDictionary<string, AudioClip> MakeEffects()
    {
        var made = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (name, recipe) in SoundEffects.Recipes) made[name] = recipe();
        return made;
    }
}
