using System.Numerics;
using Raylib_cs;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Camera = Trelvane.Engine.Rendering.Camera;
using EngineTexture = Trelvane.Engine.Rendering.Texture2D;

namespace Trelvane.App.Graphics;

/// <summary>
/// Draws the UI's draw list: screen commands in order over the 3D picture (quads, text with the shipped font,
/// scissor clips, model views rendered into textures of their own), and world-space canvases inside each camera's
/// 3D pass, depth-tested against the scene but not writing depth (so their own layers stack in order).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextureCache textures;
    private readonly SceneRenderer scene;
    private readonly Dictionary<UiModelView, RenderTexture2D> viewTargets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GameObject> viewCameras = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiModelView> staleViews = [];
    private readonly HashSet<UiModelView> seenViews = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> unpainted = [];
    private UiDrawList? list;
    private RectangleF? activeClip;

    public UiRenderer(FontLibrary fonts, SceneRenderer scene)
    {
        this.fonts = fonts;
        this.scene = scene;
        textures = scene.Textures;
    }

    /// <summary>Objects whose cameras fill model views this frame; the main pass leaves them out.</summary>
    public IReadOnlySet<GameObject> ViewCameras => viewCameras;

    /// <summary>Builds the frame's draw list (before the 3D pass, which needs the world canvases and view cameras).</summary>
    public void Prepare(World world)
    {
        list = UiSystem.Get(world).BuildDrawList();
        PaintAhead(list);
        viewCameras.Clear();
        foreach (var c in list.ScreenCommands)
        {
            if (c.Kind == UiDrawKind.ModelView && c.ModelView?.ViewCamera is { } cam) viewCameras.Add(cam.GameObject);
        }
    }

    /// <summary>
    /// Paints the pictures this frame shows for the first time side by side, on the thread pool and this thread,
    /// before the draw uploads them one by one: a screen that opens brings a dozen at once.
    /// </summary>
    private void PaintAhead(UiDrawList drawList)
    {
        foreach (var c in drawList.ScreenCommands) NotePainting(c.Texture);
        foreach (var batch in drawList.WorldCanvases)
        {
            foreach (var c in batch.Commands) NotePainting(c.Texture);
        }
        if (unpainted.Count > 1) Parallel.ForEach(unpainted, static t => t.EnsurePainted());
        unpainted.Clear();
    }

    private void NotePainting(EngineTexture? texture)
    {
        if (texture is { IsPainted: false } && !unpainted.Contains(texture)) unpainted.Add(texture);
    }

    /// <summary>World-space canvases seen by <paramref name="camera"/>; called inside its 3D pass.</summary>
    public void DrawWorldCanvases(Camera camera)
    {
        if (list == null || list.WorldCanvases.Count == 0) return;
        scene.Flush();
        scene.DepthMask(false);
        scene.Backface(false);
        // Canvases in the world first, then those drawn over it without the depth test.
        DrawWorldBatches(camera, overWorld: false);
        scene.DepthTest(false);
        DrawWorldBatches(camera, overWorld: true);
        scene.DepthTest(true);
        scene.Backface(true);
        scene.DepthMask(true);
    }

    private void DrawWorldBatches(Camera camera, bool overWorld)
    {
        foreach (var batch in list!.WorldCanvases)
        {
            if (batch.Canvas.DrawOverWorld != overWorld || !camera.Draws(batch.Canvas.GameObject.Layer)) continue;
            // Pixel space to the engine's world, then into Raylib's mirrored frame; Raylib wants it transposed.
            var m = batch.PixelToWorld * Matrix4x4.CreateScale(-1f, 1f, 1f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
            scene.Recording?.Add(new DrawOp { Kind = DrawOpKind.PushMatrix, Matrix = Matrix4x4.Transpose(m) });
            foreach (var c in batch.Commands)
            {
                if (c.Kind == UiDrawKind.Quad) Quad(in c);
                else if (c.Kind == UiDrawKind.Text) Text(in c);
            }
            // rlgl moves each vertex by the pushed matrix as it is given, so the canvases share one batch.
            Rlgl.PopMatrix();
            scene.Recording?.Add(new DrawOp { Kind = DrawOpKind.PopMatrix });
        }
        scene.Flush();
    }

    /// <summary>The screen-space UI, after every camera.</summary>
    public void DrawScreen(World world)
    {
        if (list == null) return;
        activeClip = null;
        seenViews.Clear();
        scene.Backface(false);
        foreach (var c in list.ScreenCommands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.Quad:
                    Quad(in c);
                    break;
                case UiDrawKind.Text:
                    Text(in c);
                    break;
                case UiDrawKind.PushClip:
                    SetClip(c.Rect);
                    break;
                case UiDrawKind.PopClip:
                    SetClip(c.HasRect ? c.Rect : null);
                    break;
                case UiDrawKind.ModelView:
                    ModelView(world, in c);
                    break;
            }
        }
        if (activeClip != null) EndScissor();
        activeClip = null;
        scene.Flush();
        scene.Backface(true);
        ReleaseUnusedViews();
    }

    public void Dispose()
    {
        foreach (var t in viewTargets.Values) Raylib.UnloadRenderTexture(t);
        viewTargets.Clear();
    }

    private void SetClip(RectangleF? rect)
    {
        activeClip = rect;
        if (rect is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            var w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
            var h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
            Raylib.BeginScissorMode(x, y, w, h);
            scene.Recording?.Add(new DrawOp { Kind = DrawOpKind.Scissor, X = x, Y = y, Width = w, Height = h });
        }
        else
        {
            EndScissor();
        }
    }

    private void EndScissor()
    {
        Raylib.EndScissorMode();
        scene.Recording?.Add(new DrawOp { Kind = DrawOpKind.EndScissor });
    }

    private void Quad(in UiDrawCommand c)
    {
        var id = c.Texture != null ? textures.Get(c.Texture).Id : Rlgl.GetTextureIdDefault();
        var col = c.Color;
        scene.ImBegin(DrawMode.Quads, id);
        scene.ImColor(col.R8, col.G8, col.B8, col.A8);
        Corner(c.P0, c.Uv0);
        Corner(c.P3, c.Uv3);
        Corner(c.P2, c.Uv2);
        Corner(c.P1, c.Uv1);
        scene.ImEnd();
    }

    // A flat corner: Raylib puts 2D vertices at its current depth, so the recording marks them as such.
    private void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
        scene.Recording?.Vertex(new Vector3(p.X, p.Y, float.NaN), uv, scene.CurrentImmediateColor);
    }

    private void Text(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var size = c.FontSize;
        var font = fonts.Get(c.Bold);
        var origin = new Vector2(0f, -RaylibTextMeasurer.GlyphTop(size));
        Raylib.DrawTextPro(font, c.Text, c.P0, origin, c.RotationDegrees, size, FontLibrary.Spacing(size), RayMath.ToRl(c.Color));
        if (scene.Recording is { } rec)
        {
            rec.Add(new DrawOp
            {
                Kind = DrawOpKind.Text, Font = font, First = rec.Text(c.Text), Position = c.P0, Origin = origin, Rotation = c.RotationDegrees, Size = size,
                Spacing = FontLibrary.Spacing(size), Color = RayMath.ToRl(c.Color),
            });
        }
    }

    private void ModelView(World world, in UiDrawCommand c)
    {
        var view = c.ModelView;
        var cam = view?.ViewCamera;
        if (view == null || cam == null) return;
        var w = Math.Max(1, (int)MathF.Round(c.Rect.Width));
        var h = Math.Max(1, (int)MathF.Round(c.Rect.Height));
        if (!viewTargets.TryGetValue(view, out var target) || target.Texture.Width != w || target.Texture.Height != h)
        {
            // A view with no target yet leaves the default value here, Id 0, so only a target of
            // the wrong size is unloaded.
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            viewTargets[view] = target;
        }
        seenViews.Add(view);
        var clip = activeClip;
        // The scissor is in window coordinates and would also cut the clear and the drawing inside
        // the target. Ending it leaves activeClip unchanged, and the saved clip is set again
        // below.
        if (clip != null) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RayMath.ToRl(view.Background));
        Rlgl.EnableBackfaceCulling();
        scene.RenderView(world, cam, view.Content, w, h);
        Raylib.EndTextureMode();
        Rlgl.DisableBackfaceCulling();
        if (clip != null) SetClip(clip);
        // Render textures come out upside down; the corners' texture coordinates turn them round.
        var tint = c.Color;
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Corner(c.P0, new Vector2(0f, 1f));
        Corner(c.P3, new Vector2(0f, 0f));
        Corner(c.P2, new Vector2(1f, 0f));
        Corner(c.P1, new Vector2(1f, 1f));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void ReleaseUnusedViews()
    {
        foreach (var v in viewTargets.Keys)
        {
            // A view that is merely hidden keeps its target for when it returns; only one both
            // undrawn this frame and no longer alive loses it.
            if (!seenViews.Contains(v) && !v.IsAlive()) staleViews.Add(v);
        }
        foreach (var v in staleViews)
        {
            Raylib.UnloadRenderTexture(viewTargets[v]);
            viewTargets.Remove(v);
        }
        staleViews.Clear();
    }
}
