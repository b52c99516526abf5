namespace Trelvane.Engine.Core;

/// <summary>
/// A service stepped by the world at fixed points of the frame (physics, tweens, UI layout, audio).
/// Systems run in the order they were added.
/// </summary>
public abstract class WorldSystem
{
    protected WorldSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Once per fixed step, after the components' FixedUpdate (physics, triggers).</summary>
    public virtual void FixedStep(float fixedDeltaSeconds) { }

    /// <summary>After Update and the routines of the frame (tweens).</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After LateUpdate (UI layout, audio).</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>At the end of the frame, after drawing and end-of-frame routines, before the destroy queue.</summary>
    public virtual void EndOfFrame() { }
}
