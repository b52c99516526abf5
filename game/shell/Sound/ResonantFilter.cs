namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// A state-variable filter (two integrators in a loop) giving low-, band- and high-pass outputs at once.
/// Stable for cutoffs up to about a sixth of the sample rate; higher cutoffs are held there.
/// </summary>
public struct ResonantFilter
{
    private readonly int sampleRate;

    public ResonantFilter(int sampleRate) => this.sampleRate = sampleRate;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>Feeds one sample; <paramref name="q"/> is at least 0.5 (higher rings longer).</summary>
    public void Process(double input, double cutoffHz, double q)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoffHz, sampleRate / 6d) / sampleRate);
        var damping = 1 / Math.Max(0.5, q);
        Low += f * Band;
        High = input - Low - damping * Band;
        Band += f * High;
    }
}
