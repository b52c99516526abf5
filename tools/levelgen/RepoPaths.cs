namespace LevelGen;

/// <summary>Where the recipes and level files live in the repository.</summary>
public static class RepoPaths
{
    public const string SolutionFile = "Trelvane.slnx";

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> holding the solution file.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        }
        return null;
    }

    public static string Recipes(string root) => Path.Combine(root, "tools", "levelgen", "recipes.json");

    public static string LevelsOut(string root) => Path.Combine(root, "game", "assets", LevelGenerator.LevelsFolder);
}
