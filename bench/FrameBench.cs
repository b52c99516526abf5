using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Trelvane.App;
using Trelvane.App.Graphics;
using Trelvane.Engine.UI;

namespace Trelvane.Bench;

/// <summary>
/// Whole frames in the window: a level raced on autoplay with fixed 1/60 s steps, each frame stepped and drawn
/// the way the window does it (world step, 3D, world canvases, screen, buffer swap) with no frame cap, timed one
/// by one. Reports mean, p95 and p99 frame time over the race after a warm-up, and the mesh draws and triangles
/// per frame (mean and most), the managed bytes the window thread allocated in those frames, with the machine's load. Options: --level N (50), --width W --height H (1080 x 1920,
/// the interface's reference size), --warmup N frames not counted (120), --max-frames N (the whole race, at most
/// 18000), --seed S (1), --list (each allocating frame with its bytes and the draw's share).
/// </summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        var level = SimBench.Option(args, "--level", 50);
        var width = SimBench.Option(args, "--width", 1080);
        var height = SimBench.Option(args, "--height", 1920);
        var warmup = SimBench.Option(args, "--warmup", 120);
        var maxFrames = SimBench.Option(args, "--max-frames", 18000);
        var seed = SimBench.Option(args, "--seed", 1);
        var list = args.Contains("--list");
        var window = BenchWindow.Open("FrameBench", width, height, "Trelvane frame bench");
        if (window == null) return 1;
        var renderer = window.Renderer;
        var ui = window.Ui;
        var dir = Path.Combine(Path.GetTempPath(), "trelvane-frames-" + Environment.ProcessId);
        try
        {
            var session = window.StartRace(level, seed, dir, width, height);
            var world = session.World;
            var uiSystem = UiSystem.Get(world);
            renderer.AfterCamera = (_, cam, _) => ui.DrawWorldCanvases(cam);
            long drawBytes = 0;
            void Draw()
            {
                var drawStart = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                WorldFrame.Draw(world, uiSystem, renderer, ui);
                Raylib.EndDrawing();
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawStart;
            }

            var times = new List<double>(maxFrames);
            long draws = 0, triangles = 0;
            int mostDraws = 0;
            long mostTriangles = 0;
            var watch = new Stopwatch();
            Action draw = Draw;
            var frame = 0;
            long allocated = 0, allocatedInDraw = 0;
            int allocatingFrames = 0, quietRun = 0, longestQuietRun = 0;
            while (!session.Summary.Ended && frame < maxFrames)
            {
                drawBytes = 0;
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                session.Step(HeadlessRunner.StepSeconds, draw);
                var ms = watch.Elapsed.TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                frame++;
                if (frame <= warmup) continue;
                times.Add(ms);
                allocated += bytes;
                allocatedInDraw += drawBytes;
                if (bytes > 0)
                {
                    if (list) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames: frame {frame} allocated {bytes} B, {drawBytes} B of them in the draw"));
                    allocatingFrames++;
                    quietRun = 0;
                }
                else
                {
                    longestQuietRun = Math.Max(longestQuietRun, ++quietRun);
                }
                draws += renderer.DrawCalls;
                triangles += renderer.Triangles;
                mostDraws = Math.Max(mostDraws, renderer.DrawCalls);
                mostTriangles = Math.Max(mostTriangles, renderer.Triangles);
            }
            session.Finish();
            if (times.Count == 0)
            {
                Console.Error.WriteLine("FrameBench: the race ended during the warm-up.");
                return 1;
            }
            var sorted = times.Order().ToArray();
            double Pct(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
            var n = times.Count;
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"frames: level {level} at {width} x {height}, {n} frames after {warmup} of warm-up; {Environment.ProcessorCount} cpus, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}"));
            Console.WriteLine(string.Create(inv, $"frames: mean {times.Average():0.00} ms, p95 {Pct(0.95):0.00} ms, p99 {Pct(0.99):0.00} ms, max {sorted[^1]:0.00} ms"));
            Console.WriteLine(string.Create(inv, $"frames: mesh draws per frame mean {(double)draws / n:0} (most {mostDraws}), triangles per frame mean {(double)triangles / n:0} (most {mostTriangles})"));
            Console.WriteLine(string.Create(inv, $"frames: managed bytes allocated on the window thread {allocated:N0} in {allocatingFrames} of {n} frames, {allocatedInDraw:N0} of them in the draw (longest run allocating nothing: {longestQuietRun} frames)"));
            return 0;
        }
        finally
        {
            window.Dispose();
            BenchWindow.DeleteFolder(dir);
        }
    }
}
