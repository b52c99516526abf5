/*
 * Hands back the live race rig when it belongs to the given world, and otherwise builds a tagged
 * camera object posed at the rig's preview offset and rotation.
 */
using Trelvane.Engine.Core;
using Trelvane.Game.Core.EndGame;
using Camera = Trelvane.Engine.Rendering.Camera;

namespace Trelvane.Game.Core.Cameras;

/// <summary>Makes the race camera once per world: the main camera with its <see cref="CameraGamePlay"/>, kept across scene loads.</summary>
public static class GameCameras
{
    public const string ObjectName = "Main Camera";

    public static CameraGamePlay Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = CameraGamePlay.Instance;
        // The instance is static, so one that is no longer alive or belongs to another world fails
        // this test and a new camera is built.
        if (existing.IsAlive() && existing!.World == world) return existing;
        var go = new GameObject(world, ObjectName) { Tag = Camera.MainCameraTag };
        world.Scenes.DontDestroyOnLoad(go);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;
        var rig = go.AddComponent<CameraGamePlay>();
        rig.cam = camera;
        go.Transform.Position = rig.offsetPreview;
        go.Transform.Rotation = Trelvane.Engine.Mathematics.Quat.Euler(rig.rotationPreview);
        return rig;
    }
}
