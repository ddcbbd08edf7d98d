using CityCab.Engine.Packages;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>
/// Levels 9 and 10: frame cost and allocation with the taxi on the pedal (the level's own objects
/// in steady play), then played by the autopilot while figures are knocked flying and bombs go off.
/// </summary>
internal static class ScriptedBench
{
    public static int Run()
    {
        foreach (var (level, autopilot) in (ReadOnlySpan<(int, bool)>)[(9, false), (10, false), (9, true), (10, true)])
        {
            var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-scripted");
            using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = dir });
            GameScenes.RegisterAll(engine);
            engine.Store.SetInt(GameConstants.tutorial, 1);
            GameConstants.ResetToStart();
            GameConstants.activeLevel = level;
            var loop = new EngineLoop(engine);
            engine.Scenes.Load(SceneNames.GamePlay);
            loop.Step(1f / 60f);
            var pilots = new List<Autopilot>();
            engine.Objects.FindAll(pilots, includeInactive: true);
            pilots[0].enabled = autopilot;
            VehicleControls.ReleaseAll();
            if (!autopilot)
            {
                VehicleControls.pressAccelerate();
            }

            var how = autopilot ? "autopilot" : "pedal";
            FrameRun.Figures($"scripted.level{level}.{how}.", FrameRun.Measure(loop, 300, 3000));
        }

        return 0;
    }
}
