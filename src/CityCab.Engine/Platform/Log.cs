namespace CityCab.Engine;

/// <summary>
/// Warnings and errors go to standard error; debug lines (some written every frame) go only to the
/// log file, and to standard error when verbose.
/// </summary>
public sealed class Log : IDisposable
{
    // The first scene is built on a worker while the window opens, and both may write.
    private readonly Lock gate = new();
    private readonly TextWriter errors;
    private readonly bool verbose;
    private StreamWriter? file;

    public Log(string? logFile, bool verbose, TextWriter? errorWriter = null)
    {
        errors = errorWriter ?? Console.Error;
        this.verbose = verbose;
        if (logFile is not null)
        {
            try
            {
                file = new StreamWriter(new FileStream(logFile, FileMode.Append, FileAccess.Write, FileShare.Read))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"warning: cannot write the log file {logFile}: {ex.Message}");
            }
        }
    }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>The last lines written at any level, for tests and the in-game console.</summary>
    public List<string> Recent { get; } = [];

    public void Debug(string message)
    {
        if (file is null && !verbose)
        {
            return;
        }

        lock (gate)
        {
            file?.WriteLine(message);
            if (verbose)
            {
                errors.WriteLine(message);
            }
        }
    }

    public void Warning(string message)
    {
        lock (gate)
        {
            WarningCount++;
            Keep("warning: " + message);
            errors.WriteLine("warning: " + message);
            file?.WriteLine("warning: " + message);
        }
    }

    public void Error(string message)
    {
        lock (gate)
        {
            ErrorCount++;
            Keep("error: " + message);
            errors.WriteLine("error: " + message);
            file?.WriteLine("error: " + message);
        }
    }

    private void Keep(string line)
    {
        if (Recent.Count >= 64)
        {
            Recent.RemoveAt(0);
        }

        Recent.Add(line);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
