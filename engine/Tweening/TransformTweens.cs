using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Tweens of a transform: world and local position, jumps, rotation and scale. Each has the transform as its
/// target, so it dies with the object and <see cref="KillTweens"/> stops it. Rotations tween Euler angles in
/// degrees: to an absolute rotation the short way round on each axis, or by a relative turn (which may exceed a
/// full circle).
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float durationSeconds) =>
        Make(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, durationSeconds);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float durationSeconds) =>
        Make(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, durationSeconds);

    /// <summary>Jumps to a world point in <paramref name="jumpCount"/> hops of <paramref name="jumpHeight"/> units.</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 end, float jumpHeight, int jumpCount, float durationSeconds) =>
        Jump(transform, end, jumpHeight, jumpCount, durationSeconds, local: false);

    /// <summary>Jumps to a local position in <paramref name="jumpCount"/> hops of <paramref name="jumpHeight"/> units.</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 end, float jumpHeight, int jumpCount, float durationSeconds) =>
        Jump(transform, end, jumpHeight, jumpCount, durationSeconds, local: true);

    /// <summary>Turns to world Euler angles (degrees), the short way round on each axis.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: false, endEulerDegrees, durationSeconds, TweenMath.ShortestEuler);

    /// <summary>Turns to local Euler angles (degrees), the short way round on each axis.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: true, endEulerDegrees, durationSeconds, TweenMath.ShortestEuler);

    /// <summary>Turns by world Euler angles (degrees) added to the rotation at the start; 360 makes a full turn.</summary>
    public static Tweener<Vector3> TweenRotateBy(this Transform transform, Vector3 deltaEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: false, deltaEulerDegrees, durationSeconds, TweenMath.RelativeEuler);

    /// <summary>Turns by local Euler angles (degrees) added to the rotation at the start; 360 makes a full turn.</summary>
    public static Tweener<Vector3> TweenLocalRotateBy(this Transform transform, Vector3 deltaEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: true, deltaEulerDegrees, durationSeconds, TweenMath.RelativeEuler);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float durationSeconds) =>
        Make(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, durationSeconds);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float durationSeconds) =>
        transform.TweenScale(new Vector3(end), durationSeconds);

    /// <summary>Kills the tweens targeting this transform; answers how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenSystem.Of(transform.GameObject.World).Kill(transform, complete);

    // The accessors capture nothing and the states are pooled: a transform tween allocates nothing once warm.
    private static Tweener<Vector3> Make(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Owned(transform.GameObject.World, transform, getter, setter, end, durationSeconds, TweenMath.Lerp, transform);
    }

    private static JumpTween Jump(Transform transform, Vector3 end, float jumpHeight, int jumpCount, float durationSeconds, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var system = TweenSystem.Of(transform.GameObject.World);
        var state = system.RentJump();
        state.Set(transform, end, jumpHeight, jumpCount, durationSeconds, local);
        return new JumpTween(system.Register(state));
    }

    private static Tweener<Vector3> Rotate(Transform transform, bool local, Vector3 value, float durationSeconds, Func<Vector3, Vector3, (Vector3, Vector3)> resolve)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Func<object, Vector3> getter = local ? static t => ((Transform)t).LocalEulerAngles : static t => ((Transform)t).EulerAngles;
        Action<object, Vector3> setter = local ? static (t, v) => ((Transform)t).LocalRotation = Quat.Euler(v) : static (t, v) => ((Transform)t).Rotation = Quat.Euler(v);
        return Tweens.Owned(transform.GameObject.World, transform, getter, setter, value, durationSeconds, TweenMath.Lerp, transform, resolve);
    }
}
