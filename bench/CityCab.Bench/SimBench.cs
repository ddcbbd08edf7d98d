/*
 * Times the gameplay scene in two runs, level 8 under the autopilot and free mode with cars held
 * in a circle, then prints a table and named figures. Run calls Play for each; Play gets a started
 * engine from Open, warms it up, times each step and counts the scene's objects before the engine
 * is disposed. Mode and level pass through the static GameConstants, not through the engine, so
 * Open assigns them before it loads the scene. The render benchmark also starts from Open, with a
 * window, so a change to that setup moves its numbers too.
 */
using CityCab.Engine.Packages;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>
/// Headless frames of the gameplay scene at a fixed 1/60 s, the busiest level driven by the autopilot
/// and free driving in circles, every street car and pedestrian moving: update plus physics, and
/// the bytes the runtime saw allocated on any thread.
/// </summary>
internal static class SimBench
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At 1/60 s a frame, 900 frames are 15 s of game time before timing starts, and the 3600 timed
    /// frames are one minute.
    /// </summary>
    private const int Warmup = 900;
    private const int Frames = 3600;

    private sealed record Result(string name, Samples times, double bytesPerFrame, int allocating, int gcs, int cars, int people, int bodies, int colliders);

    public static int Run()
    {
        var results = new[] { Play("level8", mode: 1, level: 8), Play("free", mode: 2, level: 1) };
        var rows = new List<string[]>();
        foreach (var r in results)
        {
            rows.Add([r.name, Report.F(r.times.Median, 3), Report.F(r.times.P99, 3), Report.F(r.times.Max, 3), Report.F(r.bytesPerFrame, 1), $"{r.allocating}",
                r.gcs.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{r.cars} / {r.people}", $"{r.bodies} / {r.colliders}"]);
        }

        Console.WriteLine($"{Frames} frames timed after {Warmup} of warm-up, dt 1/60 s; {Report.Load()}");
        Report.Table(["run", "median ms", "p99 ms", "max ms", "bytes / frame", "frames that allocated", "gen-0 GCs", "cars / people", "bodies / colliders"], rows);
        foreach (var r in results)
        {
            Report.Figure($"sim.{r.name}.frame_ms_median", r.times.Median, "ms", 3);
            Report.Figure($"sim.{r.name}.frame_ms_p99", r.times.P99, "ms", 3);
            Report.Figure($"sim.{r.name}.alloc_bytes_per_frame", r.bytesPerFrame, "B", 1);
        }

        // The budget is for the busiest run.
        Report.Figure("sim.frame_ms_median", Math.Max(results[0].times.Median, results[1].times.Median), "ms", 3);
        // The worse run is picked for each figure separately, so the median may come from one run
        // and the p99 from the other.
        Report.Figure("sim.frame_ms_p99", Math.Max(results[0].times.P99, results[1].times.P99), "ms", 3);
        Report.Figure("sim.alloc_bytes_per_frame", Math.Max(results[0].bytesPerFrame, results[1].bytesPerFrame), "B", 1);
        return 0;
    }

    /// <summary>The gameplay scene open on the given mode and level, its first frame run and someone driving.</summary>
    internal static (GameEngine engine, EngineLoop loop) Open(int mode, int level, float dt, bool headless = true, int graphics = 1)
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-sim");
        var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = dir, Headless = headless, ErrorWriter = headless ? null : TextWriter.Null });
        GameScenes.RegisterAll(engine);
        engine.Store.SetInt(GameConstants.tutorial, 1);
        engine.Store.SetInt(GameConstants.isShadowActive, graphics);
        // The reset comes before mode and level are assigned, so it cannot overwrite them, and all
        // three come before the load.
        GameConstants.ResetToStart();
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = level;
        var loop = new EngineLoop(engine);
        engine.Scenes.Load(SceneNames.GamePlay);
        // StartDriving searches for scene objects and tests whether the tutorial is showing, so it
        // has to follow the load and this first step.
        loop.Step(dt);
        StartDriving(engine);
        // The engine is handed over undisposed; the caller owns it and must dispose it, as Play
        // does with its using declaration.
        return (engine, loop);
    }

    private static Result Play(string name, int mode, int level)
    {
        var (engine, loop) = Open(mode, level, Dt);
        using var owned = engine;
        for (var i = 0; i < Warmup; i++)
        {
            loop.Step(Dt);
        }

        // Samples.Add drops values beyond its capacity, so this must hold all the timed frames.
        // The array is created before the first byte reading, which keeps it out of the allocation
        // figures.
        var times = new Samples(Frames);
        var gc0 = GC.CollectionCount(0);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var allocating = 0;
        for (var i = 0; i < Frames; i++)
        {
            // Precise readings are slow, so both stand outside the timed span: this one before the
            // start timestamp, the other after the elapsed time is stored. Storing a time writes
            // into the existing array and adds no bytes of its own.
            var a0 = GC.GetTotalAllocatedBytes(precise: true);
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            loop.Step(Dt);
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (GC.GetTotalAllocatedBytes(precise: true) != a0)
            {
                allocating++;
            }
        }

        // A stopped clock is only reported; the run's figures are still returned, and frames
        // stepped while it stood still are among them.
        if (Time.timeScale == 0f)
        {
            Console.WriteLine($"{name}: the game stopped its clock during the run (level ended?)");
        }

        // This is a mean over the run: 7200 bytes in 3600 frames gives 2.0. The count of
        // allocating frames beside it tells a few large bursts from a steady trickle.
        var bytes = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)Frames;
        // Collections of higher generations also raise the generation 0 count, so this covers
        // every collection during the timed frames.
        var gcs = GC.CollectionCount(0) - gc0;
        var (cars, people) = StreetLife(engine);
        var (bodies, colliders) = Bodies(engine);
        return new Result(name, times, bytes, allocating, gcs, cars, people, bodies, colliders);
    }

    /// <summary>The tutorial closed and someone at the wheel: the autopilot where a level has legs, a steady circle otherwise.</summary>
    private static void StartDriving(GameEngine engine)
    {
        var gpms = new List<GamePlayManager>();
        engine.Objects.FindAll(gpms, includeInactive: true);
        if (gpms.Count > 0 && gpms[0].tutorial.activeSelf)
        {
            gpms[0].toggleTutorial();
        }

        var pilots = new List<Autopilot>();
        engine.Objects.FindAll(pilots, includeInactive: true);
        // Mode 1 without an Autopilot in the scene also takes the other branch, so the cars still
        // get driven.
        if (GameConstants.activeMode == 1 && pilots.Count > 0)
        {
            pilots[0].enabled = true;
        }
        else
        {
            // Round and round near the start: straight on would reach the water and end the run.
            var cars = new List<VehicleController>();
            engine.Objects.FindAll(cars);
            foreach (var car in cars)
            {
                // The input is assigned once, at half throttle with a constant steer, and is not
                // refreshed during the run.
                car.autopilot = true;
                car.autopilotInput = new DriverInput { throttle = 0.5f, steer = 0.4f };
            }
        }
    }

    internal static (int bodies, int colliders) Bodies(GameEngine engine)
    {
        var bodies = new List<Rigidbody>();
        var colliders = new List<Collider>();
        engine.Objects.FindAll(bodies);
        engine.Objects.FindAll(colliders);
        return (bodies.Count, colliders.Count);
    }

    /// <summary>
    /// Cars are the summed lengths of the junctions' vehicle lists, and people are the direct
    /// children of the object named Pedestrians, or 0 if there is none. Play calls this while its
    /// engine is still alive.
    /// </summary>
    private static (int cars, int people) StreetLife(GameEngine engine)
    {
        var junctions = new List<TrafficJunctions>();
        engine.Objects.FindAll(junctions);
        var cars = 0;
        foreach (var j in junctions)
        {
            cars += j.vehicles.Count;
        }

        var walkers = GameObject.Find("Pedestrians");
        return (cars, walkers is null ? 0 : walkers.transform.childCount);
    }
}
