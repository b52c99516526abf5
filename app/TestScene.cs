/*
 * Fills a world with a fixed set of objects for checking the renderer by eye and for benchmark
 * runs. Build makes one root object, hangs the camera, sun, props, emitter and trail under it, and
 * returns that root; Prop does the repeated work for the coloured primitives. With the interface
 * asked for, BuildUi adds two canvases and a model view, using Label for the two screen texts. The
 * nested components do their part later, when the world runs them: Shadow copies its label in
 * Start, and Circler moves the trail in Update. The fog is the exception to the single root, as it
 * is written to the world's own render settings.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Camera = Trelvane.Engine.Rendering.Camera;
using Color = Trelvane.Engine.Mathematics.Color;
using Material = Trelvane.Engine.Rendering.Material;

namespace Trelvane.App;

/// <summary>
/// What the window shows while the game puts nothing in the world, and what the render benchmark draws: a snowy
/// ground under a sky, a red ball on the left and a blue box on the right (so a mirrored picture is obvious), a
/// few more primitives, a glass block, blob shadows, a snow puff emitter and a trail circling the scene, lit by
/// a sun from the upper left.
/// </summary>
public static class TestScene
{
    /// <summary>
    /// Text of the big label made in BuildUi. WindowHost has a constant of its own with the same
    /// text for the window title, so changing one leaves the other as it was.
    /// </summary>
    public const string Title = "Trelvane";

    /// <summary>Builds the scene; <paramref name="extraRows"/> adds rows of props for heavier benchmark scenes.</summary>
    public static GameObject Build(World world, int extraRows = 0, bool withUi = false)
    {
        var root = new GameObject(world, "Test Scene");

        // Only this camera gets the main camera tag; the preview camera in BuildUi goes without
        // it. From 6.5 up and 10 back, a pitch of 24 degrees meets the ground about 6.5 / tan 24 =
        // 14.6 ahead, near z 4.6, in the middle of the props.
        var camGo = new GameObject(world, "Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        camGo.Transform.Position = new Vector3(0f, 6.5f, -10f);
        camGo.Transform.EulerAngles = new Vector3(24f, 0f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;

        var sun = new GameObject(world, "Sun", root.Transform);
        sun.Transform.EulerAngles = new Vector3(50f, 40f, 0f);
        sun.AddComponent<Light>();

        // The fog takes the sky's lower colour so that distant ground fades into the horizon
        // instead of ending in a visible edge. The colour is read once here, so a later change to
        // the camera's sky has to be repeated in these settings.
        var settings = RenderRegistry.Of(world).Settings;
        settings.FogEnabled = true;
        settings.FogColor = cam.SkyBottomColor;
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 110f;

        var snow = new Material("Snow", new Color(0.93f, 0.96f, 1f));
        var ground = Primitives.CreateObject(world, PrimitiveType.Plane, "Ground", root.Transform, snow);
        ground.Transform.LocalScale = new Vector3(8f, 1f, 16f);
        ground.Transform.Position = new Vector3(0f, 0f, 70f);

        // Height and scale go together: the ball is scaled 2 and centred at y 1, the box 1.8 at
        // 0.9, the tree 2.5 at 1.25, so that they stand on the ground at y 0. Resizing one means
        // moving its y as well.
        Prop(world, root, PrimitiveType.Sphere, "Red Ball", new Vector3(-2.6f, 1f, 0f), new Vector3(2f), new Color(0.9f, 0.16f, 0.16f));
        Prop(world, root, PrimitiveType.Cube, "Blue Box", new Vector3(2.6f, 0.9f, 0f), new Vector3(1.8f), new Color(0.15f, 0.35f, 0.95f), yaw: 30f);
        Prop(world, root, PrimitiveType.Cylinder, "Green Post", new Vector3(-1.2f, 1f, 5f), new Vector3(1f, 1f, 1f), new Color(0.2f, 0.75f, 0.3f));
        Prop(world, root, PrimitiveType.Capsule, "Yellow Pill", new Vector3(1.4f, 1f, 5f), new Vector3(1f), new Color(1f, 0.82f, 0.15f));
        Prop(world, root, PrimitiveType.Cone, "Tree", new Vector3(0f, 1.25f, 9f), new Vector3(2.4f, 2.5f, 2.4f), new Color(0.12f, 0.5f, 0.3f));

        var glass = Prop(world, root, PrimitiveType.Cube, "Glass", new Vector3(0f, 0.8f, 2.2f), new Vector3(1.6f, 1.6f, 0.3f), new Color(0.6f, 0.85f, 1f, 0.45f), shadow: false);
        // Prop makes a new material on each call, so this flag turns only the glass see-through.
        // The colour's alpha of 0.45 sets how much shows through.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;

        // A sign whose texture is orange in its top rows and teal below: the picture must not come out upside down.
        var signTexture = new Texture2D(8, 8, "Sign");
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++) signTexture.SetPixel(x, y, y < 4 ? new Color(1f, 0.55f, 0.1f) : new Color(0.1f, 0.7f, 0.65f));
        }
        // Without smoothing the edge between rows 3 and 4 stays sharp on the enlarged sign, which
        // keeps a flipped picture easy to spot.
        signTexture.Smooth = false;
        signTexture.Apply();
        var sign = Primitives.CreateObject(world, PrimitiveType.Quad, "Sign", root.Transform, new Material("Sign") { MainTexture = signTexture, Unlit = true });
        sign.Transform.Position = new Vector3(3.6f, 2.6f, 9f);
        sign.Transform.LocalScale = new Vector3(2f);

        // Each row adds ten props, x running from -9 to 9 in steps of 2, with rows 2 apart from z
        // 12 away from the camera. Three rows make 30 objects, each with its own material and blob
        // shadow; zero adds none.
        for (var row = 0; row < extraRows; row++)
        {
            for (var i = 0; i < 10; i++)
            {
                var x = -9f + i * 2f;
                // Adding the row shifts the pattern sideways: row 0 has spheres at 0, 3, 6 and 9,
                // row 1 at 2, 5 and 8.
                var type = (i + row) % 3 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube;
                Prop(world, root, type, $"Prop {row}.{i}", new Vector3(x, 0.5f, 12f + row * 2f), new Vector3(0.9f), Color.Lerp(new Color(0.9f, 0.4f, 0.3f), new Color(0.3f, 0.5f, 0.9f), i / 9f));
            }
        }

        var puff = new GameObject(world, "Snow Puff", root.Transform);
        puff.Transform.Position = new Vector3(-0.4f, 0.1f, -2.5f);
        var em = puff.AddComponent<ParticleEmitter>();
        em.RateOverTime = 30f;
        em.MinSize = 0.25f;
        em.MaxSize = 0.5f;
        em.Gravity = new Vector3(0f, -2f, 0f);
        em.StartColor = new Color(0.7f, 0.82f, 1f);
        // Same colour as the start with alpha 0, so the puffs fade out without changing hue.
        em.EndColor = new Color(0.7f, 0.82f, 1f, 0f);
        em.Play();

        var runner = new GameObject(world, "Trail Runner", root.Transform);
        runner.AddComponent<Circler>();
        var trail = runner.AddComponent<TrailRenderer>();
        trail.Alignment = TrailAlignment.Up;
        // A lap takes 2 seconds, so a trail of 1.2 seconds covers about 60% of the path and its
        // head does not run into its tail.
        trail.Time = 1.2f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.1f;
        trail.StartColor = new Color(0.55f, 0.75f, 1f, 0.9f);
        trail.EndColor = new Color(0.55f, 0.75f, 1f, 0f);

        if (withUi) BuildUi(world, root);
        return root;
    }

    /// <summary>
    /// A title and a caption on a screen canvas, a model view of a magenta ball in the bottom-right corner, and a
    /// name tag over the red ball on a world canvas.
    /// </summary>
    private static void BuildUi(World world, GameObject root)
    {
        var canvasGo = new GameObject(world, "Canvas", root.Transform);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();

        var title = Label(world, canvasGo, "Title", Title, 150f, bold: true, Color.White, new Vector2(0f, -120f), new Vector2(1000f, 190f));
        title.GameObject.AddComponent<Shadow>();
        Label(world, canvasGo, "Caption", "renderer test scene", 52f, bold: false, new Color(0.12f, 0.2f, 0.4f), new Vector2(0f, -290f), new Vector2(1000f, 70f));

        // A model view in the bottom-right corner: a magenta ball far below the ground, seen by its own camera.
        var stage = new GameObject(world, "Preview Stage", root.Transform);
        stage.Transform.Position = new Vector3(0f, -60f, 0f);
        var previewBall = Primitives.CreateObject(world, PrimitiveType.Sphere, "Preview Ball", stage.Transform, new Material("Preview", new Color(0.85f, 0.2f, 0.85f)));
        previewBall.Transform.LocalPosition = Vector3.Zero;
        previewBall.Transform.LocalScale = new Vector3(2f);
        // The camera keeps its default rotation, looking along +z at the ball 4 units ahead. It
        // hangs under the root and not under the stage, so moving the stage means moving the
        // camera too.
        var previewCamGo = new GameObject(world, "Preview Camera", root.Transform);
        previewCamGo.Transform.Position = new Vector3(0f, -60f, -4f);
        var previewCam = previewCamGo.AddComponent<Camera>();
        var panel = new GameObject(world, "Preview Panel", canvasGo.Transform).AddComponent<RectTransform>();
        // Anchors and pivot share the bottom-right corner, so the offset of (-40, 40) below is the
        // margin to the right and bottom edges, whatever the window size.
        panel.AnchorMin = panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(1f, 0f);
        panel.SizeDelta = new Vector2(360f, 360f);
        panel.AnchoredPosition = new Vector2(-40f, 40f);
        panel.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.7f);
        var view = new GameObject(world, "Preview", panel.Transform).AddComponent<RectTransform>();
        view.StretchToParent();
        var modelView = view.GameObject.AddComponent<UiModelView>();
        modelView.ViewCamera = previewCam;
        modelView.Content = stage.Transform;

        var tagGo = new GameObject(world, "Name Tag", root.Transform);
        tagGo.Transform.Position = new Vector3(-2.6f, 2.6f, 0f);
        // Shrinks canvas units to world units: 180 x 70 becomes 1.8 x 0.7. The tag is not a child
        // of the ball, so its x of -2.6 has to follow the ball's by hand.
        tagGo.Transform.LocalScale = new Vector3(0.01f);
        var tagCanvas = tagGo.AddComponent<Canvas>();
        tagCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        tagCanvas.RectTransform.SizeDelta = new Vector2(180f, 70f);
        tagGo.AddComponent<Billboard>();
        // Made before the name because earlier siblings are drawn first; the other way round the
        // plate would cover the text.
        var plate = new GameObject(world, "Plate", tagGo.Transform).AddComponent<RectTransform>();
        plate.StretchToParent();
        plate.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.15f, 0.3f, 0.6f);
        var name = new GameObject(world, "Name", tagGo.Transform).AddComponent<RectTransform>();
        name.StretchToParent();
        var nameLabel = name.GameObject.AddComponent<Label>();
        nameLabel.Text = "Red";
        nameLabel.FontSize = 56f;
        nameLabel.Bold = true;
        nameLabel.Color = new Color(1f, 0.55f, 0.5f);
    }

    /// <summary>
    /// Anchors the box to the top centre of its parent, with the pivot in the middle, so position
    /// is the offset of the box's centre and a negative y goes down. The title, 190 high at -120,
    /// spans -25 to -215; the caption, 70 high at -290, starts at -255, which leaves a gap of 40.
    /// </summary>
    private static Label Label(World world, GameObject canvas, string name, string text, float size, bool bold, Color color, Vector2 position, Vector2 box)
    {
        var go = new GameObject(world, name, canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = box;
        rt.AnchoredPosition = position;
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        return label;
    }

    /// <summary>A soft drop shadow under a label: a darker copy drawn first, slightly lower.</summary>
    private sealed class Shadow : Component
    {
        /// <summary>
        /// Needs a Label and a RectTransform on the same object, already filled in, since it copies
        /// them once and later changes do not reach the copy. The copy takes this label's sibling
        /// index, which pushes the label one place later and so on top.
        /// </summary>
        protected override void Start()
        {
            var label = GetComponent<Label>()!;
            var go = new GameObject(World, "Shadow", Transform.Parent);
            go.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
            var rt = go.AddComponent<RectTransform>();
            var mine = GetComponent<RectTransform>()!;
            rt.AnchorMin = mine.AnchorMin;
            rt.AnchorMax = mine.AnchorMax;
            rt.Pivot = mine.Pivot;
            rt.SizeDelta = mine.SizeDelta;
            rt.AnchoredPosition = mine.AnchoredPosition + new Vector2(0f, -10f);
            var copy = go.AddComponent<Label>();
            copy.Text = label.Text;
            copy.FontSize = label.FontSize;
            copy.Bold = label.Bold;
            copy.Color = new Color(0.08f, 0.16f, 0.36f, 0.55f);
        }
    }

    private static GameObject Prop(World world, GameObject root, PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color, float yaw = 0f, bool shadow = true)
    {
        var go = Primitives.CreateObject(world, type, name, root.Transform, new Material(name, color));
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        if (shadow)
        {
            var s = go.AddComponent<BlobShadow>();
            // Cancels the prop's own height to bring the shadow to the ground at y 0: a ball at y
            // 1 gets -1. It is worked out once, so it suits props that keep their height.
            s.Offset = new Vector3(0f, -position.Y, 0f);
            s.Size = 1.3f;
        }
        return go;
    }

    /// <summary>Moves its object round a circle on the ground, two seconds a lap.</summary>
    private sealed class Circler : Component
    {
        protected override void Update()
        {
            // Half a turn per second. The position comes from the world's time and not from the
            // last position, so the frame rate does not alter the path. At time 0 it is (1.6,
            // 0.05, 4.2), half a second later (0, 0.05, 5.4); the radii of 1.6 and 1.2 make it an
            // ellipse.
            var a = (float)World.Time.Time * MathF.PI;
            Transform.Position = new Vector3(MathF.Cos(a) * 1.6f, 0.05f, 4.2f + MathF.Sin(a) * 1.2f);
        }
    }
}
