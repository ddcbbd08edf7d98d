namespace CityCab.Engine.Tests;

/// <summary>
/// A fresh engine with its store in a temporary folder and a loop to step it; the process-wide
/// settings are back at their start values on the way in and on the way out.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    public TestEngine(bool rethrow = true)
    {
        ProcessState.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "citycab-test-" + Guid.NewGuid().ToString("N"));
        Engine = new GameEngine(new EngineOptions { DataDirectory = DataDir, RethrowExceptions = rethrow, ErrorWriter = TextWriter.Null, RandomSeed = 12345 });
        Loop = new EngineLoop(Engine);
    }

    public string DataDir { get; }
    public GameEngine Engine { get; }
    public EngineLoop Loop { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(dt);
        }
    }

    /// <summary>Step until <paramref name="seconds"/> of real time have passed at 60 fps.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Engine.Dispose();
        ProcessState.Reset();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
