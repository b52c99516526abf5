namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Names of the 17 character models, by character id (1 based); the model of id N is the template at
/// "Characters/" + name. The character catalogue names its characters the same way.
/// </summary>
public static class CharacterModelNames
{
    private static readonly string[] names =
    [
        "Skier", "Penguin", "Yeti", "Elf", "Ninja", "Robot", "Pirate", "Astronaut", "Knight",
        "Fox", "Bear", "Wizard", "Viking", "Chef", "Snowman", "Reindeer", "Monster",
    ];

    public static int Count => names.Length;

    /// <summary>The model name of <paramref name="id"/>, or null outside 1..17.</summary>
    public static string? ById(int id) => id >= 1 && id <= names.Length ? names[id - 1] : null;
}
