namespace Trelvane.Engine.Navigation;

/// <summary>Outcome of a path search.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete = 0,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial = 1,

    /// <summary>No path: no graph, or the start is not on it.</summary>
    Invalid = 2,
}
