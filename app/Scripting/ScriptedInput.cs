using System.Numerics;
using Raylib_cs;

namespace Trelvane.App.Scripting;

/// <summary>
/// Keys and a mouse worked by a script, merged by the window's input router with the real ones, so scripted
/// input takes exactly the path typed keys and clicks take. A key pressed in a frame reads as pressed in that
/// frame only and as held until released; the scripted mouse button is down while <see cref="PointerDown"/>.
/// </summary>
public sealed class ScriptedInput
{
    private readonly HashSet<KeyboardKey> held = new();
    private readonly HashSet<KeyboardKey> pressed = new();

    /// <summary>Where the scripted mouse is, or null while the script has not moved it.</summary>
    public Vector2? PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public IReadOnlyCollection<KeyboardKey> Held => held;

    public bool IsHeld(KeyboardKey key) => held.Contains(key);

    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    public void Press(KeyboardKey key)
    {
        if (held.Add(key)) pressed.Add(key);
    }

    public void Release(KeyboardKey key) => held.Remove(key);

    public void ReleaseAll()
    {
        held.Clear();
        PointerDown = false;
    }

    /// <summary>Called once the frame's input has been read.</summary>
    public void EndFrame() => pressed.Clear();
}
