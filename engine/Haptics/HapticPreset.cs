namespace Trelvane.Engine.Haptics;

/// <summary>The preset feedbacks a haptics device plays, from the lightest tick to the heaviest thump.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
