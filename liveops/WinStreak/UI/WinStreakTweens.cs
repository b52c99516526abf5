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
    public static IEnumerator Scale(Transform target, Vector3 to, float duration, Func<float, float> ease, bool realTime = true)
    {
        var from = target.LocalScale;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Delta(target.GameObject.World, realTime);
            target.LocalScale = from + (to - from) * ease(Progress(elapsed, duration));
        }
        target.LocalScale = to;
    }

    public static IEnumerator Move(Transform target, Vector3 to, float duration, Func<float, float> ease, bool realTime = true)
    {
        var from = target.LocalPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Delta(target.GameObject.World, realTime);
            target.LocalPosition = from + (to - from) * ease(Progress(elapsed, duration));
        }
        target.LocalPosition = to;
    }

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

    /// <summary>The canvas group on <paramref name="go"/>, added when missing.</summary>
    public static CanvasGroup GroupOf(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    public static float Delta(World world, bool realTime) => realTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;

    private static float Progress(float elapsed, float duration) => duration > 0f ? WinStreakEases.Clamp01(elapsed / duration) : 1f;
}
