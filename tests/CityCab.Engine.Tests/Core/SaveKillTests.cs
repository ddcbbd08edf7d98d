/*
 * Starts a worker process that saves into a folder, kills it at a varying moment and checks that a
 * PreferenceStore opened there finds one complete save. The worker reports its saves as "saved N"
 * lines, which Saved turns into numbers; the counter on disk is then held against the last number
 * reported. All hundred rounds share the folder, so each one continues from what the previous kill
 * left.
 */
using System.Diagnostics;
using System.Globalization;

namespace CityCab.Engine.Tests;

public sealed class SaveKillTests
{
    [Fact]
    public void Killing_a_process_mid_save_never_leaves_a_mixed_or_broken_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-kill-" + Guid.NewGuid().ToString("N"));
        var worker = Path.Combine(AppContext.BaseDirectory, "CityCab.SaveWorker.dll");
        // The fixed seed repeats the line counts and delays from run to run, though not the exact
        // point a kill hits.
        var rng = new System.Random(7);
        using var log = new Log(null, false, TextWriter.Null);
        var last = 0;
        try
        {
            for (var kill = 0; kill < 100; kill++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                psi.ArgumentList.Add(worker);
                psi.ArgumentList.Add(dir);
                using var p = Process.Start(psi)!;

                // Waiting for acknowledged saves, not for time, keeps a slow or busy machine from killing too soon.
                var acknowledged = Saved(p.StandardOutput.ReadLine());
                for (var more = rng.Next(0, 4); more > 0; more--)
                {
                    acknowledged = Saved(p.StandardOutput.ReadLine());
                }

                Thread.Sleep(rng.Next(0, 4));
                p.Kill();
                p.WaitForExit();
                // Lines printed before the kill may still sit in the pipe. Left unread, they would
                // keep acknowledged too low, and the upper bound below would fail on a good file.
                while (p.StandardOutput.ReadLine() is { } line)
                {
                    acknowledged = Saved(line);
                }

                var store = new PreferenceStore(dir, log);
                Assert.Null(store.LastProblem);
                var counter = store.GetInt("counter");
                // Every acknowledged save is there; at most the one in flight got further.
                Assert.InRange(counter, acknowledged, acknowledged + 1);
                Assert.True(counter > last, $"progress went back from {last} to {counter}");
                // These values all derive from the counter: 7 goes with 3.5, "7" and 26. Entries
                // mixed from two saves would therefore disagree.
                Assert.Equal(counter * 0.5f, store.GetFloat("cash"));
                Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString("label"));
                Assert.Equal(counter + 19, store.GetInt("filler19"));
                last = counter;
            }
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    /// <summary>
    /// Reads 12 from "saved 12". A null line means the output has ended, so a worker that dies
    /// before its first report fails the test here.
    /// </summary>
    private static int Saved(string? line)
    {
        Assert.NotNull(line);
        Assert.StartsWith("saved ", line);
        return int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
    }
}
