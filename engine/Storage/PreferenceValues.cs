/*
 * Holds one dictionary per value type, with ordinal, case-sensitive keys. The maps do not exclude
 * each other, so a writer must call Remove before adding a key, or it could exist under two types.
 */
namespace Trelvane.Engine.Storage;

/// <summary>The typed values behind a preference store, shared by the memory and file stores.</summary>
public sealed class PreferenceValues
{
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    public bool Has(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>
    /// Tries every map, so the caller need not know the key's type.
    /// </summary>
    public void Remove(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }
}
