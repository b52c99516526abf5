namespace Trelvane.Engine.Assets;

/// <summary>
/// Where a path really leads: every link along it (folders included) replaced by its target, as the system would
/// follow them. Parts that do not exist are kept as written. Too many links in a row (a loop) is an
/// <see cref="IOException"/>.
/// </summary>
public static class RealPath
{
    public const int MaxLinks = 40;

    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var pending = new List<string>(Split(full[root.Length..]));
        var current = root;
        var links = 0;
        while (pending.Count > 0)
        {
            var part = pending[0];
            pending.RemoveAt(0);
            var next = Path.Combine(current, part);
            var target = LinkTarget(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) throw new IOException($"Too many links along '{path}'.");
            // Follow the target from its own start: the root for an absolute target, the link's folder otherwise.
            var resolved = Path.GetFullPath(target, current);
            var resolvedRoot = Path.GetPathRoot(resolved) ?? "/";
            pending.InsertRange(0, Split(resolved[resolvedRoot.Length..]));
            current = resolvedRoot;
        }
        return current;
    }

    private static string[] Split(string relative) =>
        relative.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);

    private static string? LinkTarget(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || Directory.Exists(path) || info.LinkTarget != null ? info.LinkTarget : null;
    }
}
