using Trelvane.Engine.Audio;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// A mono buffer that notes and noises are added into, at <see cref="SampleRate"/>. A looping track wraps
/// whatever runs past its end round to its start, so the loop joins without a seam; a one-shot track cuts it.
/// <see cref="ToClip"/> scales the mix to a fixed peak, so every sound is equally loud however it was built.
/// </summary>
public sealed class SynthTrack
{
    public const int SampleRate = 44100;

    private readonly float[] data;
    private readonly bool loop;

    public SynthTrack(double seconds, bool loop = false)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), "A track needs a positive length.");
        data = new float[SampleCount(seconds)];
        this.loop = loop;
    }

    public double Seconds => data.Length / (double)SampleRate;

    /// <summary>Samples in a track of that many seconds.</summary>
    public static int SampleCount(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="sample"/>(t) for t from 0 to <paramref name="length"/> seconds, starting at <paramref name="start"/>.</summary>
    public void Render(double start, double length, Func<double, double> sample)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (loop) index = ((index % data.Length) + data.Length) % data.Length;
            else if (index < 0) continue;
            else if (index >= data.Length) break;
            data[index] += (float)sample(i / (double)SampleRate);
        }
    }

    /// <summary>A note gliding exponentially from <paramref name="hz"/> to <paramref name="toHz"/>, with optional vibrato.</summary>
    public void Tone(double start, double length, double hz, Waveform wave, double amp, Envelope env,
        double toHz = 0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var end = toHz > 0 ? toHz : hz;
        var phase = 0d;
        Render(start, length, t =>
        {
            var f = hz * Math.Pow(end / hz, t / length);
            if (vibratoHz > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            return amp * env.Gain(t, length) * Shape(wave, phase);
        });
    }

    /// <summary>A struck metal tone: a few inharmonic partials, the higher dying sooner.</summary>
    public void Bell(double start, double length, double hz, double amp, double decay)
    {
        double[] ratios = { 1, 2.76, 5.40, 8.93 };
        double[] gains = { 1, 0.5, 0.25, 0.12 };
        for (var p = 0; p < ratios.Length; p++)
        {
            Tone(start, length, hz * ratios[p], Waveform.Sine, amp * gains[p], Envelope.Pluck(decay / (1 + p)));
        }
    }

    /// <summary>Filtered noise; the cutoff may move over time.</summary>
    public void Noise(double start, double length, double amp, Envelope env, Func<double, double> cutoffHz,
        NoiseBand band, double q, SynthNoise noise)
    {
        var filter = new ResonantFilter(SampleRate);
        Render(start, length, t =>
        {
            filter.Process(noise.Signed(), cutoffHz(t), q);
            var v = band switch
            {
                NoiseBand.LowPass => filter.Low,
                NoiseBand.BandPass => filter.Band,
                _ => filter.High,
            };
            return amp * env.Gain(t, length) * v;
        });
    }

    /// <summary>Noise at a fixed cutoff.</summary>
    public void Noise(double start, double length, double amp, Envelope env, double cutoffHz, NoiseBand band, double q, SynthNoise noise)
        => Noise(start, length, amp, env, _ => cutoffHz, band, q, noise);

    /// <summary>
    /// Crunching grains, as of snow pressed underfoot: <paramref name="grainsPerSecond"/> tiny bursts of bright
    /// noise at random times and strengths.
    /// </summary>
    public void Crunch(double start, double length, double grainsPerSecond, double amp, SynthNoise noise)
    {
        var count = (int)Math.Max(1, grainsPerSecond * length);
        for (var g = 0; g < count; g++)
        {
            var at = start + noise.Next() * length;
            var grain = noise.Range(0.002, 0.008);
            var strength = amp * noise.Range(0.3, 1);
            var cutoff = noise.Range(2500, 6000);
            Noise(at, grain, strength, Envelope.Pluck(grain / 3), cutoff, NoiseBand.HighPass, 0.8, noise);
        }
    }

    /// <summary>Soft saturation of the whole track (louder, rougher).</summary>
    public void Drive(double amount)
    {
        for (var i = 0; i < data.Length; i++) data[i] = (float)Math.Tanh(data[i] * amount);
    }

    /// <summary>The mix as a clip whose loudest sample is <paramref name="peak"/> (a silent mix stays silent).</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in data) max = Math.Max(max, Math.Abs(s));
        var scaled = new float[data.Length];
        var k = max > 0 ? peak / max : 0f;
        for (var i = 0; i < data.Length; i++) scaled[i] = data[i] * k;
        return new AudioClip(name, scaled, SampleRate);
    }

    /// <summary>Frequency of a note: 69 is A4 (440 Hz), 60 is middle C.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12d);

    private static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => phase < 0.5 ? 1 : -1,
        _ => 2 * phase - 1,
    };
}
