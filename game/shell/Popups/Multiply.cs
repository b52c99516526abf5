namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The win popup's multiplier bar as ordered entries: a horizontal anchored position of the arrow (canvas
/// units) and the coin multiplier shown while the arrow is at or left of it. Entries are read in the order added.
/// </summary>
public sealed class Multiply
{
    private readonly List<KeyValuePair<float, int>> entries = new();

    public IReadOnlyList<KeyValuePair<float, int>> Entries => entries;

    public Multiply Add(float rightEdge, int multiplier)
    {
        entries.Add(new KeyValuePair<float, int>(rightEdge, multiplier));
        return this;
    }

    /// <summary>The multiplier of the first entry whose position is at or right of <paramref name="x"/>; false when none is.</summary>
    public bool TryGet(float x, out int multiplier)
    {
        foreach (var (edge, value) in entries)
        {
            if (edge < x) continue;
            multiplier = value;
            return true;
        }
        multiplier = 0;
        return false;
    }
}
