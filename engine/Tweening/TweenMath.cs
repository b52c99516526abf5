using System.Numerics;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Tweening;

/// <summary>Unclamped blends written as a·(1 − t) + b·t, which give a and b exactly at t = 0 and t = 1.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    /// <summary>End Euler angles reached from <paramref name="start"/> the short way round on each axis; the exact
    /// end is the requested one.</summary>
    public static (Vector3 path, Vector3 exact) ShortestEuler(Vector3 start, Vector3 end) =>
        (new Vector3(start.X + Mathx.DeltaAngle(start.X, end.X), start.Y + Mathx.DeltaAngle(start.Y, end.Y), start.Z + Mathx.DeltaAngle(start.Z, end.Z)), end);

    /// <summary>Relative end: the start plus the change, for both.</summary>
    public static (Vector3 path, Vector3 exact) RelativeEuler(Vector3 start, Vector3 delta) => (start + delta, start + delta);
}
