using System.Diagnostics;
using CityCab.Engine.Packages;

namespace CityCab.Bench;

/// <summary>
/// One physics step at 50 Hz: a ground, 300 static boxes, 60 kinematic cars with stop-zone triggers
/// driven round loops by path followers, and one raycast vehicle driving circles.
/// </summary>
internal static class PhysicsBench
{
    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        Build();
        const int steps = 5000;
        var times = new double[steps];
        var physics = new double[steps];

        // The same timed loop runs once untimed first, so the figures see settled, fully compiled code.
        Measure(engine, loop, times, physics);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var stepsBefore = engine.Physics.StepCount;
        var gcBefore = GC.CollectionCount(0);
        Measure(engine, loop, times, physics);
        var alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        var stepCount = engine.Physics.StepCount - stepsBefore;
        var gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        Array.Sort(physics);
        var perStep = alloc / (double)Math.Max(stepCount, 1);
        Console.WriteLine("| figure | value |");
        Console.WriteLine("|---|---|");
        Console.WriteLine($"| physics steps timed | {stepCount} |");
        Console.WriteLine($"| physics step ms median (world step + events) | {physics[steps / 2]:F4} |");
        Console.WriteLine($"| physics step ms p99 | {physics[(int)(steps * 0.99)]:F4} |");
        Console.WriteLine($"| whole frame ms median (one step, 60 path followers, vehicle) | {times[steps / 2]:F4} |");
        Console.WriteLine($"| whole frame ms p99 | {times[(int)(steps * 0.99)]:F4} |");
        Console.WriteLine($"| bytes allocated per step | {perStep:F1} |");
        Console.WriteLine($"| gen-0 collections | {gcs} |");
        Console.WriteLine($"physics.alloc_bytes_per_step: {perStep:F1}");
        Console.WriteLine($"physics.step_ms: {times[steps / 2]:F4}");
        return 0;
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
