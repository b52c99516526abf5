using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Sound;

/// <summary>Plays <see cref="soundName"/> through the sound controller each time the component is enabled.</summary>
public sealed class SoundOnEnable : Component
{
    public string soundName = string.Empty;

    protected override void OnEnable() => SoundController.Instance?.PlaySound(soundName);
}
