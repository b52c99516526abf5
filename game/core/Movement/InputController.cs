using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Movement;

/// <summary>
/// Reads the on-screen joystick of the race screen as (x, 0, y). The joystick is looked up when play starts; the
/// desktop's keyboard drives the same joystick (and, with no joystick on screen, is read directly). While the app
/// is paused the joystick is switched off, and back on when it resumes.
/// </summary>
public class InputController : BaseInput
{
    public Joystick? joystick;

    /// <summary>The last result.</summary>
    public Vector3 tempDirection;

    private readonly Action<object?> onPlayGame;

    public InputController() => onPlayGame = _ => joystick = World.FindObjectOfType<Joystick>();

    protected override void OnEnable() => this.RegisterListener(EventID.PlayGame, onPlayGame);

    protected override void OnDisable() => this.RemoveListener(EventID.PlayGame, onPlayGame);

    public override Vector3 HandleInput()
    {
        Vector2 stick;
        if (joystick != null && joystick.IsAlive()) stick = new Vector2(joystick.Horizontal, joystick.Vertical);
        else stick = ClampUnit(UiSystem.Get(World).Input.KeyboardVector);
        tempDirection = new Vector3(stick.X, 0f, stick.Y);
        return tempDirection;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (joystick == null || !joystick.IsAlive()) return;
        joystick.Enabled = !paused;
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        var l = v.Length();
        if (!float.IsFinite(l)) return Vector2.Zero;
        return l > 1f ? v / l : v;
    }
}
