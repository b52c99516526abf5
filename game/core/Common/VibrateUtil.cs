namespace Trelvane.Game.Core.Common;

/// <summary>
/// The haptics gate: a preset plays only while the stored vibration switch is on, and only on the haptics the host
/// plugged in (<see cref="Haptics"/>; none on machines without them).
/// </summary>
public static class VibrateUtil
{
    static VibrateUtil() => GameContext.RegisterReset(static () => Haptics = null);

    public static IHaptics? Haptics { get; set; }

    /// <summary>Callers pass the medium preset (one passes the heavy one).</summary>
    public static void VibrateMediumImpact(HapticPreset preset = HapticPreset.MediumImpact) => Play(preset);

    public static void VibrateHeavyImpact(HapticPreset preset = HapticPreset.HeavyImpact) => Play(preset);

    private static void Play(HapticPreset preset)
    {
        if (!Data.GameData.VibrateOn) return;
        Haptics?.Play(preset);
    }
}
