namespace Trelvane.Engine.Storage;

/// <summary>
/// An in-memory preference store (tests, and the base of the file store). A float that is not a finite number is
/// refused: the key keeps its previous value and the refusal is logged once per key (a file must never hold a
/// number it cannot read back).
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);

    // Int keys asked for ahead and not written yet; the int table keeps room for all of them.
    private readonly HashSet<string> reservedInts = new(StringComparer.Ordinal);

    public MemoryPreferenceStore(Logging.Logger? log = null) => Log = log;

    protected Logging.Logger? Log { get; }

    protected PreferenceValues Values { get; set; } = new();

    /// <summary>Number of Save calls, for tests.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Values.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Values.Remove(key);
        var ints = Values.Ints;
        var count = ints.Count;
        ints[key] = value;
        // A new key that was not asked for ahead takes room the asked-for ones need: make it again now.
        if (reservedInts.Count > 0 && !reservedInts.Remove(key) && ints.Count > count) ints.EnsureCapacity(ints.Count + reservedInts.Count);
        Changed();
    }

    public void ReserveInt(string key)
    {
        if (Values.Ints.ContainsKey(key) || !reservedInts.Add(key)) return;
        Values.Ints.EnsureCapacity(Values.Ints.Count + reservedInts.Count);
    }

    public float GetFloat(string key, float defaultValue = 0f) => Values.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            if (refusedKeys.Add(key)) Log?.Error($"Preference '{key}' not stored: {value} is not a finite number; the key keeps its previous value.");
            return;
        }
        Values.Remove(key);
        Values.Floats[key] = value;
        Changed();
    }

    public string GetString(string key, string defaultValue = "") => Values.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        Values.Remove(key);
        Values.Strings[key] = value ?? "";
        Changed();
    }

    public bool HasKey(string key) => Values.Has(key);

    public void DeleteKey(string key)
    {
        // An absent key returns before Changed, so a file store is not marked dirty for nothing.
        if (!Values.Has(key)) return;
        Values.Remove(key);
        Changed();
    }

    public void DeleteAll()
    {
        Values.Clear();
        Changed();
    }

    public void Save()
    {
        SaveCount++;
        Persist();
    }

    public virtual void Tick(double realSeconds) { }

    protected virtual void Changed() { }

    protected virtual void Persist() { }
}
