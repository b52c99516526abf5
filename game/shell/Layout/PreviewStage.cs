using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// A popup's 3D preview: a model view in the popup showing what its own camera sees of a stage kept far below
/// the race (each popup at its own place, so no camera sees another's models). The stage belongs to the popup, so
/// it switches on and off with it.
/// </summary>
public static class PreviewStage
{
    /// <summary>
    /// A model view of <paramref name="size"/> at <paramref name="position"/> in <paramref name="parent"/>, looking
    /// from <paramref name="eye"/> at <paramref name="lookAt"/> (stage coordinates); answers the view and the holder
    /// the models go under (at the stage's origin).
    /// </summary>
    public static (UiModelView view, Transform holder, Camera camera) Build(GameObject root, RectTransform parent, string name, Vector3 stagePosition,
        Vector2 size, Vector2 position, Vector3 eye, Vector3 lookAt, float orthographicSize = 0f, Color? background = null)
    {
        var view = Rect(parent, name, Centre, size, position).GameObject.AddComponent<UiModelView>();
        view.Background = background ?? Color.Clear;
        var stage = new GameObject(root.World, name + "Stage", root.Transform);
        stage.AddComponent(new WorldPin { position = stagePosition });
        var cameraObject = new GameObject(root.World, name + "Camera", stage.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographicSize > 0f;
        if (camera.Orthographic) camera.OrthographicSize = orthographicSize;
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 500f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background ?? Color.Clear;
        cameraObject.Transform.LocalPosition = eye;
        // The stage is pinned unrotated, so the camera's turn is set in the stage's own frame.
        cameraObject.Transform.LocalRotation = Quat.LookRotation(lookAt - eye);
        var holder = new GameObject(root.World, name + "Holder", stage.Transform);
        view.ViewCamera = camera;
        view.Content = holder.Transform;
        return (view, holder.Transform, camera);
    }
}
