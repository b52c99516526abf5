/*
 * Picks the data folder path by precedence (override, environment, home) and only builds the
 * string, creating nothing on disk.
 */
namespace Trelvane.Engine.Storage;

/// <summary>The user's data folder: $XDG_DATA_HOME/trelvane, else ~/.local/share/trelvane, unless overridden.</summary>
public static class DataFolder
{
    public static string Resolve(string? overridePath = null, string appName = "trelvane")
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is skipped, since it would depend on the working directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With no profile folder, the same subfolders go under the temp path.
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", appName);
    }
}
