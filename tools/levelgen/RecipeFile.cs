/*
 * Loads the recipe JSON in two passes: the serializer maps it to objects, then Parse checks the
 * ranges and names that the property types cannot express. A JSON fault ends the parse at once
 * with one message, while the later checks add a message and carry on, so one run can report
 * problems from several levels and stages.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LevelGen;

/// <summary>The recipe file: the track width and one recipe per level. Unknown keys and bad values are errors.</summary>
public sealed class RecipeFile
{
    /// <summary>
    /// Disallow turns a misspelled key into a JsonException, which Parse reports, instead of
    /// silently leaving the property at its default.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Width of the track (x), in units.</summary>
    public float Width { get; init; } = 22f;

    public List<LevelRecipe> Levels { get; init; } = new();

    /// <summary>Reads and checks a recipe file; null with the reasons in <paramref name="errors"/> when it is not usable.</summary>
    public static RecipeFile? Parse(string json, List<string> errors)
    {
        RecipeFile? file;
        try
        {
            file = JsonSerializer.Deserialize<RecipeFile>(json, Options);
        }
        catch (JsonException e)
        {
            errors.Add($"recipes: {e.Message}");
            return null;
        }
        if (file == null)
        {
            errors.Add("recipes: empty file");
            return null;
        }
        // The caller's list may already hold messages, so only growth from this point on makes the
        // result null.
        var before = errors.Count;
        if (file.Width < 12f || file.Width > 40f) errors.Add($"recipes: width {file.Width} is outside 12..40");
        var seen = new HashSet<int>();
        foreach (var level in file.Levels)
        {
            var at = $"recipes: level {level.Level}";
            if (level.Level < 1) errors.Add($"{at}: level numbers start at 1");
            // Add returns false when the number is already in the set, so the repeat is reported,
            // not the first entry.
            if (!seen.Add(level.Level)) errors.Add($"{at}: listed twice");
            if (level.Stages.Count == 0) errors.Add($"{at}: needs at least one stage");
            // Zero is rejected and 1 accepted: 0.5 and 1 pass, 0 and 1.2 fail.
            if (level.Snow is <= 0f or > 1f) errors.Add($"{at}: snow share must be in (0, 1]");
            if (level.Points < 1) errors.Add($"{at}: needs at least one point per set");
            if (level.Finish < 30f) errors.Add($"{at}: the last field must be at least 30 long");
            for (var i = 0; i < level.Stages.Count; i++)
            {
                var s = level.Stages[i];
                var st = $"{at}, stage {i + 1}";
                if (s.Field < 20f) errors.Add($"{st}: field must be at least 20 long");
                if (s.Patches < 1) errors.Add($"{st}: needs at least one snow patch");
                if (s.Steps < 2) errors.Add($"{st}: a bridge needs at least 2 steps");
                // IndexOf gives -1 for a name missing from the table; the match is exact,
                // including case.
                if (Array.IndexOf(LevelRecipe.Bridges, s.Bridge) < 0) errors.Add($"{st}: unknown bridge '{s.Bridge}'");
                if (Array.IndexOf(LevelRecipe.Rides, s.Ride) < 0) errors.Add($"{st}: unknown ride '{s.Ride}'");
            }
        }
        return errors.Count == before ? file : null;
    }
}
