/*
 * Compares the countdown, the taxi and a traffic car before and after a hold caused by the
 * tutorial, a restart interstitial or a rewarded video. While held, the values must stay equal
 * although the game keeps stepping; once released, one second of running must take about one
 * second off the timer. Ads are reached through MediationSdk.Instance.fullScreenAd and closed by
 * hand, since their own clock goes on during the hold.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Gameplay;

/// <summary>The countdown and the world stand still while the player cannot drive, and run on at once when they can.</summary>
public sealed class PlayHoldTests
{
    [Fact]
    public void The_first_launch_tutorial_holds_the_countdown_and_the_world_until_it_is_dismissed()
    {
        using var f = new GamePlayFixture(1, tutorialDone: false);
        var taxi = f.Gpm.player.transform;
        var car = TrafficCar(f);
        var taxiAt = taxi.position;
        var carAt = car.position;
        // The drive key stays down throughout, so the taxi stands still only because the level is
        // held, and it moves off without new input once the tutorial is gone.
        f.Game.Engine.Input.FeedKey(KeyCode.W, true);

        f.Game.Run(30f);

        // Pausing and resuming over the tutorial does not let the clock run either.
        f.Game.Engine.Input.FeedTap(KeyCode.Escape);
        f.Game.Step();
        Assert.True(f.Gpm.pausePanel.activeSelf);
        f.Game.Engine.Input.FeedTap(KeyCode.Escape);
        f.Game.Run(2f);
        Assert.False(f.Gpm.pausePanel.activeSelf);

        // Exact equality is meant: not even one frame may be taken off the allowance during the 32
        // seconds.
        Assert.Equal(Timer.allowanceFor(1), f.Gpm.time.timeLeft);
        Assert.True(Vector3.Distance(taxiAt, taxi.position) < 0.01f, $"taxi moved to {taxi.position}");
        Assert.Equal(carAt, car.position);

        f.Press(f.Gpm.tutorial, "Got It");
        f.Game.Run(1f);

        // One second of play should cost one second; the margin of 0.02 covers about one frame.
        Assert.InRange(f.Gpm.time.timeLeft, Timer.allowanceFor(1) - 1.02f, Timer.allowanceFor(1) - 0.98f);
        Assert.True(Vector3.Distance(taxiAt, taxi.position) > 0.5f, "the taxi does not drive after the tutorial");
        Assert.NotEqual(carAt, car.position);
    }

    [Fact]
    public void Enter_gets_a_keyboard_player_past_the_tutorial_that_holds_the_level()
    {
        using var f = new GamePlayFixture(1, tutorialDone: false);
        f.Game.Run(1f);
        Assert.True(f.Gpm.tutorial.activeSelf);

        f.Game.Engine.Input.FeedTap(KeyCode.Return);
        f.Game.Step(2);

        Assert.False(f.Gpm.tutorial.activeSelf);
        Assert.True(f.Gpm.dialogScript.gameObject.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.tutorial));
        f.Game.Run(1f);
        Assert.InRange(f.Gpm.time.timeLeft, Timer.allowanceFor(1) - 1.05f, Timer.allowanceFor(1) - 0.95f);
    }

    [Fact]
    public void A_restart_interstitial_holds_the_new_level_on_real_time_until_it_is_closed()
    {
        using var f = new GamePlayFixture(1);
        // Past the objective dialog, with the HUD back.
        f.Game.Run(8f);
        f.Press(f.Gpm.mainCanvas, "Pause");
        f.Press(f.Gpm.pausePanel, "Restart");
        f.Settle();
        // The interstitial opened by the restart is still up after the new scene has loaded, so it
        // covers the new level's first frames.
        var ad = MediationSdk.Instance.fullScreenAd;
        Assert.True(ad is { isOpen: true, rewarded: false });
        var car = TrafficCar(f);
        var carAt = car.position;

        f.Game.Run(9f);

        Assert.Equal(Timer.allowanceFor(1), f.Gpm.time.timeLeft);
        Assert.Equal(carAt, car.position);
        // The ad counted the nine seconds that the level's timer did not, which shows that it runs
        // on real time and can become closable during the hold.
        Assert.InRange(ad.elapsed, 8.9f, 9.1f);
        Assert.True(ad.canClose);

        ad.PressClose();
        f.Game.Run(1f);

        Assert.InRange(f.Gpm.time.timeLeft, Timer.allowanceFor(1) - 1.02f, Timer.allowanceFor(1) - 0.98f);
        Assert.NotEqual(carAt, car.position);
    }

    [Fact]
    public void The_skip_levels_rewarded_video_holds_the_level_while_it_plays_and_a_skipped_video_resumes_it()
    {
        using var f = new GamePlayFixture(1);
        f.Game.Run(8f);
        var left = f.Gpm.time.timeLeft;
        f.Press(f.Gpm.mainCanvas, "Skip Level");
        var ad = MediationSdk.Instance.fullScreenAd;
        Assert.True(ad is { isOpen: true, rewarded: true });
        f.Game.Step();
        var held = f.Gpm.time.timeLeft;
        // At most one frame of 1/60 s may slip by between the press and the hold, hence the limit
        // of 0.02.
        Assert.InRange(left - held, 0f, 0.02f);

        f.Game.Run(3f);
        Assert.Equal(held, f.Gpm.time.timeLeft);

        // Closing after three seconds skips the video, so the level is not skipped: the timer goes
        // on from the held value in the same scene.
        ad.PressClose();
        f.Game.Run(1f);
        Assert.InRange(f.Gpm.time.timeLeft, held - 1.02f, held - 0.98f);
        Assert.Equal(SceneNames.GamePlay, f.ActiveScene);
    }

    /// <summary>
    /// Takes the first child of the Traffic object as a sample of the moving world; it fails if the
    /// scene has no such object or no cars under it.
    /// </summary>
    private static Transform TrafficCar(GamePlayFixture f) => GameObject.Find("Traffic")!.transform.GetChild(0);
}
