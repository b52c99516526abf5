using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// Draws entries in random order: every entry gets a uniform key in [0, 1], entries are ordered by key (ties keep
/// their order) and the first n are taken (fewer when there are fewer entries).
/// </summary>
public static class RandomPick
{
    public static T[] Take<T>(IReadOnlyList<T> entries, int n, GameRandom random)
    {
        if (n <= 0 || entries.Count == 0) return [];
        var keyed = new (float key, int index)[entries.Count];
        for (var i = 0; i < entries.Count; i++) keyed[i] = (random.Value, i);
        return keyed.OrderBy(k => k.key).Take(n).Select(k => entries[k.index]).ToArray();
    }
}
