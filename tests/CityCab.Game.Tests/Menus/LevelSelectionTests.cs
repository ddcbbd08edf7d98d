/*
 * Tests the LevelSelection component in a small built scene with stubbed destinations instead of
 * the real menu. The nested Levels fixture writes preferences, then builds the component with its
 * locks, panels and native ad view, and the tests call its methods directly. Panel states and
 * counters are checked right after a call, and the scene change after time has run. Until that
 * change the active scene is named Fixture.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// A null argument leaves its key unwritten, which stands for a player with nothing stored.
    /// Preferences are set before the build so that the component finds them when it starts.
    /// </summary>
    private sealed class Levels : IDisposable
    {
        public readonly TestGame t = new(registerScenes: false);
        public LevelSelection l = null!;

        public Levels(int? unlocked = null, int? removeAds = null)
        {
            t.StubScenes();
            if (unlocked is { } u)
            {
                PlayerPrefs.SetInt(GameConstants.unlockedLevels, u);
            }

            if (removeAds is { } r)
            {
                PlayerPrefs.SetInt(GameConstants.removeAds, r);
            }

            t.Build(() =>
            {
                l = new GameObject("levels").AddComponent<LevelSelection>();
                l.btnSound = MenuFixtures.Sound();
                var canvas = new GameObject("canvas");
                canvas.AddComponent<Canvas>();
                l.loading = MenuFixtures.Panel("loading");
                l.loading.transform.SetParent(canvas.transform);
                l.nativeAd = new GameObject("native");
                l.nativeAd.AddComponent<RectTransform>();
                // Starts disabled, so finding it enabled later proves that selectLevel switched it
                // on.
                l.nativeAd.AddComponent<NativeAdView>().enabled = false;
                l.nativeAd.transform.SetParent(l.loading.transform);
                l.locks = new GameObject[10];
                for (var i = 0; i < 10; i++)
                {
                    // Index 0 holds the lock of level 1, so lock i belongs to level i + 1.
                    l.locks[i] = new GameObject("lock" + (i + 1));
                }

                l.selectionBtn = MenuFixtures.Panel("selection", active: true);
                l.lockedPanel = MenuFixtures.Panel("locked");
            });
        }

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// The rows cover nothing stored, the last open level and the first locked one, all ten open,
    /// and counts below one.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(null, 2, false)]
    [InlineData(1, 1, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(10, 10, true)]
    [InlineData(0, 1, true)]
    [InlineData(-1, 1, true)]
    [InlineData(-1, 2, false)]
    public void Levels_up_to_the_stored_count_are_playable_and_others_show_the_locked_panel(int? unlocked, int pick, bool playable)
    {
        using var s = new Levels(unlocked);
        // Level 1 is open whatever the count says.
        var open = Math.Max(1, unlocked ?? 1);
        for (var i = 0; i < 10; i++)
        {
            // With a count of 3, locks 0 to 2 are hidden and 3 to 9 are shown.
            Assert.Equal(i >= open, s.l.locks[i].activeSelf);
        }

        // None of the rows picks 7, so finding it afterwards proves that a refused pick left the
        // active level alone.
        GameConstants.activeLevel = 7;
        s.l.selectLevel(pick);
        Assert.Equal(playable ? pick : 7, GameConstants.activeLevel);
        Assert.Equal(playable, s.l.loading!.activeSelf);
        Assert.Equal(!playable, s.l.lockedPanel!.activeSelf);
        Assert.Equal(playable, s.l.selectionBtn!.activeSelf);
        // An accepted pick plays the click sound twice and a refused one once.
        Assert.Equal(playable ? 2 : 1, s.l.btnSound!.Plays());

        // Six seconds exceed the loading time, so a locked pick that still started a load would be
        // noticed.
        s.t.Run(6f);
        Assert.Equal(playable ? "CharacterSelection" : "Fixture", s.t.ActiveScene);
    }

    /// <summary>
    /// Only a stored 1 turns the ad off; nothing stored, 0 and 2 all keep it. The wait is the same
    /// in either case.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_loading_screen_holds_five_seconds_with_or_without_its_native_ad_and_always_hides_it(int? removeAds, bool ad)
    {
        using var s = new Levels(removeAds: removeAds);
        var native = s.l.nativeAd!;
        s.l.selectLevel(1);
        Assert.Equal(ad ? 1 : 0, MenuFixtures.AdCalls(AdOperation.ShowNativeAd, 8));
        Assert.Equal(ad, MediationSdk.Instance.NativeAdOf(8) is not null);
        Assert.Equal(ad, native.GetComponent<NativeAdView>()!.enabled);

        // 4.9 seconds is just short of the five, and the 0.2 that follow bring it to 5.1, which
        // pins the change between the two.
        s.t.Run(4.9f);
        Assert.Equal("Fixture", s.t.ActiveScene);
        Assert.Equal(0, MenuFixtures.AdCalls(AdOperation.HideNativeAd));

        s.t.Run(0.2f);
        // The hide call is expected once even when no ad was shown, so it doesn't depend on the ad
        // preference.
        Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.HideNativeAd, 8));
        Assert.Null(MediationSdk.Instance.NativeAdOf(8));
        Assert.False(native.Exists());
        Assert.Equal("CharacterSelection", s.t.ActiveScene);
    }

    [Fact]
    public void Start_runs_time_again()
    {
        using var t = new TestGame(registerScenes: false);
        Time.timeScale = 0f;
        // The component is added with none of its fields set, so its start must cope without
        // sound, panels or locks.
        t.Build(() => new GameObject("levels").AddComponent<LevelSelection>());
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The flag tells whether the loading panel comes up: ways forward show it, ways back to
    /// earlier menus don't.
    /// </summary>
    [Theory]
    [InlineData("toGamePlay", "GamePlay", true)]
    [InlineData("LoadScreen", "GamePlay", true)]
    [InlineData("toVehicleSelection", "VehicleSelection", true)]
    [InlineData("toModeSelection", "ModeSelection", false)]
    [InlineData("toMainMenu", "MainMenu", false)]
    public void The_other_ways_out_load_their_scene(string routine, string scene, bool loading)
    {
        using var s = new Levels();
        Action go = routine switch
        {
            "toGamePlay" => s.l.toGamePlay,
            "LoadScreen" => s.l.LoadScreen,
            "toVehicleSelection" => s.l.toVehicleSelection,
            "toModeSelection" => s.l.toModeSelection,
            _ => s.l.toMainMenu,
        };
        go();
        Assert.Equal(loading, s.l.loading!.activeSelf);
        Assert.Equal(1, GameConstants.activeLevel);
        // Two frames are enough, since these routes skip the five-second hold that selectLevel
        // has.
        s.t.Step(2);
        Assert.Equal(scene, s.t.ActiveScene);
    }
}
