/*
 * Appends each preset to a list in call order, so tests can check what was played and how often.
 */
using Trelvane.Engine.Haptics;

namespace Trelvane.Game.Tests.Sound;

/// <summary>Writes down every preset played.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<HapticPreset> Played { get; } = new();

    public bool IsSupported => true;

    public void Play(HapticPreset preset) => Played.Add(preset);
}
