namespace CityCab.Engine;

/// <summary>
/// Warnings and errors go to standard error; debug lines (some written every frame) go only to the
/// log file, and to standard error when verbose.
/// </summary>
public sealed class Log : IDisposable
{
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

        file?.WriteLine(message);
        if (verbose)
        {
            errors.WriteLine(message);
        }
    }

    public void Warning(string message)
    {
        WarningCount++;
        Keep("warning: " + message);
        errors.WriteLine("warning: " + message);
        file?.WriteLine("warning: " + message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        Keep("error: " + message);
        errors.WriteLine("error: " + message);
        file?.WriteLine("error: " + message);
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
        file?.Dispose();
        file = null;
    }
}
