using Trelvane.Engine.Core;
using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// The one box of type <typeparamref name="T"/>, made from its asset the first time it is asked for and kept
/// across scene loads. A missing asset (or one without the box) is logged once and answers null from then on.
/// </summary>
public static class BoxCache<T> where T : BaseBox
{
    private static T? instance;
    private static bool failed;

    static BoxCache() => GameContext.RegisterReset(static () =>
    {
        instance = null;
        failed = false;
    });

    /// <summary>The box if it was made and is still alive, without making it.</summary>
    public static T? Existing => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>
    /// The box when its asset is registered, made on first use; null without an error when the asset does not
    /// exist (boxes of screens that are not part of this build).
    /// </summary>
    public static T? GetOptional(string assetPath)
    {
        if (Existing is { } alive) return alive;
        return GameContext.World.Assets.HasTemplate(assetPath) ? Get(assetPath) : null;
    }

    public static T? Get(string assetPath)
    {
        if (Existing is { } alive) return alive;
        if (failed) return null;
        var world = GameContext.World;
        var root = world.Assets.Instantiate(assetPath);
        if (root == null)
        {
            failed = true;
            return null;
        }
        var box = root.GetComponent<T>();
        if (box == null)
        {
            world.Log.Error($"'{assetPath}' has no {typeof(T).Name}.");
            GameObject.Destroy(root);
            failed = true;
            return null;
        }
        if (root.Transform.Parent == null) world.Scenes.DontDestroyOnLoad(root);
        instance = box;
        return box;
    }
}
