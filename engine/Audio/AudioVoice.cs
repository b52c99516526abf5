namespace Trelvane.Engine.Audio;

/// <summary>
/// One clip playing on behalf of an <see cref="AudioSource"/>: the mixing state that the
/// <see cref="AudioSystem"/> keeps and hands to the <see cref="IAudioDevice"/>. <see cref="Volume"/> is the
/// effective gain in [0, 1] (source volume, one-shot scale and listener volume multiplied; 0 when muted);
/// <see cref="PositionSeconds"/> is the playback position in clip seconds, advanced on unscaled time.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioSource source, float volumeScale, bool loop, bool oneShot)
    {
        Id = id;
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
    }

    /// <summary>Unique per system; devices key their own state on it.</summary>
    public int Id { get; }

    public AudioClip Clip { get; }

    public AudioSource Source { get; }

    /// <summary>True for a voice started by <see cref="AudioSource.PlayOneShot"/>.</summary>
    public bool IsOneShot { get; }

    public bool Loop { get; internal set; }

    /// <summary>Effective gain in [0, 1].</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed factor (1 is the clip's own rate).</summary>
    public float Pitch { get; internal set; } = 1f;

    public double PositionSeconds { get; internal set; }

    /// <summary>False once the voice has ended or was stopped.</summary>
    public bool IsPlaying { get; internal set; } = true;

    internal float VolumeScale { get; }

    internal int StartedFrame { get; set; }

    public override string ToString() => $"voice {Id}: {Clip.Name} at {PositionSeconds:0.###} s, volume {Volume:0.##}";
}
