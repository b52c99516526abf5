using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trelvane.App;
using Trelvane.App.Graphics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using Camera = Trelvane.Engine.Rendering.Camera;
using RlMesh = Raylib_cs.Mesh;

namespace Trelvane.Bench;

/// <summary>
/// Frame cost of the app's renderer against a bare Raylib loop, in the same 540 x 960 window: the test scene
/// (with extra rows of props) stepped and drawn by our renderer, then the same meshes at the same poses drawn by
/// plain DrawMesh calls with Raylib's default material (no culling, sorting, lighting or effects). Rounds
/// alternate so drift in machine load hits both sides alike; glibc's malloc thresholds are fixed first, as the
/// app does. Also prints the managed bytes allocated per steady frame, for the whole world step and for the
/// drawing alone. Options: --rows N (default 8), --frames N per round (default 200), --rounds N (default 3).
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        var rows = Option(args, "--rows", 8);
        var frames = Option(args, "--frames", 200);
        var rounds = Option(args, "--rounds", 3);
        if (!DisplayProbe.TryFind(out var reason))
        {
            Console.Error.WriteLine($"RenderBench: {reason}; run it under xvfb-run -a.");
            return 1;
        }
        NativeTuning.FixMallocThresholds();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.Width, WindowHost.Height, "Trelvane render bench");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);

        var world = new World();
        RenderRegistry.Of(world).SetScreenSize(WindowHost.Width, WindowHost.Height);
        TestScene.Build(world, rows);
        var renderer = new SceneRenderer();
        void Draw()
        {
            Raylib.BeginDrawing();
            renderer.Render(world);
            renderer.EndFrame();
            Raylib.EndDrawing();
        }
        var draw = (Action)Draw;

        // Warm up: first uploads, shader compilation, one large frame.
        for (var i = 0; i < 60; i++) world.Step(1f / 60f, draw);
        var bare = BareScene(world, renderer.Meshes);

        double oursSeconds = 0, bareSeconds = 0;
        long stepBytes = 0, drawBytes = 0;
        var watch = new Stopwatch();
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (var i = 0; i < frames; i++) world.Step(1f / 60f, draw);
            oursSeconds += watch.Elapsed.TotalSeconds;
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) Draw();
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;

            watch.Restart();
            for (var i = 0; i < frames; i++) bare.Draw();
            bareSeconds += watch.Elapsed.TotalSeconds;
        }
        var n = (double)frames * rounds;
        var ours = oursSeconds / n * 1000.0;
        var plain = bareSeconds / n * 1000.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: {bare.Count} meshes, {renderer.DrawCalls} draw calls"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: ours {ours:0.00} ms/frame (world step and drawing), bare Raylib {plain:0.00} ms/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: ratio {ours / plain:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: managed bytes per steady frame: {stepBytes / n:0} for the whole world step, {drawBytes / n:0} for drawing alone"));
        bare.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    private static Bare BareScene(World world, MeshCache meshes)
    {
        var items = new List<(RlMesh mesh, Matrix4x4 model, RlColor color)>();
        foreach (var r in RenderRegistry.Of(world).Renderers)
        {
            var mesh = r.Mesh;
            if (mesh == null) continue;
            var colour = RayMath.ToRl(r.SharedMaterial?.Color ?? Trelvane.Engine.Mathematics.Color.White);
            foreach (var part in meshes.Get(mesh, 0)) items.Add((part, RayMath.ModelMatrix(r.Transform.LocalToWorldMatrix), colour));
        }
        var cam = Camera.Main(world)!;
        return new Bare(items.ToArray(), SceneRenderer.ToRaylib(cam));
    }

    /// <summary>The same meshes drawn the plainest way Raylib offers.</summary>
    private sealed class Bare((RlMesh mesh, Matrix4x4 model, RlColor color)[] items, Camera3D camera) : IDisposable
    {
        private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();

        public int Count => items.Length;

        public unsafe void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.SkyBlue);
            Raylib.DrawRectangleGradientV(0, 0, WindowHost.Width, WindowHost.Height, RlColor.SkyBlue, RlColor.RayWhite);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, model, color) in items)
            {
                material.Maps[0].Color = color;
                Raylib.DrawMesh(mesh, material, model);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
        }
    }
}
