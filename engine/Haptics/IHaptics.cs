namespace Trelvane.Engine.Haptics;

/// <summary>
/// A vibration output that plays preset feedbacks. Implementations never throw to the game; a machine
/// without a motor answers <see cref="IsSupported"/> false and ignores every call.
/// </summary>
public interface IHaptics
{
    bool IsSupported { get; }

    /// <summary>Plays one preset feedback; a new one may cut short the one before.</summary>
    void Play(HapticPreset preset);
}
