namespace CityCab.Engine;

/// <summary>How an engine is set up: where saves and logs go and whether it runs headless.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the preference file; null means the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Hold the data folder for this process alone (the game does; tests that open a second store on it do not).</summary>
    public bool LockDataFolder { get; set; }

    /// <summary>File that receives the debug lines; null writes them nowhere (unless verbose).</summary>
    public string? LogFile { get; set; }

    public bool Verbose { get; set; }

    public bool Headless { get; set; } = true;

    /// <summary>Where warnings and errors go; standard error when null.</summary>
    public TextWriter? ErrorWriter { get; set; }

    /// <summary>
    /// Seed for the engine's random numbers, to repeat a run; null (the default) draws a fresh one, so
    /// each launch picks differently (<see cref="EngineRandom.Seed"/> tells which).
    /// </summary>
    public int? RandomSeed { get; set; }

    /// <summary>Re-throw exceptions from component code instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; set; }
}
