using System.Diagnostics;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>
/// Level 8 in the city with all its traffic and pedestrians, the autopilot driving: how long the
/// scene takes to build, and the update and physics cost and allocation of a frame in steady play.
/// </summary>
internal static class LevelsBench
{
    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-levels");
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = dir });
        GameScenes.RegisterAll(engine);
        engine.Store.SetInt(GameConstants.tutorial, 1);
        GameConstants.activeMode = 1;
        GameConstants.activeLevel = 8;
        var loop = new EngineLoop(engine);

        // The first build pays for JIT and the synthesized sounds; the second is what a restart costs.
        engine.Scenes.Load(SceneNames.GamePlay);
        loop.Step(1f / 60f);
        var loads = new double[5];
        for (var i = 0; i < loads.Length; i++)
        {
            GameConstants.activeLevel = 8;
            var t = Stopwatch.GetTimestamp();
            engine.Scenes.Load(SceneNames.GamePlay);
            loop.Step(1f / 60f);
            loads[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        var all = new List<Autopilot>();
        engine.Objects.FindAll(all, includeInactive: true);
        all[0].enabled = true;
        var cost = FrameRun.Measure(loop, 600, 3000);
        Array.Sort(loads);
        Console.WriteLine($"levels.scene_build_ms_median: {loads[loads.Length / 2]:F1} ms");
        FrameRun.Figures("levels.level8_", cost);
        return 0;
    }
}
