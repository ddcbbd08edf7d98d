using System.Diagnostics;

namespace CityCab.Bench;

/// <summary>What a run of frames cost: median and tail milliseconds, bytes allocated per frame.</summary>
internal readonly record struct FrameCost(double Median, double P99, double AllocPerFrame);

/// <summary>The frame loop every headless suite times: warm up, then step at a fixed 1/60 s.</summary>
internal static class FrameRun
{
    public static FrameCost Measure(EngineLoop loop, int warmup, int frames)
    {
        for (var i = 0; i < warmup; i++)
        {
            loop.Step(1f / 60f);
        }

        var samples = new Samples(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            loop.Step(1f / 60f);
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        var alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        return new FrameCost(samples.Median, samples.P99, alloc / (double)frames);
    }

    /// <summary>The figure lines, each name starting with <paramref name="prefix"/> ("engine.", "levels.level8_").</summary>
    public static void Figures(string prefix, FrameCost c)
    {
        Console.WriteLine($"{prefix}frame_ms_median: {Report.F(c.Median, 4)} ms");
        Console.WriteLine($"{prefix}frame_ms_p99: {Report.F(c.P99, 4)} ms");
        Console.WriteLine($"{prefix}alloc_bytes_per_frame: {Report.F(c.AllocPerFrame, 1)} B");
    }

    /// <summary>A small table of the run, then its figure lines.</summary>
    public static void Print(string prefix, string what, FrameCost c)
    {
        Report.Table(["figure", "value"],
        [
            [$"frame ms median ({what})", Report.F(c.Median, 4)],
            ["frame ms p99", Report.F(c.P99, 4)],
            ["bytes allocated per frame", Report.F(c.AllocPerFrame, 1)],
        ]);
        Figures(prefix, c);
    }
}
