/*
 * Checks the level countdown through the gameplay scene's own Timer: its starting allowance, the
 * displayed text, the failure flag and the stop. Most tests set Time.timeScale to zero, write
 * timeLeft by hand and step one frame, so the display and flags are evaluated for exactly that
 * value. The others let game time run, to show that the countdown follows it and halts with it.
 */
namespace CityCab.Game.Tests.Gameplay;

public sealed class TimerTests
{
    [Theory]
    [InlineData(1, "3:30")]
    [InlineData(2, "3:50")]
    [InlineData(3, "6:00")]
    [InlineData(5, "4:40")]
    [InlineData(8, "6:30")]
    [InlineData(9, "5:00")]
    [InlineData(11, "5:00")]
    public void Each_level_starts_with_its_allowance(int level, string shown)
    {
        using var f = new GamePlayFixture(level);
        var timer = f.Gpm.time;

        // The first frame has already counted twice: once in the start, once in its update.
        Assert.Equal(Timer.allowanceFor(level) - (2f / 60f), timer.timeLeft, 3);
        Assert.False(timer.stop);

        Time.timeScale = 0f;
        // This step makes the frame's time delta zero, so startTimer, which counts once itself,
        // takes nothing off and the full allowance is shown.
        f.Game.Step();
        timer.startTimer(Timer.allowanceFor(level));
        Assert.Equal(shown, timer.text.text);
    }

    /// <summary>
    /// Seconds are rounded but held at 59: 247.6 leaves 7.6 after four minutes and shows 4:08,
    /// while 119.6 leaves 59.6 and shows 1:59 instead of 1:60.
    /// </summary>
    [Theory]
    [InlineData(60.3f, "1:00")]
    [InlineData(59.7f, "0:59")]
    [InlineData(119.6f, "1:59")]
    [InlineData(247.6f, "4:08")]
    [InlineData(58.5f, "0:59")]
    [InlineData(0.4f, "0:00")]
    public void Display_is_minutes_and_rounded_seconds_never_sixty(float left, string shown)
    {
        using var f = new GamePlayFixture(1);
        Time.timeScale = 0f;
        f.Gpm.time.timeLeft = left;
        f.Game.Step();
        Assert.Equal(shown, f.Gpm.time.text.text);
    }

    [Theory]
    [InlineData(1.01f, false)]
    [InlineData(1f, true)]
    [InlineData(0.2f, true)]
    public void Failure_flag_rises_at_one_second_left(float left, bool fails)
    {
        using var f = new GamePlayFixture(1);
        Time.timeScale = 0f;
        f.Gpm.time.timeLeft = left;
        f.Game.Step();
        Assert.Equal(fails, GameConstants.isLevelFail);
        // The flag rises while the countdown is still going; stopping takes a time below zero.
        Assert.False(f.Gpm.time.stop);
    }

    [Fact]
    public void A_negative_time_stops_the_countdown_in_the_same_frame()
    {
        using var f = new GamePlayFixture(1);
        Time.timeScale = 0f;
        f.Gpm.time.timeLeft = 2f;
        f.Game.Step();
        Assert.Equal("0:02", f.Gpm.time.text.text);

        f.Gpm.time.timeLeft -= 3f;
        f.Game.Step();

        Assert.True(f.Gpm.time.stop);
        Assert.Equal("0:00", f.Gpm.time.text.text);
        Assert.True(GameConstants.isLevelFail);
        Time.timeScale = 1f;
        f.Game.Run(0.5f);
        // Half a second of running time leaves the value at 2 - 3 = -1, so a stopped timer no
        // longer subtracts.
        Assert.Equal(-1f, f.Gpm.time.timeLeft);
    }

    [Fact]
    public void Countdown_runs_in_game_time_and_stands_still_while_paused()
    {
        using var f = new GamePlayFixture(1);
        f.Game.Run(10f);
        Assert.Equal("3:20", f.Gpm.time.text.text);
        // One decimal of tolerance absorbs the frames already counted while the scene opened.
        Assert.Equal(200f, f.Gpm.time.timeLeft, 1);

        f.Gpm.pauseGame();
        f.Game.Run(5f);
        Assert.Equal("3:20", f.Gpm.time.text.text);
        Assert.Equal(200f, f.Gpm.time.timeLeft, 1);
    }
}
