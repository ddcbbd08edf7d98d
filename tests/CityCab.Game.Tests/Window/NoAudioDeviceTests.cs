/*
 * Runs the built game for 30 frames in a process whose environment leads to no sound device. It
 * must exit with 0 and print the silent-running warning exactly once. The temporary folder serves
 * both as the game's data directory and as the home of the empty ALSA configuration.
 */
using System.Diagnostics;

namespace CityCab.Game.Tests.Window;

public sealed class NoAudioDeviceTests
{
    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-silent-" + Guid.NewGuid().ToString("N"));
        var empty = Path.Combine(dir, "alsa.conf");
        Directory.CreateDirectory(dir);
        File.WriteAllText(empty, "");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CityCab.dll"));
            foreach (var a in new[] { "--frames", "30", "--data-dir", dir })
            {
                psi.ArgumentList.Add(a);
            }

            // Take every way to a sound card away: ALSA without devices, no sound server.
            psi.Environment["ALSA_CONFIG_PATH"] = empty;
            // Points at a socket that is never created, so connecting to a sound server fails.
            psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-pulse");
            psi.Environment["JACK_NO_START_SERVER"] = "1";
            using var p = Process.Start(psi)!;
            // Standard error is read in the background while standard output is drained. Reading
            // them one after the other could hang, with the game blocked on a full pipe.
            var err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000), "the game did not finish its frames");

            Assert.Equal(0, p.ExitCode);
            var lines = err.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Compares the whole filtered list, so a repeated warning or another line mentioning
            // audio fails the test too.
            Assert.Equal(["warning: no audio device: the game runs silent"], lines.Where(l => l.Contains("audio", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
