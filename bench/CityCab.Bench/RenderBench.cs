using System.Diagnostics;
using CityCab.Desktop;
using CityCab.Game;
using Raylib_cs;

namespace CityCab.Bench;

/// <summary>
/// Frame times at 1280x720 along one camera path through the city (the chase camera's, recorded
/// while the autopilot drives level 8), in low and in high graphics, whole frames with the game
/// running; and a bare raylib loop drawing the same meshes with the same shader along the same path,
/// with nothing culled, sorted or laid over them. The window has no multisampling, as the game's
/// window in low graphics.
/// </summary>
internal static class RenderBench
{
    private const int PathFrames = 300;
    private const int Warmup = 60;
    private const float Dt = 1f / 60f;

    private readonly record struct Pose(Vector3 position, Quaternion rotation);

    private sealed record Pass(string name, Samples times, double draws, double shadowDraws, double culled, double triangles, string extras = "", double bytes = double.NaN);

    public static int Run()
    {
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

        var low = Ours("low", window, loop, cam, path, high: false);
        var world = Ours("low, world pass only", window, null, cam, path, high: false);
        var high = Ours("high", window, loop, cam, path, high: true);
        SetGraphics(high: false);
        var bare = Bare(window, cam, path);
        var empty = Empty();

        Console.WriteLine($"1280x720, {PathFrames} frames along the path after {Warmup} of warm-up; {Report.Load()}");
        var rows = new List<string[]>();
        foreach (var p in new[] { low, high, world, bare, empty })
        {
            rows.Add([p.name, Report.F(p.times.Median), Report.F(p.times.P99), Report.F(1000.0 / p.times.Median, 1),
                Report.F(p.draws, 0), Report.F(p.shadowDraws, 0), Report.F(p.culled, 0), Report.F(p.triangles / 1000.0, 0), p.extras, double.IsNaN(p.bytes) ? "" : Report.F(p.bytes, 0)]);
        }

        Report.Table(["pass", "median ms", "p99 ms", "fps (median)", "draws / frame", "shadow draws", "culled", "k triangles", "passes", "bytes / frame"], rows);
        Report.Figure("render.low.frame_ms_median", low.times.Median, "ms");
        Report.Figure("render.low.frame_ms_p99", low.times.P99, "ms");
        Report.Figure("render.low_fps", 1000.0 / low.times.Median, "fps", 1);
        Report.Figure("render.high.frame_ms_median", high.times.Median, "ms");
        Report.Figure("render.high.frame_ms_p99", high.times.P99, "ms");
        Report.Figure("render.high_fps", 1000.0 / high.times.Median, "fps", 1);
        Report.Figure("render.low.alloc_bytes_per_frame", low.bytes, "B", 0);
        Report.Figure("render.high.alloc_bytes_per_frame", high.bytes, "B", 0);
        Report.Figure("render.world.frame_ms_median", world.times.Median, "ms");
        Report.Figure("render.bare.frame_ms_median", bare.times.Median, "ms");
        Report.Figure("render.empty.frame_ms_median", empty.times.Median, "ms");

        // Like for like: the world pass alone against the bare loop, neither with a game or a HUD around it.
        Report.Figure("render.ratio_vs_bare", world.times.Median / bare.times.Median, "x");
        return 0;
    }

    /// <summary>Whole frames of the game along the path; without a loop, only the renderer's world pass.</summary>
    private static Pass Ours(string name, DesktopWindow window, EngineLoop? loop, Engine.Camera cam, Pose[] path, bool high)
    {
        SetGraphics(high);
        var times = new Samples(PathFrames);
        double draws = 0, shadows = 0, culled = 0, triangles = 0;
        var bytes = 0L;
        for (var i = -Warmup; i < PathFrames; i++)
        {
            var pose = path[Math.Max(i, 0)];
            cam.transform.SetPositionAndRotation(pose.position, pose.rotation);
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            if (loop is null)
            {
                Raylib.BeginDrawing();
                window.Renderer.Render(GameEngine.Current, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.EndDrawing();
            }
            else
            {
                window.Frame(loop, Dt, null, TextWriter.Null, out _);
            }

            if (i < 0)
            {
                continue;
            }

            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            var s = window.Renderer.Stats;
            draws += s.DrawCalls;
            shadows += s.ShadowDrawCalls;
            culled += s.Culled;
            triangles += s.Triangles;
        }

        var last = window.Renderer.Stats;
        var extras = (last.Shadows ? "shadows" : "") + (last.PostProcessed ? " post" : "");
        return new Pass(name, times, draws / PathFrames, shadows / PathFrames, culled / PathFrames, triangles / PathFrames, extras.Trim(), bytes / (double)PathFrames);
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
