namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// Deterministic noise for the synthesiser (xorshift), so every build and run makes the same sounds from the
/// same seed. <see cref="Smooth"/> answers value noise: random points a given number of times a second,
/// joined by cosine curves.
/// </summary>
public sealed class SynthNoise
{
    private uint state;

    public SynthNoise(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>A value in [0, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216d;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Signed() => (float)(Next() * 2 - 1);

    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>Smooth random curve in [-1, 1] sampled at <paramref name="count"/> points per <paramref name="sampleRate"/>.</summary>
    public float[] Smooth(int count, int sampleRate, double rateHz)
    {
        var curve = new float[count];
        var step = Math.Max(1, (int)(sampleRate / Math.Max(0.01, rateHz)));
        var a = Signed();
        var b = Signed();
        for (var i = 0; i < count; i++)
        {
            var k = i % step;
            if (k == 0 && i > 0)
            {
                a = b;
                b = Signed();
            }
            var u = (1 - Math.Cos(Math.PI * k / step)) / 2;
            curve[i] = (float)(a + (b - a) * u);
        }
        return curve;
    }
}
