namespace Trelvane.Engine.Animation;

/// <summary>
/// A value over time given by keys, kept sorted by time (a key added at the time of another replaces it). Between
/// two keys the curve is the cubic Hermite segment through both values with the out slope of the first and the in
/// slope of the second, so every key is met exactly; before the first key it holds the first value, after the last
/// the last value; a curve without keys is 0. <see cref="SmoothTangents"/> gives a key one slope on both sides, the
/// mean of the slopes to its neighbours scaled down by its weight (0 keeps the full mean, 1 flattens the key); an
/// end key takes the slope to its one neighbour.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys) Insert(key);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Count;

    /// <summary>Time of the last key minus time of the first (0 with fewer than two keys).</summary>
    public float Duration => keys.Count < 2 ? 0f : keys[^1].Time - keys[0].Time;

    /// <summary>From (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>) with flat ends: a smoothstep.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A straight line between the two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var span = timeEnd - timeStart;
        var slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Adds a key with flat slopes and answers its index.</summary>
    public int AddKey(float time, float value) => Insert(new Keyframe(time, value));

    public int AddKey(Keyframe key) => Insert(key);

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>Gives key <paramref name="index"/> one slope on both sides (see the class rules); an index out of range is ignored.</summary>
    public void SmoothTangents(int index, float weight)
    {
        if (index < 0 || index >= keys.Count || keys.Count < 2) return;
        var key = keys[index];
        float slope;
        if (index == 0) slope = Slope(keys[0], keys[1]);
        else if (index == keys.Count - 1) slope = Slope(keys[^2], keys[^1]);
        else slope = (Slope(keys[index - 1], key) + Slope(key, keys[index + 1])) * 0.5f;
        slope *= 1f - Math.Clamp(weight, 0f, 1f);
        keys[index] = key with { InTangent = slope, OutTangent = slope };
    }

    /// <summary>Smooths every key with the same weight.</summary>
    public void SmoothAllTangents(float weight)
    {
        for (var i = 0; i < keys.Count; i++) SmoothTangents(i, weight);
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static float Slope(Keyframe a, Keyframe b)
    {
        var span = b.Time - a.Time;
        return span == 0f ? 0f : (b.Value - a.Value) / span;
    }

    private int Insert(Keyframe key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
        return i;
    }
}
