/*
 * Runs the built game as a child process with different arguments and checks its exit code, its
 * output and the files it leaves. Each test waits for the exit before reading any text, because
 * that wait also drains both output streams.
 */
namespace CityCab.Game.Tests;

/// <summary>The executable as a player starts it from a terminal: what it prints and how it exits.</summary>
public sealed class LaunchProcessTests
{
    [Fact]
    public void Version_prints_the_version_and_starts_no_game()
    {
        var home = Path.Combine(Path.GetTempPath(), "citycab-version-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Set through the callback because GameProcess removes XDG_DATA_HOME when its home
            // argument is given. The folder does not exist yet, so finding it later means the game
            // made it.
            using var game = new GameProcess(["--version"], environment: env => env["XDG_DATA_HOME"] = home);
            Assert.Equal(0, game.WaitForExit());
            Assert.Matches(@"^CityCab \d+\.\d+\.\d+(\+[0-9a-f]{7})?\n$", game.Output);
            Assert.Equal("", game.Errors);
            Assert.False(Directory.Exists(home), "the game started and made its data folder");
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, true);
            }
        }
    }

    [Fact]
    public void The_seed_flag_reaches_the_engine()
    {
        var log = Path.Combine(Path.GetTempPath(), "citycab-seed-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            // The negative seed also shows that a value starting with a dash is not mistaken for
            // another flag.
            using var game = new GameProcess(["--headless", "--frames", "2", "--seed", "-4242", "--log", log], withDataDir: true);
            Assert.Equal(0, game.WaitForExit());
            Assert.Contains("random seed -4242", File.ReadAllLines(log));
        }
        finally
        {
            File.Delete(log);
        }
    }

    [Fact]
    public void A_bad_scene_is_refused_before_the_display_is_looked_for()
    {
        // With both variables gone a display error would be possible too, so the scene message on
        // the first error line shows which check comes first.
        using var game = new GameProcess(["--scene", "Nowhere"], environment: env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, game.WaitForExit());
        Assert.StartsWith("citycab: --scene takes a scene name (MainMenu, ", game.ErrorLines[0]);
        Assert.EndsWith(", not 'Nowhere'", game.ErrorLines[0]);
    }
}
