using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.EndGame;

/// <summary>The gameplay camera rig. <see cref="Instance"/> is the rig made last; name tags turn towards it.</summary>
public class CameraGamePlay : Component
{
    public static CameraGamePlay? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
