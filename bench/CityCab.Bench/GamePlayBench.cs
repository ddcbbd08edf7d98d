using System.Diagnostics;
using CityCab.Engine.Packages;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>
/// The gameplay scene: how long it takes to load, and the frame cost and allocation of a level in
/// steady play (briefing closed, countdown running, the taxi driving on the pedal).
/// </summary>
internal static class GamePlayBench
{
    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-gameplay");
        using var engine = new GameEngine(new EngineOptions { DataDirectory = dir });
        GameScenes.RegisterAll(engine);
        engine.Store.SetInt(GameConstants.tutorial, 1);
        GameConstants.activeLevel = 8;
        var loop = new EngineLoop(engine);

        // First load pays for JIT and the shared meshes; the second is the one a restart costs.
        engine.Scenes.Load(SceneNames.GamePlay);
        loop.Step(1f / 60f);
        var t = Stopwatch.GetTimestamp();
        engine.Scenes.Load(SceneNames.GamePlay);
        loop.Step(1f / 60f);
        var loadMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;

        VehicleControls.pressAccelerate();
        for (var i = 0; i < 600; i++)
        {
            loop.Step(1f / 60f);
        }

        const int frames = 3000;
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
        Console.WriteLine($"gameplay.load_ms: {loadMs:F1} ms");
        Console.WriteLine($"gameplay.frame_ms_median: {times[frames / 2]:F4} ms");
        Console.WriteLine($"gameplay.frame_ms_p99: {times[(int)(frames * 0.99)]:F4} ms");
        Console.WriteLine($"gameplay.alloc_bytes_per_frame: {alloc / (double)frames:F1} B");
        return 0;
    }
}
