using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// Timed steps the win-streak widgets run as routines. Each takes its start value when it begins, then once per
/// later frame adds the frame's time (real time, or scaled game time when <c>realTime</c> is off), eases
/// t = elapsed / duration clamped to [0, 1] and writes start + (target − start) × ease(t); it ends on the exact
/// target once the duration has passed. A duration of 0 or less writes the target on the next frame.
/// </summary>
public static class WinStreakTweens
{
    public static IEnumerator Scale(Transform target, Vector3 to, float duration, Func<float, float> ease, bool realTime = true) =>
        TweenVector(target, to, duration, ease, realTime, static t => t.LocalScale, static (t, v) => t.LocalScale = v);

    public static IEnumerator Move(Transform target, Vector3 to, float duration, Func<float, float> ease, bool realTime = true) =>
        TweenVector(target, to, duration, ease, realTime, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);

    public static IEnumerator Fade(CanvasGroup group, float to, float duration, Func<float, float> ease, bool realTime = true)
    {
        var from = group.Alpha;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Delta(group.World, realTime);
            group.Alpha = from + (to - from) * WinStreakEases.Clamp01(ease(Progress(elapsed, duration)));
        }
        group.Alpha = to;
    }

    /// <summary>One vector property of <paramref name="target"/> tweened; its start is read when the routine begins.</summary>
    private static IEnumerator TweenVector(Transform target, Vector3 to, float duration, Func<float, float> ease, bool realTime,
        Func<Transform, Vector3> get, Action<Transform, Vector3> set)
    {
        var from = get(target);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Delta(target.GameObject.World, realTime);
            set(target, from + (to - from) * ease(Progress(elapsed, duration)));
        }
        set(target, to);
    }

    /// <summary>The canvas group on <paramref name="go"/>, added when missing.</summary>
    public static CanvasGroup GroupOf(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    public static float Delta(World world, bool realTime) => realTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;

    private static float Progress(float elapsed, float duration) => duration > 0f ? WinStreakEases.Clamp01(elapsed / duration) : 1f;
}
