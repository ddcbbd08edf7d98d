using CityCab.Engine;
using CityCab.Game;

namespace CityCab;

/// <summary>Sets up the engine and the game and runs frames, headless or in the window.</summary>
internal static class GameRunner
{
    public static int Run(LaunchOptions o)
    {
        using var engine = new GameEngine(new EngineOptions
        {
            DataDirectory = o.DataDir,
            LogFile = o.LogFile,
            Verbose = o.Verbose,
            Headless = o.Headless,
        });
        GameScenes.RegisterAll(engine);
        var start = o.Scene ?? SceneNames.MainMenu;
        if (!engine.Scenes.Exists(start))
        {
            Console.Error.WriteLine($"citycab: no scene named '{start}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
            return CommandLine.BadUsage;
        }

        engine.Scenes.Load(start);
        var loop = new EngineLoop(engine);
        var frames = o.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !engine.Platform.QuitRequested; i++)
        {
            loop.Step(1f / 60f);
        }

        engine.Store.SaveIfDirty();
        return 0;
    }
}
