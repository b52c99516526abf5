namespace Trelvane.Engine.Mathematics;

/// <summary>
/// Seedable random numbers. <see cref="Value"/> is in [0, 1]; <see cref="Range(float, float)"/> is inclusive of
/// both bounds and also accepts reversed bounds; <see cref="Range(int, int)"/> includes min and excludes max,
/// and with reversed bounds answers in (max, min]; equal bounds answer that bound.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed = 0) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max > min) return min + random.Next(max - min);
        return min - random.Next(min - max);
    }

    /// <summary>A random element, or default for an empty list.</summary>
    public T? Pick<T>(IReadOnlyList<T> items) => items.Count == 0 ? default : items[random.Next(items.Count)];

    /// <summary>Shuffles a list in place (Fisher-Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
