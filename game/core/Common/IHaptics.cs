namespace Trelvane.Game.Core.Common;

/// <summary>The device's haptics as the game uses them: play one preset.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
