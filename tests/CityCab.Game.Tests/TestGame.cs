namespace CityCab.Game.Tests;

/// <summary>
/// A fresh engine with every game scene registered, its store in a temporary folder, a fixed random
/// seed (unless told otherwise), and every process-wide setting back at its start value on the way in
/// and on the way out. Tests build objects or load scenes on it and step it at 60 frames per second.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>The seed every test game's random numbers come from unless it asks for another.</summary>
    public const int FixedSeed = 12345;

    /// <param name="registerScenes">register every game scene</param>
    /// <param name="dataDir">the store's folder (kept afterwards); a fresh temporary one when null</param>
    /// <param name="seed">the random seed; null draws a fresh one, as a launch does</param>
    public TestGame(bool registerScenes = true, string? dataDir = null, int? seed = FixedSeed)
    {
        GameProcessState.Reset();
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "citycab-game-test-" + Guid.NewGuid().ToString("N"));
        if (ownsDataDir)
        {
            Directory.CreateDirectory(DataDir);
        }

        // Beside the data folder, so the folder holds only what the game itself writes.
        LogFile = Path.Combine(Path.GetTempPath(), "citycab-game-test-" + Guid.NewGuid().ToString("N") + ".log");
        Engine = new GameEngine(new EngineOptions
        {
            DataDirectory = DataDir,
            LogFile = LogFile,
            RethrowExceptions = true,
            ErrorWriter = TextWriter.Null,
            RandomSeed = seed,
        });
        Loop = new EngineLoop(Engine);
        if (registerScenes)
        {
            GameScenes.RegisterAll(Engine);
        }
    }

    private readonly bool ownsDataDir;

    public string DataDir { get; }
    public string LogFile { get; }
    public GameEngine Engine { get; }
    public EngineLoop Loop { get; }

    public string ActiveScene => Engine.Scenes.ActiveScene.name;

    /// <summary>Game time so far.</summary>
    public float Now => Engine.Clock.time;

    /// <summary>Run frames of 1/60 s (or <paramref name="dt"/>).</summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(dt);
        }
    }

    /// <summary>Run frames until <paramref name="seconds"/> more of real time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Run frames until the condition holds; false if it did not within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Step(1f / 60f);
        }

        return condition();
    }

    /// <summary>
    /// Register an empty scene under every game scene name, so a test sees where a routine leads
    /// without building the real scene.
    /// </summary>
    public void StubScenes()
    {
        foreach (var name in new[]
        {
            SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.LevelSelection,
            SceneNames.CharacterSelection, SceneNames.VehicleSelection, SceneNames.GamePlay,
        })
        {
            Engine.Scenes.Register(name, () => { });
        }
    }

    /// <summary>Build a small scene of a test's own objects and run its first frame.</summary>
    public void Build(Action build)
    {
        Engine.Scenes.Register("Fixture", () => build());
        Load("Fixture");
    }

    /// <summary>Load a scene and run its first frame (creation and start events).</summary>
    public void Load(string scene)
    {
        Engine.Scenes.Load(scene);
        Step();
    }

    /// <summary>The preference file as a new launch would read it: only what was saved.</summary>
    public PreferenceStore OnDisk() => new(DataDir, Engine.Log);

    /// <summary>The debug lines written so far.</summary>
    public string[] DebugLines()
    {
        using var s = new FileStream(LogFile, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        Engine.Dispose();
        GameProcessState.Reset();
        File.Delete(LogFile);
        if (!ownsDataDir)
        {
            return;
        }

        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
