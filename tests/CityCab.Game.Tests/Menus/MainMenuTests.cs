/*
 * Tests the MainMenu component in a built scene holding just a music object, the menu and its exit
 * panel, with stubbed scenes to leave for. The Menu fixture takes an optional action that runs
 * before the build, which is where a test stores preferences or upsets time and screen settings
 * for the menu's start to deal with. After that the tests feed keys or call the menu's methods,
 * then check panels, ad calls, the platform's records and the active scene.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Menus;

public sealed class MainMenuTests
{
    private sealed class Menu : IDisposable
    {
        public readonly TestGame t = new(registerScenes: false);
        public MainMenu m = null!;
        public AudioSource music = null!;

        public Menu(Action? before = null)
        {
            t.StubScenes();
            // Has to come before Build, because the menu reads and sets its values as it starts.
            before?.Invoke();
            t.Build(() =>
            {
                var go = new GameObject("music") { tag = Tags.Music };
                music = go.AddComponent<AudioSource>();
                music.clip = new AudioClip("track", new short[44100]);
                music.loop = true;
                // Off, so that music heard later was started by the menu scene's code and not by
                // the audio source itself.
                music.playOnAwake = false;
                go.AddComponent<BgSoundController>();
                m = new GameObject("menu").AddComponent<MainMenu>();
                m.btnSound = MenuFixtures.Sound();
                m.exitPanel = MenuFixtures.Panel("exit");
            });
        }

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void First_start_writes_the_defaults_unsaved_and_later_starts_keep_what_is_stored()
    {
        // The block disposes the first game before the second is created, so the two never
        // overlap.
        using (var fresh = new Menu())
        {
            Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.unlockedLevels));
            Assert.Equal(100f, PlayerPrefs.GetFloat(GameConstants.currency));
            // The defaults live in memory at this point; nothing has written them to the file yet.
            Assert.False(fresh.t.OnDisk().HasKey(GameConstants.currency));
        }

        using var spent = new Menu(() =>
        {
            // Zero is a real balance. A player who has spent everything must not be handed the
            // starting 100 again, so a stored value counts whatever it is.
            PlayerPrefs.SetFloat(GameConstants.currency, 0f);
            PlayerPrefs.SetInt(GameConstants.unlockedLevels, 4);
        });
        Assert.Equal(0f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.Equal(4, PlayerPrefs.GetInt(GameConstants.unlockedLevels));
    }

    [Fact]
    public void Start_runs_time_again_starts_the_music_and_sets_up_the_screen()
    {
        using var menu = new Menu(() =>
        {
            Time.timeScale = 0f;
            Screen.orientation = "Portrait";
        });
        Assert.Equal(1f, Time.timeScale);
        Assert.True(menu.music.isPlaying);
        Assert.Equal("LandscapeLeft", Screen.orientation);
        Assert.Equal(-1, Screen.sleepTimeout);

        // Time runs: the menu's delayed things and the music move on.
        menu.t.Run(0.5f);
        // Half a second has run, and the limit of 0.4 leaves room for frame steps.
        Assert.True(menu.music.time > 0.4f);
    }

    [Fact]
    public void Back_key_opens_the_exit_panel_on_release_only_once_consent_is_settled()
    {
        using var menu = new Menu();
        // The key goes down in one frame and up in the next, since the menu reacts to the release.
        void Release()
        {
            menu.t.Engine.Input.FeedKey(KeyCode.Escape, true);
            menu.t.Step();
            menu.t.Engine.Input.FeedKey(KeyCode.Escape, false);
            menu.t.Step();
        }

        Release();
        Release();
        Assert.False(menu.m.exitPanel!.activeSelf);
        Assert.Equal(0, MenuFixtures.AdCalls(AdOperation.ShowInterstitial));

        GameConstants.policyPanelOn = true;
        // Press and release are checked apart here: the panel stays shut while the key is down and
        // opens when it comes up.
        menu.t.Engine.Input.FeedKey(KeyCode.Escape, true);
        menu.t.Step();
        Assert.False(menu.m.exitPanel.activeSelf);
        menu.t.Engine.Input.FeedKey(KeyCode.Escape, false);
        menu.t.Step();
        Assert.True(menu.m.exitPanel.activeSelf);
        Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.ShowInterstitial, 6));

        // The player closes the ad (over it the key is the ad's), and the panel is still up.
        menu.t.Run(MediationSdk.InterstitialCloseDelay + 0.1f);
        MediationSdk.Instance.fullScreenAd!.PressClose();
        Release();
        Assert.True(menu.m.exitPanel.activeSelf);
        // Esc with the panel already open keeps it open and asks for the ad once more, which makes
        // two in total.
        Assert.Equal(2, MenuFixtures.AdCalls(AdOperation.ShowInterstitial, 6));

        menu.m.NoResumePlay();
        Assert.False(menu.m.exitPanel.activeSelf);
        menu.m.YesExit();
        // The platform just records the wish to quit, so the test process keeps running and can
        // check it.
        Assert.True(menu.t.Engine.Platform.QuitRequested);
    }

    /// <summary>
    /// The four ways out behave alike: one click sound, one request for interstitial 1, then the
    /// scene. The ad doesn't hold up the load, as the scene has changed after a single step with
    /// the ad still unclosed.
    /// </summary>
    [Theory]
    [InlineData("toCharacterSelection", "CharacterSelection")]
    [InlineData("toLevelSelection", "LevelSelection")]
    [InlineData("toVehicleSelection", "VehicleSelection")]
    [InlineData("toModeSelection", "ModeSelection")]
    public void Leaving_clicks_asks_for_the_play_interstitial_and_loads_without_touching_the_choices(string routine, string scene)
    {
        using var menu = new Menu();
        Action go = routine switch
        {
            "toCharacterSelection" => menu.m.toCharacterSelection,
            "toLevelSelection" => menu.m.toLevelSelection,
            "toVehicleSelection" => menu.m.toVehicleSelection,
            _ => menu.m.toModeSelection,
        };
        go();
        Assert.Equal(1, menu.m.btnSound!.Plays());
        Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.ShowInterstitial, 1));
        // Mode, level and character keep their starting value of 1, because leaving the menu
        // chooses nothing.
        Assert.Equal((1, 1, 1), (GameConstants.activeMode, GameConstants.activeLevel, GameConstants.activeCharacter));
        menu.t.Step();
        Assert.Equal(scene, menu.t.ActiveScene);

        // The music object came along.
        Assert.Same(menu.music.gameObject, GameObject.FindWithTag(Tags.Music));
    }

    [Fact]
    public void Store_links_open_and_marketing_only_clicks()
    {
        using var menu = new Menu();
        menu.m.RateUs();
        menu.m.MoreApps();
        menu.m.Marketing();
        // The list is compared in order and in full, so Marketing opening a link of its own would
        // fail here.
        Assert.Equal([GameConstants.rateUsLink, GameConstants.moreAppsLink], menu.t.Engine.Platform.OpenedUrls);
        Assert.Equal(3, menu.m.btnSound!.Plays());
        // None of the three buttons may ask the ad service for anything, and the step below shows
        // that none leaves the menu.
        Assert.Empty(MediationSdk.Instance.Calls);
        menu.t.Step();
        Assert.Equal("Fixture", menu.t.ActiveScene);
    }
}
