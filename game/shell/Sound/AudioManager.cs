using System.Collections;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// Named sounds on buses, and named playlists. Every bus is one <see cref="AudioSource"/> child whose volume
/// is the bus volume, so changing it changes the sounds already playing on it. A playlist's tracks are made
/// the first time they are needed and kept, on a worker thread unless <see cref="MakeTracksInBackground"/> is
/// off, and a track starts once it is made; one playlist plays at a time, at the playlists' master volume,
/// looping its only track or moving on to the next track (after the last, the first) when one ends.
/// Unknown names play nothing and log a warning once per name; a track that cannot be made is logged and
/// the playlist stops.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The bus of the game's effects.</summary>
    public const string SoundBus = "Sound";

    /// <summary>Voices a bus has room for from the start (the audio system makes 32 ahead).</summary>
    public const int BusVoiceRoom = 32;

    private readonly Dictionary<string, (Lazy<AudioClip> clip, string bus)> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSource> buses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioPlaylist> playlists = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AudioSource? music;
    private AudioPlaylist? current;
    private int trackIndex;
    private bool waitingForTrack;
    private float playlistVolume = 1f;

    /// <summary>Whether music tracks are made on a worker thread (tests turn it off to stay on one thread).</summary>
    public bool MakeTracksInBackground { get; set; } = true;

    /// <summary>Name of the playlist that plays (or waits for its track to be made), or null.</summary>
    public string? CurrentPlaylist => current?.Name;

    public bool IsPlaylistPlaying => current != null;

    /// <summary>Master volume of the playlists, in [0, 1].</summary>
    public float PlaylistMasterVolume
    {
        get => playlistVolume;
        set
        {
            playlistVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (music != null) music.Volume = playlistVolume;
        }
    }

    /// <summary>Names of every registered sound.</summary>
    public IEnumerable<string> SoundNames => sounds.Keys;

    /// <summary>Names of every registered playlist.</summary>
    public IEnumerable<string> PlaylistNames => playlists.Keys;

    /// <summary>Adds (or replaces) a named sound on a bus.</summary>
    public void RegisterSound(string name, AudioClip clip, string bus = SoundBus)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(bus);
        sounds[name] = (new Lazy<AudioClip>(clip), bus);
    }

    /// <summary>Registers a sound made the first time it is played or asked for (thread-safe, made once).</summary>
    public void RegisterSound(string name, Func<AudioClip> make, string bus = SoundBus)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        ArgumentException.ThrowIfNullOrEmpty(bus);
        sounds[name] = (new Lazy<AudioClip>(make), bus);
    }

    /// <summary>Adds (or replaces) a named playlist whose tracks are made when it first starts.</summary>
    public void RegisterPlaylist(string name, params Func<AudioClip>[] tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (tracks.Length == 0) throw new ArgumentException("A playlist needs at least one track.", nameof(tracks));
        playlists[name] = new AudioPlaylist(name, tracks);
    }

    public bool HasSound(string name) => sounds.ContainsKey(name);

    /// <summary>The clip of a named sound, or null.</summary>
    public AudioClip? GetSound(string name) => sounds.TryGetValue(name, out var s) ? s.clip.Value : null;

    /// <summary>
    /// Plays a named sound once on its bus at <paramref name="volume"/> times the bus volume, after
    /// <paramref name="delaySeconds"/> of real time. Answers false when the name is unknown.
    /// </summary>
    public bool PlaySound(string name, float volume = 1f, float delaySeconds = 0f)
    {
        if (!sounds.TryGetValue(name, out var sound))
        {
            if (warned.Add(name)) World.Log.Warning($"AudioManager: no sound named '{name}'");
            return false;
        }
        var source = Bus(sound.bus);
        if (delaySeconds > 0f && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(PlayLater(source, sound.clip.Value, volume, delaySeconds));
        }
        else
        {
            source.PlayOneShot(sound.clip.Value, volume);
        }
        return true;
    }

    /// <summary>Volume of a bus in [0, 1] (1 for a bus not used yet).</summary>
    public float GetBusVolume(string bus) => buses.TryGetValue(bus, out var s) ? s.Volume : 1f;

    public void SetBusVolume(string bus, float volume) => Bus(bus).Volume = volume;

    /// <summary>Starts a playlist from its first track; a playlist that already plays goes on.</summary>
    public bool StartPlaylist(string name)
    {
        if (!playlists.TryGetValue(name, out var playlist))
        {
            if (warned.Add(name)) World.Log.Warning($"AudioManager: no playlist named '{name}'");
            return false;
        }
        if (ReferenceEquals(current, playlist) && (Music.IsPlaying || waitingForTrack)) return true;
        current = playlist;
        trackIndex = 0;
        PlayTrack();
        return true;
    }

    /// <summary>Stops whatever playlist plays.</summary>
    public void StopPlaylist()
    {
        current = null;
        waitingForTrack = false;
        music?.Stop();
    }

    protected override void Update()
    {
        if (current == null) return;
        if (waitingForTrack)
        {
            PlayTrack();
            return;
        }
        // A playlist of several tracks moves on when its track ends; a single track loops by itself.
        if (current.Count < 2 || Music.IsPlaying) return;
        trackIndex = (trackIndex + 1) % current.Count;
        PlayTrack();
    }

    private void PlayTrack()
    {
        var playlist = current!;
        waitingForTrack = !playlist.TryGetTrack(trackIndex, MakeTracksInBackground, out var track);
        if (waitingForTrack) return;
        if (!track.IsCompletedSuccessfully)
        {
            World.Log.Error($"AudioManager: track {trackIndex} of playlist '{playlist.Name}' could not be made: {track.Exception?.GetBaseException().Message}");
            StopPlaylist();
            return;
        }
        var source = Music;
#pragma warning disable RS0030 // the track has completed (checked above): nothing blocks
        source.Clip = track.Result;
#pragma warning restore RS0030
        source.Loop = playlist.Count == 1;
        source.Volume = playlistVolume;
        source.Play();
    }

    private AudioSource Music => music ??= NewSource("Playlist");

    private AudioSource Bus(string bus)
    {
        if (!buses.TryGetValue(bus, out var source))
        {
            source = NewSource("Bus " + bus);
            // Every sound of the bus plays on this one source: room for as many at once as the audio system
            // makes voices ahead, so a busy moment does not grow its list.
            source.ReserveVoices(BusVoiceRoom);
            buses[bus] = source;
        }
        return source;
    }

    private AudioSource NewSource(string name) => new GameObject(World, name, Transform).AddComponent<AudioSource>();

    private static IEnumerator PlayLater(AudioSource source, AudioClip clip, float volume, float delaySeconds)
    {
        yield return new WaitForSecondsRealtime(delaySeconds);
        if (source.IsActiveAndEnabled) source.PlayOneShot(clip, volume);
    }
}
