using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Camera = Trelvane.Engine.Rendering.Camera;

namespace Trelvane.App;

/// <summary>
/// The host's own camera and sun for a world that has none after its first frame, so the window shows the
/// track instead of black: a view from behind and above the start (offset (0, 17, -15), pitched 37 degrees down,
/// as the race camera frames it). A world with its own camera or light is left alone.
/// </summary>
public static class DefaultView
{
    public const string Name = "Host Default View";

    /// <summary>Adds what is missing; answers true when it added a camera.</summary>
    public static bool AddIfMissing(World world)
    {
        var reg = RenderRegistry.Of(world);
        var added = false;
        if (reg.Cameras.Count == 0)
        {
            var go = new GameObject(world, Name) { Tag = Camera.MainCameraTag };
            world.Scenes.DontDestroyOnLoad(go);
            go.Transform.Position = new Vector3(0f, 17f, -15f);
            go.Transform.EulerAngles = new Vector3(37f, 0f, 0f);
            go.AddComponent<Camera>();
            world.Log.Info("The game has no camera yet: showing the track from the host's default view.");
            added = true;
        }
        if (reg.Lights.Count == 0)
        {
            var sun = new GameObject(world, Name + " Sun");
            world.Scenes.DontDestroyOnLoad(sun);
            sun.Transform.EulerAngles = new Vector3(50f, 40f, 0f);
            sun.AddComponent<Light>();
        }
        return added;
    }
}
