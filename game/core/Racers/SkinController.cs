using Trelvane.Engine.Core;
using Trelvane.Game.Core.Catalogue.Content;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Character models by character id: "Characters/" followed by the model's name, for ids 1 to 17 (the names
/// of the character catalogue). A model that cannot be made is logged and answered as null.
/// </summary>
public static class SkinController
{
    public const string ModelFolder = "Characters/";

    public static readonly IReadOnlyDictionary<int, string> pathByID = BuildPaths();

    private static Dictionary<int, string> BuildPaths()
    {
        var paths = new Dictionary<int, string>();
        foreach (var look in CharacterLooks.All) paths[look.Id] = ModelFolder + look.Name;
        return paths;
    }

    /// <summary>A new copy of character <paramref name="id"/>'s model, rigged to animate; null (logged) when there is none.</summary>
    public static GameObject? GetModelCharacterByID(World world, int id)
    {
        GameObject? model = null;
        if (pathByID.TryGetValue(id, out var path) && world.Assets.HasTemplate(path))
        {
            model = world.Assets.Instantiate(path);
        }
        if (model == null)
        {
            world.Log.Error("Not found Character with id: " + id);
            return null;
        }
        RacerModelRig.Attach(model);
        return model;
    }
}
