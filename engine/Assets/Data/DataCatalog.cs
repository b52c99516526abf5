using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// The component types data files may use, registered in code by name. A file naming any other type, field,
/// event or handler is reported and that part skipped; nothing from a file is looked up by reflection.
/// </summary>
public sealed class DataCatalog
{
    private readonly Dictionary<string, DataComponentType> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, DataComponentType> byType = new();

    public IEnumerable<DataComponentType> Types => byName.Values;

    public DataComponentType<T> Add<T>(string name) where T : Component, new() => Add(name, static () => new T());

    public DataComponentType<T> Add<T>(string name, Func<T> create) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (byName.ContainsKey(name)) throw new InvalidOperationException($"The data catalogue already has a type '{name}'.");
        if (byType.ContainsKey(typeof(T))) throw new InvalidOperationException($"{typeof(T).Name} is already in the data catalogue.");
        var entry = new DataComponentType<T>(name, create);
        byName[name] = entry;
        byType[typeof(T)] = entry;
        return entry;
    }

    public DataComponentType? Find(string name) => byName.TryGetValue(name, out var t) ? t : null;

    /// <summary>The entry registered for exactly the component's own type, or null.</summary>
    public DataComponentType? FindFor(Component component) => byType.TryGetValue(component.GetType(), out var t) ? t : null;

    public DataComponentType<T>? Get<T>() where T : Component => byType.TryGetValue(typeof(T), out var t) ? t as DataComponentType<T> : null;

    public bool Contains(string name) => byName.ContainsKey(name);
}
