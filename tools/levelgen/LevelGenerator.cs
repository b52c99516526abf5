using System.Globalization;
using Trelvane.Engine.Assets.Data;

namespace LevelGen;

/// <summary>
/// Makes every level file from the recipe file: lays each level out, prepares it, checks it, and answers the file
/// name and compact JSON of each. Output depends only on the recipes, so a fresh generation equals the files.
/// </summary>
public static class LevelGenerator
{
    public const string LevelsFolder = "Levels";

    public sealed record Output(SortedDictionary<int, string> Files, List<string> Errors);

    public static string FileName(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture) + DataFileSource.Extension;

    public static Output Generate(RecipeFile recipes)
    {
        var files = new SortedDictionary<int, string>();
        var errors = new List<string>();
        var scratch = new LevelWorld();
        var builder = new LevelBuilder(recipes.Width);
        var documents = new List<DataDocument>();
        foreach (var recipe in recipes.Levels.OrderBy(l => l.Level))
        {
            var document = builder.Build(recipe);
            errors.AddRange(LevelPreparer.Prepare(scratch, document));
            errors.AddRange(LevelValidator.Validate(scratch, document));
            documents.Add(document);
            files[recipe.Level] = document.ToJson();
        }
        errors.AddRange(LevelValidator.ValidateAcross(documents));
        return new Output(files, errors);
    }
}
