using Trelvane.Engine.Core;

namespace Trelvane.Engine.Audio;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> (re)starts <see cref="Clip"/> as the source's main voice;
/// <see cref="PlayOneShot"/> adds a voice that does not interrupt it. Volume is clamped to [0, 1] and pitch to
/// [<see cref="MinPitch"/>, <see cref="MaxPitch"/>]; changing volume, pitch or mute changes every voice of the
/// source at once, changing the clip stops the main voice. Nothing plays while the source is not active and
/// enabled (a warning is logged), and disabling or destroying it stops all its voices. Playback runs on
/// unscaled time, so pausing the time scale does not pause sound.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 3f;

    private readonly List<AudioVoice> voices = new(4);
    private AudioClip? clip;
    private AudioVoice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;

    /// <summary>The clip <see cref="Play"/> plays; setting another one stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>Gain in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            RefreshVoices();
        }
    }

    /// <summary>Playback speed factor; also raises or lowers the tone.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            RefreshVoices();
        }
    }

    /// <summary>Whether the main voice starts over when it reaches the end.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main != null && main.Loop != value)
            {
                main.Loop = value;
                AudioSystem.Of(World).Changed(main);
            }
        }
    }

    /// <summary>Silences the source's voices without stopping them.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVoices();
        }
    }

    /// <summary>True while the main voice plays (one-shots do not count).</summary>
    public bool IsPlaying => main is { IsPlaying: true };

    /// <summary>Position of the main voice in clip seconds; 0 when it does not play.</summary>
    public double Time => main is { IsPlaying: true } ? main.PositionSeconds : 0d;

    /// <summary>Every voice of this source that still plays, the main voice included.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping the main voice if it plays.</summary>
    public void Play()
    {
        if (!CanPlay(clip, nameof(Play))) return;
        StopMain();
        main = AudioSystem.Of(World).StartVoice(this, clip!, 1f, loop, oneShot: false);
        voices.Add(main);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, nameof(PlayOneShot))) return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        voices.Add(AudioSystem.Of(World).StartVoice(this, oneShot!, scale, loop: false, oneShot: true));
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> voices playing at once now (a source many sounds share), so starting
    /// that many allocates nothing later.
    /// </summary>
    public void ReserveVoices(int count)
    {
        if (count > voices.Capacity) voices.Capacity = count;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        if (voices.Count == 0) return;
        var system = AudioSystem.Of(World);
        // Stopping only marks and reports each voice; the list is cleared after.
        for (var i = 0; i < voices.Count; i++) system.StopVoice(voices[i]);
        voices.Clear();
        main = null;
    }

    /// <summary>Effective gain of a voice of this source before the listener's volume.</summary>
    internal float GainFor(AudioVoice voice) => mute ? 0f : Math.Min(1f, volume * voice.VolumeScale);

    internal void VoiceEnded(AudioVoice voice)
    {
        ByReference.Remove(voices, voice);
        if (ReferenceEquals(voice, main)) main = null;
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay(AudioClip? c, string operation)
    {
        if (c == null)
        {
            World.Log.Warning($"AudioSource.{operation} on '{Name}' has no clip to play");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"AudioSource.{operation} on '{Name}': the source is not active and enabled");
            return false;
        }
        return true;
    }

    private void StopMain()
    {
        if (main == null) return;
        var m = main;
        main = null;
        voices.Remove(m);
        AudioSystem.Of(World).StopVoice(m);
    }

    private void RefreshVoices()
    {
        if (voices.Count == 0) return;
        var system = AudioSystem.Of(World);
        foreach (var v in voices) system.Refresh(v);
    }
}
