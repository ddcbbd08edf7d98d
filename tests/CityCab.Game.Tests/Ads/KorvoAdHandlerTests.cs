/*
 * Checks which calls KorvoAdHandler passes on to the mediation SDK and what becomes of the banner
 * it keeps. Each test opens a TestGame, calls the handler's static routines and then reads the log
 * in MediationSdk.Instance.Calls, which must be empty when a game starts. Because the log only
 * grows, tests that need some setup first note its length and compare just the entries after it.
 * The kept banner is read through KorvoAdHandler.cab.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Ads;

public sealed class KorvoAdHandlerTests
{
    /// <summary>
    /// Pairs each routine guarded by the removeAds preference with the operation and placement it
    /// must log. Initialisation has no placement and is logged with -1. A new guarded routine needs
    /// a row here to be covered.
    /// </summary>
    private static readonly (Action call, AdOperation op, int placement)[] forced =
    [
        (() => KorvoAdHandler.initializeSDK(true), AdOperation.Initialize, -1),
        (KorvoAdHandler.showBanner, AdOperation.ShowBanner, 0),
        (KorvoAdHandler.showPlayButtonInterstitial, AdOperation.ShowInterstitial, 1),
        (KorvoAdHandler.showSuccessInterstitial, AdOperation.ShowInterstitial, 2),
        (KorvoAdHandler.showFailureInterstitial, AdOperation.ShowInterstitial, 3),
        (KorvoAdHandler.showPauseRestartInterstitial, AdOperation.ShowInterstitial, 4),
        (KorvoAdHandler.showPauseMenuInterstitial, AdOperation.ShowInterstitial, 5),
        (KorvoAdHandler.showExitInterstitial, AdOperation.ShowInterstitial, 6),
    ];

    private static IReadOnlyList<AdCall> Calls => MediationSdk.Instance.Calls;

    /// <summary>
    /// The null case never writes the preference, so it covers a player who has no stored value. 0
    /// and 2 let the ads through as well, which shows that the guard compares with 1 and doesn't
    /// test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Forced_ads_reach_the_sdk_unless_removeAds_is_exactly_1(int? removeAds, bool reach)
    {
        using var game = new TestGame();
        if (removeAds is { } v)
        {
            PlayerPrefs.SetInt(GameConstants.removeAds, v);
        }

        foreach (var (call, op, placement) in forced)
        {
            var before = Calls.Count;
            call();
            // When the guard lets a call through, exactly one entry must follow, otherwise none.
            // DestroyBanner entries are left out, so clearing away a banner doesn't count as a
            // request.
            Assert.Equal(reach ? [new AdCall(op, placement)] : [], Calls.Skip(before).Where(c => c.operation != AdOperation.DestroyBanner));
        }
    }

    [Fact]
    public void Rewarded_routines_and_hiding_carry_no_guard()
    {
        using var game = new TestGame();
        // The banner goes up before removeAds is set: showBanner is guarded, and hideBanner logs
        // nothing unless a banner was shown.
        KorvoAdHandler.showBanner();
        PlayerPrefs.SetInt(GameConstants.removeAds, 1);
        var before = Calls.Count;

        KorvoAdHandler.hideBanner();
        KorvoAdHandler.loadMediatedRewaredVideo();
        KorvoAdHandler.isMediatedRewardedAvailable2();

        // The load routine gives two entries for placement 7, a ready check and then a request
        // because no video is ready. The availability check gives only the query for placement 8.
        Assert.Equal(
            [new AdCall(AdOperation.HideBanner, 0), new AdCall(AdOperation.IsRewardedVideoReady, 7), new AdCall(AdOperation.RequestRewardedVideo, 7),
                new AdCall(AdOperation.IsRewardedVideoReady, 8)],
            Calls.Skip(before));
    }

    [Fact]
    public void Hide_banner_before_any_banner_does_nothing()
    {
        using var game = new TestGame();
        KorvoAdHandler.hideBanner();
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_second_banner_replaces_the_first_and_takes_it_off_screen()
    {
        using var game = new TestGame();
        KorvoAdHandler.showBanner();
        var first = KorvoAdHandler.cab!;
        KorvoAdHandler.showBanner();
        var second = KorvoAdHandler.cab!;
        Assert.NotSame(first, second);
        Assert.False(first.isShowing);
        Assert.True(second.isShowing);

        KorvoAdHandler.hideBanner();

        Assert.False(second.isShowing);
        // Hiding keeps the reference, so cab still holds the second banner, now off screen.
        Assert.Same(second, KorvoAdHandler.cab);
        Assert.Equal(new AdCall(AdOperation.HideBanner, 0), Calls[^1]);
    }

    [Fact]
    public void The_kept_banner_outlives_a_scene_change_and_is_hidden_from_the_next_scene()
    {
        using var game = new TestGame();
        game.Engine.Scenes.Register("a", () => { });
        game.Engine.Scenes.Register("b", () => { });
        game.Engine.Scenes.LoadNow("a");
        KorvoAdHandler.showBanner();
        // The step after Load lets the change to scene b happen before the banner is checked.
        game.Engine.Scenes.Load("b");
        game.Step();
        Assert.True(KorvoAdHandler.cab!.isShowing);

        KorvoAdHandler.hideBanner();
        Assert.False(KorvoAdHandler.cab.isShowing);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Loading_a_rewarded_video_asks_only_when_none_is_ready(bool ready, int requests)
    {
        using var game = new TestGame();
        if (ready)
        {
            // The request goes straight to the SDK and the run passes the load time by 0.1 s, so
            // placement 7 is ready before the handler is asked. The count is taken afterwards,
            // which keeps this request out of the result.
            MediationSdk.Instance.RequestRewardedVideo(7);
            game.Run(MediationSdk.RewardedLoadSeconds + 0.1f);
        }

        var before = Calls.Count;
        KorvoAdHandler.loadMediatedRewaredVideo();

        Assert.Equal(requests, Calls.Skip(before).Count(c => c == new AdCall(AdOperation.RequestRewardedVideo, 7)));
    }

    [Fact]
    public void Showing_with_no_video_ready_asks_for_one_and_shows_nothing()
    {
        using var game = new TestGame();
        KorvoAdHandler.showMediatedRewardedVideo2();

        // The whole log is compared before any other query, since the availability checks below
        // add entries of their own.
        Assert.Equal([new AdCall(AdOperation.IsRewardedVideoReady, 8), new AdCall(AdOperation.RequestRewardedVideo, 8)], Calls);
        Assert.Null(MediationSdk.Instance.fullScreenAd);
        game.Run(MediationSdk.RewardedLoadSeconds + 0.1f);
        Assert.True(KorvoAdHandler.isMediatedRewardedAvailable2());
        // Only the video for placement 8 was requested, so the other availability routine must
        // still answer false.
        Assert.False(KorvoAdHandler.isMediatedRewardedAvailable());
    }
}
