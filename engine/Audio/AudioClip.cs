namespace Trelvane.Engine.Audio;

/// <summary>
/// A mono sound held in memory as PCM samples in [-1, 1] at <see cref="SampleRate"/> samples per second.
/// Clips are made in code (synthesised) or from 16-bit data with <see cref="FromPcm16"/>; samples outside
/// [-1, 1] are clamped when the clip is made, so every device plays the same values. A clip never changes
/// after it is made, so devices may upload it once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name ?? string.Empty;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            this.samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
    }

    /// <summary>A clip from signed 16-bit samples (-32768 reads as -1).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate = 44100)
    {
        var data = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) data[i] = pcm[i] / 32768f;
        return new AudioClip(name, data, sampleRate);
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, one channel, in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double LengthSeconds => samples.Length / (double)SampleRate;

    /// <summary>The samples as signed 16-bit values, for devices that take integer PCM.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(samples[i] * 32767f);
        return pcm;
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
