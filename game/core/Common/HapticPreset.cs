namespace Trelvane.Game.Core.Common;

/// <summary>The haptic presets the game plays.</summary>
public enum HapticPreset
{
    MediumImpact,
    HeavyImpact,
}
