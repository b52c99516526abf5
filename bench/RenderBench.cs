using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trelvane.App;
using Trelvane.App.Graphics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using RlTexture = Raylib_cs.Texture2D;

namespace Trelvane.Bench;

/// <summary>
/// Our renderer against bare Raylib on the same picture: a level raced on autoplay in the window, its busiest frame
/// (most mesh draws, found by drawing every fourth frame of the race) raced to again with the same seed, then that
/// frozen frame drawn over and over by our renderer and by a plain replay of exactly what our renderer sent to
/// Raylib in it (every mesh with its texture, colour, shader values and matrix in our order; the shadows,
/// particles, trails and interface vertex by vertex; the text, clips and state switches). Both sides use the same
/// lit shader; rounds alternate so the machine's drift hits both alike. Reported for the 3D alone and with the
/// interface (name tags and screen), as ms per frame and ratio ours / bare, with the frame's draws, triangles and
/// immediate vertices. No world step is timed. Options: --level N (50), --width W --height H (the window's
/// 540 x 960), --frames N per round (20), --rounds N (15), --search-seconds T (the whole race, at most 300),
/// --breakdown (the frame's visible surfaces counted by object path and components, biggest first).
/// </summary>
public static class RenderBench
{
    private const int GlDepthBufferBit = 0x100;

    public static int Run(string[] args)
    {
        var level = SimBench.Option(args, "--level", 50);
        var width = SimBench.Option(args, "--width", WindowHost.Width);
        var height = SimBench.Option(args, "--height", WindowHost.Height);
        var frames = SimBench.Option(args, "--frames", 20);
        var rounds = SimBench.Option(args, "--rounds", 15);
        var searchSeconds = SimBench.Option(args, "--search-seconds", 300);
        var window = BenchWindow.Open("RenderBench", width, height, "Trelvane render bench");
        if (window == null) return 1;
        var renderer = window.Renderer;
        var ui = window.Ui;
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-render-" + Environment.ProcessId);
        try
        {
            // Pass 1: find the busiest frame.
            var busiest = -1;
            var most = -1;
            var frame = 0;
            using (var first = new Race(window, level, dir + "-a", width, height))
            {
                var limit = searchSeconds * 60;
                while (!first.Session.Summary.Ended && frame < limit)
                {
                    first.Session.Step(HeadlessRunner.StepSeconds);
                    frame++;
                    if (frame % 4 != 0) continue;
                    DrawFrame(first, renderer, ui, withUi: true);
                    if (renderer.DrawCalls > most)
                    {
                        most = renderer.DrawCalls;
                        busiest = frame;
                    }
                }
            }
            if (busiest < 0)
            {
                Console.Error.WriteLine("RenderBench: the race drew nothing.");
                return 1;
            }

            // Pass 2: the same race to that frame, then drawn frozen.
            using var race = new Race(window, level, dir + "-b", width, height);
            for (var i = 0; i < busiest; i++) race.Session.Step(HeadlessRunner.StepSeconds);
            for (var i = 0; i < 10; i++) DrawFrame(race, renderer, ui, withUi: true);
            var plain = new DrawRecording();
            var full = new DrawRecording();
            renderer.Recording = plain;
            DrawFrame(race, renderer, ui, withUi: false);
            renderer.Recording = full;
            DrawFrame(race, renderer, ui, withUi: true);
            renderer.Recording = null;
            using var bare = new BareReplay();
            if (args.Contains("--breakdown"))
            {
                var groups = new Dictionary<string, int>();
                var cam = Camera.Main(race.Session.World)!;
                foreach (var r in RenderRegistry.Of(race.Session.World).Renderers)
                {
                    if (!r.IsActiveAndEnabled || r.Mesh == null || !cam.IsVisible(r.Mesh.Bounds.Transformed(r.Transform.LocalToWorldMatrix))) continue;
                    var t = r.Transform;
                    var path = t.GameObject.Name;
                    for (var k = 0; k < 3 && t.Parent != null; k++) { t = t.Parent; path = t.GameObject.Name + "/" + path; }
                    path = System.Text.RegularExpressions.Regex.Replace(path, @"\d+", "#");
                    // Grouped by the path with numbers folded, the components and the mesh.
                    var comps = string.Join(",", r.GameObject.Components.Select(c => c.GetType().Name));
                    var key = path + " [" + comps + "]" + (r.Mesh.Name ?? "");
                    groups[key] = groups.GetValueOrDefault(key) + r.MaterialCount;
                }
                foreach (var (k, v) in groups.OrderByDescending(g => g.Value).Take(40)) Console.WriteLine($"{v,4} {k}");
            }

            // Each round times all four in turn; the figures are medians over rounds (a stall of the shared machine
            // then spoils one round, not the result). One untimed frame of each first.
            var watch = new Stopwatch();
            var o3 = new List<double>();
            var b3 = new List<double>();
            var ou = new List<double>();
            var bu = new List<double>();
            DrawFrame(race, renderer, ui, withUi: false);
            bare.Draw(plain);
            bare.Draw(full);
            double Time(Action frame)
            {
                watch.Restart();
                for (var i = 0; i < frames; i++) frame();
                return watch.Elapsed.TotalMilliseconds / frames;
            }
            for (var r = 0; r < rounds; r++)
            {
                o3.Add(Time(() => DrawFrame(race, renderer, ui, withUi: false)));
                b3.Add(Time(() => bare.Draw(plain)));
                ou.Add(Time(() => DrawFrame(race, renderer, ui, withUi: true)));
                bu.Add(Time(() => bare.Draw(full)));
            }
            double Median(IEnumerable<double> v)
            {
                var sorted = v.OrderBy(x => x).ToList();
                return sorted[sorted.Count / 2];
            }
            var ours3D = Median(o3);
            var bare3D = Median(b3);
            var oursUi = Median(ou);
            var bareUi = Median(bu);
            var ratio3D = Median(o3.Zip(b3, (a, b) => a / b));
            var ratioUi = Median(ou.Zip(bu, (a, b) => a / b));
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"render: level {level} at {width} x {height}, busiest frame {busiest} of the race ({most} mesh draws); {Environment.ProcessorCount} cpus, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}"));
            Console.WriteLine(string.Create(inv, $"render: 3D: {plain.MeshDraws} mesh draws, {plain.Triangles} triangles, {plain.Vertices.Count} immediate vertices; with interface: {full.MeshDraws} draws, {full.Vertices.Count} immediate vertices, {full.Texts.Count} texts"));
            Console.WriteLine(string.Create(inv, $"render: 3D ours {ours3D:0.00} ms, bare {bare3D:0.00} ms, ratio {ratio3D:0.000} (median of {rounds} rounds of {frames} frames)"));
            Console.WriteLine(string.Create(inv, $"render: with interface ours {oursUi:0.00} ms, bare {bareUi:0.00} ms, ratio {ratioUi:0.000}"));
            return 0;
        }
        finally
        {
            window.Dispose();
            BenchWindow.DeleteFolder(dir + "-a");
            BenchWindow.DeleteFolder(dir + "-b");
        }
    }

    /// <summary>One frame the way the window draws it (without the world canvases and screen when <paramref name="withUi"/> is false).</summary>
    private static void DrawFrame(Race race, SceneRenderer renderer, UiRenderer ui, bool withUi)
    {
        var world = race.Session.World;
        Raylib.BeginDrawing();
        if (withUi)
        {
            UiSystem.Get(world).ViewTransform = Camera.Main(world)?.Transform;
            ui.Prepare(world);
            renderer.AfterCamera = (_, cam, _) => ui.DrawWorldCanvases(cam);
            renderer.Render(world, ui.ViewCameras);
            ui.DrawScreen(world);
        }
        else
        {
            renderer.AfterCamera = null;
            renderer.Render(world);
        }
        renderer.EndFrame();
        Raylib.EndDrawing();
    }

    /// <summary>A window race on autoplay with the host's sizes and text measurer, as the app sets it up.</summary>
    private sealed class Race : IDisposable
    {
        private readonly string folder;

        public Race(BenchWindow window, int level, string folder, int width, int height)
        {
            this.folder = folder;
            Session = window.StartRace(level, 1, folder, width, height);
        }

        public GameSession Session { get; }

        public void Dispose() => Session.Finish();
    }

    /// <summary>Replays a recording with plain Raylib calls and the same lit shaders.</summary>
    private sealed unsafe class BareReplay : IDisposable
    {
        private readonly LitShader shader = new();
        private readonly LitShader plainShader = new(textured: false);
        private readonly Raylib_cs.Material material;
        private readonly Raylib_cs.Material plainMaterial;

        public BareReplay()
        {
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Shader;
            plainMaterial = Raylib.LoadMaterialDefault();
            plainMaterial.Shader = plainShader.Shader;
        }

        public void Draw(DrawRecording rec)
        {
            Raylib.BeginDrawing();
            var ops = CollectionsMarshal.AsSpan(rec.Ops);
            var vertices = CollectionsMarshal.AsSpan(rec.Vertices);
            foreach (ref readonly var op in ops)
            {
                switch (op.Kind)
                {
                    case DrawOpKind.Clear:
                        Raylib.ClearBackground(op.Color);
                        break;
                    case DrawOpKind.Sky:
                        SkyBackdrop.Draw(op.Color, op.Color2);
                        break;
                    case DrawOpKind.ClearDepth:
                        Rlgl.DrawRenderBatchActive();
                        GlClear(GlDepthBufferBit);
                        break;
                    case DrawOpKind.BeginCamera:
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.SetClipPlanes(op.Near, op.Far);
                        Raylib.BeginMode3D(op.Camera);
                        shader.SetScene(op.LightDirection, op.LightRgb, op.Ambient, op.Camera.Position, op.Fog, op.FogStart, op.FogEnd, op.FogRgb);
                        plainShader.SetScene(op.LightDirection, op.LightRgb, op.Ambient, op.Camera.Position, op.Fog, op.FogStart, op.FogEnd, op.FogRgb);
                        break;
                    case DrawOpKind.EndCamera:
                        Raylib.EndMode3D();
                        break;
                    case DrawOpKind.Flush:
                        Rlgl.DrawRenderBatchActive();
                        break;
                    case DrawOpKind.Mesh:
                        var target = op.Plain ? plainMaterial : material;
                        target.Maps[0].Texture = new RlTexture { Id = op.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        target.Maps[0].Color = op.Color;
                        (op.Plain ? plainShader : shader).SetSurface(op.Surface, op.Flag);
                        Raylib.DrawMesh(op.Mesh, target, op.Matrix);
                        break;
                    case DrawOpKind.DepthMask:
                        if (op.Flag) Rlgl.EnableDepthMask();
                        else Rlgl.DisableDepthMask();
                        break;
                    case DrawOpKind.DepthTest:
                        Rlgl.DrawRenderBatchActive();
                        if (op.Flag) Rlgl.EnableDepthTest();
                        else Rlgl.DisableDepthTest();
                        break;
                    case DrawOpKind.Backface:
                        if (op.Flag) Rlgl.EnableBackfaceCulling();
                        else Rlgl.DisableBackfaceCulling();
                        break;
                    case DrawOpKind.Immediate:
                        Rlgl.SetTexture(op.Texture);
                        Rlgl.Begin(op.Mode);
                        foreach (ref readonly var v in vertices.Slice(op.First, op.Count))
                        {
                            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                            if (float.IsNaN(v.Position.Z)) Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                            else Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                        }
                        Rlgl.End();
                        Rlgl.SetTexture(0);
                        break;
                    case DrawOpKind.PushMatrix:
                        Rlgl.PushMatrix();
                        Rlgl.MultMatrixf(op.Matrix);
                        break;
                    case DrawOpKind.PopMatrix:
                        Rlgl.PopMatrix();
                        break;
                    case DrawOpKind.Text:
                        Raylib.DrawTextPro(op.Font, rec.Texts[op.First], op.Position, op.Origin, op.Rotation, op.Size, op.Spacing, op.Color);
                        break;
                    case DrawOpKind.Scissor:
                        Raylib.BeginScissorMode(op.X, op.Y, op.Width, op.Height);
                        break;
                    case DrawOpKind.EndScissor:
                        Raylib.EndScissorMode();
                        break;
                }
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            shader.Dispose();
            plainShader.Dispose();
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);
}
