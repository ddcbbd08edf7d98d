/*
 * Runs the route from consent to level 1 in an actual window, where each click is a pointer event
 * at a button's centre and not a direct call. The first scene is loaded before the window harness
 * is created, and from then on time advances only through the harness's frames, including those
 * run inside Click.
 */
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game.Tests.Window;

namespace CityCab.Game.Tests.Menus;

/// <summary>The front end in the real window, driven by pointer events sent to the display server.</summary>
public sealed class FrontEndWindowTests
{
    [WindowFact]
    public void From_a_fresh_data_folder_clicks_alone_reach_level_1_of_the_gameplay()
    {
        using var game = new TestGame();
        // Without a preference file nothing can be stored, so the run really starts as a new
        // player.
        Assert.False(File.Exists(Path.Combine(game.DataDir, PreferenceStore.FileName)));
        game.Engine.Scenes.Load(SceneNames.MainMenu);
        using var window = new WindowHarness(game);
        window.Frames(5);

        void Click(string name)
        {
            var rect = PointerClicks.Find(name).GetComponent<RectTransform>()!;
            // The button's centre is in window coordinates, so the window's origin is passed along
            // to place it on the display. The callback runs frames so the game can take in the
            // pointer events.
            XTest.Click(rect.screenRect.center, window.Origin, () => window.Frames(3));
        }

        Click("ACCEPT Button");
        Assert.True(GameConstants.policyPanelOn);
        Click("PLAY Button");
        Assert.Equal(SceneNames.ModeSelection, game.ActiveScene);

        // The play interstitial covers the screen until the player closes it.
        var ad = MediationSdk.Instance.fullScreenAd;
        if (ad is { isOpen: true })
        {
            // Turns the close delay into frames of a tenth of a second plus two spare: a delay of
            // 3 seconds would give 32 frames, or 3.2 seconds.
            window.Frames((int)(MediationSdk.InterstitialCloseDelay * 10f) + 2, dt: 0.1f);
            Click("Close");
            Assert.False(ad.isOpen);
        }

        Click("PLAY MISSIONS Button");
        Assert.Equal(SceneNames.LevelSelection, game.ActiveScene);
        Click("Level 1");
        Assert.NotNull(MediationSdk.Instance.NativeAdOf(8));
        // Forty frames make 4 seconds, still inside the five-second loading screen; fifteen more
        // make 5.5 and carry it past the end.
        window.Frames(40, dt: 0.1f);
        Assert.Equal(SceneNames.LevelSelection, game.ActiveScene);
        window.Frames(15, dt: 0.1f);
        Assert.Equal(SceneNames.CharacterSelection, game.ActiveScene);

        Click("SELECT Button");
        window.Frames(3);
        Assert.Equal(SceneNames.GamePlay, game.ActiveScene);
        Assert.Equal((1, 1, 1), (GameConstants.activeMode, GameConstants.activeLevel, GameConstants.activeCharacter));
        var setup = GameObject.FindObjectOfType<LevelManager>()!;
        // Level numbers start at 1 and the array at 0, so level 1 is the first entry, and the
        // others must be switched off themselves.
        Assert.True(setup.levels[0].activeInHierarchy);
        for (var i = 1; i < setup.levels.Length; i++)
        {
            Assert.False(setup.levels[i].activeSelf);
        }
    }
}
