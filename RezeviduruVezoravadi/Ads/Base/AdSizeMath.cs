namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>The size comparison of the view facades.</summary>
internal static class AdSizeMath
{
    /// <summary>|a − b| &lt; max(1e-6 × max(|a|, |b|), 8 × the smallest positive float).</summary>
    public static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);
}
