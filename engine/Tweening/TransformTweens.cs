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
    // The accessors and blends, made together the first time any of them is read (the tween system reads one when
    // it is made, see Prepare), so the first tween of a kind in a race makes no delegate.
    private static readonly Func<object, Vector3> GetPosition = static t => ((Transform)t).Position;
    private static readonly Action<object, Vector3> SetPosition = static (t, v) => ((Transform)t).Position = v;
    private static readonly Func<object, Vector3> GetLocalPosition = static t => ((Transform)t).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (t, v) => ((Transform)t).LocalPosition = v;
    private static readonly Func<object, Vector3> GetLocalScale = static t => ((Transform)t).LocalScale;
    private static readonly Action<object, Vector3> SetLocalScale = static (t, v) => ((Transform)t).LocalScale = v;
    private static readonly Func<object, Vector3> GetLocalEuler = static t => ((Transform)t).LocalEulerAngles;
    private static readonly Func<object, Vector3> GetEuler = static t => ((Transform)t).EulerAngles;
    private static readonly Action<object, Vector3> SetLocalEuler = static (t, v) => ((Transform)t).LocalRotation = Quat.Euler(v);
    private static readonly Action<object, Vector3> SetEuler = static (t, v) => ((Transform)t).Rotation = Quat.Euler(v);
    private static readonly Func<Vector3, Vector3, float, Vector3> Blend = TweenMath.Lerp;
    private static readonly Func<Vector3, Vector3, (Vector3, Vector3)> Shortest = TweenMath.ShortestEuler;
    private static readonly Func<Vector3, Vector3, (Vector3, Vector3)> Relative = TweenMath.RelativeEuler;

    /// <summary>Makes the shared delegates now (the tween system calls it when it is made).</summary>
    internal static void Prepare() => GC.KeepAlive(Blend);

    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float durationSeconds) =>
        Make(transform, GetPosition, SetPosition, end, durationSeconds);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float durationSeconds) =>
        Make(transform, GetLocalPosition, SetLocalPosition, end, durationSeconds);

    /// <summary>Jumps to a world point in <paramref name="jumpCount"/> hops of <paramref name="jumpHeight"/> units.</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 end, float jumpHeight, int jumpCount, float durationSeconds) =>
        Jump(transform, end, jumpHeight, jumpCount, durationSeconds, local: false);

    /// <summary>Jumps to a local position in <paramref name="jumpCount"/> hops of <paramref name="jumpHeight"/> units.</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 end, float jumpHeight, int jumpCount, float durationSeconds) =>
        Jump(transform, end, jumpHeight, jumpCount, durationSeconds, local: true);

    /// <summary>Turns to world Euler angles (degrees), the short way round on each axis.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: false, endEulerDegrees, durationSeconds, Shortest);

    /// <summary>Turns to local Euler angles (degrees), the short way round on each axis.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: true, endEulerDegrees, durationSeconds, Shortest);

    /// <summary>Turns by world Euler angles (degrees) added to the rotation at the start; 360 makes a full turn.</summary>
    public static Tweener<Vector3> TweenRotateBy(this Transform transform, Vector3 deltaEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: false, deltaEulerDegrees, durationSeconds, Relative);

    /// <summary>Turns by local Euler angles (degrees) added to the rotation at the start; 360 makes a full turn.</summary>
    public static Tweener<Vector3> TweenLocalRotateBy(this Transform transform, Vector3 deltaEulerDegrees, float durationSeconds) =>
        Rotate(transform, local: true, deltaEulerDegrees, durationSeconds, Relative);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float durationSeconds) =>
        Make(transform, GetLocalScale, SetLocalScale, end, durationSeconds);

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
        return Tweens.Owned(transform.GameObject.World, transform, getter, setter, end, durationSeconds, Blend, transform);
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
        var getter = local ? GetLocalEuler : GetEuler;
        var setter = local ? SetLocalEuler : SetEuler;
        return Tweens.Owned(transform.GameObject.World, transform, getter, setter, value, durationSeconds, Blend, transform, resolve);
    }
}
