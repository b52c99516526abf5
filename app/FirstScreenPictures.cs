using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.App;

/// <summary>
/// Paints ahead the pictures of the interface images that are active in a world before its first step (the first
/// screen the game built), so the window's first frame only uploads them. The window's game-start thread calls it
/// while the window is still opening; pictures of inactive objects stay unpainted until they are shown.
/// </summary>
public static class FirstScreenPictures
{
    /// <summary>Paints what is described; answers how many pictures it painted.</summary>
    public static int PaintActive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var painted = 0;
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var image in root.GetComponentsInChildren<Image>())
                {
                    if (image.Enabled && Paint(image.Sprite?.Texture)) painted++;
                }
                foreach (var raw in root.GetComponentsInChildren<RawImage>())
                {
                    if (raw.Enabled && Paint(raw.Texture)) painted++;
                }
            }
        }
        return painted;
    }

    private static bool Paint(Engine.Rendering.Texture2D? texture)
    {
        if (texture is not { IsPainted: false }) return false;
        texture.EnsurePainted();
        return true;
    }
}
