using System.Collections;
using System.Diagnostics;

namespace CityCab.Bench;

/// <summary>Frame cost and allocation of the engine core: idle components, a delayed call, a routine.</summary>
internal static class EngineBench
{
    private sealed class Idle : Component
    {
        public int ticks;

        public override void Update() => ticks++;
    }

    private sealed class Pinger : Component
    {
        public int pings;

        public override void Start()
        {
            Invoke(nameof(Ping), 0.1f);
            StartCoroutine(Loop());
        }

        private void Ping()
        {
            pings++;
            Invoke(nameof(Ping), 0.1f);
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("idle" + i).AddComponent<Idle>();
        }

        new GameObject("pinger").AddComponent<Pinger>();
        for (var i = 0; i < 600; i++)
        {
            loop.Step(1f / 60f);
        }

        const int frames = 6000;
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            loop.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var median = times[frames / 2];
        var p99 = times[(int)(frames * 0.99)];
        Console.WriteLine("| figure | value |");
        Console.WriteLine("|---|---|");
        Console.WriteLine($"| frame ms median (1000 components) | {median:F4} |");
        Console.WriteLine($"| frame ms p99 | {p99:F4} |");
        Console.WriteLine($"| bytes allocated per frame | {alloc / (double)frames:F1} |");
        Console.WriteLine($"engine.frame_ms_median: {median:F4} ms");
        Console.WriteLine($"engine.frame_ms_p99: {p99:F4} ms");
        Console.WriteLine($"engine.alloc_bytes_per_frame: {alloc / (double)frames:F1} B");
        return 0;
    }
}
