/*
 * Loads each front-end scene in turn in a single headless engine and measures the load, the frame
 * time and the bytes allocated per frame. Run prints one table row and one figure line per scene.
 * As the engine is shared, a scene's load time depends on its place in the list: the first one
 * also pays for compiling common code.
 */
using System.Diagnostics;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>Build time, frame cost and allocation of each front-end scene, headless.</summary>
internal static class MenusBench
{
    /// <summary>
    /// LoadBench walks the same list and builds its figure names from it, so a change here alters
    /// both reports.
    /// </summary>
    internal static readonly string[] scenes =
    [
        SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.LevelSelection,
        SceneNames.CharacterSelection, SceneNames.VehicleSelection,
    ];

    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench-menus") });
        GameScenes.RegisterAll(engine);
        var loop = new EngineLoop(engine);
        Console.WriteLine("| scene | load ms | frame ms median | frame ms p99 | bytes allocated per frame |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var name in scenes)
        {
            var t0 = Stopwatch.GetTimestamp();
            engine.Scenes.Load(name);
            loop.Step(1f / 60f);
            var load = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            // Past the start-up steps (first-start values, consent, the shop's first page).
            for (var i = 0; i < 120; i++)
            {
                loop.Step(1f / 60f);
            }

            const int frames = 3000;
            // Allocated before the counter is read, so the buffer does not count towards the
            // frames.
            var times = new double[frames];
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var f0 = Stopwatch.GetTimestamp();
                loop.Step(1f / 60f);
                times[i] = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
            }

            var alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            Array.Sort(times);
            // With 3000 sorted times the median is read at index 1500 and the 99th percentile at
            // index 2970, leaving 29 slower frames above it.
            Console.WriteLine($"| {name} | {load:F1} | {times[frames / 2]:F4} | {times[(int)(frames * 0.99)]:F4} | {alloc:F1} |");
            Console.WriteLine($"menus.{name}.alloc_bytes_per_frame: {alloc:F1} B");
        }

        return 0;
    }
}
