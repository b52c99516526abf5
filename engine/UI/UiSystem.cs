using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.UI;

/// <summary>
/// The UI of a world (added on first use by <see cref="Get"/>): the window size, the text measurer, the
/// layout pass, pointer routing (<see cref="Input"/>), raycasts and the draw list.
/// <para>Coordinates: screen points are window pixels from the top-left corner, +y down (mouse and drawing).
/// A screen-space root canvas is placed so that world x/y are window pixels from the bottom-left corner
/// (world = (x, height - y)), which lets UI transforms move in world space between each other.</para>
/// <para>Layout runs after every LateUpdate (and on demand): canvases, then every rectangle top-down (fitters
/// before the element is placed, layout groups before their children), twice so sizes that depend on other sizes
/// settle within the frame; scroll views move between the two passes; size-changed events follow.</para>
/// <para>Pointer hits go to the topmost graphic that is a raycast target under the point: screen-space canvases
/// by sorting order (later-enabled on top among equals), inside a canvas later in drawing order on top
/// (children over parents, later siblings over earlier). Masks clip hits; canvas groups that do not block
/// raycasts let them through. World-space canvases take no pointer events.</para>
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<IUiLayoutParticipant> participants = new();
    private readonly List<IUiLayoutParticipant> scratchParticipants = new(64);
    private readonly List<Canvas> scratchCanvases = new(16);
    private readonly List<Canvas> reportCanvases = new(16);
    private bool layingOut;
    private readonly List<Canvas> units = new();
    private readonly List<Canvas> worldUnits = new();
    private readonly List<(Graphic graphic, RectangleF? clip)> hitOrder = new();
    private readonly UiDrawList drawList = new();
    private readonly UiGeometryBuilder builder = new();
    private readonly List<RectangleF?> clipStack = new();
    private long enableSequence;
    private int lastMotionFrame = -1;
    private Vector2 screenSize = new(1080f, 1920f);

    public UiSystem(World world) : base(world) => Input = new UiInput(this);

    /// <summary>The world's UI system, added the first time it is asked for.</summary>
    public static UiSystem Get(World world) => world.GetOrAddSystem(w => new UiSystem(w));

    /// <summary>Window size in pixels (set by the host; 1080 x 1920 until then). Sizes below 1 pixel are raised to 1.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = new Vector2(MathF.Max(1f, float.IsNaN(value.X) ? 1f : value.X), MathF.Max(1f, float.IsNaN(value.Y) ? 1f : value.Y));
    }

    /// <summary>Measures label text; the host sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public UiInput Input { get; }

    /// <summary>The transform of the camera that views world-space canvases (for billboards).</summary>
    public Transform? ViewTransform { get; set; }

    /// <summary>Counts changes of rectangles (set by code or by a layout pass); a pass that counted none changed nothing.</summary>
    internal long LayoutChanges;

    /// <summary>Frame count of the last layout pass, or -1 before the first.</summary>
    public int LastLayoutFrame { get; private set; } = -1;

    internal void Register(Canvas canvas)
    {
        canvas.EnableSequence = ++enableSequence;
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(IUiLayoutParticipant p)
    {
        if (!participants.Contains(p)) participants.Add(p);
    }

    internal void Unregister(IUiLayoutParticipant p) => participants.Remove(p);

    /// <summary>Enabled canvases on active objects.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Window pixel (top-left origin) of a world point of a screen-space canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world) => new(world.X, screenSize.Y - world.Y);

    /// <summary>World point (on the z = 0 plane of screen-space canvases) of a window pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, screenSize.Y - screen.Y);

    public override void AfterLateUpdate() => LayoutNow();

    /// <summary>Runs the whole layout now (tests and code that reads positions before the frame's pass).</summary>
    public void LayoutNow()
    {
        // A control that asks for layout while the passes run is already being laid out.
        if (layingOut) return;
        layingOut = true;
        try
        {
            RunPasses();
        }
        finally
        {
            layingOut = false;
        }
        reportCanvases.Clear();
        reportCanvases.AddRange(canvases);
        // By index: a size-changed listener may lay out again, which refills the list (reporting twice is harmless).
        for (var i = 0; i < reportCanvases.Count; i++)
        {
            var c = reportCanvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) ReportSizes(c.GameObject);
        }
    }

    private void RunPasses()
    {
        var frame = World.Time.FrameCount;
        var motion = frame != lastMotionFrame ? World.Time.UnscaledDeltaTime : 0f;
        lastMotionFrame = frame;
        LastLayoutFrame = frame;
        scratchParticipants.Clear();
        scratchParticipants.AddRange(participants);
        foreach (var p in scratchParticipants)
        {
            try
            {
                p.BeforeLayout();
            }
            catch (Exception e) when (!World.RethrowHookExceptions)
            {
                World.Log.Exception(e, $"{p.GetType().Name} threw before layout");
            }
        }
        var before = LayoutChanges;
        LayoutPass();
        foreach (var p in scratchParticipants)
        {
            try
            {
                p.AfterLayout(motion);
            }
            catch (Exception e) when (!World.RethrowHookExceptions)
            {
                World.Log.Exception(e, $"{p.GetType().Name} threw after layout");
            }
        }
        // The second pass settles sizes that depend on sizes: when neither the first pass nor a scroll view moving
        // its content between the two changed a rectangle, it would only repeat the first.
        if (LayoutChanges != before) LayoutPass();
    }

    /// <summary>Lays out when this frame has not been laid out yet.</summary>
    internal void EnsureLayout()
    {
        if (LastLayoutFrame != World.Time.FrameCount || LastLayoutFrame < 0) LayoutNow();
    }

    private void LayoutPass()
    {
        scratchCanvases.Clear();
        scratchCanvases.AddRange(canvases);
        foreach (var canvas in scratchCanvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var rt = canvas.RectTransform;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                rt.ApplyRootLayout();
            }
            else
            {
                var scale = canvas.ScaleFactor;
                rt.SetCanvasRootSize(screenSize / scale);
                // Written only when different: every write re-dirties the whole tree's cached matrices.
                var t = canvas.Transform;
                var centre = new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, 0f);
                if (t.Position != centre)
                {
                    t.Position = centre;
                    LayoutChanges++;
                }
                if (t.Rotation != Quaternion.Identity)
                {
                    t.Rotation = Quaternion.Identity;
                    LayoutChanges++;
                }
                var parentScale = t.Parent?.LossyScale ?? Vector3.One;
                var localScale = new Vector3(Div(scale, parentScale.X), Div(scale, parentScale.Y), Div(scale, parentScale.Z));
                if (t.LocalScale != localScale)
                {
                    t.LocalScale = localScale;
                    LayoutChanges++;
                }
            }
            LayoutContents(canvas.GameObject, rt);
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void LayoutContents(GameObject go, RectTransform? rt)
    {
        if (rt != null)
        {
            var group = UiNode.Of(go).Group;
            if (group != null && group.IsActiveAndEnabled)
            {
                try
                {
                    group.Arrange();
                }
                catch (Exception e) when (!World.RethrowHookExceptions)
                {
                    World.Log.Exception(e, $"{group.GetType().Name} on '{go.Name}' threw arranging its children");
                }
            }
        }
        var parentRect = rt?.Rect ?? default;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cgo = children[i].GameObject;
            if (!cgo.ActiveInHierarchy) continue;
            var node = UiNode.Of(cgo);
            var crt = node.Rect;
            if (crt != null)
            {
                var fitter = node.Fitter;
                if (fitter != null && fitter.IsActiveAndEnabled) fitter.Apply(crt);
                var aspect = node.Ratio;
                if (aspect != null && aspect.IsActiveAndEnabled) aspect.Apply(crt);
                if (rt != null) crt.ApplyLayout(parentRect);
                else crt.ApplyRootLayout();
            }
            LayoutContents(cgo, crt);
        }
    }

    private void ReportSizes(GameObject go)
    {
        var rt = UiNode.Of(go).Rect;
        if (rt != null)
        {
            try
            {
                rt.ReportSize();
            }
            catch (Exception e) when (!World.RethrowHookExceptions)
            {
                World.Log.Exception(e, $"A size-changed listener of '{go.Name}' threw");
            }
        }
        // A listener may change the hierarchy; read the children afresh each step.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy) ReportSizes(children[i].GameObject);
        }
    }

    /// <summary>Screen-space canvases that draw as their own unit, in drawing order (bottom first).</summary>
    private void CollectUnits()
    {
        units.Clear();
        worldUnits.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            var root = c.IsRootCanvas;
            if (!root && !c.OverrideSorting) continue;
            if (c.EffectiveRenderMode == CanvasRenderMode.WorldSpace)
            {
                if (root) worldUnits.Add(c);
                continue;
            }
            units.Add(c);
        }
        units.Sort(static (a, b) =>
        {
            var o = a.SortingOrder.CompareTo(b.SortingOrder);
            return o != 0 ? o : a.EnableSequence.CompareTo(b.EnableSequence);
        });
        worldUnits.Sort(static (a, b) =>
        {
            var o = a.SortingOrder.CompareTo(b.SortingOrder);
            return o != 0 ? o : a.EnableSequence.CompareTo(b.EnableSequence);
        });
    }

    /// <summary>
    /// Builds this frame's draw list (see <see cref="UiDrawList"/> and <see cref="UiDrawCommand"/>); call it from
    /// the host's draw callback. Lays out first if the frame has not been laid out.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        EnsureLayout();
        drawList.Clear();
        drawList.ScreenSize = screenSize;
        CollectUnits();
        var worldToPixel = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, screenSize.Y, 0f);
        foreach (var unit in units)
        {
            clipStack.Clear();
            EmitTree(unit.GameObject, true, InheritedAlpha(unit.GameObject), worldToPixel, drawList.ScreenCommands);
        }
        foreach (var unit in worldUnits)
        {
            var batch = drawList.RentBatch(unit);
            var rt = unit.RectTransform;
            var r = rt.Rect;
            // Canvas pixels: origin at the rectangle's top-left, +y down, one pixel per canvas unit.
            var pixelToLocal = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(r.X, r.YMax, 0f);
            batch.PixelToWorld = pixelToLocal * unit.Transform.LocalToWorldMatrix;
            batch.Size = new Vector2(r.Width, r.Height);
            batch.SortingOrder = unit.SortingOrder;
            Matrix4x4.Invert(batch.PixelToWorld, out var toPixel);
            clipStack.Clear();
            EmitTree(unit.GameObject, true, InheritedAlpha(unit.GameObject), toPixel, batch.Commands);
        }
        return drawList;
    }

    /// <summary>Alpha of canvas groups above an object (not on it).</summary>
    private static float InheritedAlpha(GameObject go)
    {
        var parent = go.Transform.Parent;
        return parent == null ? 1f : CanvasGroup.CombinedAlpha(parent.GameObject);
    }

    private void EmitTree(GameObject go, bool isUnitRoot, float alpha, Matrix4x4 worldToPixel, List<UiDrawCommand> into)
    {
        if (!go.ActiveInHierarchy) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (!canvas.IsActiveAndEnabled) return;
            if (!isUnitRoot && canvas.OverrideSorting && canvas.EffectiveRenderMode != CanvasRenderMode.WorldSpace) return;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        var mask = go.GetComponent<Mask>();
        var maskOn = mask != null && mask.IsActiveAndEnabled;
        var rectMask = go.GetComponent<RectMask>();
        var clips = maskOn || (rectMask != null && rectMask.IsActiveAndEnabled);
        var rt = go.GetComponent<RectTransform>();
        if (alpha > 0f)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                if (maskOn && !mask!.ShowMaskGraphic) continue;
                var m = go.Transform.LocalToWorldMatrix * worldToPixel;
                var tint = g.Tint;
                builder.Begin(into, m, new Color(tint.R, tint.G, tint.B, tint.A * alpha * g.ToggleAlpha), g);
                try
                {
                    g.Populate(builder);
                }
                catch (Exception e) when (!World.RethrowHookExceptions)
                {
                    World.Log.Exception(e, $"{g.GetType().Name} on '{go.Name}' threw drawing");
                }
            }
        }
        var pushed = false;
        if (clips && rt != null)
        {
            var bounds = PixelBounds(rt, worldToPixel);
            var outer = clipStack.Count > 0 ? clipStack[^1] : null;
            var clip = outer is { } o ? Intersect(o, bounds) : bounds;
            into.Add(UiDrawCommand.PushClip(clip, rt));
            clipStack.Add(clip);
            pushed = true;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) EmitTree(children[i].GameObject, false, alpha, worldToPixel, into);
        if (pushed)
        {
            clipStack.RemoveAt(clipStack.Count - 1);
            into.Add(UiDrawCommand.PopClip(clipStack.Count > 0 ? clipStack[^1] : null, rt));
        }
    }

    private static RectangleF PixelBounds(RectTransform rt, Matrix4x4 worldToPixel)
    {
        var r = rt.Rect;
        var m = rt.Transform.LocalToWorldMatrix * worldToPixel;
        Span<Vector3> pts = stackalloc Vector3[]
        {
            new(r.X, r.Y, 0f), new(r.XMax, r.Y, 0f), new(r.XMax, r.YMax, 0f), new(r.X, r.YMax, 0f),
        };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            var q = Vector3.Transform(p, m);
            minX = MathF.Min(minX, q.X);
            minY = MathF.Min(minY, q.Y);
            maxX = MathF.Max(maxX, q.X);
            maxY = MathF.Max(maxY, q.Y);
        }
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    private static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectangleF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The topmost graphic that takes a pointer hit at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        BuildHitOrder();
        for (var i = hitOrder.Count - 1; i >= 0; i--)
        {
            if (Hits(hitOrder[i], screen)) return hitOrder[i].graphic;
        }
        return null;
    }

    /// <summary>Every graphic that takes a pointer hit at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        BuildHitOrder();
        for (var i = hitOrder.Count - 1; i >= 0; i--)
        {
            if (Hits(hitOrder[i], screen)) results.Add(hitOrder[i].graphic);
        }
    }

    private static bool Hits((Graphic graphic, RectangleF? clip) entry, Vector2 screen)
    {
        if (entry.clip is { } c && !c.Contains(screen.X, screen.Y)) return false;
        var rt = entry.graphic.RectTransform;
        return rt.ScreenPointToLocalPoint(screen, out var local) && rt.Rect.Contains(local.X, local.Y);
    }

    private void BuildHitOrder()
    {
        hitOrder.Clear();
        CollectUnits();
        var worldToPixel = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, screenSize.Y, 0f);
        foreach (var unit in units)
        {
            var parent = unit.Transform.Parent;
            CollectHits(unit.GameObject, true, parent == null || CanvasGroup.AllowsRaycasts(parent.GameObject), null, worldToPixel);
        }
    }

    private void CollectHits(GameObject go, bool isUnitRoot, bool blocks, RectangleF? clip, Matrix4x4 worldToPixel)
    {
        if (!go.ActiveInHierarchy) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (!canvas.IsActiveAndEnabled) return;
            if (!isUnitRoot && canvas.OverrideSorting) return;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var mask = go.GetComponent<Mask>();
        var rectMask = go.GetComponent<RectMask>();
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (blocks && components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled) hitOrder.Add((g, clip));
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && ((mask != null && mask.IsActiveAndEnabled) || (rectMask != null && rectMask.IsActiveAndEnabled)))
        {
            var bounds = PixelBounds(rt, worldToPixel);
            clip = clip is { } o ? Intersect(o, bounds) : bounds;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectHits(children[i].GameObject, false, blocks, clip, worldToPixel);
    }
}
