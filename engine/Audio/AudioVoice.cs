namespace Trelvane.Engine.Audio;

/// <summary>
/// One clip playing on behalf of an <see cref="AudioSource"/>: the mixing state that the
/// <see cref="AudioSystem"/> keeps and hands to the <see cref="IAudioDevice"/>. <see cref="Volume"/> is the
/// effective gain in [0, 1] (source volume, one-shot scale and listener volume multiplied; 0 when muted);
/// <see cref="PositionSeconds"/> is the playback position in clip seconds, advanced on unscaled time.
/// The system reuses voices: one that stopped playing is started again for a later sound, from the frame after
/// it stopped, with a new <see cref="Id"/>. So keep a voice only while <see cref="IsPlaying"/> (or remember its
/// id); a voice read after it stopped may already be another sound.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioSource source, float volumeScale, bool loop, bool oneShot)
    {
        Begin(id, clip, source, volumeScale, loop, oneShot);
    }

    /// <summary>A voice made ahead for the system's pool: nothing plays until it is begun.</summary>
    internal AudioVoice()
    {
        Clip = null!;
        Source = null!;
        IsPlaying = false;
    }

    /// <summary>Unique per system and per sound (a reused voice gets a new one); devices key their own state on it.</summary>
    public int Id { get; private set; }

    public AudioClip Clip { get; private set; }

    public AudioSource Source { get; private set; }

    /// <summary>True for a voice started by <see cref="AudioSource.PlayOneShot"/>.</summary>
    public bool IsOneShot { get; private set; }

    public bool Loop { get; internal set; }

    /// <summary>Effective gain in [0, 1].</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed factor (1 is the clip's own rate).</summary>
    public float Pitch { get; internal set; } = 1f;

    public double PositionSeconds { get; internal set; }

    /// <summary>False once the voice has ended or was stopped.</summary>
    public bool IsPlaying { get; internal set; } = true;

    internal float VolumeScale { get; private set; }

    internal int StartedFrame { get; set; }

    /// <summary>Makes this voice a new sound (at the start of its clip, not playing until the system says so).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Clip), nameof(Source))]
    internal void Begin(int id, AudioClip clip, AudioSource source, float volumeScale, bool loop, bool oneShot)
    {
        Id = id;
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
        Volume = 0f;
        Pitch = 1f;
        PositionSeconds = 0d;
        IsPlaying = true;
    }

    public override string ToString() => $"voice {Id}: {Clip.Name} at {PositionSeconds:0.###} s, volume {Volume:0.##}";
}
