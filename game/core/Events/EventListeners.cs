namespace Trelvane.Game.Core.Events;

/// <summary>
/// The callbacks of one event identifier, as a combined delegate would hold them: in the order they were
/// registered, a callback registered twice held twice, a removal taking the last registration of the callback.
/// They sit in an array with room to spare, so registering and removing allocate nothing once it has grown. A post
/// calls the callbacks present when it began: registering appends behind them, and a removal during a post moves
/// the callbacks to a new array, so the running post keeps its own.
/// </summary>
internal sealed class EventListeners
{
    private Action<object?>[] items = new Action<object?>[4];
    private int count;

    // Posts running over the current array; a removal must not shift it under them.
    private int posting;

    /// <summary>Whether the identifier has an entry in the dispatcher: set by a registration, cleared by a post that found no callback.</summary>
    public bool Present { get; set; }

    public int Count => count;

    public void Add(Action<object?> callback)
    {
        if (callback.HasSingleTarget)
        {
            Append(callback);
            return;
        }
        foreach (var single in Delegate.EnumerateInvocationList(callback)) Append(single);
    }

    /// <summary>Removes the last registration of <paramref name="callback"/> (the last run of its callbacks, for a combined one).</summary>
    public void Remove(Action<object?> callback)
    {
        var parts = callback.HasSingleTarget ? null : InvocationList(callback);
        var length = parts?.Length ?? 1;
        var at = -1;
        for (var i = count - length; i >= 0 && at < 0; i--)
        {
            if (parts == null ? callback.Equals(items[i]) : Matches(i, parts)) at = i;
        }
        if (at < 0) return;
        if (posting > 0)
        {
            var copy = new Action<object?>[items.Length];
            Array.Copy(items, copy, at);
            Array.Copy(items, at + length, copy, at, count - at - length);
            items = copy;
            posting = 0;
        }
        else
        {
            Array.Copy(items, at + length, items, at, count - at - length);
            Array.Clear(items, count - length, length);
        }
        count -= length;
    }

    /// <summary>Calls the callbacks present now with <paramref name="param"/>; one that throws stops the rest.</summary>
    public void Post(object? param)
    {
        var called = items;
        var n = count;
        posting++;
        try
        {
            for (var i = 0; i < n; i++) called[i](param);
        }
        finally
        {
            // After a change moved the callbacks the old array is no longer counted.
            if (ReferenceEquals(called, items) && posting > 0) posting--;
        }
    }

    private void Append(Action<object?> callback)
    {
        if (count == items.Length)
        {
            // A new array: posts over the old one keep reading it.
            var grown = new Action<object?>[items.Length * 2];
            Array.Copy(items, grown, count);
            items = grown;
            posting = 0;
        }
        items[count++] = callback;
    }

    private bool Matches(int at, Action<object?>[] parts)
    {
        for (var k = 0; k < parts.Length; k++)
        {
            if (!parts[k].Equals(items[at + k])) return false;
        }
        return true;
    }

    private static Action<object?>[] InvocationList(Action<object?> callback)
    {
        var parts = new List<Action<object?>>();
        foreach (var single in Delegate.EnumerateInvocationList(callback)) parts.Add(single);
        return [.. parts];
    }
}
