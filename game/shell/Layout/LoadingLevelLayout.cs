using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The loading overlay: a full-window sky-blue card with "LOADING", a dancing character seen by its own
/// orthographic camera (kept far below the race so the race camera never sees it), and a hint at the bottom.
/// </summary>
public static class LoadingLevelLayout
{
    /// <summary>Where the model stage sits in the world: far from every level.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);

    public static readonly string[] Hints =
    [
        "Roll over snow to grow your ball!",
        "A bigger ball builds your bridge faster.",
        "Collect three keys to open the treasure chest.",
        "Boosters give you the edge: use them!",
        "Bump rivals with a bigger ball to break theirs.",
        "Red zones end your run. Steer clear!",
    ];

    public static void Build(GameObject root)
    {
        var popup = Box<LoadingLevel>(root, "LevelLoading");
        var canvas = root.GetComponent<RectTransform>()!;
        var back = Image(Stretch(canvas, "Background"), null, ShellColors.Header, raycast: true);
        Image(Band(back, "Snow", 0f, 520f), null, ShellColors.PanelTint);
        Text(back, "Title", "LOADING...", 120f, Color.White, Top, new Vector2(900f, 180f), new Vector2(0f, -260f));

        var view = Rect(back, "ModelView", Centre, new Vector2(760f, 760f), new Vector2(0f, 120f)).GameObject.AddComponent<UiModelView>();
        // The view is painted in the card's own colour, so its square does not show.
        view.Background = ShellColors.Header;
        var stage = new GameObject(root.World, "ModelStage", root.Transform);
        var cameraObject = new GameObject(root.World, "ModelCamera", stage.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 2.1f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = ShellColors.Header;
        var parentModel = new GameObject(root.World, "ParentModel", stage.Transform);
        stage.AddComponent(new WorldPin { position = StagePosition });
        view.ViewCamera = camera;
        view.Content = parentModel.Transform;

        popup.cameraModel = camera;
        popup.parentModel = parentModel.Transform;
        popup.text = Text(back, "Hint", Hints[0], 60f, ShellColors.Ink, Bottom, new Vector2(900f, 260f), new Vector2(0f, 140f));
        popup.textContainer = Hints;
    }
}
