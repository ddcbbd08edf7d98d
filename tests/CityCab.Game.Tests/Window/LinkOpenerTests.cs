/*
 * Starts the game as its own process, clicks its link buttons through XTest and reads back what
 * reached the opener. FakeOpeners writes a script that logs its arguments, OpenerEnvironment makes
 * it the one the game finds, and Buttons works out where to click from a scene loaded inside the
 * test. Both tests wait for a result while repeating the click, then close the window and expect
 * exit code 0. The folder of scripts is deleted even when a check fails.
 */
using CityCab.Game.Tests.Menus;

namespace CityCab.Game.Tests.Window;

/// <summary>The game's links, clicked in its real window, reach the desktop's opener (a stand-in that notes what it was given).</summary>
public sealed class LinkOpenerTests
{
    private const string PrivacyLink = "https://citycab.example/privacy";

    /// <summary>
    /// The first case has no BROWSER and falls to xdg-open. The second gives a colon-separated list
    /// whose first program does not exist, so the game must go on to pick-browser and put the link
    /// where %s stands, which logs "--new-window " before the link.
    /// </summary>
    [WindowTheory]
    [InlineData("xdg-open", null, "")]
    [InlineData("pick-browser", "missing-browser:pick-browser --new-window %s", "--new-window ")]
    public void The_privacy_store_and_developer_links_open_with_the_desktops_opener(string opener, string? browser, string before)
    {
        var bin = FakeOpeners(opener);
        var noted = Path.Combine(bin, "opened");
        try
        {
            var (privacy, accept, rateUs, moreGames) = Buttons("PRIVACY POLICY Button", "ACCEPT Button", "RATE US Button", "MORE GAMES Button");
            using var game = new GameProcess(["--size", "1280x720"], environment: env => OpenerEnvironment(env, bin, browser), withDataDir: true);
            var window = WaitForWindow(game);
            // Each opener call appends one line, so the number of lines tells how many links have
            // arrived. No file yet means none.
            string[] Opened() => File.Exists(noted) ? File.ReadAllLines(noted) : [];

            // Each click is tried again until its link arrives: the first may come before the panel is drawn.
            Assert.True(game.WaitFor(() => Opened().Length >= 1, meanwhile: () => Click(window, privacy), everyMs: 1000));
            // Both clicks are repeated together: the rate button can answer only once the accept
            // click has taken effect, and which round that happens in is not known.
            Assert.True(game.WaitFor(() => Opened().Length >= 2, meanwhile: () =>
            {
                Click(window, accept);
                Click(window, rateUs);
            }, everyMs: 1000));
            Assert.True(game.WaitFor(() => Opened().Length >= 3, meanwhile: () => Click(window, moreGames), everyMs: 1000));

            var lines = Opened();
            Assert.Equal(before + PrivacyLink, lines[0]);
            Assert.Equal(before + GameConstants.rateUsLink, lines[1]);
            Assert.Equal(before + GameConstants.moreAppsLink, lines[^1]);
            XTest.Close(window);
            Assert.Equal(0, game.WaitForExit());
        }
        finally
        {
            Directory.Delete(bin, true);
        }
    }

    [WindowFact]
    public void Without_an_opener_a_link_says_so_in_one_line_and_the_game_plays_on()
    {
        // With null the folder stays empty, so the search path holds no opener at all.
        var bin = FakeOpeners(null);
        try
        {
            var (privacy, _, _, _) = Buttons("PRIVACY POLICY Button", "ACCEPT Button", "RATE US Button", "MORE GAMES Button");
            using var game = new GameProcess(["--size", "1280x720"], environment: env => OpenerEnvironment(env, bin, browser: null), withDataDir: true);
            var window = WaitForWindow(game);
            string[] Complaints() => Array.FindAll(game.ErrorLines, l => l.Contains(PrivacyLink, StringComparison.Ordinal));
            Assert.True(game.WaitFor(() => Complaints().Length > 0, meanwhile: () => Click(window, privacy), everyMs: 1000));

            // One line a click, all alike; then the game still runs and closes cleanly.
            Assert.All(Complaints(), l => Assert.Equal(
                $"warning: could not open {PrivacyLink}: no program to open it: install xdg-open or set BROWSER", l));
            Assert.False(game.HasExited);
            XTest.Close(window);
            Assert.Equal(0, game.WaitForExit());
            Assert.DoesNotContain(game.ErrorLines, l => l.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(bin, true);
        }
    }

    /// <summary>A folder of stand-in openers that note their arguments, one line per call.</summary>
    private static string FakeOpeners(string? name)
    {
        // The random part of the name keeps test runs from sharing a folder, and with it a log.
        var bin = Path.Combine(Path.GetTempPath(), "citycab-opener-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(bin);
        if (name is not null && !OperatingSystem.IsWindows())
        {
            var script = Path.Combine(bin, name);
            // "$*" joins the arguments with spaces, so a call with --new-window and a link makes
            // one line, not two. ">>" appends, which keeps earlier calls.
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$*\" >> '{Path.Combine(bin, "opened")}'\n");
            // Without the execute bit the script could not be started by name.
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return bin;
    }

    /// <summary>The stand-ins first on PATH, and no real opener anywhere on it.</summary>
    private static void OpenerEnvironment(IDictionary<string, string?> env, string bin, string? browser)
    {
        var path = new List<string> { bin };
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            // Drops the whole directory that holds an xdg-open, along with its other programs. The
            // script still runs, since /bin/sh is named by its full path and printf is built into
            // the shell.
            if (!File.Exists(Path.Combine(dir, "xdg-open")))
            {
                path.Add(dir);
            }
        }

        env["PATH"] = string.Join(':', path);
        env["BROWSER"] = browser;
        // Removing the entry keeps a BROWSER set on the developer's machine from reaching the game
        // through the inherited environment.
        if (browser is null)
        {
            env.Remove("BROWSER");
        }
    }

    /// <summary>Where the buttons sit in a 1280x720 window on a first start, read from the real scene.</summary>
    private static (Vector2, Vector2, Vector2, Vector2) Buttons(params string[] names)
    {
        // This game is disposed before the caller starts the process. The positions hold for that
        // process because it is started at 1280x720 and shows the same first-start menu.
        using var t = new TestGame();
        t.Engine.Scenes.Load(SceneNames.MainMenu);
        t.Step(3);
        var at = Array.ConvertAll(names, n => PointerClicks.Find(n).GetComponent<RectTransform>()!.screenRect.center);
        // Returned in the order the names were given. Fewer than four names would fail here.
        return (at[0], at[1], at[2], at[3]);
    }

    private static IntPtr WaitForWindow(GameProcess game)
    {
        var window = IntPtr.Zero;
        // The condition stores the handle as it tests it, so window holds the found handle once
        // the wait succeeds.
        Assert.True(game.WaitFor(() => (window = XTest.FindWindowOf(game.Id)) != IntPtr.Zero), "the game's window never opened");
        return window;
    }

    /// <summary>
    /// The point is relative to the window, so the window's origin is looked up again for each
    /// click, in case it has moved.
    /// </summary>
    private static void Click(IntPtr window, Vector2 at) => XTest.Click(at, XTest.OriginOf(window), () => Thread.Sleep(100));
}
