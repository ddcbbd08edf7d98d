namespace CityCab.Game.Tests.Window;

/// <summary>The autopilot driving a level in the real window, started as its own process.</summary>
public sealed class WindowAutoplayTests
{
    // Level 9 is the autopilot's shortest: under a minute of driving.
    private static readonly string[] Level9 = ["--level", "9", "--autoplay", "--size", "640x360", "--graphics", "low"];

    [WindowFact]
    public void Autoplay_in_the_window_prints_the_completion_and_exits_as_headless_does()
    {
        using var game = new GameProcess(Level9, withDataDir: true);
        Assert.True(game.WaitFor(() => XTest.FindWindowOf(game.Id) != IntPtr.Zero), "the game's window never opened");
        Assert.Equal(0, game.WaitForExit());
        Assert.Matches(@"^level 9 complete in \d+\.\d s\n$", game.Output);
    }

    [WindowFact]
    public void Autoplay_in_the_window_keeps_to_a_frame_count()
    {
        using var game = new GameProcess([.. Level9, "--frames", "20"], withDataDir: true);
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal("", game.Output);
    }
}
