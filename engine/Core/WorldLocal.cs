namespace Trelvane.Engine.Core;

/// <summary>
/// A value kept per <see cref="World"/>: the home of state that would otherwise sit in a static field (run state,
/// session state, singleton instances). Declare it once as <c>static readonly</c>; the field is only a key, the
/// values live in each world, so two worlds stepped side by side (on two threads, say) never see each other's.
/// <see cref="Value"/> works on <see cref="World.Current"/>, the world bound to the running code's execution flow.
/// A world reads the initial value (from the factory, else <c>default</c>) the first time it asks. Reads and writes
/// of one world's value are safe from any thread; the holder allocates once per world, never per access.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly Func<World, T>? initial;

    /// <param name="initial">Makes a world's first value; null starts at <c>default</c>.</param>
    public WorldLocal(Func<World, T>? initial = null)
    {
        this.initial = initial;
        Slot = WorldLocalSlots.Next();
    }

    internal int Slot { get; }

    /// <summary>The value of the current world; throws when no world is bound to this execution flow.</summary>
    public T Value
    {
        get => Cell(World.RequireCurrent()).Value;
        set => Cell(World.RequireCurrent()).Value = value;
    }

    /// <summary>The value of <paramref name="world"/>.</summary>
    public T Get(World world) => Cell(world).Value;

    /// <summary>Sets the value of <paramref name="world"/>.</summary>
    public void Set(World world, T value) => Cell(world).Value = value;

    /// <summary>Puts <paramref name="world"/>'s value back to its initial value.</summary>
    public void Reset(World world) => Cell(world).Value = initial != null ? initial(world) : default!;

    /// <summary>
    /// The value of the current world, or <c>default</c> with no world bound (for code that may run before any world
    /// exists, such as a log line from a worker thread).
    /// </summary>
    public T? ValueOrDefault => World.Current is { } w ? Cell(w).Value : default;

    /// <summary>
    /// <paramref name="world"/>'s storage itself, for engine code that keeps it to read and write a hot value
    /// (a counter bumped with <see cref="Interlocked"/>, say) without looking it up each time.
    /// </summary>
    internal WorldLocalCell<T> Cell(World world) => world.LocalCell(this, initial);
}

/// <summary>One world's storage for one <see cref="WorldLocal{T}"/>: a class, so value types are never boxed.</summary>
internal sealed class WorldLocalCell<T>
{
    public T Value = default!;
}

/// <summary>Hands out the slot numbers of <see cref="WorldLocal{T}"/> keys.</summary>
internal static class WorldLocalSlots
{
    private static int s_next = -1;

    public static int Next() => Interlocked.Increment(ref s_next);
}
