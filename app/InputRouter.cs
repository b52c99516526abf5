using System.Numerics;
using System.Text;
using Raylib_cs;
using Trelvane.App.Scripting;
using Trelvane.Engine.Core;
using Trelvane.Engine.Input;
using Trelvane.Engine.UI;

namespace Trelvane.App;

/// <summary>
/// Feeds the window's mouse and keyboard to the world, once per frame before it steps. The left mouse button is
/// the finger (down, move, up through <see cref="UiInput"/>, so a click takes the same path as a tap); the wheel
/// scrolls; arrows and WASD push the on-screen joystick's keyboard input; typed text and editing keys go to a
/// focused text field; Escape is the back button unless that field used it. A press that starts on a simulated view
/// ad (<see cref="ViewAds"/>) is that ad's, not the game's. A play script's keys and mouse
/// (<see cref="ScriptedInput"/>) are read together with the real ones, through the same path.
/// </summary>
public sealed class InputRouter
{
    private static readonly (KeyboardKey key, UiKey ui)[] EditingKeys =
    [
        (KeyboardKey.Backspace, UiKey.Backspace), (KeyboardKey.Delete, UiKey.Delete), (KeyboardKey.Left, UiKey.Left),
        (KeyboardKey.Right, UiKey.Right), (KeyboardKey.Home, UiKey.Home), (KeyboardKey.End, UiKey.End),
        (KeyboardKey.Enter, UiKey.Enter), (KeyboardKey.KpEnter, UiKey.Enter), (KeyboardKey.Tab, UiKey.Tab),
    ];

    private readonly StringBuilder typed = new();
    private bool pressed;
    private bool pressOnAd;
    private Vector2 last = new(float.NaN);

    /// <summary>The simulated view ads drawn over the game; a press that starts on one goes to it, not to the game.</summary>
    public AdViewLayer? ViewAds { get; set; }

    /// <summary>Keys and mouse of a play script, or null.</summary>
    public ScriptedInput? Scripted { get; set; }

    public void Update(World world)
    {
        var ui = UiSystem.Get(world);
        var input = ui.Input;
        var mouse = Scripted?.PointerPosition ?? Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Scripted?.PointerDown == true;
        if (pressOnAd)
        {
            // A press that began on a view ad stays with it until released; the game never sees it.
            if (!down)
            {
                ViewAds?.Release(mouse);
                pressOnAd = false;
            }
        }
        else if (down && !pressed && ViewAds?.Press(mouse) == true)
        {
            pressOnAd = true;
        }
        else
        {
            if (down && !pressed) input.PointerDown(mouse);
            else if (mouse != last && (down || !pressed)) input.PointerMove(mouse);
            if (!down && pressed) input.PointerUp(mouse);
            pressed = down;
        }
        last = mouse;

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(mouse, wheel);

        input.KeyboardVector = KeyboardVector(IsKeyDown);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        }
        if (typed.Length > 0) input.TextInput(typed.ToString());
        foreach (var (key, uiKey) in EditingKeys)
        {
            if (IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) input.KeyDown(uiKey);
        }
        if (IsKeyPressed(KeyboardKey.Escape) && !input.KeyDown(UiKey.Escape)) BackButton.Of(world).Press();
        Scripted?.EndFrame();
    }

    /// <summary>
    /// The pointer for a panel the window draws over the world (the world gets none of this frame's input): where
    /// the real or scripted mouse is and whether its button is down.
    /// </summary>
    public (Vector2 Position, bool Down) ReadPointerForOverlay()
    {
        var (position, down, _) = ReadForOverlay();
        return (position, down);
    }

    /// <summary>As <see cref="ReadPointerForOverlay"/>, with whether Escape (the phone's back) was pressed this frame.</summary>
    public (Vector2 Position, bool Down, bool Back) ReadForOverlay()
    {
        var mouse = Scripted?.PointerPosition ?? Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Scripted?.PointerDown == true;
        var back = IsKeyPressed(KeyboardKey.Escape);
        Scripted?.EndFrame();
        return (mouse, down, back);
    }

    private bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key) || Scripted?.IsHeld(key) == true;

    private bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Scripted?.WasPressed(key) == true;

    /// <summary>Arrows and WASD as a stick: x right, y up, each in [-1, 1], diagonals kept inside the unit circle.</summary>
    public static Vector2 KeyboardVector() => KeyboardVector(static k => Raylib.IsKeyDown(k));

    /// <summary>The stick from the keys that <paramref name="isDown"/> reports held.</summary>
    public static Vector2 KeyboardVector(Func<KeyboardKey, bool> isDown)
    {
        var x = 0f;
        var y = 0f;
        if (isDown(KeyboardKey.Right) || isDown(KeyboardKey.D)) x += 1f;
        if (isDown(KeyboardKey.Left) || isDown(KeyboardKey.A)) x -= 1f;
        if (isDown(KeyboardKey.Up) || isDown(KeyboardKey.W)) y += 1f;
        if (isDown(KeyboardKey.Down) || isDown(KeyboardKey.S)) y -= 1f;
        var v = new Vector2(x, y);
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }
}
