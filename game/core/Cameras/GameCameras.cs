using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.EndGame;
using Camera = Trelvane.Engine.Rendering.Camera;

namespace Trelvane.Game.Core.Cameras;

/// <summary>
/// Makes the race camera once per world: the main camera with its <see cref="CameraGamePlay"/>, kept across scene
/// loads, with the framings chosen for a portrait window (they hold for landscape too, which only sees wider):
/// <list type="bullet">
/// <item>Race and preview: high and steep, shifted toward the track's middle (the red lane is the second of four
/// across a 22-unit track), so all four racers are in view at the start and the bridge ahead shows over a full
/// ball.</item>
/// <item>Win: back far enough for the three podium steps and their racers.</item>
/// <item>Lose: a close-up of the winner from a little higher, so its name tag sits above the racer, not over the
/// view.</item>
/// </list>
/// </summary>
public static class GameCameras
{
    public const string ObjectName = "Main Camera";

    public static readonly Vector3 RaceOffset = new(2.75f, 26f, -18f);
    public static readonly Vector3 RaceRotation = new(50f, 0f, 0f);
    public static readonly Vector3 WinOffset = new(0f, 12f, -20f);
    public static readonly Vector3 WinRotation = new(30f, 0f, 0f);
    public static readonly Vector3 LoseOffset = new(0f, 3.2f, -7.5f);
    public static readonly Vector3 LoseRotation = new(14f, 0f, 0f);

    /// <summary>Sets the rig's framings to the values above.</summary>
    public static void Frame(CameraGamePlay rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        rig.offsetGamePlay = RaceOffset;
        rig.rotationGamePlay = RaceRotation;
        rig.offsetPreview = RaceOffset;
        rig.rotationPreview = RaceRotation;
        rig.offset = RaceOffset;
        rig.offsetWin = WinOffset;
        rig.rotationWin = WinRotation;
        rig.offsetLose = LoseOffset;
        rig.rotationLose = LoseRotation;
    }

    public static CameraGamePlay Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = CameraGamePlay.Instance;
        if (existing.IsAlive() && existing!.World == world) return existing;
        var go = new GameObject(world, ObjectName) { Tag = Camera.MainCameraTag };
        world.Scenes.DontDestroyOnLoad(go);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;
        var rig = go.AddComponent<CameraGamePlay>();
        rig.cam = camera;
        Frame(rig);
        go.Transform.Position = rig.offsetPreview;
        go.Transform.Rotation = Trelvane.Engine.Mathematics.Quat.Euler(rig.rotationPreview);
        return rig;
    }
}
