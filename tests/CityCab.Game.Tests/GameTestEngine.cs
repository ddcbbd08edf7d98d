using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests;

/// <summary>
/// A fresh engine with every game scene registered, its store in a temporary folder, and the
/// process-wide game state back at its start values. Tests build objects or load scenes on it.
/// </summary>
public sealed class GameTestEngine : IDisposable
{
    public GameTestEngine(bool registerScenes = true, string? dataDir = null)
    {
        GameConstants.ResetToStart();
        MediationSdk.Instance.Reset();
        KorvoAdHandler.cab = null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "citycab-game-test-" + Guid.NewGuid().ToString("N"));
        ownsDataDir = dataDir is null;
        Engine = new GameEngine(new EngineOptions { DataDirectory = DataDir, RethrowExceptions = true, ErrorWriter = TextWriter.Null });
        Loop = new EngineLoop(Engine);
        if (registerScenes)
        {
            GameScenes.RegisterAll(Engine);
        }
    }

    private readonly bool ownsDataDir;

    public string DataDir { get; }
    public GameEngine Engine { get; }
    public EngineLoop Loop { get; }

    public string ActiveScene => Engine.Scenes.ActiveScene.name;

    /// <summary>Run frames of 1/60 s (or <paramref name="dt"/>).</summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(dt);
        }
    }

    /// <summary>Run <paramref name="seconds"/> of frames at 60 fps.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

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
            Engine.Scenes.Register(name, _ => { });
        }
    }

    /// <summary>Build a small scene of a test's own objects and run its first frame.</summary>
    public void Build(Action build)
    {
        Engine.Scenes.Register("Fixture", _ => build());
        Load("Fixture");
    }

    /// <summary>The preference file as a new launch would read it: only what was saved.</summary>
    public PreferenceStore OnDisk() => new(DataDir, Engine.Log);

    /// <summary>Load a scene and run its first frame (creation and start events).</summary>
    public void Load(string scene)
    {
        Engine.Scenes.Load(scene);
        Step();
    }

    public void Dispose()
    {
        Engine.Dispose();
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
