namespace Trelvane.Engine.Storage;

/// <summary>
/// Key-value store of int, float and text values. A key holds one type: reading it as another type answers the
/// default. Writes are visible at once; <see cref="Save"/> makes them durable.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>
    /// Makes room for an int key that may be written later, so that first write takes no memory. It stores
    /// nothing: reading the key still answers the default until it is set.
    /// </summary>
    void ReserveInt(string key) { }

    /// <summary>Called once per frame with real seconds since start, for delayed writes.</summary>
    void Tick(double realSeconds) { }
}
