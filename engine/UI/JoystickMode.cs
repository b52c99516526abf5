namespace Trelvane.Engine.UI;

/// <summary>Where a <see cref="Joystick"/>'s base is.</summary>
public enum JoystickMode
{
    /// <summary>The base stays where it was laid out; the pointer steers relative to its centre.</summary>
    Fixed,

    /// <summary>The base jumps to where the pointer goes down inside the joystick's area, and hides when released if <see cref="Joystick.HideBaseWhenReleased"/>.</summary>
    Floating,
}
