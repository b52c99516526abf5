namespace Trelvane.Engine.Events;

/// <summary>
/// The listeners of an event, in the order they were added, kept in an array with room to spare so adding and
/// removing allocate nothing once the array has grown. An invocation walks the listeners present when it began:
/// adding appends behind them, and a removal while an invocation runs moves the list to a new array, so the
/// running one keeps its own. Held in a field of its owner and never copied.
/// </summary>
internal struct ListenerList<T> where T : Delegate
{
    private T?[]? items;
    private int count;

    // Invocations running over the current array; a removal must not shift it under them.
    private int invoking;

    public readonly int Count => count;

    /// <summary>Makes room for <paramref name="capacity"/> listeners now (an owner whose listeners come and go in play).</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= (items?.Length ?? 0)) return;
        var grown = new T?[capacity];
        if (items != null) Array.Copy(items, grown, count);
        items = grown;
        invoking = 0;
    }

    public void Add(T? listener)
    {
        items ??= new T?[4];
        if (count == items.Length)
        {
            // A new array: invocations over the old one keep reading it.
            var grown = new T?[Math.Max(4, items.Length * 2)];
            Array.Copy(items, grown, count);
            items = grown;
            invoking = 0;
        }
        items[count++] = listener;
    }

    /// <summary>Removes the first listener equal to <paramref name="listener"/>; nothing when there is none.</summary>
    public void Remove(T? listener)
    {
        if (items == null || count == 0) return;
        var i = IndexOf(items, count, listener);
        if (i < 0) return;
        if (invoking > 0)
        {
            var copy = new T?[items.Length];
            Array.Copy(items, copy, i);
            Array.Copy(items, i + 1, copy, i, count - i - 1);
            items = copy;
            invoking = 0;
        }
        else
        {
            Array.Copy(items, i + 1, items, i, count - i - 1);
            items[count - 1] = null;
        }
        count--;
    }

    // By the listeners' own equality (a delegate of the same target and method is the same listener); a loop
    // rather than Array.IndexOf, whose first use per delegate type makes a comparer.
    private static int IndexOf(T?[] array, int length, T? listener)
    {
        for (var i = 0; i < length; i++)
        {
            if (Equals(array[i], listener)) return i;
        }
        return -1;
    }

    public void Clear()
    {
        if (items == null || count == 0) return;
        if (invoking > 0)
        {
            items = new T?[items.Length];
            invoking = 0;
        }
        else
        {
            Array.Clear(items, 0, count);
        }
        count = 0;
    }

    /// <summary>
    /// Begins an invocation: the listeners to call are the answer's first <paramref name="length"/>. Pair it with
    /// <see cref="EndInvoke"/> in a finally block.
    /// </summary>
    public T?[] BeginInvoke(out int length)
    {
        length = count;
        if (items == null || count == 0) return [];
        invoking++;
        return items;
    }

    public void EndInvoke(T?[] listeners)
    {
        // After a change moved the list the old array is no longer counted.
        if (ReferenceEquals(listeners, items) && invoking > 0) invoking--;
    }
}
