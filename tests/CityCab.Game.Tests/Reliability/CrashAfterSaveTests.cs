/*
 * Starts a worker program that saves progress into a temporary folder, kills it once it reports
 * the save, then opens the same folder from this process to check that the progress reached the
 * disk.
 */
using System.Diagnostics;

namespace CityCab.Game.Tests;

public sealed class CrashAfterSaveTests
{
    [Fact]
    public void Levels_and_a_purchase_survive_the_process_being_killed_right_after()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CityCab.PlayWorker.dll"));
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            // Blocks until the worker prints its first line, so the kill comes after the report. A
            // worker that ends silently gives null here, and the first assert then fails.
            var said = p.StandardOutput.ReadLine();
            p.Kill();
            // Kill does not wait for the process to end, so this keeps the store from opening the
            // folder while the worker is still there.
            p.WaitForExit();

            Assert.Equal("saved 4 100 2", said);
            using var log = new Log(null, false, TextWriter.Null);
            var store = new PreferenceStore(dir, log);
            Assert.Null(store.LastProblem);
            Assert.Equal(4, store.GetInt(GameConstants.unlockedLevels));
            Assert.Equal(100f, store.GetFloat(GameConstants.currency));
            Assert.Equal(1, store.GetInt(CharacterSelection.OwnershipKey(2)!));
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }
}
