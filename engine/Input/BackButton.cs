using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace Trelvane.Engine.Input;

/// <summary>
/// The platform's back action (Escape on the desktop, once a focused text field has had its say). The host
/// calls <see cref="Press"/> between frames; the next frame raises <see cref="Pressed"/> at its start (from the
/// main-thread queue) and answers <see cref="WasPressedThisFrame"/> true throughout.
/// </summary>
public sealed class BackButton : WorldSystem
{
    private int pressedFrame = -1;

    public BackButton(World world) : base(world)
    {
    }

    public static BackButton Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new BackButton(w));
    }

    public GameEvent Pressed { get; } = new();

    public bool WasPressedThisFrame => pressedFrame == World.Time.FrameCount;

    public void Press()
    {
        var frame = World.IsStepping ? World.Time.FrameCount : World.Time.FrameCount + 1;
        if (frame == pressedFrame) return;
        pressedFrame = frame;
        if (World.IsStepping) Pressed.Invoke();
        else World.MainThread.Post(Pressed.Invoke);
    }
}
