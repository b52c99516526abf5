using System.Collections;

namespace Trelvane.Engine.Routines;

/// <summary>
/// The bodies of one routine, the innermost on top. The outermost body lives in a field, so a routine that never
/// nests (most of them) allocates no stack; nested bodies go to a list made on the first nesting and kept when the
/// routine's state is reused.
/// </summary>
internal struct RoutineStack
{
    private IEnumerator? bottom;
    private List<IEnumerator>? above;

    public readonly int Count => bottom == null ? 0 : 1 + (above?.Count ?? 0);

    public void Push(IEnumerator body)
    {
        if (bottom == null) bottom = body;
        else (above ??= new List<IEnumerator>(2)).Add(body);
    }

    public readonly IEnumerator Peek()
    {
        if (above is { Count: > 0 }) return above[^1];
        return bottom ?? throw new InvalidOperationException("The routine has no body left.");
    }

    /// <summary>Drops every body (keeping the list for the next routine).</summary>
    public void Clear()
    {
        bottom = null;
        above?.Clear();
    }

    public void Pop()
    {
        if (above is { Count: > 0 }) above.RemoveAt(above.Count - 1);
        else if (bottom != null) bottom = null;
        else throw new InvalidOperationException("The routine has no body left.");
    }
}
