/*
 * Tests the in-game ad SDK directly: banners, interstitials, rewarded videos and native ads. Every
 * test reaches the one MediationSdk.Instance inside its own TestGame, and time passes only when
 * the test steps or runs that game. Waits are set just short of a limit and then just past it, so
 * a change to the SDK's delays shows up as a failure. Tap and IsUnder help with clicks and with
 * the transform tree.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Ads;

public sealed class MediationSdkTests
{
    private static MediationSdk Sdk => MediationSdk.Instance;

    /// <summary>
    /// The second call asks for consent true, yet hasConsent stays false because the first call's
    /// value is kept.
    /// </summary>
    [Fact]
    public void Only_the_first_initialisation_counts()
    {
        using var game = new TestGame();
        Sdk.Initialize(false);
        Sdk.Initialize(true);
        Assert.True(Sdk.isInitialized);
        Assert.False(Sdk.hasConsent);
    }

    [Fact]
    public void Banner_is_a_strip_along_the_bottom_on_top_of_every_canvas()
    {
        using var game = new TestGame();
        // The HUD gets order 100 so that the banner has a high canvas to beat.
        var hud = Ui.Canvas("HUD", 100);
        var view = new BannerView();
        Sdk.ShowBanner(0, view);
        // One step lets the UI lay out the strip and rebuild its nodes before they are read.
        game.Step();

        Assert.True(view.isShowing);
        var strip = view.strip!.GetComponent<RectTransform>()!;
        var ui = UiSystem.Of(game.Engine);
        // Screen y grows downwards, so a strip on the bottom edge has its yMax at the screen
        // height.
        Assert.Equal(game.Engine.Platform.ScreenHeight, strip.screenRect.yMax, 1);
        Assert.Equal(game.Engine.Platform.ScreenWidth, strip.screenRect.width, 1);
        Assert.True(strip.GetComponentInParent<Canvas>()!.sortingOrder > hud.sortingOrder);
        // The last node is the one drawn on top; it may be the strip itself or something inside
        // it.
        Assert.True(IsUnder(ui.Nodes[^1].rect.transform, strip.transform), "the banner draws last");

        Sdk.HideBanner(view);
        game.Step();
        Assert.False(view.isShowing);
    }

    [Fact]
    public void An_unfilled_request_shows_nothing_and_never_becomes_ready()
    {
        using var game = new TestGame();
        // A fill of 0 makes every request go unanswered, so the three seconds of running must
        // change nothing.
        Sdk.Reset(fill: 0f);
        var view = new BannerView();
        Sdk.ShowBanner(0, view);
        Sdk.ShowInterstitial(3);
        Sdk.RequestRewardedVideo(8);
        game.Run(3f);

        Assert.False(view.isShowing);
        Assert.Null(Sdk.fullScreenAd);
        Assert.False(Sdk.IsRewardedVideoReady(8));
    }

    [Fact]
    public void Interstitial_offers_its_close_button_after_two_real_seconds_even_while_paused()
    {
        using var game = new TestGame();
        game.Step();
        // With timeScale at 0 game time stands still, so the close delay can only run out if the
        // ad counts real time.
        Time.timeScale = 0f;
        Sdk.ShowInterstitial(2);
        var ad = Sdk.fullScreenAd!;
        Assert.False(ad.rewarded);

        game.Run(1.9f);
        // At 1.9 s the press must be ignored. Another 0.2 s makes 2.1 s, past the two-second
        // delay, and the same press then closes the ad.
        ad.PressClose();
        Assert.True(ad.isOpen);
        Assert.False(ad.canClose);

        game.Run(0.2f);
        Assert.True(ad.canClose);
        ad.PressClose();
        Assert.False(ad.isOpen);
        Assert.Null(Sdk.fullScreenAd);
    }

    [Fact]
    public void A_full_screen_ad_catches_every_click_meant_for_the_game()
    {
        using var game = new TestGame();
        // The size is fixed so that (960, 540) is the middle of the screen, where the centred 400
        // x 100 button lies.
        game.Engine.Platform.ScreenWidth = 1920;
        game.Engine.Platform.ScreenHeight = 1080;
        var clicks = 0;
        var panel = Ui.Canvas("Panels", 20);
        Ui.Button(panel, "Retry", UiRect.Center(400, 100), () => clicks++);
        game.Step();
        Sdk.ShowInterstitial(3);

        Tap(game, 960, 540);
        Assert.Equal(0, clicks);

        game.Run(MediationSdk.InterstitialCloseDelay + 0.1f);
        Sdk.fullScreenAd!.PressClose();
        // After closing, one step lets the ad leave the UI, so the second tap reaches the button.
        game.Step();
        Tap(game, 960, 540);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rewarded_video_loads_then_pays_once_when_watched_to_the_end()
    {
        using var game = new TestGame();
        var paid = 0;
        void Pay() => paid++;
        Sdk.RewardedVideoCompleted += Pay;

        Sdk.RequestRewardedVideo(7);
        // The run stops 0.2 s before the load time, and the next 0.3 s ends 0.1 s after it. The
        // video length is checked in the same way below.
        game.Run(MediationSdk.RewardedLoadSeconds - 0.2f);
        Assert.False(Sdk.IsRewardedVideoReady(7));
        game.Run(0.3f);
        Assert.True(Sdk.IsRewardedVideoReady(7));
        Assert.False(Sdk.IsRewardedVideoReady(8));

        Sdk.ShowRewardedVideo(7);
        // Showing uses up the loaded video, so the placement needs a new request before it is
        // ready again.
        Assert.False(Sdk.IsRewardedVideoReady(7));
        game.Run(MediationSdk.RewardedVideoSeconds - 0.2f);
        Assert.Equal(0, paid);
        game.Run(0.3f);
        Assert.Equal(1, paid);
        Assert.Null(Sdk.fullScreenAd);
        // The extra six seconds would reveal a reward that is paid again after the ad has gone.
        game.Run(6f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing()
    {
        using var game = new TestGame();
        var paid = 0;
        Sdk.RewardedVideoCompleted += () => paid++;
        Sdk.RequestRewardedVideo(8);
        game.Run(2f);
        Sdk.ShowRewardedVideo(8);
        // Four seconds must fall within the video, otherwise fullScreenAd would already be null on
        // the next line.
        game.Run(4f);

        Sdk.fullScreenAd!.PressClose();
        game.Run(3f);

        Assert.Equal(0, paid);
    }

    /// <summary>
    /// Removal takes one entry with the same object and method, even through a newly created
    /// delegate. The count goes 1, 2, 1, 2, and each remaining entry is called once, which gives
    /// two hits for one video.
    /// </summary>
    [Fact]
    public void Handlers_are_entries_by_object_and_routine()
    {
        using var game = new TestGame();
        var counter = new Counter();
        Sdk.RewardedVideoCompleted += counter.Hit;
        Sdk.RewardedVideoCompleted += counter.Hit;
        Sdk.RewardedVideoCompleted -= new Action(counter.Hit);
        Sdk.RewardedVideoCompleted += counter.Hit;
        Assert.Equal(2, Sdk.rewardedHandlerCount);

        Sdk.RequestRewardedVideo(8);
        game.Run(2f);
        Sdk.ShowRewardedVideo(8);
        game.Run(MediationSdk.RewardedVideoSeconds + 0.1f);

        Assert.Equal(2, counter.hits);
    }

    [Fact]
    public void Native_ad_fills_its_objects_rectangle_until_hidden()
    {
        using var game = new TestGame();
        var canvas = Ui.Canvas("Loading", 5);
        var slot = Ui.Group(canvas, "Ad Slot", UiRect.Center(800, 400));
        var view = slot.gameObject.AddComponent<NativeAdView>();
        // While the view is disabled, ShowNativeAd must create nothing; the same call works once
        // it is enabled.
        view.enabled = false;

        Sdk.ShowNativeAd(slot.gameObject, 8);
        Assert.Null(Sdk.NativeAdOf(8));

        view.enabled = true;
        Sdk.ShowNativeAd(slot.gameObject, 8);
        game.Step();
        var ad = Sdk.NativeAdOf(8)!;
        Assert.Same(slot.transform, ad.transform.parent);
        var rect = ad.GetComponent<RectTransform>()!;
        Assert.Equal(slot.screenRect, rect.screenRect);

        Sdk.HideNativeAd(8);
        // The step lets the hidden ad's object be removed before the slot's children are counted.
        game.Step();
        Assert.Null(Sdk.NativeAdOf(8));
        Assert.Equal(0, slot.transform.childCount);
    }

    /// <summary>
    /// Walks up through the parents and also returns true when t is root itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Press and release each get their own frame, so the UI sees the button go down and then up at
    /// the same point, which makes a click.
    /// </summary>
    private static void Tap(TestGame game, float x, float y)
    {
        game.Engine.Input.FeedPointer(new Vector2(x, y));
        game.Engine.Input.FeedPointerButton(0, true);
        game.Step();
        game.Engine.Input.FeedPointerButton(0, false);
        game.Step();
    }

    private sealed class Counter
    {
        public int hits;

        public void Hit() => hits++;
    }
}
