namespace Trelvane.Engine.Audio;

/// <summary>
/// A mono sound held in memory as PCM samples in [-1, 1] at <see cref="SampleRate"/> samples per second.
/// Clips are made in code (synthesised) or from 16-bit data with <see cref="FromPcm16"/>; samples outside
/// [-1, 1] are clamped when the clip is made, so every device plays the same values. A clip never changes
/// after it is made, so devices may upload it once. A clip made with <see cref="Deferred"/> knows its length at
/// once and renders its samples the first time they are read (once, from any thread), so a run that plays into
/// no device never renders them.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly int sampleCount;
    private Func<float[]>? render;
    private readonly object renderLock = new();

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name ?? string.Empty;
        SampleRate = sampleRate;
        this.samples = Clamped(samples);
        sampleCount = samples.Length;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        Name = name ?? string.Empty;
        SampleRate = sampleRate;
        this.sampleCount = sampleCount;
        this.render = render;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when they are first
    /// read. Rendering a different number of samples is a programming error and throws.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        return new AudioClip(name, sampleCount, sampleRate, render);
    }

    /// <summary>False while a deferred clip's samples have not been rendered.</summary>
    public bool IsRendered => Volatile.Read(ref samples) != null;

    /// <summary>Renders a deferred clip's samples now (no effect once they exist).</summary>
    public void EnsureRendered() => _ = Data;

    private float[] Data
    {
        get
        {
            var data = Volatile.Read(ref samples);
            if (data != null) return data;
            lock (renderLock)
            {
                if (samples != null) return samples;
                var made = render!();
                if (made.Length != sampleCount)
                {
                    throw new InvalidOperationException($"The clip '{Name}' rendered {made.Length} samples where {sampleCount} were declared.");
                }
                Volatile.Write(ref samples, Clamped(made));
                render = null;
                return samples!;
            }
        }
    }

    private static float[] Clamped(float[] source)
    {
        var result = new float[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var s = source[i];
            result[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return result;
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
    public ReadOnlySpan<float> Samples => Data;

    public int SampleCount => sampleCount;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double LengthSeconds => sampleCount / (double)SampleRate;

    /// <summary>The samples as signed 16-bit values, for devices that take integer PCM.</summary>
    public short[] ToPcm16()
    {
        var data = Data;
        var pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++) pcm[i] = (short)Math.Round(data[i] * 32767f);
        return pcm;
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
