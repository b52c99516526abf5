using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Turns a world-space canvas (a name tag) each frame after every late update, before the UI layout: facing
/// the view of <see cref="View"/> (or <see cref="UiSystem.ViewTransform"/> when unset), or world-aligned.
/// With no view to face it stays world-aligned.
/// </summary>
public sealed class Billboard : Component, IUiLayoutParticipant
{
    public BillboardMode Mode { get; set; } = BillboardMode.FaceView;

    /// <summary>The transform of the camera to face; the UI system's view when null.</summary>
    public Transform? View { get; set; }

    /// <summary>Turns the object now.</summary>
    public void Apply()
    {
        var view = View ?? UiSystem.Get(World).ViewTransform;
        Transform.Rotation = Mode == BillboardMode.FaceView && view != null && view.GameObject.IsAlive() ? view.Rotation : Quaternion.Identity;
    }

    void IUiLayoutParticipant.BeforeLayout() => Apply();

    void IUiLayoutParticipant.AfterLayout(float deltaSeconds) { }

    protected override void OnEnable() => UiSystem.Get(World).Register(this);

    protected override void OnDisable() => UiSystem.Get(World).Unregister(this);
}
