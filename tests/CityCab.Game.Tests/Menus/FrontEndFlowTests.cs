/*
 * Plays the real menu scenes through a TestGame, mostly with named button clicks, and checks the
 * scene reached, the stored preferences and the static GameConstants after each move. A test
 * creates its game first, sets preferences or static choices next and loads the scene last, so the
 * scene starts from those values. Clicks act at once on panels and text, while scene changes and
 * the timed loading screen need frames stepped or run before the active scene is read. PlayerPrefs
 * and GameConstants are shared static state, which is why the tests reach them without going
 * through the game object.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game.Tests.Menus;

public sealed class FrontEndFlowTests
{
    /// <summary>
    /// Follows one new player end to end, so each click depends on the state the one before it left
    /// behind.
    /// </summary>
    [Fact]
    public void A_fresh_player_clicks_from_the_main_menu_through_consent_modes_level_1_and_the_shop_into_play()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        Assert.Equal(100f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.True(GameObject.FindWithTag(Tags.Music)!.GetComponent<AudioSource>()!.isPlaying);

        t.Click("ACCEPT Button");
        Assert.True(GameConstants.policyPanelOn);
        t.Click("PLAY Button");
        Assert.Equal(SceneNames.ModeSelection, t.ActiveScene);
        Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.ShowInterstitial, 1));
        // The interstitial opened by PLAY lies over the new scene and has to be closed before the
        // next menu button is clicked.
        t.CloseAd();
        t.Click("PLAY MISSIONS Button");
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);
        Assert.Equal(1, GameConstants.activeMode);

        // With nothing stored only level 1 is open, so level 2 brings up the locked panel, which
        // OK dismisses before level 1 is tried.
        t.Click("Level 2");
        Assert.True(PointerClicks.Find("OK Button").isActiveAndEnabled);
        t.Click("OK Button");
        t.Click("Level 1");
        Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.ShowNativeAd, 8));
        // The loading screen holds for five seconds; 5.2 leaves a small margin past it.
        t.Run(5.2f);
        Assert.Equal(SceneNames.CharacterSelection, t.ActiveScene);

        t.Click("SELECT Button");
        t.Step();
        Assert.Equal(SceneNames.GamePlay, t.ActiveScene);
        // The refused click on level 2 must leave no trace, so the active level is still 1 here.
        Assert.Equal((1, 1, 1), (GameConstants.activeMode, GameConstants.activeLevel, GameConstants.activeCharacter));
        // The music object travels along between scenes, so a second one created on the way would
        // show up as a duplicate.
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.Music));
    }

    /// <summary>
    /// The saloon costs 700: 750 in the purse leaves 50, both in the preferences and on the badge.
    /// The next vehicle is then out of reach, and the panel text gives the 50 held beside the 1450
    /// needed.
    /// </summary>
    [Fact]
    public void The_shop_buys_the_saloon_by_clicks_and_takes_the_price_from_the_badge()
    {
        using var t = new TestGame();
        PlayerPrefs.SetFloat(GameConstants.currency, 750f);
        t.Load(SceneNames.CharacterSelection);
        t.Click("Next");
        Assert.True(PointerClicks.Find("BUY Button").isActiveAndEnabled);
        t.Click("BUY Button");
        Assert.Equal(50f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.Equal("50", PointerClicks.FindText("Cash"));
        t.Click("Next");
        t.Click("BUY Button");
        Assert.Equal("You Have: 50\n You Need: 1450", PointerClicks.FindText("Body"));
    }

    /// <summary>
    /// Ownership has to be checked inside the purchase itself, because hiding the button comes too
    /// late for a second press in the same frame. From 2000 one purchase leaves 1300; a second
    /// charge would leave 600.
    /// </summary>
    [Fact]
    public void Buying_a_vehicle_already_owned_takes_no_cash_not_even_from_a_second_click_in_the_same_frame()
    {
        using var t = new TestGame();
        PlayerPrefs.SetFloat(GameConstants.currency, 2000f);
        t.Load(SceneNames.CharacterSelection);
        t.Click("Next");
        // The button is fetched once and its event invoked directly, so no frame passes between
        // the two presses.
        var buy = PointerClicks.Find("BUY Button");

        // Both presses reach the shop before the frame ends and the button can hide.
        buy.onClick.Invoke();
        buy.onClick.Invoke();
        Assert.Equal(1300f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.bus1));

        // A later purchase of it, from whatever binding, leaves the cash and shows it owned.
        var shop = FindShop();
        shop.buyVehicle();
        // Reads the saved file instead of the values in memory, so this also shows that the first
        // purchase was written out.
        Assert.Equal(1300f, t.OnDisk().GetFloat(GameConstants.currency));
        Assert.True(shop.selectBtn!.activeSelf);
        Assert.False(shop.unlockBtn!.activeSelf || shop.notEnoughPanel!.activeSelf);
    }

    /// <summary>
    /// Fails unless exactly one shop exists, so a test can't go on with the wrong instance.
    /// </summary>
    private static CharacterSelection FindShop()
    {
        var all = new List<CharacterSelection>();
        GameEngine.Current.Objects.FindAll(all);
        return Assert.Single(all);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_main_menu_shows_the_vehicle_the_player_chose_last(int chosen)
    {
        using var t = new TestGame();
        // The choice is set before the load, since the menu picks its vehicle from it while
        // starting.
        GameConstants.activeCharacter = chosen;
        t.Load(SceneNames.MainMenu);
        var shown = new List<string>();
        foreach (var go in t.Engine.Objects.All)
        {
            // Keeps active objects named like a catalogue vehicle, but drops those that carry a
            // VehicleController or have a Player beneath them, so only display models are counted.
            if (go.activeInHierarchy && go.GetComponent<VehicleController>() is null && go.GetComponentInChildren<Player>(true) is null &&
                Array.Exists(VehicleCatalog.all, v => v.name == go.name))
            {
                shown.Add(go.name);
            }
        }

        // Comparing the whole list catches a wrong model as well as a second one left showing.
        Assert.Equal([VehicleCatalog.Get(chosen).name], shown);
    }

    [Fact]
    public void The_log_marks_the_level_loading_screen_coming_and_going()
    {
        using var t = new TestGame();
        t.Load(SceneNames.LevelSelection);
        Assert.DoesNotContain("Screen Enabled", t.DebugLines());
        t.Click("Level 1");
        // The predicate form demands exactly one matching line, so logging the message twice fails
        // too.
        Assert.Single(t.DebugLines(), l => l == "Screen Enabled");
        t.Run(5.2f);
        Assert.Equal(SceneNames.CharacterSelection, t.ActiveScene);
        Assert.Single(t.DebugLines(), l => l == "Screen Disabled");
    }

    [Theory]
    [InlineData("ModeSelection", "MainMenu")]
    [InlineData("LevelSelection", "ModeSelection")]
    [InlineData("CharacterSelection", "LevelSelection")]
    [InlineData("VehicleSelection", "MainMenu")]
    public void Esc_steps_back_out_of_each_menu(string scene, string back)
    {
        using var t = new TestGame();
        t.Load(scene);
        Assert.NotNull(Camera.main);
        t.Engine.Input.FeedTap(KeyCode.Escape);
        t.Step(2);
        Assert.Equal(back, t.ActiveScene);
    }

    /// <summary>
    /// Covers two separate guards. The main menu raises a stored -1 to 1, while the level screen,
    /// loaded directly with 0 stored, must open level 1 without the main menu's help.
    /// </summary>
    [Fact]
    public void A_saved_level_count_below_one_no_longer_locks_every_level()
    {
        using var t = new TestGame();
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, -1);
        t.Load(SceneNames.MainMenu);
        t.Step(2);
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.unlockedLevels));

        PlayerPrefs.SetInt(GameConstants.unlockedLevels, 0);
        t.Load(SceneNames.LevelSelection);
        t.Click("Level 1");
        t.Run(5.2f);
        Assert.Equal(SceneNames.CharacterSelection, t.ActiveScene);
    }

    /// <summary>
    /// Esc has three meanings here: it closes the locked panel if that is up, is ignored while
    /// loading, and otherwise leaves the screen.
    /// </summary>
    [Fact]
    public void Esc_closes_the_locked_panel_before_it_leaves_and_does_nothing_on_the_loading_screen()
    {
        using var t = new TestGame();
        t.Load(SceneNames.LevelSelection);
        t.Click("Level 5");
        Assert.True(PointerClicks.Find("OK Button").isActiveAndEnabled);
        t.Engine.Input.FeedTap(KeyCode.Escape);
        t.Step(2);
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);
        Assert.True(PointerClicks.Find("Level 1").isActiveAndEnabled);

        t.Click("Level 1");
        t.Engine.Input.FeedTap(KeyCode.Escape);
        t.Step(2);
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);
        // The ignored key must not cancel the load either, so the countdown still ends in the next
        // scene.
        t.Run(5.2f);
        Assert.Equal(SceneNames.CharacterSelection, t.ActiveScene);
    }

    [Fact]
    public void The_pause_panel_opens_the_gameplay_settings_which_apply_the_stored_graphics_and_the_chosen_steering()
    {
        using var t = new TestGame();
        // The stored value runs opposite to its name: 0 gives hard shadows and 1 gives none, as
        // the toggle at the end shows.
        PlayerPrefs.SetInt(GameConstants.isShadowActive, 0);
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        GameConstants.activeControlType = 2;
        // Both flags start out contrary to control type 2, so the values checked after the load
        // can only come from the scene applying the stored choice.
        VehicleControls.steeringWheel = false;
        VehicleControls.tilt = true;
        t.Load(SceneNames.GamePlay);
        var sun = GameObject.Find("Sun")!.GetComponent<Light>()!;
        Assert.Equal(LightShadows.Hard, sun.shadows);
        Assert.True(Camera.main!.GetComponent<PostProcessLayer>()!.enabled);
        Assert.Equal((true, false), (VehicleControls.steeringWheel, VehicleControls.tilt));

        GameObject.FindObjectOfType<GamePlayManager>()!.pauseGame();
        t.Step();
        t.Click("Settings");
        t.Click("MOUSE Off");
        // Switching the mouse off moves from type 2 to type 3, and the two steering flags swap
        // with it.
        Assert.Equal((false, true), (VehicleControls.steeringWheel, VehicleControls.tilt));
        Assert.Equal(3, GameConstants.activeControlType);
        t.Click("HIGH Toggle");
        Assert.Equal(LightShadows.None, sun.shadows);
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.isShadowActive));
    }
}
