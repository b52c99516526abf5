using Trelvane.Engine.Core;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.ItemSystem;

/// <summary>
/// The handler types the item manager may make, in registration order: each with its type name (no namespace)
/// and a factory. This explicit list stands in for looking types up by name at run time; nothing is found that was
/// not registered. It starts with the library's own handlers (the fallback, coin, gem and the win streak's
/// "default"); the game registers its own at start. One list per world; registering a type twice keeps the first.
/// </summary>
public static class ItemHandlerCatalog
{
    /// <summary>One registered handler type.</summary>
    public sealed record Entry(string TypeName, Type Type, Func<IItemHandler> Create);

    private static readonly WorldLocal<List<Entry>> s_entries = new(static _ => LibraryHandlers());

    /// <summary>The registered types of the current world, in registration order.</summary>
    public static IReadOnlyList<Entry> Entries
    {
        get
        {
            var list = s_entries.Value;
            lock (list) return list.ToArray();
        }
    }

    /// <summary>Registers <typeparamref name="T"/> under its type name; a type already registered is left as it is.</summary>
    public static void Register<T>() where T : class, IItemHandler, new()
    {
        var list = s_entries.Value;
        lock (list)
        {
            if (list.Exists(e => e.Type == typeof(T))) return;
            list.Add(EntryOf<T>());
        }
    }

    private static Entry EntryOf<T>() where T : class, IItemHandler, new() => new(typeof(T).Name, typeof(T), static () => new T());

    private static List<Entry> LibraryHandlers() =>
    [
        EntryOf<Models.DefaultItemHandler>(),
        EntryOf<CoinHandler>(),
        EntryOf<GemHandler>(),
        EntryOf<WinStreak.Managers.DefaultItemHandler>(),
    ];
}
