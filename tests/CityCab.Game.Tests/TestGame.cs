using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests;

/// <summary>
/// A fresh engine with its store in a temporary folder, the shared game state back at its start
/// values, and a loop stepped at 60 frames per second.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public TestGame()
    {
        GameConstants.ResetToStart();
        MediationSdk.Instance.Reset();
        KorvoAdHandler.cab = null;
        DataDir = Path.Combine(Path.GetTempPath(), "citycab-game-test-" + Guid.NewGuid().ToString("N"));
        LogFile = Path.Combine(DataDir, "debug.log");
        Directory.CreateDirectory(DataDir);
        Engine = new GameEngine(new EngineOptions
        {
            DataDirectory = DataDir,
            LogFile = LogFile,
            RethrowExceptions = true,
            ErrorWriter = TextWriter.Null,
        });
        Loop = new EngineLoop(Engine);
    }

    public string DataDir { get; }
    public string LogFile { get; }
    public GameEngine Engine { get; }
    public EngineLoop Loop { get; }

    /// <summary>Game time so far.</summary>
    public float Now => Engine.Time.time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(1f / 60f);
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
        GameConstants.ResetToStart();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
