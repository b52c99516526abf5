namespace Trelvane.Game.Shell.Sound;

/// <summary>How a music loop is played: tempo, lead and bass sounds, and the drum kit.</summary>
/// <param name="BeatsPerMinute">Tempo.</param>
/// <param name="Lead">Oscillator of the melody.</param>
/// <param name="BassEighths">True for a bass on every eighth note, false for one on each beat.</param>
/// <param name="Toms">True for deep tom drums in place of the snare.</param>
/// <param name="Seed">Seed of the drums' noise.</param>
public readonly record struct MusicStyle(double BeatsPerMinute, Waveform Lead, bool BassEighths, bool Toms, int Seed);
