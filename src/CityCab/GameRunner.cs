using CityCab.Desktop;
using CityCab.Engine;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game;

namespace CityCab;

/// <summary>Sets up the engine and the game and runs frames, headless or in the window.</summary>
internal static class GameRunner
{
    public static int Run(LaunchOptions o)
    {
        if (!o.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return DesktopWindow.NoDisplayExitCode;
        }

        using var engine = new GameEngine(new EngineOptions
        {
            DataDirectory = o.DataDir,
            LogFile = o.LogFile,
            Verbose = o.Verbose,
            Headless = o.Headless,
            LockDataFolder = true,
        });
        if (engine.Store.FolderInUse)
        {
            return SessionEnd.FolderInUse(engine, Console.Error);
        }

        using var signals = QuitSignals.Listen(engine);
        GameScenes.RegisterAll(engine);

        // What this launch's random picks can be repeated with.
        engine.Log.Debug($"random seed {engine.Random.Seed}");

        // Music and effects are synthesized while the first scenes load.
        _ = GameAudio.WarmUp();
        // Free driving has no level to pick: it opens straight on the road.
        var start = o.Scene ?? (o.Autoplay || o.Mode == 2 ? SceneNames.GamePlay : SceneNames.MainMenu);
        if (!engine.Scenes.Exists(start))
        {
            Console.Error.WriteLine($"citycab: no scene named '{start}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
            return CommandLine.BadUsage;
        }

        ApplyChoices(o);
        SoundSettings.Apply();
        if (o.Graphics is not null)
        {
            // The scenes apply the stored graphics choice as they start: 1 is low, 0 high.
            engine.Store.SetInt(GameConstants.isShadowActive, o.Graphics == "low" ? 1 : 0);
        }

        engine.Scenes.Load(start);
        var loop = new EngineLoop(engine);
        if (o.MonkeySeconds is { } monkeySeconds)
        {
            return SessionEnd.Finish(engine, new Monkey(engine, loop, 1234, Console.Out).Run(monkeySeconds), Console.Error);
        }

        if (o.Autoplay && o.Headless)
        {
            return SessionEnd.Finish(engine, Autoplay(engine, loop, Console.Out), Console.Error);
        }

        if (!o.Headless)
        {
            if (o.Autoplay)
            {
                // Every time the gameplay scene opens, the next level included.
                var pilot = new AutoplaySession(engine, loop.Step);
                engine.Scenes.SceneLoaded += scene =>
                {
                    if (scene.name == SceneNames.GamePlay)
                    {
                        pilot.Engage();
                    }
                };
            }

            var code = DesktopWindow.Run(engine, loop, new WindowOptions
            {
                Width = o.Width,
                Height = o.Height,
                Fullscreen = o.Fullscreen,
                VSync = o.VSync,

                // Multisampling is set as the window opens; on a software renderer it costs a third of a frame.
                Antialias = engine.Store.GetInt(GameConstants.isShadowActive, 1) == 0,
                Frames = o.Frames,
                Screenshot = o.Screenshot,
            });
            return SessionEnd.Finish(engine, code, Console.Error);
        }

        var frames = o.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !engine.Platform.QuitRequested; i++)
        {
            loop.Step(1f / 60f);
        }

        return SessionEnd.Finish(engine, 0, Console.Error);
    }

    /// <summary>The autopilot plays the open level: 0 and the time taken when it completes within its countdown, 1 otherwise.</summary>
    private static int Autoplay(GameEngine engine, EngineLoop loop, TextWriter output)
    {
        var level = GameConstants.activeLevel;
        loop.Step(1f / 60f);
        var session = new AutoplaySession(engine, loop.Step);
        var done = session.Play(Game.Timer.allowanceFor(level));
        engine.Store.SaveIfDirty();
        if (!done)
        {
            output.WriteLine($"level {level} not complete: {session.failure}");
            return 1;
        }

        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"level {level} complete in {session.seconds:0.0} s"));
        return 0;
    }

    /// <summary>What the menus would have chosen, set before the first scene so every component sees it.</summary>
    private static void ApplyChoices(LaunchOptions o)
    {
        if (o.Level is { } level)
        {
            GameConstants.activeLevel = level;
        }

        if (o.Vehicle is { } vehicle)
        {
            GameConstants.activeCharacter = vehicle;
        }

        if (o.Mode is { } mode)
        {
            GameConstants.activeMode = mode;
        }
        else if (o.Autoplay)
        {
            // The autopilot plays mission levels.
            GameConstants.activeMode = 1;
        }

        MediationSdk.Instance.fillRate = o.AdsFill;
    }
}
