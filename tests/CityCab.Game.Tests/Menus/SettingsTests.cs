/*
 * Drives the Settings component on a hand-built panel and checks its stored choices, indicator
 * buttons, effects on the scene and rewarded cash video. The nested Panel class owns a TestGame
 * and all the objects the component is wired to. Its isGP argument picks the variant: the front
 * end stores graphics and steering choices, while the gameplay panel also applies them to the
 * light, post-processing and VehicleControls. Tests about the next launch dispose one Panel before
 * opening another on the same data directory.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game.Tests.Menus;

public sealed class SettingsTests
{
    private sealed class Panel : IDisposable
    {
        public readonly TestGame t;
        public Settings s = null!;
        public AudioSource music = null!;
        public Light sun = null!;

        public Panel(bool isGP, Action? before = null, string? dataDir = null)
        {
            t = new TestGame(registerScenes: false, dataDir: dataDir);
            // Runs once the game exists but before the component does, which makes it the place to
            // set preferences, statics or SDK options that Settings reads when it starts.
            before?.Invoke();
            t.Build(() =>
            {
                var m = new GameObject("music") { tag = Tags.Music };
                music = m.AddComponent<AudioSource>();
                sun = new GameObject("sun").AddComponent<Light>();
                // Soft is set by neither graphics level (high gives Hard, low gives None), so
                // finding Soft later proves the light was left alone.
                sun.shadows = LightShadows.Soft;
                s = new GameObject("settings").AddComponent<Settings>();
                s.isGP = isGP;
                s.settingsPanel = MenuFixtures.Panel("panel");
                s.confirmPanel = MenuFixtures.Panel("confirm");
                s.directionalLight = sun.gameObject;
                s.PPV = MenuFixtures.Panel("volume", active: true);
                s.PPL = [new GameObject("cam1").AddComponent<PostProcessLayer>(), new GameObject("cam2").AddComponent<PostProcessLayer>()];
                s.soundBtns = Pair("sound");
                s.graphicsBtns = Pair("graphics");
                s.LRBtn = Pair("lr");
                s.steerBtn = Pair("steer");
                s.tiltBtn = Pair("tilt");
                s.rewardText = MenuFixtures.Label("reward");
                s.playerCurrency = MenuFixtures.Label("cash");
            });
        }

        private static GameObject[] Pair(string name) => [new(name + "0"), new(name + "1")];

        /// <summary>
        /// Returns the index of the visible button of a pair, and fails unless exactly one of the
        /// two is visible. For sound, 0 means on and 1 muted; for graphics, 0 means high and 1 low.
        /// </summary>
        public static int Shown(GameObject[] pair)
        {
            Assert.NotEqual(pair[0].activeSelf, pair[1].activeSelf);
            return pair[0].activeSelf ? 0 : 1;
        }

        /// <summary>
        /// In these three pairs index 1 marks the chosen control, so (1, 0, 0) means button
        /// steering and (0, 0, 1) means tilt.
        /// </summary>
        public (int lr, int steer, int tilt) Controls() => (Shown(s.LRBtn), Shown(s.steerBtn), Shown(s.tiltBtn));

        public bool HighGraphicsApplied() =>
            sun.shadows == LightShadows.Hard && s.PPV!.activeSelf && s.PPL[0].enabled && s.PPL[1].enabled;

        /// <summary>
        /// Not simply the negation of HighGraphicsApplied: every part must be off, so a
        /// half-applied level satisfies neither check.
        /// </summary>
        public bool LowGraphicsApplied() =>
            sun.shadows == LightShadows.None && !s.PPV!.activeSelf && !s.PPL[0].enabled && !s.PPL[1].enabled;

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void A_fresh_install_starts_with_music_low_graphics_and_buttons_steering()
    {
        using (var front = new Panel(isGP: false))
        {
            Assert.False(front.music.mute);
            Assert.Equal(0, Panel.Shown(front.s.soundBtns));
            Assert.Equal(1, Panel.Shown(front.s.graphicsBtns));
            Assert.Equal((1, 0, 0), front.Controls());
            // The stored value is inverted against the key's name: 1 stands for low graphics
            // without shadows, 0 for high.
            Assert.Equal(1, front.t.OnDisk().GetInt(GameConstants.isShadowActive));

            // The front end stores the choice but leaves the light and post-processing alone.
            Assert.Equal(LightShadows.Soft, front.sun.shadows);
            Assert.True(front.s.PPV!.activeSelf && front.s.PPL[0].enabled);
        }

        using var play = new Panel(isGP: true);
        Assert.True(play.LowGraphicsApplied());
    }

    [Fact]
    public void High_graphics_is_stored_as_0_and_the_next_gameplay_panel_turns_shadows_and_post_processing_on()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var front = new Panel(isGP: false, dataDir: dir))
            {
                // The argument follows the stored value, so false asks for high graphics and true
                // for low.
                front.s.toggleShadows(false);
                // The default of 1 makes a missing key fail here, where a plain read could pass on
                // the usual default of 0.
                Assert.Equal(0, front.t.OnDisk().GetInt(GameConstants.isShadowActive, 1));
                Assert.Equal(0, Panel.Shown(front.s.graphicsBtns));
                Assert.Equal(LightShadows.Soft, front.sun.shadows);
            }

            using (var play = new Panel(isGP: true, dataDir: dir))
            {
                Assert.True(play.HighGraphicsApplied());
                Assert.Equal(0, Panel.Shown(play.s.graphicsBtns));
                play.s.toggleShadows(true);
                Assert.True(play.LowGraphicsApplied());
                Assert.Equal(1, play.t.OnDisk().GetInt(GameConstants.isShadowActive));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Muting_keeps_the_music_playing_silently_and_the_next_panel_keeps_it_muted()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var p = new Panel(isGP: false, dataDir: dir))
            {
                p.music.clip = new AudioClip("track", new short[44100]);
                p.music.Play();
                p.s.toggleSound(false);
                Assert.True(p.music.mute && p.music.isPlaying);
                Assert.Equal(0, PlayerPrefs.GetInt(GameConstants.isSoundActive, 1));
                Assert.Equal(1, Panel.Shown(p.s.soundBtns));
                p.s.toggleSound(true);
                Assert.False(p.music.mute);
                Assert.Equal(0, Panel.Shown(p.s.soundBtns));
                p.s.toggleSound(false);
                // Saved explicitly, so the muted state is on disk before the first game is
                // disposed and the second one reads it.
                p.t.Engine.Store.Save();
            }

            using var next = new Panel(isGP: true, dataDir: dir);
            Assert.True(next.music.mute);
            Assert.Equal(1, Panel.Shown(next.s.soundBtns));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(1, false, false, 1, 0, 0)]
    [InlineData(2, true, false, 0, 1, 0)]
    [InlineData(3, false, true, 0, 0, 1)]
    [InlineData(7, false, false, 1, 0, 0)]
    public void Control_types_set_the_indicators_and_only_the_gameplay_panel_flips_the_steering(int type, bool wheel, bool tilt,
        int lr, int steer, int tiltShown)
    {
        using (var front = new Panel(isGP: false))
        {
            // No row expects both flags to be true, so this start would reveal a front-end panel
            // that applied any of the types.
            VehicleControls.steeringWheel = true;
            VehicleControls.tilt = true;
            front.s.setControlType(type);
            Assert.Equal(type, GameConstants.activeControlType);
            Assert.Equal((lr, steer, tiltShown), front.Controls());
            Assert.True(VehicleControls.steeringWheel && VehicleControls.tilt);
        }

        using var play = new Panel(isGP: true);
        // Both flags start at the opposite of the expected value, so the gameplay panel has to
        // write each of them and cannot pass by leaving one alone.
        VehicleControls.steeringWheel = !wheel;
        VehicleControls.tilt = !tilt;
        play.s.setControlType(type);
        Assert.Equal(type, GameConstants.activeControlType);
        Assert.Equal((lr, steer, tiltShown), play.Controls());
        Assert.Equal((wheel, tilt), (VehicleControls.steeringWheel, VehicleControls.tilt));
    }

    [Fact]
    public void The_gameplay_panel_applies_the_control_type_chosen_in_the_front_end()
    {
        using var play = new Panel(isGP: true, before: () =>
        {
            // Type 3 should give wheel off and tilt on; the flags start the other way round, so
            // the panel must apply the type when it starts, without a call to setControlType.
            GameConstants.activeControlType = 3;
            VehicleControls.steeringWheel = true;
            VehicleControls.tilt = false;
        });
        Assert.Equal((0, 0, 1), play.Controls());
        Assert.Equal((false, true), (VehicleControls.steeringWheel, VehicleControls.tilt));
    }

    /// <summary>
    /// Plays one rewarded video through to its payout. A video must already be loaded, so callers
    /// first let the game run for a while. The run lasts 0.2 seconds longer than the video so that
    /// closing counts as watched to the end, and the last step lets the cash display catch up.
    /// </summary>
    private static void WatchToTheEnd(Panel p)
    {
        Assert.True(KorvoAdHandler.isMediatedRewardedAvailable());
        p.s.toggleConfirmScreen(true);
        p.s.ShowMediatedRewarded();
        var ad = MediationSdk.Instance.fullScreenAd;
        Assert.NotNull(ad);
        p.t.Run(MediationSdk.RewardedVideoSeconds + 0.2f);
        ad.PressClose();
        p.t.Step();
    }

    [Fact]
    public void Three_videos_in_one_visit_pay_200_each_with_one_subscription_and_the_display_follows()
    {
        using var p = new Panel(isGP: false, before: () => PlayerPrefs.SetFloat(GameConstants.currency, 100f));
        Assert.Equal("100", p.s.playerCurrency!.text);
        Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.RequestRewardedVideo, 7));
        // Gives the video requested at start-up time to load; the loop does the same after each
        // payout for the next video.
        p.t.Run(2.1f);
        Assert.Equal(1, MediationSdk.Instance.rewardedHandlerCount);

        // Cash goes 100, 300, 500, 700. A handler added again for each video would pay more than
        // 200 from the second one on, which is why the handler count is checked along with the
        // amounts.
        for (var i = 1; i <= 3; i++)
        {
            WatchToTheEnd(p);
            Assert.Equal(100f + (200f * i), p.t.OnDisk().GetFloat(GameConstants.currency));
            Assert.False(p.s.confirmPanel!.activeSelf);
            Assert.Equal((100 + (200 * i)).ToString(System.Globalization.CultureInfo.InvariantCulture), p.s.playerCurrency.text);
            p.t.Run(2.1f);
            Assert.Equal(1, MediationSdk.Instance.rewardedHandlerCount);
        }

        // The static SDK instance outlives the component, so destroying the component must take
        // its handler away.
        SceneObject.Destroy(p.s.gameObject);
        Assert.Equal(0, MediationSdk.Instance.rewardedHandlerCount);
    }

    [Fact]
    public void No_video_ready_shows_the_message_and_requests_nothing_more()
    {
        // A fill rate of 0 leaves every request without a video; it is set in advance because the
        // panel makes its request when it starts.
        using var p = new Panel(isGP: false, before: () => MediationSdk.Instance.fillRate = 0f);
        p.t.Run(2.5f);
        // Requests made so far are the baseline; pressing the button without a video must not add
        // to them.
        var requests = MenuFixtures.AdCalls(AdOperation.RequestRewardedVideo);
        p.s.ShowMediatedRewarded();
        Assert.Equal("No Reward At the Moment Or No Internet!", p.s.rewardText!.text);
        Assert.Equal(requests, MenuFixtures.AdCalls(AdOperation.RequestRewardedVideo));
        Assert.Equal(0, MenuFixtures.AdCalls(AdOperation.ShowRewardedVideo));
    }

    [Fact]
    public void The_gameplay_panel_never_subscribes_nor_asks_for_the_cash_video()
    {
        using var p = new Panel(isGP: true);
        // Longer than the front end needs to subscribe and have its video ready, so a delayed
        // request would show up as well.
        p.t.Run(3f);
        Assert.Equal(0, MediationSdk.Instance.rewardedHandlerCount);
        Assert.Equal(0, MenuFixtures.AdCalls(AdOperation.RequestRewardedVideo, 7));
    }

    [Fact]
    public void The_cash_display_shows_halves_and_follows_a_change_the_next_frame()
    {
        using var p = new Panel(isGP: false, before: () => PlayerPrefs.SetFloat(GameConstants.currency, 12.5f));
        Assert.Equal("12.5", p.s.playerCurrency!.text);
        // Only the preference changes and no method of the panel is called, so the display has to
        // read the cash again by itself.
        PlayerPrefs.SetFloat(GameConstants.currency, 300f);
        p.t.Step();
        Assert.Equal("300", p.s.playerCurrency.text);
    }
}
