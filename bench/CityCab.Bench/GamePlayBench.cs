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
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = dir });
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
        var cost = FrameRun.Measure(loop, 600, 3000);
        Console.WriteLine($"gameplay.load_ms: {loadMs:F1} ms");
        FrameRun.Figures("gameplay.", cost);
        return 0;
    }
}
