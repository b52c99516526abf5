using Trelvane.Engine.Core;

namespace Trelvane.Engine.Audio;

/// <summary>
/// The ear of the scene. Its <see cref="Volume"/> multiplies every voice; the first listener enabled is the
/// one heard, and with no listener voices play at their own volume. Sound here is not positional.
/// </summary>
public sealed class AudioListener : Component
{
    private float volume = 1f;

    /// <summary>Master gain in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (IsActiveAndEnabled) AudioSystem.Of(World).ListenersChanged();
        }
    }

    protected override void OnEnable() => AudioSystem.Of(World).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(World).RemoveListener(this);
}
