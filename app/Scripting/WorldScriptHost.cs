using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.UI;

namespace Trelvane.App.Scripting;

/// <summary>
/// The window as a script sees it. An element is shown when an object of that name with a rectangle is active
/// under an enabled screen canvas; of several, the one on the canvas drawn last (highest sorting order) is taken.
/// </summary>
public sealed class WorldScriptHost : IScriptHost
{
    private readonly World world;
    private readonly Logger log;

    public WorldScriptHost(World world, Logger log)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Elements the window draws over the world (such as the consent panel), searched first.</summary>
    public Func<string, Vector2?>? FindOverlay { get; set; }

    /// <summary>The screenshot asked for this frame, taken (and cleared) by the window after drawing.</summary>
    public string? PendingScreenshot { get; set; }

    public Vector2 WindowSize => UiSystem.Get(world).ScreenSize;

    public bool TryFindShown(string name, out Vector2 screenCentre)
    {
        screenCentre = default;
        if (FindOverlay?.Invoke(name) is { } overlay)
        {
            screenCentre = overlay;
            return true;
        }
        RectTransform? best = null;
        var bestOrder = int.MinValue;
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects) Search(root, name, ref best, ref bestOrder);
        }
        if (best == null) return false;
        UiSystem.Get(world).LayoutNow();
        screenCentre = best.ScreenCenter;
        return true;
    }

    /// <summary>Makes a copy of the box of that asset and shows it (for screens nothing in the game opens).</summary>
    public bool ShowBox(string assetPath)
    {
        if (!world.Assets.HasTemplate(assetPath)) return false;
        var box = world.Assets.Instantiate(assetPath)?.GetComponent<BaseBox>();
        if (box == null) return false;
        box.Show();
        return true;
    }

    public void RequestScreenshot(string path) => PendingScreenshot = path;

    public void Log(string message) => log.Info("[script] " + message);

    private static void Search(GameObject go, string name, ref RectTransform? best, ref int bestOrder)
    {
        if (!go.ActiveInHierarchy) return;
        if (string.Equals(go.Name, name, StringComparison.Ordinal) && go.GetComponent<RectTransform>() is { } rect)
        {
            var canvas = rect.Canvas;
            if (canvas != null && canvas.IsActiveAndEnabled && canvas.EffectiveRenderMode != CanvasRenderMode.WorldSpace)
            {
                var order = canvas.RootCanvas.SortingOrder;
                if (order >= bestOrder)
                {
                    best = rect;
                    bestOrder = order;
                }
            }
        }
        foreach (var child in go.Transform.Children) Search(child.GameObject, name, ref best, ref bestOrder);
    }
}
