/*
 * Runs an engine without the full game, with its own data folder, until disposed. Step advances
 * whole frames and Run turns seconds into the nearest number of them, so 0.02 s is 1.2 frames and
 * runs one.
 */
namespace CityCab.Game.Tests;

/// <summary>A fresh headless engine for a handful of objects, stepped at a fixed frame time.</summary>
internal sealed class BehaviourStage : IDisposable
{
    public BehaviourStage(TextWriter? debugLines = null)
    {
        // The fresh Guid keeps stages that run at the same time out of each other's data.
        DataDir = Path.Combine(Path.GetTempPath(), "citycab-stage-" + Guid.NewGuid().ToString("N"));
        Engine = new GameEngine(new EngineOptions
        {
            DataDirectory = DataDir,
            RethrowExceptions = true,
            Verbose = debugLines is not null,
            ErrorWriter = debugLines ?? TextWriter.Null,
        });
        Loop = new EngineLoop(Engine);
    }

    public string DataDir { get; }

    public GameEngine Engine { get; }

    public EngineLoop Loop { get; }

    public InputState Input => Engine.Input;

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(dt);
        }
    }

    /// <summary>Frames at 60 per second until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        // The engine goes first, so it is finished with the folder before that is deleted. A
        // folder that doesn't exist is no error.
        Engine.Dispose();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
