using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CityCab.Game.Tests;

/// <summary>The built game as a process of its own, its standard error read line by line as it comes.</summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>A bound that only catches a hang: no healthy run comes near it.</summary>
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(5);

    private readonly Process process;
    private readonly BlockingCollection<string> arriving = [];
    private readonly StringBuilder errors = new();
    private readonly StringBuilder output = new();

    /// <summary>
    /// Starts the game; <paramref name="home"/>, when given, replaces HOME (an empty text takes it away);
    /// <paramref name="environment"/> changes what else it inherits; <paramref name="withDataDir"/> gives it
    /// a data folder of its own (<see cref="DataDir"/>), removed with the process.
    /// </summary>
    public GameProcess(IEnumerable<string> args, bool asNobody = false, string? home = null, string? workingDirectory = null,
        Action<IDictionary<string, string?>>? environment = null, bool withDataDir = false)
    {
        var psi = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        if (asNobody)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" })
            {
                psi.ArgumentList.Add(a);
            }
        }

        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CityCab.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (withDataDir)
        {
            DataDir = Path.Combine(Path.GetTempPath(), "citycab-process-" + Guid.NewGuid().ToString("N"));
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(DataDir);
        }

        psi.Environment.Remove("CITYCAB_DATA_DIR");
        environment?.Invoke(psi.Environment);
        if (home is not null)
        {
            psi.Environment.Remove("XDG_DATA_HOME");
            psi.Environment.Remove("HOME");
            if (home.Length > 0)
            {
                psi.Environment["HOME"] = home;
            }
        }

        InterruptDisposition.Restore();
        process = new Process { StartInfo = psi };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                arriving.CompleteAdding();
                return;
            }

            lock (errors)
            {
                errors.AppendLine(e.Data);
            }

            arriving.Add(e.Data);
        };
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                if (e.Data is not null)
                {
                    output.Append(e.Data).Append('\n');
                }
            }
        };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public static bool CanRunAsNobody => !OperatingSystem.IsWindows() && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>What it wrote to standard output so far, one line per line.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string? DataDir { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Waits until <paramref name="done"/> holds, doing <paramref name="meanwhile"/> between looks; false at the bound.</summary>
    public bool WaitFor(Func<bool> done, Action? meanwhile = null, int everyMs = 250)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Hang)
        {
            if (done())
            {
                return true;
            }

            Assert.False(process.HasExited, $"the game ended early ({(process.HasExited ? process.ExitCode : 0)}): {Output} {Errors}");
            meanwhile?.Invoke();
            Thread.Sleep(everyMs);
        }

        return done();
    }

    /// <summary>Runs the game to its end: its exit code and what it wrote to standard error.</summary>
    public static (int code, string[] errors) Run(params string[] args)
    {
        using var p = new GameProcess(args);
        return (p.WaitForExit(), p.ErrorLines);
    }

    /// <summary>Waits until the game writes a line containing <paramref name="text"/> to standard error.</summary>
    public void WaitForLine(string text)
    {
        foreach (var line in arriving.GetConsumingEnumerable())
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return;
            }
        }

        Assert.Fail($"the game ended without saying '{text}': {Errors}");
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(Hang))
        {
            process.Kill();
            Assert.Fail($"the game did not end: {Errors}");
        }

        // Lets the readers reach the end of both streams.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
        arriving.Dispose();
        if (DataDir is not null && Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, true);
        }
    }
}
