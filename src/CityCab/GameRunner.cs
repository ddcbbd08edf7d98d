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
        if (o.WriteIcon is { } icon)
        {
            return WindowIcon.SavePng(icon, Console.Error) ? 0 : 1;
        }

        if (!o.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return DesktopWindow.NoDisplayExitCode;
        }

        // The first scene's city is emitted on a worker while the engine and the window are set up.
        if (GameScenes.StandsInTheCity(FirstScene(o)))
        {
            CityTiles.EmitAhead();
        }

        var engineOptions = new EngineOptions
        {
            DataDirectory = o.DataDir,
            LogFile = o.LogFile,
            Verbose = o.Verbose,
            Headless = o.Headless,
            LockDataFolder = true,
        };
        if (o.Seed is { } s)
        {
            engineOptions.RandomSeed = s;
        }

        using var engine = new GameEngine(engineOptions);
        if (engine.Store.FolderInUse)
        {
            return SessionEnd.FolderInUse(engine, Console.Error);
        }

        using var signals = QuitSignals.Listen(engine);
        GameScenes.RegisterAll(engine);

        // What this launch's random picks can be repeated with.
        engine.Log.Debug($"random seed {engine.Random.Seed}");

        // Links open in the player's browser; never from a soak, whose clicks are random.
        engine.Platform.LaunchBrowser = !o.Headless && o.MonkeySeconds is null;

        // Music and effects are synthesized while the first scenes load; the levels' tracks, which the
        // menus never play, wait for a window's first frame.
        var start = FirstScene(o);
        var levelMusicLater = !o.Headless && start != SceneNames.GamePlay;
        _ = GameAudio.WarmUp(levelMusic: !levelMusicLater);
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
            // The engine's seed drives the monkey too, so the printed one repeats the whole run.
            Console.Out.WriteLine($"monkey: seed {engine.Random.Seed}");
            var monkey = new Monkey(engine, loop, engine.Random.Seed, Console.Out);
            var result = o.Headless ? monkey.Run(monkeySeconds) : monkey.RunInWindow(monkeySeconds, Window(o, engine, levelMusicLater));
            return SessionEnd.Finish(engine, result, Console.Error);
        }

        if (o.Autoplay && o.Headless)
        {
            return SessionEnd.Finish(engine, AutoplayRun.Headless(engine, loop, Console.Out), Console.Error);
        }

        if (!o.Headless)
        {
            // The autopilot drives every level the gameplay scene opens; a frame count keeps the window to it.
            var pilot = o.Autoplay ? AutoplayRun.InWindow(engine, loop, Console.Out, quitAtEnd: o.Frames is null) : null;
            var window = Window(o, engine, levelMusicLater);
            window.WhileOpening = () =>
            {
                engine.MakeCurrent();
                engine.Scenes.LoadNow(start);
            };
            var code = DesktopWindow.Run(engine, loop, window);
            return SessionEnd.Finish(engine, code == 0 && pilot?.ExitCode is { } ended ? ended : code, Console.Error);
        }

        var frames = o.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !engine.Platform.QuitRequested; i++)
        {
            loop.Step(1f / 60f);
        }

        return SessionEnd.Finish(engine, 0, Console.Error);
    }

    // Free driving has no level to pick: it opens straight on the road.
    private static string FirstScene(LaunchOptions o) => o.Scene ?? (o.Autoplay || o.Mode == 2 ? SceneNames.GamePlay : SceneNames.MainMenu);

    private static WindowOptions Window(LaunchOptions o, GameEngine engine, bool levelMusicLater) => new()
    {
        Width = o.Width,
        Height = o.Height,
        Fullscreen = o.Fullscreen,
        VSync = o.VSync,

        // Multisampling is set as the window opens; on a software renderer it costs a third of a frame.
        Antialias = engine.Store.GetInt(GameConstants.isShadowActive, 1) == 0,
        Frames = o.Frames,
        Screenshot = o.Screenshot,
        AfterFirstFrame = levelMusicLater ? () => _ = GameAudio.WarmUpLevelMusic() : null,
    };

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
