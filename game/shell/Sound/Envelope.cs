namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// Loudness over a note's life, in seconds: a linear rise over <see cref="Attack"/>, then an exponential fall
/// towards <see cref="Sustain"/> (a level in [0, 1]) with time constant <see cref="Decay"/> (0: no fall), and
/// a linear fade to silence over the last <see cref="Release"/> seconds. Every note also fades over its last
/// 2 ms, so nothing clicks when it ends.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain = 0, double Release = 0)
{
    private const double EndFade = 0.002;

    /// <summary>A sharp strike that dies away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Pluck(double decay) => new(0.002, decay);

    /// <summary>A held note with soft edges.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 0, 1, release);

    public double Gain(double t, double length)
    {
        if (t < 0 || t >= length) return 0;
        var g = Attack > 0 && t < Attack ? t / Attack : 1d;
        if (Decay > 0 && t > Attack) g *= Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
        var left = length - t;
        if (Release > 0 && left < Release) g *= left / Release;
        if (left < EndFade) g *= left / EndFade;
        return g;
    }
}
