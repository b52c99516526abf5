namespace LevelGen;

/// <summary>One stage of a level: its snow field, then one bridge per colour and the ride to the next field.</summary>
public sealed class StageRecipe
{
    /// <summary>Length of the field along +z, in units.</summary>
    public float Field { get; init; } = 40f;

    /// <summary>Number of snow patches across the field.</summary>
    public int Patches { get; init; } = 2;

    /// <summary>"flat" (over a gap) or "wall" (up a wall).</summary>
    public string Bridge { get; init; } = LevelRecipe.Flat;

    /// <summary>Steps of each colour's bridge.</summary>
    public int Steps { get; init; } = 8;

    /// <summary>"trampoline", "car", "slide" or "elevator".</summary>
    public string Ride { get; init; } = "trampoline";
}
