namespace Trelvane.Engine.UI;

/// <summary>Keys the UI acts on (text editing); the host maps its keyboard onto these.</summary>
public enum UiKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    Tab,
}
