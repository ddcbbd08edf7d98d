/*
 * Plays the level skip paid for by a rewarded video, from the ad request at scene start to the
 * jump to the next level. Each test opens its own GamePlayFixture, advances game time with Run or
 * Step, and reads shared static state: the MediationSdk instance, GameConstants.activeLevel and
 * PlayerPrefs. Timing decides the outcome, because a finished video pays only while the scene's
 * handler is subscribed, which happens about two seconds into the level.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Gameplay;

public sealed class RewardedSkipTests
{
    private static MediationSdk Sdk => MediationSdk.Instance;

    [Fact]
    public void Start_asks_for_the_skip_video_and_takes_the_banner_down()
    {
        using var f = new GamePlayFixture(2);
        Assert.Equal(
            [new AdCall(AdOperation.IsRewardedVideoReady, 8), new AdCall(AdOperation.RequestRewardedVideo, 8)],
            GamePlayFixture.AdCalls);
    }

    [Fact]
    public void A_watched_video_skips_to_the_next_level_and_the_level_selection()
    {
        using var f = new GamePlayFixture(2);
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, 2);
        // Just over the two seconds the scene waits before subscribing its handler; a video shown
        // without a subscriber would leave the level unchanged.
        f.Game.Run(2.1f);

        f.Gpm.ShowMediatedRewarded();
        Assert.True(Sdk.fullScreenAd is { rewarded: true, placement: 8 });
        f.Game.Run(MediationSdk.RewardedVideoSeconds + 0.1f);
        f.Settle();

        Assert.Equal(3, GameConstants.activeLevel);
        Assert.Equal(3, PlayerPrefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(SceneNames.LevelSelection, f.ActiveScene);
        Assert.Equal(0, Sdk.rewardedHandlerCount);
    }

    [Fact]
    public void A_video_ending_before_the_handler_subscribes_skips_nothing()
    {
        using var f = new GamePlayFixture(2);
        f.Game.Run(2f);
        KorvoAdHandler.showMediatedRewardedVideo2();
        Assert.NotNull(Sdk.fullScreenAd);

        // The video plays on across the reload and ends one second into the new scene.
        f.Game.Run(MediationSdk.RewardedVideoSeconds - 1f);
        f.Gpm.restartGame();
        f.Settle();
        Assert.Equal(0, Sdk.rewardedHandlerCount);
        // At most one second of the video is left after the restart, so 1.2 s carries it past its
        // end while the new scene still has no handler.
        f.Game.Run(1.2f);

        Assert.Null(Sdk.fullScreenAd);
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(SceneNames.GamePlay, f.ActiveScene);

        // The level stood still under the video: its 2 seconds count from the video's end.
        f.Game.Run(1f);
        // About 1.2 s have passed since the video ended, short of the two needed; the next 1.2 s
        // cross that mark.
        Assert.Equal(0, Sdk.rewardedHandlerCount);
        f.Game.Run(1.2f);
        Assert.Equal(1, Sdk.rewardedHandlerCount);
    }

    [Fact]
    public void Skipping_the_video_early_pays_nothing()
    {
        using var f = new GamePlayFixture(2);
        f.Game.Run(2.1f);
        f.Gpm.ShowMediatedRewarded();
        f.Game.Run(3f);

        Sdk.fullScreenAd!.PressClose();
        // Runs on after the early close, so that a reward arriving late would still show up in the
        // level number or the scene.
        f.Game.Run(5f);

        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(SceneNames.GamePlay, f.ActiveScene);
    }

    [Fact]
    public void A_video_completed_after_the_scene_is_gone_does_not_reach_the_old_controller()
    {
        using var f = new GamePlayFixture(2);
        f.Game.Run(2.1f);
        Assert.Equal(1, Sdk.rewardedHandlerCount);
        f.Gpm.toMainMenu();
        f.Settle();
        Assert.Equal(0, Sdk.rewardedHandlerCount);

        // Nothing is loaded for the menu yet, so the load must be given its full time before the
        // show call can put a video on screen.
        KorvoAdHandler.loadMediatedRewaredVideo();
        f.Game.Run(MediationSdk.RewardedLoadSeconds + 0.1f);
        KorvoAdHandler.showMediatedRewardedVideo();
        f.Game.Run(MediationSdk.RewardedVideoSeconds + 0.1f);

        Assert.Null(Sdk.fullScreenAd);
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(SceneNames.MainMenu, f.ActiveScene);
    }

    [Fact]
    public void No_video_shows_the_notice_and_nothing_else()
    {
        using var f = new GamePlayFixture(2);
        Sdk.Reset(fill: 0f);
        // Reopens the scene after the reset, so its start-up ad requests also meet the zero fill.
        f.Open(SceneNames.GamePlay);
        f.Game.Run(6f);
        // Marks where the call log stands, so the later comparison sees only what the button press
        // caused: one readiness query and no new request.
        var calls = GamePlayFixture.AdCalls.Count;

        f.Press(f.Gpm.mainCanvas, "Skip Level");
        f.Game.Step();

        Assert.Equal("No Reward At the Moment Or No Internet!", f.Gpm.rewardText.text);
        Assert.True(f.Gpm.rewardText.gameObject.activeInHierarchy);
        Assert.Equal([new AdCall(AdOperation.IsRewardedVideoReady, 8)], GamePlayFixture.AdCalls.Skip(calls));
        Assert.Null(Sdk.fullScreenAd);
        f.Game.Run(3.2f);
        Assert.False(f.Gpm.rewardText.gameObject.activeInHierarchy);
    }
}
