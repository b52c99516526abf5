namespace Trelvane.Engine.Events;

/// <summary>Copy-on-write listener arrays: a change makes a new array, so a running invocation keeps its own.</summary>
internal static class ListenerArray
{
    /// <summary>The array without the first listener equal to <paramref name="listener"/> (the same array when absent).</summary>
    public static T[] Without<T>(T[] listeners, T listener) where T : Delegate
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return listeners;
        var result = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, result, 0, i);
        Array.Copy(listeners, i + 1, result, i, listeners.Length - i - 1);
        return result;
    }
}
