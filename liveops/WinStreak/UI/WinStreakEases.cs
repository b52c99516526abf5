namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// The easing functions of the win-streak widgets, each mapping a progress t in [0, 1] to an eased progress. The
/// row has its own elastic ease (<see cref="RowElasticEaseOut"/>, period 0.3) beside the one of the panel and the
/// slider (<see cref="ElasticEaseOut"/>, period 2/3 of the 10t scale).
/// </summary>
public static class WinStreakEases
{
    public static float EaseInQuad(float t) => t * t;

    public static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f;

    public static float EaseOutCubic(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    /// <summary>3t² − 2t³.</summary>
    public static float SmoothStep(float t) => t * t * (3f - 2f * t);

    public static float ElasticEaseOut(float t) =>
        t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;

    public static float RowElasticEaseOut(float t) =>
        t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f;

    public static float BackEaseOut(float t)
    {
        var u = t - 1f;
        return 2.70158f * u * u * u + 1.70158f * u * u + 1f;
    }

    public static float BackEaseIn(float t) => 2.70158f * t * t * t - 1.70158f * t * t;

    public static float Clamp01(float t) => float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
}
