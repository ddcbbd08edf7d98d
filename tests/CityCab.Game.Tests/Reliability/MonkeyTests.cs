/*
 * Lets the automatic player loose on the game, once on an engine inside the test process and once
 * on the built game in a window. Both runs use a fixed seed and are judged by their exit code and
 * the text of their report, which comes from a StringWriter in the first and from standard output
 * in the second.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CityCab.Game.Tests.Window;

namespace CityCab.Game.Tests;

public sealed class MonkeyTests
{
    [Fact]
    public void Fifteen_minutes_of_random_play_across_the_scenes_break_no_promise_and_reach_both_endings()
    {
        GameProcessState.Reset();
        var dir = Path.Combine(Path.GetTempPath(), "citycab-monkey-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            using var engine = new GameEngine(new EngineOptions { DataDirectory = dir, ErrorWriter = TextWriter.Null, RandomSeed = 1 });
            GameScenes.RegisterAll(engine);
            engine.Scenes.Load(SceneNames.MainMenu);
            var code = new CityCab.Monkey(engine, new EngineLoop(engine), 1, output).Run(900f);
            var report = output.ToString();
            Assert.True(code == 0, report);
            Assert.Contains("scenes visited 6", report);

            // The autopilot's turn completes a level; the turn driven with hands off the buttons runs out of time.
            var endings = Regex.Match(report, @"levels completed (\d+), levels failed (\d+)");
            // Without a match the group is empty and int.Parse throws, so a report lacking this
            // line fails the test too.
            Assert.True(int.Parse(endings.Groups[1].Value, CultureInfo.InvariantCulture) >= 1, report);
            Assert.True(int.Parse(endings.Groups[2].Value, CultureInfo.InvariantCulture) >= 1, report);
        }
        finally
        {
            GameProcessState.Reset();
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [WindowFact]
    public void Without_headless_the_monkey_plays_in_the_window()
    {
        using var game = new GameProcess(["--monkey", "10", "--seed", "3", "--size", "640x360", "--graphics", "low"], withDataDir: true);
        // WaitFor looks every 250 ms and fails as soon as the game has exited, so the window has
        // to be found while the ten seconds of play are still running.
        Assert.True(game.WaitFor(() => XTest.FindWindowOf(game.Id) != IntPtr.Zero), "the monkey never opened the window");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("monkey: seed 3\n", game.Output);
        // Ten seconds at 60 frames a second make 600 frames.
        Assert.Contains("monkey: 600 frames (10 s of play)", game.Output);
        Assert.Contains("monkey: violations 0", game.Output);
    }
}
