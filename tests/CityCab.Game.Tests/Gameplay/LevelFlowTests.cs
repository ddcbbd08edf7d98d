/*
 * Follows a level from its ending to what comes next: rewards, unlocking, the delayed failure, the
 * rating prompt and the offer of a next level. Tests reach an ending by calling GamePlayManager,
 * often through End, or by setting GameConstants.isLevelFail and running the game past a three
 * second delay. They share one rule: the first ending in a scene is final, so a test that needs
 * several endings reopens the scene between them. Progress is checked in PlayerPrefs and, where
 * saving matters, through the store.
 */
using CityCab.Engine.Packages.AdMediation;
using CityCab.Engine.Packages.Tween;

namespace CityCab.Game.Tests.Gameplay;

public sealed class LevelFlowTests
{
    [Theory]
    [InlineData(1, 200f, "Cash Rewarded: 200")]
    [InlineData(2, 300f, "Cash Rewarded: 300")]
    [InlineData(3, 300f, "Cash Rewarded: 300")]
    [InlineData(4, 400f, "Cash Rewarded: 400")]
    [InlineData(5, 600f, "Cash Rewarded: 600")]
    [InlineData(6, 700f, "Cash Rewarded: 700")]
    [InlineData(7, 800f, "Cash Rewarded: 800")]
    [InlineData(8, 900f, "Cash Rewarded: 900")]
    [InlineData(9, 0f, null)]
    [InlineData(10, 0f, null)]
    public void Completion_pays_the_level_reward_and_shows_its_line(int level, float cash, string? line)
    {
        // The starting balance of 50 shows that the reward is added rather than assigned: level 4
        // must end with 450.
        using var f = new GamePlayFixture(level);
        PlayerPrefs.SetFloat(GameConstants.currency, 50f);
        // Levels 9 and 10 pay nothing and must leave the text as the scene has it, so that text is
        // read before completion and used when no line is expected.
        var sceneText = f.Gpm.completionText.text;

        f.Gpm.LevelComplete();

        Assert.Equal(50f + cash, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.Equal(line ?? sceneText, f.Gpm.completionText.text);
        Assert.True(f.Gpm.levelCompletePanel.activeSelf);
        Assert.True(GameConstants.isLevelComplete);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(f.Gpm.listener.enabled);
        Assert.Equal(1, GamePlayFixture.Count(AdOperation.ShowInterstitial, 2));
        Assert.Equal(1, GamePlayFixture.Count(AdOperation.ShowBanner, 0));
        Assert.Contains("Level Complete", f.Game.DebugLines());
    }

    [Fact]
    public void Replaying_a_lower_level_advances_without_saving()
    {
        using var f = new GamePlayFixture(2);
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, 5);
        // Saving first clears the dirty mark, so a clean store after nextLevel proves that
        // replaying level 2 with 5 unlocked changed nothing in it.
        PlayerPrefs.Save();

        f.Gpm.nextLevel();

        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(5, PlayerPrefs.GetInt(GameConstants.unlockedLevels));
        Assert.False(f.Game.Engine.Store.IsDirty);
    }

    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(7, 5, 8)]
    [InlineData(1, null, 2)]
    public void Reaching_a_new_level_unlocks_and_saves_it(int level, int? unlocked, int expected)
    {
        using var f = new GamePlayFixture(level);
        // A null leaves the key unset, which covers a first run: level 1 must still unlock level
        // 2.
        if (unlocked is { } u)
        {
            PlayerPrefs.SetInt(GameConstants.unlockedLevels, u);
        }

        f.Gpm.nextLevel();

        Assert.Equal(expected, GameConstants.activeLevel);
        Assert.False(f.Game.Engine.Store.IsDirty);
        // A second engine on the same data directory reads the value from disk, so this fails if
        // the level was only unlocked in memory.
        using var reread = new GameEngine(new EngineOptions { DataDirectory = f.Game.DataDir, ErrorWriter = TextWriter.Null });
        Assert.Equal(expected, reread.Store.GetInt(GameConstants.unlockedLevels));
        Assert.Contains("temp: " + expected, f.Game.DebugLines());
    }

    [Fact]
    public void Countdown_failure_shows_its_panel_three_seconds_after_the_flag()
    {
        using var f = new GamePlayFixture(1);
        var timer = f.Gpm.time;
        // Puts the timer half a frame above one second. One step of 1/60 s takes it to about
        // 0.992, and falling below one second is what raises the failure flag while the clock
        // reads 0:00.
        timer.timeLeft = 1f + (0.5f / 60f);
        f.Game.Step();
        Assert.True(GameConstants.isLevelFail);

        f.Game.Run(2.9f);
        Assert.False(f.Gpm.levelFailPanel.activeSelf);
        Assert.Equal("0:00", timer.text.text);

        // The two runs add up to 3.1 s after the flag, just past the three second delay; 2.9 s was
        // still too early.
        f.Game.Run(0.2f);
        Assert.True(f.Gpm.levelFailPanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(f.Gpm.listener.enabled);
        Assert.Equal([new AdCall(AdOperation.ShowInterstitial, 3), new AdCall(AdOperation.ShowBanner, 0)],
            AdsAfter(AdOperation.ShowInterstitial).Take(2));
        Assert.Contains("Game Over", f.Game.DebugLines());
    }

    [Fact]
    public void A_completion_inside_the_failure_delay_wins()
    {
        using var f = new GamePlayFixture(3);
        // Setting the flag directly starts the same delay as the countdown does, without waiting
        // for the timer to run out.
        GameConstants.isLevelFail = true;
        f.Game.Run(1.5f);

        f.Gpm.LevelComplete();
        Time.timeScale = 1f; // even if time ran on, the pending failure must do nothing
        // With the 1.5 s before completion this makes 4.5 s, well past the moment the failure
        // panel would have opened.
        f.Game.Run(3f);

        Assert.True(f.Gpm.levelCompletePanel.activeSelf);
        Assert.False(f.Gpm.levelFailPanel.activeSelf);
        Assert.Equal(0, GamePlayFixture.Count(AdOperation.ShowInterstitial, 3));
        Assert.Equal(1, GamePlayFixture.Count(AdOperation.ShowInterstitial, 2));
    }

    [Theory]
    [InlineData("GameOver", "GameOver2")]
    [InlineData("GameOver2", "GameOver")]
    [InlineData("LevelComplete", "GameOver")]
    [InlineData("GameOver", "LevelComplete")]
    [InlineData("LevelComplete", "LevelComplete")]
    public void Only_the_first_ending_counts(string first, string second)
    {
        using var f = new GamePlayFixture(2);
        End(f.Gpm, first);
        // Ads, level and cash are recorded between the two endings, so any effect of the second
        // shows as a difference. For two completions this means the reward is paid once.
        var ads = GamePlayFixture.AdCalls.Count;
        var level = GameConstants.activeLevel;
        var cash = PlayerPrefs.GetFloat(GameConstants.currency);

        End(f.Gpm, second);

        Assert.Equal(ads, GamePlayFixture.AdCalls.Count);
        Assert.Equal(level, GameConstants.activeLevel);
        Assert.Equal(cash, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.Equal(first == "GameOver", f.Gpm.levelFailPanel.activeSelf);
        Assert.Equal(first == "GameOver2", f.Gpm.levelFailPanel2.activeSelf);
        Assert.Equal(first == "LevelComplete", f.Gpm.levelCompletePanel.activeSelf);
    }

    [Theory]
    [InlineData("GameOver")]
    [InlineData("GameOver2")]
    [InlineData("LevelComplete")]
    public void An_ending_in_the_middle_of_a_scripted_fade_clears_the_screen_over_its_panel(string how)
    {
        using var f = new GamePlayFixture(3);
        f.Gpm.fadeIn(1.5f);
        f.Game.Run(1f);
        // At 1 s of a 1.5 s darkening the screen is only partly covered, so the ending interrupts
        // a fade still under way.
        Assert.InRange(ScreenFade.Add().amount, 0.3f, 0.99f);

        End(f.Gpm, how);
        f.Game.Run(1f);
        // Completion stops time, so the screen has to clear without relying on scaled time;
        // otherwise the panel would stay behind the darkness.
        Assert.Equal(0f, ScreenFade.Add().amount);

        // Closing the completion panel lets time run again: the pending brightening finds nothing to undo.
        if (how == "LevelComplete")
        {
            f.Press(f.Gpm.levelCompletePanel, "Close");
            f.Game.Run(3f);
            Assert.Equal(0f, ScreenFade.Add().amount);
        }
    }

    [Fact]
    public void Pausing_holds_the_failure_delay_until_resumed()
    {
        using var f = new GamePlayFixture(1);
        GameConstants.isLevelFail = true;
        f.Game.Run(1f);
        f.Gpm.pauseGame();
        // Ten paused seconds would outlast the delay if it ran on real time. Only 1 s before the
        // pause and 1.9 s after it count, 2.9 s in all, so the panel waits for the last 0.2 s.
        f.Game.Run(10f);
        Assert.False(f.Gpm.levelFailPanel.activeSelf);

        f.Gpm.resumeGame();
        f.Game.Run(1.9f);
        Assert.False(f.Gpm.levelFailPanel.activeSelf);
        f.Game.Run(0.2f);
        Assert.True(f.Gpm.levelFailPanel.activeSelf);
    }

    [Fact]
    public void Rate_prompt_comes_on_every_fourth_completion_unless_already_rated()
    {
        using var f = new GamePlayFixture(1);
        for (var i = 1; i <= 8; i++)
        {
            // Marking the game as rated after the fourth completion makes the eighth, which would
            // otherwise prompt again, stay silent.
            if (i == 5)
            {
                PlayerPrefs.SetInt(GameConstants.rateUs, 1);
            }

            f.Gpm.LevelComplete();
            Assert.Equal(i == 4, f.Gpm.rateUsPanel.activeSelf);
            // The counter is static and survives the reloads. It runs 1, 2, 3 and wraps to 0 on
            // the fourth completion, and keeps wrapping after the game is rated.
            Assert.Equal(i % 4, GameConstants.rateUsCount);
            Time.timeScale = 1f;
            // A scene accepts one ending only, so the next completion needs a freshly opened
            // level.
            f.Open(SceneNames.GamePlay);
        }
    }

    [Fact]
    public void Rating_opens_the_store_page_and_is_remembered()
    {
        using var f = new GamePlayFixture(1);
        // Three completions already counted make the next one the fourth, which brings up the
        // prompt.
        GameConstants.rateUsCount = 3;
        f.Gpm.LevelComplete();

        f.Press(f.Gpm.rateUsPanel, "Rate");

        Assert.Equal(GameConstants.rateUsLink, f.Game.Engine.Platform.OpenedUrls.Single());
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.rateUs));
        Assert.False(f.Game.Engine.Store.IsDirty);
        Assert.False(f.Gpm.rateUsPanel.activeSelf);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void No_next_level_is_offered_after_level_8_or_the_last_level_which_would_open_an_empty_city(int level, bool offered)
    {
        using var f = new GamePlayFixture(level);
        f.Gpm.LevelComplete();
        f.Game.Step();
        // The panel is checked in the hierarchy first, so a hidden next button means that the
        // button itself is off and not its parent.
        Assert.True(f.Gpm.levelCompletePanel.activeInHierarchy);
        Assert.Equal(offered, f.Gpm.nextBtn.activeInHierarchy);
        f.Press(f.Gpm.levelCompletePanel, "Replay");
        f.Settle();
        Assert.Equal(level, GameConstants.activeLevel);
    }

    /// <summary>
    /// Also used by LevelControlsTests. A name without its own case completes the level, so a new
    /// ending must be added here before theory data can use it.
    /// </summary>
    internal static void End(GamePlayManager gpm, string how)
    {
        switch (how)
        {
            case "GameOver":
                gpm.GameOver();
                break;
            case "GameOver2":
                gpm.GameOver2();
                break;
            default:
                gpm.LevelComplete();
                break;
        }
    }

    /// <summary>
    /// Keeps the first call of the given operation and what follows it, dropping earlier ads such
    /// as those from loading; the result is empty if the operation was not called.
    /// </summary>
    private static IEnumerable<AdCall> AdsAfter(AdOperation op) =>
        GamePlayFixture.AdCalls.SkipWhile(c => c.operation != op);
}
