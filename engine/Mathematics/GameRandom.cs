namespace Trelvane.Engine.Mathematics;

/// <summary>
/// Seedable random numbers. <see cref="Value"/> is in [0, 1]; <see cref="Range(float, float)"/> is inclusive of
/// both bounds and also accepts reversed bounds; <see cref="Range(int, int)"/> includes min and excludes max,
/// and with reversed bounds answers in (max, min]; equal bounds answer that bound.
/// The numbers of a seed are those of <see cref="System.Random"/> made with that seed (the subtractive generator
/// it keeps for seeded use), drawn from a table of its own, so that <see cref="Reseed"/> starts again in place
/// without allocating.
/// </summary>
public sealed class GameRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;

    private readonly int[] table = new int[56];
    private int next;
    private int nextFar;

    public GameRandom(int seed = 0) => Reseed(seed);

    /// <summary>Starts the numbers of <paramref name="seed"/> again; makes nothing.</summary>
    public void Reseed(int seed)
    {
        var t = table;
        var mj = SeedBase - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        t[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            t[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Modulus;
            mj = t[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                t[i] -= t[1 + n];
                if (t[i] < 0) t[i] += Modulus;
            }
        }
        next = 0;
        nextFar = 21;
    }

    public float Value => (float)(Below((1 << 24) + 1) / (double)(1 << 24));

    public float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max > min) return min + Below(max - min);
        return min - Below(min - max);
    }

    /// <summary>A random element, or default for an empty list.</summary>
    public T? Pick<T>(IReadOnlyList<T> items) => items.Count == 0 ? default : items[Below(items.Count)];

    /// <summary>Shuffles a list in place (Fisher-Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A whole number in [0, <paramref name="count"/>): what <see cref="System.Random.Next(int)"/> answers.</summary>
    private int Below(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return (int)(Sample() * count);
    }

    private double Sample()
    {
        var t = table;
        var a = next + 1;
        if (a >= 56) a = 1;
        var b = nextFar + 1;
        if (b >= 56) b = 1;
        var value = t[a] - t[b];
        if (value == Modulus) value--;
        if (value < 0) value += Modulus;
        t[a] = value;
        next = a;
        nextFar = b;
        return value * (1.0 / Modulus);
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
