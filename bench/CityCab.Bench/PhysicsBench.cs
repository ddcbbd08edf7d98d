using System.Diagnostics;
using CityCab.Engine.Packages;

namespace CityCab.Bench;

/// <summary>
/// Physics stepped at 50 Hz, one step a frame: the city's bodies in the busiest level, and beside it
/// a plain grid (a ground, 300 static boxes, 60 kinematic cars with stop-zone triggers driven round
/// loops by path followers, one raycast vehicle driving circles) to tell the world's cost from the city's.
/// </summary>
internal static class PhysicsBench
{
    // Both passes together stay inside the level's own course: a completed level stops the clock.
    private const int Steps = 1500;

    public static int Run()
    {
        var rows = new List<string[]>();
        var (engine, loop) = SimBench.Open(mode: 1, level: 8, dt: 0.02f);
        var city = Time(engine, loop, "city, level 8 (the autopilot driving)", rows);
        engine.Dispose();

        using (var grid = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") }))
        {
            var gridLoop = new EngineLoop(grid);
            Build();
            Time(grid, gridLoop, "grid: 300 boxes, 60 kinematic cars, a vehicle", rows);
        }

        Console.WriteLine($"{Steps} steps of 0.02 s timed after as many untimed; {Report.Load()}");
        Report.Table(["world", "bodies / colliders", "step ms median", "step ms p99", "frame ms median", "frame ms p99", "bytes / step", "gen-0 GCs"], rows);
        Report.Figure("physics.step_ms_median", city.step.Median, "ms", 3);
        Report.Figure("physics.step_ms_p99", city.step.P99, "ms", 3);
        Report.Figure("physics.frame_ms_median", city.frame.Median, "ms", 3);
        Report.Figure("physics.alloc_bytes_per_step", city.bytes, "B", 1);
        return 0;
    }

    /// <summary>One step a frame at 50 Hz: the world step alone, and the whole frame around it.</summary>
    private static (Samples step, Samples frame, double bytes) Time(GameEngine engine, EngineLoop loop, string name, List<string[]> rows)
    {
        var times = new double[Steps];
        var physics = new double[Steps];

        // The same timed loop runs once untimed first, so the figures see settled, fully compiled code.
        Measure(engine, loop, times, physics);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var stepsBefore = engine.Physics.StepCount;
        var gcBefore = GC.CollectionCount(0);
        Measure(engine, loop, times, physics);
        var alloc = GC.GetTotalAllocatedBytes(precise: true) - before;
        var stepCount = engine.Physics.StepCount - stepsBefore;
        var gcs = GC.CollectionCount(0) - gcBefore;
        var step = new Samples(Steps);
        var frame = new Samples(Steps);
        for (var i = 0; i < Steps; i++)
        {
            step.Add(physics[i]);
            frame.Add(times[i]);
        }

        if (stepCount < Steps)
        {
            Console.WriteLine($"{name}: only {stepCount} of {Steps} frames stepped the world (the game stopped its clock)");
        }

        var perStep = alloc / (double)Math.Max(stepCount, 1);
        var (bodies, colliders) = SimBench.Bodies(engine);
        rows.Add([name, $"{bodies} / {colliders}", Report.F(step.Median, 3), Report.F(step.P99, 3), Report.F(frame.Median, 3), Report.F(frame.P99, 3),
            Report.F(perStep, 1), gcs.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        return (step, frame, perStep);
    }

    private static void Measure(GameEngine engine, EngineLoop loop, double[] times, double[] physics)
    {
        for (var i = 0; i < times.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            loop.Step(0.02f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            physics[i] = engine.Physics.LastStepMilliseconds;
        }
    }

    private static void Build()
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(600f, 1f, 600f);

        // City blocks: a 20 x 15 grid of buildings with streets between them.
        for (var x = 0; x < 20; x++)
        {
            for (var z = 0; z < 15; z++)
            {
                var b = new GameObject("block");
                b.transform.position = new Vector3((x - 10) * 24f, 6f, (z - 7) * 24f);
                b.AddComponent<BoxCollider>().size = new Vector3(14f, 12f, 14f);
            }
        }

        // Traffic: kinematic cars looping round the blocks, each with a stop zone ahead of it.
        for (var i = 0; i < 60; i++)
        {
            var cx = ((i % 10) - 5) * 24f + 12f;
            var cz = ((i / 10) - 3) * 24f + 12f;
            var car = new GameObject("traffic") { tag = "Enemy" };
            car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.2f);
            var zone = new GameObject("stopZone");
            zone.transform.SetParent(car.transform, false);
            zone.transform.localPosition = new Vector3(0f, 0.7f, 5f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.size = new Vector3(2f, 1.5f, 5f);
            trigger.isTrigger = true;
            car.AddComponent<Rigidbody>().isKinematic = true;
            var path = car.AddComponent<PathFollower>();
            path.points =
            [
                new Vector3(cx - 10f, 0.7f, cz - 10f), new Vector3(cx + 10f, 0.7f, cz - 10f),
                new Vector3(cx + 10f, 0.7f, cz + 10f), new Vector3(cx - 10f, 0.7f, cz + 10f),
            ];
            path.speed = 8f + (i % 5);
            path.mode = PathMode.Loop;
        }

        var taxi = new GameObject("taxi") { tag = "Player" };
        taxi.transform.position = new Vector3(0f, 0.05f, 0f);
        var vehicle = new VehicleController
        {
            autopilot = true,
            autopilotInput = new DriverInput { throttle = 0.6f, steer = 0.35f },
        };
        taxi.AddComponent(vehicle);
    }
}
