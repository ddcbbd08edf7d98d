using System.Diagnostics;
using CityCab.Desktop;
using CityCab.Engine.Packages.PostProcessing;
using CityCab.Game;
using Raylib_cs;

namespace CityCab.Bench;

/// <summary>
/// Frame times of the demo at 1280x720 in low and high graphics, and of a bare raylib loop drawing
/// the same meshes with raylib's own material and camera, no culling and no game around it.
/// </summary>
internal static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 400;
    private static double lastAllocPerFrame;

    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-render");
        using var engine = new GameEngine(new EngineOptions { DataDirectory = dir, Headless = false, ErrorWriter = TextWriter.Null });
        GameScenes.RegisterAll(engine);
        engine.Store.SetInt(GameConstants.isShadowActive, 1);
        engine.Scenes.Load(DemoScene.Name);
        var loop = new EngineLoop(engine);
        using var window = DesktopWindow.TryOpen(engine, new WindowOptions { Width = 1280, Height = 720, TargetFps = 0 });
        if (window is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return DesktopWindow.NoDisplayExitCode;
        }

        // The car stands still so that every loop below draws the same view.
        var low = Measure(() => window.Frame(loop, 1f / 60f, null, TextWriter.Null, out _));
        var lowAlloc = lastAllocPerFrame;
        var lowStats = window.Renderer.Stats;
        var world = Measure(() =>
        {
            Raylib.BeginDrawing();
            window.Renderer.Render(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            return true;
        });
        var bare = Bare(window);
        SetGraphics(engine, high: true);
        var high = Measure(() => window.Frame(loop, 1f / 60f, null, TextWriter.Null, out _));
        var highAlloc = lastAllocPerFrame;
        var highStats = window.Renderer.Stats;

        Report("low", low, $"{lowStats.DrawCalls} draws, {lowStats.Culled} culled, {lowStats.Triangles} triangles");
        Report("high", high, $"{highStats.DrawCalls} draws + {highStats.ShadowDrawCalls} shadow draws, shadows {highStats.Shadows}, post {highStats.PostProcessed}");
        Report("low_world", world, "the world pass alone, as the bare loop: no input, engine, sound or UI");
        Report("bare", bare, "same meshes, raylib's default material, no culling");
        Console.WriteLine(FormattableString.Invariant($"render.alloc_bytes_per_frame: low {lowAlloc:F0}, high {highAlloc:F0} (whole frame: input, engine, sound, world, UI)"));
        Console.WriteLine(FormattableString.Invariant($"render.load_average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores"));
        Console.WriteLine(FormattableString.Invariant($"render.low_fps: {1000.0 / Median(low):F1}"));
        Console.WriteLine(FormattableString.Invariant($"render.high_fps: {1000.0 / Median(high):F1}"));
        Console.WriteLine(FormattableString.Invariant($"render.ratio_vs_bare: {Median(world) / Median(bare):F2}"));
        return 0;
    }

    private static void SetGraphics(GameEngine engine, bool high)
    {
        var lights = new List<Light>();
        var layers = new List<PostProcessLayer>();
        var volumes = new List<PostProcessVolume>();
        engine.Objects.FindAll(lights, includeInactive: true);
        engine.Objects.FindAll(layers, includeInactive: true);
        engine.Objects.FindAll(volumes, includeInactive: true);
        foreach (var l in lights)
        {
            l.shadows = high ? LightShadows.Hard : LightShadows.None;
        }

        foreach (var l in layers)
        {
            l.enabled = high;
        }

        foreach (var v in volumes)
        {
            v.gameObject.SetActive(high);
        }
    }

    private static double[] Bare(DesktopWindow window)
    {
        var geometry = new List<(Raylib_cs.Mesh mesh, Matrix4x4 model)>();
        window.Renderer.CollectGeometry(geometry);
        var cam = Engine.Camera.main!.transform;
        var camera = new Camera3D
        {
            Position = Flip(cam.position),
            Target = Flip(cam.position + cam.forward),
            Up = Flip(cam.up),
            FovY = Engine.Camera.main.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var material = Raylib.LoadMaterialDefault();
        var sky = new Raylib_cs.Color(201, 220, 236, 255);
        var samples = Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, model) in geometry)
            {
                Raylib.DrawMesh(mesh, material, model);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            return true;
        });
        return samples;
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static double[] Measure(Func<bool> frame)
    {
        for (var i = 0; i < Warmup; i++)
        {
            frame();
        }

        var times = new double[Frames];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }

        lastAllocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Array.Sort(times);
        return times;
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static double P99(double[] sorted) => sorted[(int)(sorted.Length * 0.99)];

    private static void Report(string name, double[] t, string detail) =>
        Console.WriteLine(FormattableString.Invariant($"render.{name}: median {Median(t):F2} ms, p99 {P99(t):F2} ms ({detail})"));
}
