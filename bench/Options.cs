using System.Globalization;

namespace Trelvane.Bench;

/// <summary>Reads "--name N" integer options of the save benchmarks.</summary>
public static class Options
{
    public static int Int(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
