/*
 * Guards the level files in the repository and the tool that generates them. The tests find the
 * files from the repository root, read them as data documents and pass them to LevelValidator, or
 * compare them with what LevelGenerator makes from the recipes. The last test damages a good
 * document in memory to show that the validator reports it, without which an empty error list
 * would mean little.
 */
using LevelGen;
using Trelvane.Engine.Assets.Data;

namespace Trelvane.Game.Tests.Core;

public sealed class LevelFileTests
{
    private static string Root => RepoPaths.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository root not found");

    /// <summary>
    /// Parse reports problems through the list and returns null on failure, so the assert puts the
    /// collected errors in its message.
    /// </summary>
    private static RecipeFile Recipes()
    {
        var errors = new List<string>();
        var recipes = RecipeFile.Parse(File.ReadAllText(RepoPaths.Recipes(Root)), errors);
        Assert.True(recipes != null, string.Join("\n", errors));
        return recipes!;
    }

    [Fact]
    public void Every_checked_in_level_passes_the_validator_and_key_ids_are_unique_across_levels()
    {
        var scratch = new LevelWorld();
        var documents = new List<DataDocument>();
        var errors = new List<string>();
        for (var level = 1; level <= 50; level++)
        {
            var file = Path.Combine(RepoPaths.LevelsOut(Root), LevelGenerator.FileName(level));
            Assert.True(File.Exists(file), $"missing {file}");
            Assert.True(new FileInfo(file).Length < 100_000, $"{file} is over 100 KB");
            var document = DataFileSource.ReadDocument(file, $"Levels/Level_{level}", errors);
            // An unreadable file is skipped so that the remaining levels are still checked. It
            // cannot slip through, because the final count must be 50.
            if (document == null) continue;
            errors.AddRange(LevelValidator.Validate(scratch, document));
            documents.Add(document);
        }
        // Key ids can clash between levels that are each valid alone, so this check needs all the
        // documents together and runs after the loop.
        errors.AddRange(LevelValidator.ValidateAcross(documents));
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(20)));
        Assert.Equal(50, documents.Count);
    }

    [Fact]
    public void A_fresh_generation_equals_the_checked_in_files()
    {
        var output = LevelGenerator.Generate(Recipes());
        Assert.Empty(output.Errors);
        // Compares the keys in sequence, so the output must hold exactly levels 1 to 50 in
        // ascending order.
        Assert.Equal(Enumerable.Range(1, 50), output.Files.Keys);
        foreach (var (level, json) in output.Files)
        {
            var file = Path.Combine(RepoPaths.LevelsOut(Root), LevelGenerator.FileName(level));
            // The comparison is on the exact text, so a change in spacing or line endings fails as
            // surely as a changed value. After editing a recipe or the generator, the files have
            // to be generated again.
            Assert.True(json == File.ReadAllText(file), $"{file} differs from a fresh generation: run `dotnet run --project tools/levelgen`");
        }
    }

    [Fact]
    public void Difficulty_rises_with_the_level()
    {
        var levels = Recipes().Levels.OrderBy(l => l.Level).ToList();
        Assert.Single(levels[0].Stages);
        Assert.All(levels[0].Stages, s => Assert.Equal(LevelRecipe.Flat, s.Bridge));
        double Average(IEnumerable<LevelRecipe> ls, Func<LevelRecipe, double> f) => ls.Average(f);
        // Compares the averages of the first ten levels with those of the levels after the
        // fortieth, so a single easier level in between is allowed. Snow is the measure that must
        // fall.
        var early = levels.Take(10).ToList();
        var late = levels.Skip(40).ToList();
        Assert.True(Average(late, l => l.Stages.Count) > Average(early, l => l.Stages.Count));
        Assert.True(Average(late, l => l.Stages.Average(s => s.Steps)) > Average(early, l => l.Stages.Average(s => s.Steps)));
        Assert.True(Average(late, l => l.Snow) < Average(early, l => l.Snow));
        Assert.Contains(late.SelectMany(l => l.Stages), s => s.Bridge == LevelRecipe.Wall);
        // Both sides are sorted, so this asks that every listed ride is used in some level and
        // that no unlisted one appears.
        Assert.Equal(LevelRecipe.Rides.Order(), levels.SelectMany(l => l.Stages).Select(s => s.Ride).Distinct().Order());
    }

    [Fact]
    public void The_validator_catches_broken_levels()
    {
        var scratch = new LevelWorld();
        var errors = new List<string>();
        var file = Path.Combine(RepoPaths.LevelsOut(Root), LevelGenerator.FileName(3));
        var document = DataFileSource.ReadDocument(file, "Levels/Level_3", errors)!;

        var blue = document.Root.SelfAndDescendants().Single(n => n.Id == "racer_blue");
        // One edit causes two errors: recolouring blue leaves two red racers and no blue one. The
        // changes are made to the loaded document only and are not written back to the file.
        blue.Components[0].Set("playerID", "Red");
        var bridge = document.Root.SelfAndDescendants().First(n => n.Id == "bridge_green_1");
        // The node stays in the tree without its components, so it no longer counts as a bridge
        // and green has one too few.
        bridge.Components.Clear();
        var finish = document.Root.SelfAndDescendants().Single(n => n.Id == "finish");
        finish.Components.First(c => c.Type == "EndGameHandler").Bind("OnWin", "level", "LevelAsset", "Nothing");

        errors.AddRange(LevelValidator.Validate(scratch, document));

        Assert.Contains(errors, e => e.Contains("2 racers of colour Red"));
        Assert.Contains(errors, e => e.Contains("0 racers of colour Blue"));
        Assert.Contains(errors, e => e.Contains("bridges of Green but"));
        Assert.Contains(errors, e => e.Contains("OnWin: unknown event"));
    }
}
