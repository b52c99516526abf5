using Trelvane.Engine.Haptics;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Core.Common;

/// <summary>The haptics gate: a preset plays on the world's haptics only while the stored vibration switch is on.</summary>
public static class VibrateUtil
{
    /// <summary>Callers pass the medium preset (one passes the heavy one).</summary>
    public static void VibrateMediumImpact(HapticPreset preset = HapticPreset.MediumImpact) => Play(preset);

    public static void VibrateHeavyImpact(HapticPreset preset = HapticPreset.HeavyImpact) => Play(preset);

    private static void Play(HapticPreset preset)
    {
        if (!GameData.VibrateOn) return;
        HapticsSystem.Of(GameContext.World).Play(preset);
    }
}
