using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.EndGame;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Keeps a world-space name tag facing the gameplay camera (else the main camera) after every frame's updates.
/// The tag is turned parallel to the view (its forward along the camera's), which is how a canvas reads the right
/// way round; looking straight at the camera would show it from behind, mirrored.
/// </summary>
public sealed class Billboard : Component
{
    public Transform? mainCamera;
    public Transform? followTransform;

    protected override void Start() => mainCamera ??= FindCamera();

    protected override void LateUpdate()
    {
        if (mainCamera == null || !mainCamera.GameObject.IsAlive()) mainCamera = FindCamera();
        if (mainCamera == null) return;
        Transform.Rotation = mainCamera.Rotation;
    }

    private Transform? FindCamera()
    {
        var gameplay = CameraGamePlay.Instance;
        if (gameplay.IsAlive()) return gameplay!.Transform;
        return Camera.Main(World)?.Transform;
    }
}
