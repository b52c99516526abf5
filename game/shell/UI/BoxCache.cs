using Trelvane.Engine.Core;
using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// The one box of type <typeparamref name="T"/>, made from its asset the first time it is asked for and kept
/// across scene loads (one per world). A missing asset (or one without the box) is logged once and answers null from then on.
/// </summary>
public static class BoxCache<T> where T : BaseBox
{
    private static readonly WorldLocal<T?> s_instance = new();
    private static readonly WorldLocal<bool> s_failed = new();

    private static T? Stored { get => s_instance.Value; set => s_instance.Value = value; }

    private static bool Failed { get => s_failed.Value; set => s_failed.Value = value; }

    /// <summary>The box if it was made and is still alive, without making it.</summary>
    public static T? Existing => Stored is { IsDestroyed: false } stored ? stored : null;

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
        if (Failed) return null;
        var world = GameContext.World;
        var root = world.Assets.Instantiate(assetPath);
        if (root == null)
        {
            Failed = true;
            return null;
        }
        var box = root.GetComponent<T>();
        if (box == null)
        {
            world.Log.Error($"'{assetPath}' has no {typeof(T).Name}.");
            GameObject.Destroy(root);
            Failed = true;
            return null;
        }
        if (root.Transform.Parent == null) world.Scenes.DontDestroyOnLoad(root);
        Stored = box;
        return box;
    }
}
