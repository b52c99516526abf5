/*
 * Turns the renderers, shadows, particles and trails registered for a world into Raylib calls, one
 * pass per camera. Render orders the cameras by depth and hands each to DrawCamera, while
 * RenderView sends a single camera the same way without clearing. DrawCamera collects surfaces
 * into two pooled lists, sorts them, draws them through the mesh and texture caches, and adds the
 * batched effects with the immediate helpers near the end. Those helpers also write to the
 * optional recording, so effects should go through them rather than call Rlgl directly. Depth
 * writes and culling are global GL state: a step that turns them off flushes the batch and turns
 * them on again. EndFrame has to follow the drawing of each frame, as it ages the cached meshes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Camera = Trelvane.Engine.Rendering.Camera;
using Material = Trelvane.Engine.Rendering.Material;
using Transform = Trelvane.Engine.Core.Transform;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Trelvane.App.Graphics;

/// <summary>
/// Draws a world through its cameras, lowest depth first. Per camera: the sky gradient or clear colour, opaque
/// surfaces by render queue (near to far within a queue, which spares the software rasteriser hidden pixels), blob
/// shadows, transparent surfaces by queue and then far to near, particles and trails, then whatever
/// <see cref="AfterCamera"/> adds (world-space canvases). Renderers outside a camera's view or culling mask are
/// skipped. Nothing here allocates per frame once its buffers have grown.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int GlDepthBufferBit = 0x100;

    private readonly LitShader shader = new();
    /// <summary>
    /// Uniform values belong to one shader program, so whatever is set for a camera must be set on
    /// both variants.
    /// </summary>
    private readonly LitShader plainShader = new(textured: false);
    /// <summary>
    /// One Raylib material per shader variant, reused for every surface: Draw overwrites the
    /// texture and colour of its first map just before each draw.
    /// </summary>
    private readonly RlMaterial material;
    private readonly RlMaterial plainMaterial;
    private readonly RlTexture softDisc;
    /// <summary>
    /// Rlgl's own default texture, which is only borrowed here and so is not unloaded in Dispose.
    /// </summary>
    private readonly uint whiteTexture;
    private readonly List<Camera> cameras = [];
    /// <summary>
    /// Pooled lists: only the first opaqueCount or transparentCount entries are valid, and those
    /// only between Collect and the clearing at the end of DrawCamera.
    /// </summary>
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    private int opaqueCount, transparentCount;
    // Sorting a span with a cached comparison allocates nothing (Array.Sort with a comparer wraps it in a new delegate).
    private static readonly Comparison<DrawItem> OpaqueOrder = CompareOpaque;
    private static readonly Comparison<DrawItem> TransparentOrder = CompareTransparent;

    /// <summary>
    /// The field initialisers load both shaders before this body runs, so the window and its GL
    /// context must exist before a renderer is constructed.
    /// </summary>
    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = plainShader.Shader;
        whiteTexture = Rlgl.GetTextureIdDefault();
        softDisc = TextureCache.Upload(EffectTextures.SoftDisc());
        // The first call of a native function binds it, which takes a little managed memory: the unloads are
        // first called here (with nothing to unload) rather than in the race frame that first evicts something.
        Raylib.UnloadTexture(default);
        Raylib.UnloadMesh(default);
    }

    public MeshCache Meshes { get; } = new();

    public TextureCache Textures { get; } = new();

    /// <summary>Called inside each camera's 3D pass after its scene (world-space canvases draw here).</summary>
    public Action<World, Camera, Camera3D>? AfterCamera { get; set; }

    /// <summary>Surfaces drawn in the last frame (for the benchmark and tests).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the surfaces drawn in the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>While set, every Raylib call of a frame is also written here (the render benchmark's replay).</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>
    /// Index in the recording of the immediate operation that ImBegin opened and ImEnd has yet to
    /// complete; -1 when none is open.
    /// </summary>
    private int immediateOp = -1;
    /// <summary>
    /// Rlgl keeps the current colour as state, but a recorded vertex carries its own, so the last
    /// colour set is remembered here.
    /// </summary>
    private Color immediateColor = Color.White;

    /// <summary>Draws every enabled camera except those on <paramref name="skip"/> (cameras that fill UI model views).</summary>
    public void Render(World world, IReadOnlySet<GameObject>? skip = null)
    {
        var reg = RenderRegistry.Of(world);
        // RenderView does not reset these totals, so a view drawn after Render adds to them.
        DrawCalls = 0;
        Triangles = 0;
        cameras.Clear();
        var all = reg.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            if (skip == null || !skip.Contains(all[i].GameObject)) cameras.Add(all[i]);
        }
        // Insertion sort keeps equal depths in enable order and needs no allocation.
        for (var i = 1; i < cameras.Count; i++)
        {
            // The strict comparison is what keeps ties in order. With depths 1, 0, 1 the 0 moves
            // ahead of the first 1, and the last 1 stops at once because 1 > 1 is false.
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        // With no camera DrawCamera never runs, so nothing else would clear the previous picture.
        if (cameras.Count == 0) Raylib.ClearBackground(Color.Black);
        foreach (var cam in cameras) DrawCamera(world, reg, cam, null, clear: true);
    }

    /// <summary>Once per frame, after all drawing: lets the caches drop what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        // Mesh ages count calls to this method, so a second call per frame would halve their
        // lifetime. The cache checks on every 120th call: a mesh last drawn at frame 0 is exactly
        // 600 old at frame 600 and stays, then goes at frame 720.
        Meshes.EndFrame();
        Textures.EndFrame();
    }

    /// <summary>
    /// Draws one camera into the current render target (already cleared), limited to the renderers under
    /// <paramref name="content"/> when given; the camera may be disabled.
    /// </summary>
    public void RenderView(World world, Camera cam, Transform? content, int width, int height)
    {
        // Passing clear as false makes the camera's clear flags count as Nothing, which also
        // leaves out the sky gradient, so whatever the target already holds remains behind the
        // view.
        DrawCamera(world, RenderRegistry.Of(world), cam, content, clear: false);
    }

    /// <summary>
    /// Releases GPU objects, so it must run while the GL context is still alive.
    /// </summary>
    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        Raylib.UnloadTexture(softDisc);
        shader.Dispose();
        plainShader.Dispose();
    }

    /// <summary>The Raylib camera for an engine camera (mirrored into Raylib's frame).</summary>
    public static Camera3D ToRaylib(Camera cam)
    {
        // Raylib takes a target point rather than a direction, so it gets the point one unit
        // ahead: position (2, 1, 0) with forward (0, 0, 1) becomes position (-2, 1, 0) and target
        // (-2, 1, 1). For an orthographic camera FovY is the full view height, so a size of 5 is
        // passed as 10.
        var t = cam.Transform;
        var pos = t.Position;
        return new Camera3D
        {
            Position = RayMath.Mirror(pos),
            Target = RayMath.Mirror(pos + t.Forward),
            Up = RayMath.Mirror(t.Up),
            FovY = cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// The order of the steps matters: opaque surfaces fill the depth buffer first, and everything
    /// blended comes later and is tested against it without writing to it. A null content means the
    /// whole world.
    /// </summary>
    private void DrawCamera(World world, RenderRegistry reg, Camera cam, Transform? content, bool clear)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        switch (clear ? cam.ClearFlags : CameraClearFlags.Nothing)
        {
            case CameraClearFlags.Sky:
                // The gradient itself goes in behind the opaque surfaces (see SkyBackdrop).
                Raylib.ClearBackground(RayMath.ToRl(cam.SkyBottomColor));
                Recording?.Add(new DrawOp { Kind = DrawOpKind.Clear, Color = RayMath.ToRl(cam.SkyBottomColor) });
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RayMath.ToRl(cam.BackgroundColor));
                Recording?.Add(new DrawOp { Kind = DrawOpKind.Clear, Color = RayMath.ToRl(cam.BackgroundColor) });
                break;
            case CameraClearFlags.DepthOnly:
                // The clear acts at once while batched geometry waits, so the batch is drawn
                // first; otherwise it would be tested against the emptied depth buffer.
                Rlgl.DrawRenderBatchActive();
                GlClear(GlDepthBufferBit);
                Recording?.Add(new DrawOp { Kind = DrawOpKind.ClearDepth });
                break;
        }

        Rlgl.DrawRenderBatchActive();
        // A perspective projection cannot have its near plane at zero, hence the floor of 0.01. A
        // far plane set before the near one is pushed just past it: near 5 and far 3 give 5 and
        // 5.01.
        var near = Math.Max(0.01f, cam.NearClipPlane);
        var far = Math.Max(cam.NearClipPlane + 0.01f, cam.FarClipPlane);
        // Must come before BeginMode3D, which reads the clip planes when it builds the projection.
        Rlgl.SetClipPlanes(near, far);
        var cam3 = ToRaylib(cam);
        Raylib.BeginMode3D(cam3);

        var settings = reg.Settings;
        var sun = reg.Sun;
        // Without a sun the direction has no visible effect, but it must not be zero, because
        // SetScene normalises it and a zero vector would put NaN into the light.
        var lightDir = sun != null ? RayMath.Mirror(sun.Direction) : new Vector3(0.3f, -1f, 0.4f);
        var lightRgb = sun != null && sun.IsActiveAndEnabled ? RayMath.ToVector3(sun.Color) * sun.Intensity : Vector3.Zero;
        var ambient = RayMath.ToVector3(settings.AmbientColor);
        // With no sun at all, the light colour is zero and ambient is one, so the shader's light
        // is exactly 1 and colours show unchanged. A sun that exists but is inactive is different:
        // it adds no light, and the ambient of the settings remains.
        if (sun == null) ambient = Vector3.One;
        // The camera position is the mirrored one, because the shader measures fog distance from
        // world positions that are mirrored too.
        shader.SetScene(lightDir, lightRgb, ambient, cam3.Position, settings.FogEnabled, settings.FogStartDistance, settings.FogEndDistance, RayMath.ToVector3(settings.FogColor));
        plainShader.SetScene(lightDir, lightRgb, ambient, cam3.Position, settings.FogEnabled, settings.FogStartDistance, settings.FogEndDistance, RayMath.ToVector3(settings.FogColor));
        Recording?.Add(new DrawOp
        {
            Kind = DrawOpKind.BeginCamera, Camera = cam3, Near = near, Far = far, LightDirection = lightDir, LightRgb = lightRgb, Ambient = ambient,
            Fog = settings.FogEnabled, FogStart = settings.FogStartDistance, FogEnd = settings.FogEndDistance, FogRgb = RayMath.ToVector3(settings.FogColor),
        });

        Collect(reg, cam, content);
        // Only the filled part is sorted: the cleared entries past it have queue 0 and could move
        // in front of real items.
        opaque.AsSpan(0, opaqueCount).Sort(OpaqueOrder);
        transparent.AsSpan(0, transparentCount).Sort(TransparentOrder);

        for (var i = 0; i < opaqueCount; i++) Draw(in opaque[i]);
        if (clear && cam.ClearFlags == CameraClearFlags.Sky)
        {
            SkyBackdrop.Draw(RayMath.ToRl(cam.SkyTopColor), RayMath.ToRl(cam.SkyBottomColor));
            Recording?.Add(new DrawOp { Kind = DrawOpKind.Sky, Color = RayMath.ToRl(cam.SkyTopColor), Color2 = RayMath.ToRl(cam.SkyBottomColor) });
        }
        DrawShadows(reg, cam, content);
        // Batched geometry takes the depth state in force when it is drawn, not when it was
        // queued, so the batch goes out before the mask changes. With writes off, a transparent
        // surface cannot hide another one behind it.
        Flush();
        DepthMask(false);
        for (var i = 0; i < transparentCount; i++) Draw(in transparent[i]);
        DrawParticles(reg, cam, content);
        DrawTrails(reg, cam, content);
        Flush();
        // Besides later draws, this matters for clearing: GL ignores a depth clear while the depth
        // mask is off, so the next camera would keep this one's depths.
        DepthMask(true);
        // Drops the references to meshes and materials, so the pooled arrays do not keep a
        // replaced level's objects alive.
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);

        // Runs inside the 3D mode with depth writes on again; a callback that changes GL state has
        // to put it back, since the next camera relies on it.
        AfterCamera?.Invoke(world, cam, cam3);
        Raylib.EndMode3D();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.EndCamera });
    }

    /// <summary>
    /// Refills both lists for one camera, with one item per material slot of each renderer that
    /// passes the tests. Everything here is in the engine's frame except the model matrix, which is
    /// converted for Raylib.
    /// </summary>
    private void Collect(RenderRegistry reg, Camera cam, Transform? content)
    {
        opaqueCount = 0;
        transparentCount = 0;
        var camPos = cam.Transform.Position;
        var renderers = reg.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.BatchedStatically || !cam.Draws(r.GameObject.Layer)) continue;
            if (content != null && !r.Transform.IsChildOf(content)) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(m);
            // The view test applies only to whole-world passes; a content view draws all the
            // surfaces under its root that pass the other tests.
            if (content == null && !cam.IsVisible(bounds)) continue;
            // The far mesh replaces the near one only for drawing: visibility, size on screen and
            // sorting distance all come from the near mesh's bounds. With FarBelow at 0.05, a
            // fraction of 0.03 picks the far mesh.
            if (r.FarMesh is { } farMesh && cam.ViewHeightFraction(bounds) < r.FarBelow) mesh = farMesh;
            var model = RayMath.ModelMatrix(m);
            // The squared distance sorts the same as the distance and saves a square root.
            var dist = Vector3.DistanceSquared(bounds.Center, camPos);
            for (var slot = 0; slot < r.MaterialCount; slot++)
            {
                var mat = r.GetSharedMaterial(slot) ?? DefaultMaterial;
                // Slots beyond the last sub-mesh draw that sub-mesh again, so three materials on
                // two sub-meshes give sub-meshes 0, 1 and 1. A mesh without sub-meshes gives -1,
                // for which the cache returns no parts and Draw does nothing.
                var item = new DrawItem(mesh, Math.Min(slot, mesh.SubMeshCount - 1), mat, mat.RenderQueue, dist, model);
                if (mat.IsTransparent) Push(ref transparent, ref transparentCount, item);
                else Push(ref opaque, ref opaqueCount, item);
            }
        }
    }

    private static readonly Material DefaultMaterial = new("Default");

    /// <summary>
    /// The list is passed by reference because growing replaces the array: a full one of 64 becomes
    /// 128, and the larger size is kept for later frames.
    /// </summary>
    private static void Push(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    private void Draw(in DrawItem item)
    {
        // May upload the mesh on the spot, so this has to run on the thread that owns the GL
        // context.
        var parts = Meshes.Get(item.Mesh, item.SubMesh);
        if (parts.Length == 0) return;
        var mat = item.Material;
        var textured = mat.MainTexture != null;
        var surfaceShader = textured ? shader : plainShader;
        var target = textured ? material : plainMaterial;
        // The material is copied as a struct, but Maps is a pointer, so these writes reach the
        // shared material. Texture and colour are both set on each draw, so neither is left over
        // from the surface before.
        target.Maps[0].Texture = textured ? Textures.Get(mat.MainTexture!) : new RlTexture { Id = whiteTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        target.Maps[0].Color = RayMath.ToRl(mat.Color);
        var s = mat.MainTextureScale;
        var o = mat.MainTextureOffset;
        var surface = new Vector4(s.X, s.Y, o.X, o.Y);
        surfaceShader.SetSurface(surface, !mat.Unlit);
        // No flush is needed around this switch, because DrawMesh draws at once instead of joining
        // the batch.
        if (mat.DoubleSided) Backface(false);
        foreach (var p in parts)
        {
            Raylib.DrawMesh(p, target, item.Model);
            // Counts parts rather than surfaces: a sub-mesh that the cache split in two for its
            // 16-bit indices adds two.
            DrawCalls++;
            Triangles += p.TriangleCount;
            Recording?.Add(new DrawOp { Kind = DrawOpKind.Mesh, Mesh = p, Texture = target.Maps[0].Texture.Id, Color = target.Maps[0].Color, Surface = surface, Flag = !mat.Unlit, Plain = !textured, Matrix = item.Model });
        }
        if (mat.DoubleSided) Backface(true);
    }

    /// <summary>
    /// Draws each blob shadow as a flat, horizontal square with the soft disc texture. Depth writes
    /// are off so that overlapping shadows blend, and culling is off so the winding of the corners
    /// does not matter.
    /// </summary>
    private void DrawShadows(RenderRegistry reg, Camera cam, Transform? content)
    {
        var shadows = reg.Shadows;
        if (shadows.Count == 0) return;
        Flush();
        DepthMask(false);
        Backface(false);
        ImBegin(DrawMode.Quads, softDisc.Id);
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!cam.Draws(s.GameObject.Layer) || (content != null && !s.Transform.IsChildOf(content))) continue;
            var (centre, diameter, opacity) = s.Placement();
            // An opacity of 0.003 would give an alpha of 0.765, which the byte cast cuts to 0, so
            // such a quad would be invisible anyway.
            if (opacity <= 0.003f || diameter <= 0f) continue;
            // Raised by 0.03 so the quad does not share a plane with the surface it lies on, where
            // the two would flicker in the depth test.
            var c = RayMath.Mirror(centre) + new Vector3(0f, 0.03f, 0f);
            var r = diameter * 0.5f;
            ImColor(20, 30, 60, (byte)(opacity * 255f));
            Rlgl.Normal3f(0f, 1f, 0f);
            ImVertex(new Vector3(c.X - r, c.Y, c.Z - r), 0f, 0f);
            ImVertex(new Vector3(c.X - r, c.Y, c.Z + r), 0f, 1f);
            ImVertex(new Vector3(c.X + r, c.Y, c.Z + r), 1f, 1f);
            ImVertex(new Vector3(c.X + r, c.Y, c.Z - r), 1f, 0f);
        }
        ImEnd();
        // The quads must be drawn before culling and depth writes come back, or they would be
        // drawn with the restored state.
        Flush();
        Backface(true);
        DepthMask(true);
    }

    private void DrawParticles(RenderRegistry reg, Camera cam, Transform? content)
    {
        var emitters = reg.Emitters;
        if (emitters.Count == 0) return;
        // The camera's own axes, mirrored like the positions, span each particle's quad, so it
        // lies parallel to the view plane.
        var right = RayMath.Mirror(cam.Transform.Right);
        var up = RayMath.Mirror(cam.Transform.Up);
        Backface(false);
        for (var e = 0; e < emitters.Count; e++)
        {
            var em = emitters[e];
            if (em.ParticleCount == 0 || !em.RendererEnabled || !cam.Draws(em.GameObject.Layer) || (content != null && !em.Transform.IsChildOf(content))) continue;
            var mat = em.Material;
            var tint = mat?.Color ?? Trelvane.Engine.Mathematics.Color.White;
            // Without a texture the soft disc is used, so an emitter needs no material to show
            // round particles.
            ImBegin(DrawMode.Quads, mat?.MainTexture != null ? Textures.Get(mat.MainTexture).Id : softDisc.Id);
            foreach (ref readonly var p in em.Particles)
            {
                var col = p.ColorAt(em.StartColor, em.EndColor) * tint;
                var half = p.SizeAt(em.EndSizeFactor) * 0.5f;
                var c = RayMath.Mirror(p.Position);
                var rx = right * half;
                var uy = up * half;
                ImColor(col.R8, col.G8, col.B8, col.A8);
                // The v coordinate is 1 along the bottom edge because these quads do not pass
                // through LitShader, which flips v for meshes.
                ImVertex(c - rx - uy, 0f, 1f);
                ImVertex(c + rx - uy, 1f, 1f);
                ImVertex(c + rx + uy, 1f, 0f);
                ImVertex(c - rx + uy, 0f, 0f);
            }
            ImEnd();
        }
        Flush();
        Backface(true);
    }

    /// <summary>
    /// Builds each trail as a ribbon: every usable point gets a left and a right edge position, and
    /// each pair of neighbouring points is joined by a quad. Points are mirrored first, so the
    /// camera position is as well.
    /// </summary>
    private void DrawTrails(RenderRegistry reg, Camera cam, Transform? content)
    {
        var trails = reg.Trails;
        if (trails.Count == 0) return;
        var camPos = RayMath.Mirror(cam.Transform.Position);
        Backface(false);
        for (var t = 0; t < trails.Count; t++)
        {
            var tr = trails[t];
            var pts = tr.Points;
            if (pts.Count == 0 || !cam.Draws(tr.GameObject.Layer) || (content != null && !tr.Transform.IsChildOf(content))) continue;
            var mat = tr.Material;
            var tint = mat?.Color ?? Trelvane.Engine.Mathematics.Color.White;
            ImBegin(DrawMode.Triangles, mat?.MainTexture != null ? Textures.Get(mat.MainTexture).Id : whiteTexture);
            // Kept above zero because ages are divided by it.
            var life = Math.Max(1e-3f, tr.Time);
            // From the head (the object, age 0) back through the points to the oldest.
            var prevPos = RayMath.Mirror(tr.HeadPosition);
            var prevAge = 0f;
            var hasPrev = false;
            Vector3 prevL = default, prevR = default;
            var prevCol = tr.StartColor;
            // Index pts.Count stands for the head, which is not in the list. With three points the
            // loop visits the head, then 2, 1 and 0, from newest to oldest.
            for (var i = pts.Count; i >= 0; i--)
            {
                Vector3 pos;
                float age;
                if (i == pts.Count)
                {
                    pos = prevPos;
                    age = 0f;
                }
                else
                {
                    pos = RayMath.Mirror(pts[i].Position);
                    age = (float)(tr.CurrentTime - pts[i].Time);
                }
                var k = Math.Clamp(age / life, 0f, 1f);
                var next = i > 0 ? RayMath.Mirror(pts[i - 1].Position) : pos;
                // The direction always runs from the older position to the newer. If the head sits
                // exactly on the newest point, the head is skipped, and that point finds no
                // distance to it either, so it falls back to the direction from the point before
                // it. A point with no direction on either side is left out, and its neighbours are
                // joined across it.
                var along = (i == pts.Count ? pos - next : prevPos - pos);
                if (along.LengthSquared() < 1e-10f) along = pos - next;
                if (along.LengthSquared() < 1e-10f) continue;
                along = Vector3.Normalize(along);
                var facing = tr.Alignment == TrailAlignment.Up ? Vector3.UnitY : Vector3.Normalize(camPos - pos);
                var side = Vector3.Cross(along, facing);
                // When the trail runs straight along the facing direction the cross product
                // vanishes, leaving no sideways direction to give the ribbon width.
                if (side.LengthSquared() < 1e-10f) continue;
                // Half the width goes to each side: from 0.4 down to 0 at k = 0.5 the width is
                // 0.2, so the edges lie 0.1 from the centre line.
                side = Vector3.Normalize(side) * (0.5f * (tr.StartWidth + (tr.EndWidth - tr.StartWidth) * k));
                var col = Trelvane.Engine.Mathematics.Color.Lerp(tr.StartColor, tr.EndColor, k) * tint;
                var l = pos + side;
                var r = pos - side;
                // The first usable point only sets an edge, so n usable points make n - 1 quads.
                if (hasPrev)
                {
                    Quad(prevL, prevR, r, l, prevCol, col, prevAge / life, k);
                }
                prevL = l;
                prevR = r;
                prevCol = col;
                prevAge = age;
                prevPos = pos;
                hasPrev = true;
            }
            ImEnd();
        }
        Flush();
        Backface(true);
    }

    /// <summary>
    /// Emits two triangles, a b c and c d a, with the corners given in order around the quad. Edge
    /// a b is the newer end and takes the first colour, edge c d the older. The colour is state for
    /// the vertices that follow, so it is set back before a is repeated.
    /// </summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Trelvane.Engine.Mathematics.Color ca, Trelvane.Engine.Mathematics.Color cc, float va, float vc)
    {
        ImColor(ca.R8, ca.G8, ca.B8, ca.A8);
        ImVertex(a, 0f, va);
        ImVertex(b, 1f, va);
        ImColor(cc.R8, cc.G8, cc.B8, cc.A8);
        ImVertex(c, 1f, vc);
        ImVertex(c, 1f, vc);
        ImVertex(d, 0f, vc);
        ImColor(ca.R8, ca.G8, ca.B8, ca.A8);
        ImVertex(a, 0f, va);
    }

    // Immediate geometry and state switches, written to the recording as they go to Raylib.
    internal void ImBegin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        if (Recording is not { } rec) return;
        // Taken before the add, so it is the index the new operation is about to get. Its vertex
        // count is not known yet and is filled in by ImEnd.
        immediateOp = rec.Ops.Count;
        rec.Add(new DrawOp { Kind = DrawOpKind.Immediate, Mode = mode, Texture = texture, First = rec.Vertices.Count });
    }

    internal Color CurrentImmediateColor => immediateColor;

    internal void ImColor(byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        immediateColor = new Color(r, g, b, a);
    }

    internal void ImVertex(Vector3 p, float u, float v)
    {
        // Vertex3f completes a vertex with the current texture coordinate and colour, so both must
        // be set before it.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Recording?.Vertex(p, new Vector2(u, v), immediateColor);
    }

    internal void ImEnd()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The index is still -1 if recording was switched on after ImBegin, in which case there is
        // no operation to complete.
        if (Recording is not { } rec || immediateOp < 0) return;
        var op = rec.Ops[immediateOp];
        // If the operation started at vertex 12 and the recording now holds 20, its count is 8,
        // which is two quads.
        op.Count = rec.Vertices.Count - op.First;
        rec.Ops[immediateOp] = op;
        immediateOp = -1;
    }

    internal void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Flush });
    }

    /// <summary>
    /// Does not draw the batch itself, unlike DepthTest, so callers with queued geometry must call
    /// Flush first.
    /// </summary>
    internal void DepthMask(bool on)
    {
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.DepthMask, Flag = on });
    }

    internal void DepthTest(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.DepthTest, Flag = on });
    }

    /// <summary>
    /// Like DepthMask, this leaves the batch alone: queued geometry is culled by the setting in
    /// force when it is finally drawn.
    /// </summary>
    internal void Backface(bool on)
    {
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        Recording?.Add(new DrawOp { Kind = DrawOpKind.Backface, Flag = on });
    }

    /// <summary>
    /// Called directly because Rlgl's own clear takes colour and depth together, which would wipe
    /// the picture under a depth-only camera. The library is looked up on the first such clear, not
    /// at start-up.
    /// </summary>
    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    /// <summary>
    /// One sub-mesh with one material, carrying all that sorting and drawing need, so neither goes
    /// back to the renderer.
    /// </summary>
    private readonly record struct DrawItem(Trelvane.Engine.Rendering.Mesh Mesh, int SubMesh, Material Material, int Queue, float DistanceSquared, Matrix4x4 Model);

    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var q = a.Queue.CompareTo(b.Queue);
        return q != 0 ? q : a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    /// <summary>
    /// The distance operands are swapped to put the farthest first, as blending needs: of squared
    /// distances 4 and 9 in one queue, 9 is drawn first. The queue still decides before distance.
    /// </summary>
    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var q = a.Queue.CompareTo(b.Queue);
        return q != 0 ? q : b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
