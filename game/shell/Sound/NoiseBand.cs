namespace Trelvane.Game.Shell.Sound;

/// <summary>Which output of the resonant filter shapes a noise burst.</summary>
public enum NoiseBand
{
    LowPass,
    BandPass,
    HighPass,
}
