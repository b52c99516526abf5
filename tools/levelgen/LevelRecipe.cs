namespace LevelGen;

/// <summary>The recipe of one level: its stages in track order and its last field with the finish.</summary>
public sealed class LevelRecipe
{
    public const string Flat = "flat";
    public const string Wall = "wall";

    public static readonly string[] Bridges = [Flat, Wall];
    public static readonly string[] Rides = ["trampoline", "car", "slide", "elevator"];

    public int Level { get; init; }

    public List<StageRecipe> Stages { get; init; } = new();

    /// <summary>Length of the last field, from its start to the end of the track.</summary>
    public float Finish { get; init; } = 34f;

    /// <summary>Share (0..1) of each field's middle that is snow; less snow is harder.</summary>
    public float Snow { get; init; } = 0.6f;

    /// <summary>Points in each colour's point set.</summary>
    public int Points { get; init; } = 6;
}
