using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using EngineTexture = Trelvane.Engine.Rendering.Texture2D;

namespace Trelvane.App;

/// <summary>
/// Paints ahead, off the window's thread, the pictures a race can show: when a race starts, the unpainted
/// pictures of the interface images on the screens that are up, shown or still hidden (the keys), and of images on
/// no canvas yet (the emoji bubbles waiting for a name tag), are painted one after the other on a worker thread.
/// Their first showing mid-race then only uploads them, and the window's thread takes no memory for their pixels.
/// Screens that are not up (popups, the home screen during a race) keep their pictures unpainted. A picture the
/// window reads while the worker paints it waits for that painting (a picture is painted once, whoever reads it
/// first). A painter that fails leaves its picture blank and is logged. Only the window installs it: a run without one never paints.
/// </summary>
public static class RacePictures
{
    /// <summary>
    /// Paints the race's pictures ahead at every race start of a started session's world, the race already
    /// running included (a level asked for on the command line starts with the session). It binds the world to
    /// the calling flow; call it before the world's first step. Answers the painting started for the race already
    /// running (0 pictures when none runs).
    /// </summary>
    public static Task<int> PaintOnRaceStart(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        // The test scene makes no game (no bus, no race).
        if (!EventDispatcher.HasInstance()) return Task.FromResult(0);
        EventDispatcher.Instance.Posted += (id, _) =>
        {
            if (id == EventID.PlayGame) PaintAhead(world);
        };
        return GamePlayData.IsPlaying ? PaintAhead(world) : Task.FromResult(0);
    }

    /// <summary>
    /// Starts painting the race's unpainted pictures (see the class) on a worker thread; the task ends when all
    /// are painted and answers how many it painted. Call it on the world's thread (it walks the objects).
    /// </summary>
    public static Task<int> PaintAhead(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pending = Unpainted(world);
        if (pending.Count == 0) return Task.FromResult(0);
        return Task.Run(() =>
        {
            var painted = 0;
            foreach (var texture in pending)
            {
                if (texture.IsPainted) continue;
                try
                {
                    texture.EnsurePainted();
                    painted++;
                }
                catch (Exception e)
                {
                    // The picture stays blank; say so instead of losing the failure in the task.
                    world.Log.Exception(e, $"Painting the picture '{texture.Name}' ahead of the race failed");
                }
            }
            return painted;
        });
    }

    /// <summary>
    /// The unpainted pictures of the images whose outermost canvas is active, or which are on no canvas, each once
    /// in the order the objects come.
    /// </summary>
    public static List<EngineTexture> Unpainted(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var list = new List<EngineTexture>();
        var seen = new HashSet<EngineTexture>(ReferenceEqualityComparer.Instance);
        void Note(EngineTexture? texture)
        {
            if (texture is { IsPainted: false } && seen.Add(texture)) list.Add(texture);
        }
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                {
                    if (OnScreenOrLoose(image)) Note(image.Sprite?.Texture);
                }
                foreach (var raw in root.GetComponentsInChildren<RawImage>(includeInactive: true))
                {
                    if (OnScreenOrLoose(raw)) Note(raw.Texture);
                }
            }
        }
        return list;
    }

    private static bool OnScreenOrLoose(Component graphic)
    {
        Canvas? outermost = null;
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) outermost = canvas;
        }
        return outermost == null || outermost.GameObject.ActiveInHierarchy;
    }
}
