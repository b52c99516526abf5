namespace Trelvane.Engine.Core;

/// <summary>
/// List look-ups by reference, for lists of objects that keep the default (reference) equality, where they give
/// what <see cref="List{T}.Remove"/> and <see cref="List{T}.IndexOf(T)"/> give. Unlike those they make no equality
/// comparer on their first use for a type (a small allocation once per type and process, which would otherwise
/// fall in the frame where, say, the first shadow of a race is disabled).
/// </summary>
public static class ByReference
{
    /// <summary>Index of the first element that is <paramref name="item"/>, or -1.</summary>
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }
        return -1;
    }

    /// <summary>Removes the first element that is <paramref name="item"/>; false when there is none.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        var i = IndexOf(list, item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
