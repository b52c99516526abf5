/*
 * Runs the generator from the command line: options are parsed, the recipe file is read and
 * parsed, LevelGenerator turns it into JSON texts, and each text is compared with the level file
 * on disk. A step that reports errors ends the run before the next one starts. Exit code 2 means
 * bad usage or no repository root, 1 a failed read, recipe, generation or check, and 0 success.
 */
namespace LevelGen;

/// <summary>
/// Writes the level files from the level recipes: <c>levelgen</c> writes game/assets/Levels/Level_N.json for every
/// recipe; <c>levelgen --check</c> writes nothing and fails when a file differs from a fresh generation. Either
/// way it fails (exit 1) when a level does not pass the validator. Options: <c>--recipes FILE</c>, <c>--out DIR</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var check = false;
        string? recipesPath = null;
        string? outDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check": check = true; break;
                // The guard requires a value after the option, and ++i consumes it; a trailing
                // --recipes or --out lands in the default case and exits with 2.
                case "--recipes" when i + 1 < args.Length: recipesPath = args[++i]; break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                default:
                    Console.Error.WriteLine($"levelgen: unknown option '{args[i]}'. Usage: levelgen [--check] [--recipes FILE] [--out DIR]");
                    return 2;
            }
        }
        var root = RepoPaths.FindRoot(Directory.GetCurrentDirectory()) ?? RepoPaths.FindRoot(AppContext.BaseDirectory);
        // The root only serves the default paths, so passing both options works outside the
        // repository. After this test, root! below is not null wherever it is used.
        if ((recipesPath == null || outDir == null) && root == null)
        {
            Console.Error.WriteLine($"levelgen: cannot find {RepoPaths.SolutionFile} above the current folder; pass --recipes and --out.");
            return 2;
        }
        recipesPath ??= RepoPaths.Recipes(root!);
        outDir ??= RepoPaths.LevelsOut(root!);

        var errors = new List<string>();
        string text;
        try
        {
            text = File.ReadAllText(recipesPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"levelgen: cannot read '{recipesPath}': {e.Message}");
            return 1;
        }
        var recipes = RecipeFile.Parse(text, errors);
        if (recipes == null)
        {
            foreach (var e in errors) Console.Error.WriteLine(e);
            return 1;
        }
        var output = LevelGenerator.Generate(recipes);
        foreach (var e in output.Errors) Console.Error.WriteLine(e);
        // Leaving here keeps a failed generation from touching the level files.
        if (output.Errors.Count > 0) return 1;

        var stale = 0;
        if (!check) Directory.CreateDirectory(outDir);
        foreach (var (level, json) in output.Files)
        {
            var file = Path.Combine(outDir, LevelGenerator.FileName(level));
            // A missing file gives null, which never equals the JSON, so it counts as stale in
            // check mode and is created otherwise.
            var current = File.Exists(file) ? File.ReadAllText(file) : null;
            if (current == json) continue;
            if (check)
            {
                Console.Error.WriteLine($"levelgen: {file} differs from a fresh generation");
                stale++;
            }
            else
            {
                File.WriteAllText(file, json);
            }
        }
        Console.WriteLine(check
            ? $"levelgen: {output.Files.Count} levels checked, {stale} out of date"
            : $"levelgen: {output.Files.Count} levels written to {outDir}");
        return stale == 0 ? 0 : 1;
    }
}
