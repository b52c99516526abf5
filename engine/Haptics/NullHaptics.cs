namespace Trelvane.Engine.Haptics;

/// <summary>Haptics of a machine with no vibration motor (the desktop, headless runs): every call is ignored.</summary>
public sealed class NullHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Play(HapticPreset preset) { }
}
