using System.Collections;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The short loading overlay between screens (asset "Popups/LevelLoading"): a random hint and a random character
/// of the catalogue dancing in a model view. It closes itself after <see cref="closeAfterSeconds"/> of real time
/// (so it also closes while the game is paused), and its close action then runs the next step.
/// </summary>
public sealed class LoadingLevel : BaseBox
{
    public const string AssetPath = "Popups/LevelLoading";
    /// <summary>
    /// Scale of the dancing model. Our character models are about 2 world units tall, so 2 (with the view camera's
    /// orthographic size of about 2) frames them as the loading card wants; the picture of an orthographic view
    /// depends only on that ratio, and a small model stays clear of the camera's near plane.
    /// </summary>
    public const float ModelScale = 2f;

    private static readonly WorldLocal<LoadingLevel?> s_instance = new();

    public Transform? parentModel;
    public Camera? cameraModel;
    public Label? text;
    public string[] textContainer = [];
    public float closeAfterSeconds = 1.2f;

    public static LoadingLevel? Instance()
    {
        if (s_instance.Value is { IsDestroyed: false } alive) return alive;
        var made = BoxCache<LoadingLevel>.Get(AssetPath);
        s_instance.Value = made;
        return made;
    }

    public override void Show()
    {
        base.Show();
        if (text != null && textContainer.Length > 0) text.Text = textContainer[World.Random.Range(0, textContainer.Length)];
        if (parentModel == null || cameraModel == null) return;
        var cam = cameraModel.Transform.Position;
        parentModel.Position = new Vector3(cam.X, cam.Y - cameraModel.OrthographicSize, cam.Z + 10f);
        var parentScale = parentModel.Parent?.LossyScale ?? Vector3.One;
        parentModel.LocalScale = new Vector3(ModelScale / parentScale.X, ModelScale / parentScale.Y, ModelScale / parentScale.Z);
        GameHelper.DestroyAllChildren(parentModel);
        var characters = GameHelper.GetAllCharacters();
        if (characters.Count == 0) return;
        var character = characters[World.Random.Range(0, characters.Count)];
        var model = character.model?.Instantiate(World, parentModel);
        if (model == null) return;
        model.Transform.LocalPosition = Vector3.Zero;
        // The model faces the view camera, which looks along +Z.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        RacerModelRig.Attach(model);
        model.GetComponent<AnimationStatePlayer>()?.Play("Dance");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(closeAfterSeconds);
        Close();
    }
}
