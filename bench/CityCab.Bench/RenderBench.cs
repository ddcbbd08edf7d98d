using System.Diagnostics;
using CityCab.Desktop;
using CityCab.Game;
using Raylib_cs;

namespace CityCab.Bench;

/// <summary>
/// Frame times at 1280x720 along one camera path through the city (the chase camera's, recorded
/// while the autopilot drives level 8): low and high graphics as whole frames with the game running,
/// high with one pass switched off at a time, the world pass alone, and the world pass drawn with
/// the cheapest shader there is (the floor: what the same geometry costs with no shading). These are
/// measured in rounds, one stretch of the path each, every pass in turn over the same stretch, so a
/// busy machine weighs on all of them alike and their ratios to the floor hold. Then a bare raylib
/// loop drawing the same meshes with the same shader and nothing culled, and an empty frame. The
/// window has no multisampling, as the game's window in low graphics.
/// </summary>
/// <remarks>
/// <c>render only=NAME frames=N</c> runs one pass alone (for a profiler).
/// </remarks>
internal static class RenderBench
{
    private const int PathFrames = 300;
    private const int Rounds = 10;
    private const int Warmup = 60;
    private const int Settle = 8;
    private const int GameWarmup = 600;
    private const float Dt = 1f / 60f;

    private readonly record struct Pose(Vector3 position, Quaternion rotation);

    private sealed record Pass(string name, Samples times, double draws, double shadowDraws, double culled, double triangles, string extras = "", double bytes = double.NaN,
        double mainCpu = double.NaN, double allCpu = double.NaN, int allocating = 0);

    /// <summary>One pass being measured: how to set it up, whether the game runs, and its sums.</summary>
    private sealed class Measured(string name, Action enter, bool wholeFrame)
    {
        public readonly string Name = name;
        public readonly Action Enter = enter;
        public readonly bool WholeFrame = wholeFrame;
        public readonly Samples Times = new(20000);
        public double Draws, Shadows, Culled, Triangles;
        public long Bytes;
        public int Allocating;
        public double MainCpu, AllCpu;
        public string Extras = "";

        public Pass Result()
        {
            var n = Math.Max(1, Times.Count);
            return new Pass(Name, Times, Draws / n, Shadows / n, Culled / n, Triangles / n, Extras, Bytes / (double)n, MainCpu / n, AllCpu / n, Allocating);
        }
    }

    public static int Run(string[] args)
    {
        string? only = null;
        var onlyFrames = 3000;
        foreach (var a in args.Skip(1))
        {
            if (a.StartsWith("only=", StringComparison.Ordinal))
            {
                only = a[5..];
            }
            else if (a.StartsWith("frames=", StringComparison.Ordinal))
            {
                onlyFrames = int.Parse(a[7..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        var (engine, loop) = SimBench.Open(mode: 1, level: 8, Dt, headless: false);
        using var owned = engine;
        using var window = DesktopWindow.TryOpen(engine, new WindowOptions { Width = 1280, Height = 720, TargetFps = 0, Antialias = false });
        if (window is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return DesktopWindow.NoDisplayExitCode;
        }

        var cam = Engine.Camera.main!;
        var path = new Pose[PathFrames];
        for (var i = 0; i < PathFrames; i++)
        {
            window.Frame(loop, Dt, null, TextWriter.Null, out _);
            path[i] = new Pose(cam.transform.position, cam.transform.rotation);
        }

        // From here on the camera only follows the recording.
        if (cam.GetComponent<Engine.Packages.ChaseCamera>() is { } chase)
        {
            chase.enabled = false;
        }

        var renderer = window.Renderer;
        var scan = Scan(engine);
        var low = new Measured("low", () => SetGraphics(high: false), wholeFrame: true);
        var high = new Measured("high", () => SetGraphics(high: true), wholeFrame: true);
        var noPost = new Measured("high, no picture pass", () =>
        {
            SetGraphics(high: true);
            PostOff();
        }, wholeFrame: true);
        var noShadows = new Measured("high, no shadows", () =>
        {
            SetGraphics(high: true);
            SunShadowsOff();
        }, wholeFrame: true);
        var world = new Measured("low, world pass only", () => SetGraphics(high: false), wholeFrame: false);
        var floor = new Measured("floor: low world pass, flat shader", () =>
        {
            SetGraphics(high: false);
            renderer.FloorShading = true;
        }, wholeFrame: false);
        Measured[] runs = [low, high, noPost, noShadows, world, floor];

        if (only is not null)
        {
            var run = Array.Find(runs, r => r.Name.StartsWith(only, StringComparison.Ordinal));
            if (run is null)
            {
                Console.Error.WriteLine($"no pass named {only}; passes: {string.Join(", ", runs.Select(r => r.Name))}");
                return 2;
            }

            Enter(run, renderer);
            for (var i = 0; i < onlyFrames; i++)
            {
                Frame(run, window, loop, cam, path[i % PathFrames], i >= Warmup);
            }

            var r = run.Result();
            Console.WriteLine($"{run.Name}: median {Report.F(r.times.Median)} ms, p99 {Report.F(r.times.P99)} ms, {Report.F(r.bytes, 1)} B a frame ({r.allocating} frames allocated), CPU {Report.F(r.mainCpu, 1)} ms ours / {Report.F(r.allCpu, 1)} ms all threads a frame, over {r.times.Count} frames; {Report.Load()}");
            return 0;
        }

        // The level's first seconds hold one-off growth (the physics engine's own storage at its first
        // new high of contacts): the game runs on a while before anything is counted, as the
        // simulation bench leaves out its first 900 frames.
        SetGraphics(high: false);
        cam.transform.SetPositionAndRotation(path[0].position, path[0].rotation);
        for (var i = 0; i < GameWarmup; i++)
        {
            window.Frame(loop, Dt, null, TextWriter.Null, out _);
        }

        // Rounds over stretches of the path, every pass in turn on the same stretch.
        var stretch = PathFrames / Rounds;
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var run in runs)
            {
                Enter(run, renderer);
                var from = round * stretch;
                for (var i = -(round == 0 ? Warmup : Settle); i < stretch; i++)
                {
                    Frame(run, window, loop, cam, path[from + Math.Max(i, 0)], i >= 0);
                }

                var last = renderer.Stats;
                run.Extras = ((last.Shadows ? "shadows" : "") + (last.PostProcessed ? " post" : "")).Trim();
            }
        }

        Enter(low, renderer);
        var bare = Bare(window, cam, path);
        var empty = Empty();

        Console.WriteLine($"1280x720, {PathFrames} frames along the path in {Rounds} rounds (every pass in turn on the same stretch) after {GameWarmup} frames of the game and {Warmup} of each pass's warm-up; {Report.Load()}");
        var passes = runs.Select(r => r.Result()).Append(bare).Append(empty).ToList();
        var floorMs = floor.Times.Median;
        var rows = new List<string[]>();
        foreach (var p in passes)
        {
            rows.Add([p.name, Report.F(p.times.Median), Report.F(p.times.P99), Report.F(1000.0 / p.times.Median, 1), Report.F(p.times.Median / floorMs),
                Report.F(p.draws, 0), Report.F(p.shadowDraws, 0), Report.F(p.culled, 0), Report.F(p.triangles / 1000.0, 0), p.extras, double.IsNaN(p.bytes) ? "" : $"{Report.F(p.bytes, 0)} ({p.allocating})",
                double.IsNaN(p.mainCpu) ? "" : $"{Report.F(p.mainCpu, 1)} / {Report.F(p.allCpu, 1)}"]);
        }

        Report.Table(["pass", "median ms", "p99 ms", "fps (median)", "x floor", "draws / frame", "shadow draws", "culled", "k triangles", "passes", "bytes / frame (frames that allocated)", "CPU ms / frame: ours / all threads"], rows);
        var lowP = low.Result();
        var highP = high.Result();
        Report.Figure("render.low.frame_ms_median", lowP.times.Median, "ms");
        Report.Figure("render.low.frame_ms_p99", lowP.times.P99, "ms");
        Report.Figure("render.low_fps", 1000.0 / lowP.times.Median, "fps", 1);
        Report.Figure("render.high.frame_ms_median", highP.times.Median, "ms");
        Report.Figure("render.high.frame_ms_p99", highP.times.P99, "ms");
        Report.Figure("render.high_fps", 1000.0 / highP.times.Median, "fps", 1);
        Report.Figure("render.low.alloc_bytes_per_frame", lowP.bytes, "B", 1);
        Report.Figure("render.high.alloc_bytes_per_frame", highP.bytes, "B", 1);
        Report.Figure("render.low.frames_that_allocated", lowP.allocating, "frames", 0);
        Report.Figure("render.high.frames_that_allocated", highP.allocating, "frames", 0);
        Report.Figure("render.world.frame_ms_median", world.Times.Median, "ms");
        Report.Figure("render.floor.frame_ms_median", floorMs, "ms");
        Report.Figure("render.bare.frame_ms_median", bare.times.Median, "ms");
        Report.Figure("render.empty.frame_ms_median", empty.times.Median, "ms");
        Report.Figure("render.scan_ms_median", scan.Median, "ms", 4);
        Report.Figure("render.scan_ms_p99", scan.P99, "ms", 4);

        // How far each setting lies above what the same geometry costs unshaded.
        Report.Figure("render.low.ratio_vs_floor", lowP.times.Median / floorMs, "x");
        Report.Figure("render.high.ratio_vs_floor", highP.times.Median / floorMs, "x");
        Report.Figure("render.world.ratio_vs_floor", world.Times.Median / floorMs, "x");

        // Processor time a frame takes, the rasteriser's threads included: steadier than the clock on a busy machine.
        Report.Figure("render.low.cpu_ms_per_frame", lowP.allCpu, "ms", 1);
        Report.Figure("render.high.cpu_ms_per_frame", highP.allCpu, "ms", 1);
        Report.Figure("render.floor.cpu_ms_per_frame", floor.Result().allCpu, "ms", 1);

        // Like for like: the world pass alone against the bare loop, neither with a game or a HUD around it.
        Report.Figure("render.ratio_vs_bare", world.Times.Median / bare.times.Median, "x");
        return 0;
    }

    /// <summary>What finding the cameras, lights and renderers to draw costs a frame, on its own.</summary>
    private static Samples Scan(GameEngine engine)
    {
        var scan = new Desktop.Rendering.SceneScan();
        var times = new Samples(2000);
        for (var i = -200; i < 2000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            scan.Run(engine);
            if (i >= 0)
            {
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }

        Console.WriteLine($"scene scan: median {Report.F(times.Median, 4)} ms, p99 {Report.F(times.P99, 4)} ms for {scan.Static.Count} static and {scan.Dynamic.Count} moving renderers, {scan.Cameras.Count} cameras, {scan.PointLights.Count} point lights; {Report.Load()}");
        return times;
    }

    private static void Enter(Measured run, Desktop.Rendering.SceneRenderer renderer)
    {
        // The graphics switch sets shadows and the picture pass anew each time.
        renderer.FloorShading = false;
        run.Enter();
    }

    /// <summary>One frame of a pass with the camera on the pose; counted ones add to its sums.</summary>
    private static void Frame(Measured run, DesktopWindow window, EngineLoop loop, Engine.Camera cam, Pose pose, bool counted)
    {
        cam.transform.SetPositionAndRotation(pose.position, pose.rotation);
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        var c0 = CpuClock.ThreadMs();
        var p0 = CpuClock.ProcessMs();
        var t0 = Stopwatch.GetTimestamp();
        if (run.WholeFrame)
        {
            window.Frame(loop, Dt, null, TextWriter.Null, out _);
        }
        else
        {
            Raylib.BeginDrawing();
            window.Renderer.Render(GameEngine.Current, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
        }

        if (!counted)
        {
            return;
        }

        run.Times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        run.MainCpu += CpuClock.ThreadMs() - c0;
        run.AllCpu += CpuClock.ProcessMs() - p0;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
        run.Bytes += allocated;
        if (allocated > 0)
        {
            run.Allocating++;
        }

        var s = window.Renderer.Stats;
        run.Draws += s.DrawCalls;
        run.Shadows += s.ShadowDrawCalls;
        run.Culled += s.Culled;
        run.Triangles += s.Triangles;
    }

    /// <summary>The game's own graphics switch, as the settings panel throws it.</summary>
    private static void SetGraphics(bool high)
    {
        var settings = new List<Settings>();
        GameEngine.Current.Objects.FindAll(settings, includeInactive: true);
        foreach (var s in settings)
        {
            if (s.isGP)
            {
                s.toggleShadows(!high);
            }
        }
    }

    /// <summary>The picture pass off without touching the rest of high graphics.</summary>
    private static void PostOff()
    {
        var layers = new List<Engine.Packages.PostProcessing.PostProcessLayer>();
        GameEngine.Current.Objects.FindAll(layers, includeInactive: true);
        foreach (var l in layers)
        {
            l.enabled = false;
        }
    }

    /// <summary>The sun's shadows off without touching the rest of high graphics.</summary>
    private static void SunShadowsOff()
    {
        var lights = new List<Engine.Light>();
        GameEngine.Current.Objects.FindAll(lights, includeInactive: true);
        foreach (var l in lights)
        {
            if (l.type == Engine.LightType.Directional)
            {
                l.shadows = Engine.LightShadows.None;
            }
        }
    }

    private static Pass Bare(DesktopWindow window, Engine.Camera cam, Pose[] path)
    {
        var geometry = new List<(Raylib_cs.Mesh mesh, Matrix4x4 model)>();
        window.Renderer.CollectGeometry(geometry);
        var material = window.Renderer.LitMaterial;
        var sky = new Raylib_cs.Color(201, 220, 236, 255);
        var times = new Samples(PathFrames);
        double triangles = 0;
        foreach (var (mesh, _) in geometry)
        {
            triangles += mesh.TriangleCount;
        }

        for (var i = -Warmup; i < PathFrames; i++)
        {
            var pose = path[Math.Max(i, 0)];
            var forward = Vector3.Transform(Vector3.UnitZ, pose.rotation);
            var up = Vector3.Transform(Vector3.UnitY, pose.rotation);
            var camera = new Camera3D
            {
                Position = Flip(pose.position),
                Target = Flip(pose.position + forward),
                Up = Flip(up),
                FovY = cam.fieldOfView,
                Projection = CameraProjection.Perspective,
            };
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, model) in geometry)
            {
                Raylib.DrawMesh(mesh, material, model);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= 0)
            {
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }

        return new Pass("bare", times, geometry.Count, 0, 0, triangles);
    }

    /// <summary>A cleared window presented: what any frame costs on this display before drawing a thing.</summary>
    private static Pass Empty()
    {
        var times = new Samples(PathFrames);
        for (var i = -Warmup; i < PathFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
            if (i >= 0)
            {
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }

        return new Pass("empty: clear and present", times, 0, 0, 0, 0);
    }

    // The world is left-handed; raylib's is right-handed.
    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);
}
