/*
 * Checks how the exit confirmation opens in the real main menu scene, by Esc or by the EXIT
 * button, and that a pending consent panel blocks the key. ExitAds counts the requests for
 * interstitial 6, the one tied to leaving, and ExitPanel gives the confirmation panel, so the
 * tests can compare both after each action. The count adds up over a test and isn't reset between
 * actions.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Menus;

/// <summary>The ways out of the game from the real main menu, and the consent panel that holds them back.</summary>
public sealed class MainMenuExitTests
{
    private static void ReleaseEsc(TestGame t)
    {
        t.Engine.Input.FeedTap(KeyCode.Escape);
        t.Step(2);
    }

    /// <summary>
    /// Goes through the menu component's own field, so the panel is found even while it is hidden.
    /// </summary>
    private static GameObject ExitPanel()
    {
        var menus = new List<MainMenu>();
        GameEngine.Current.Objects.FindAll(menus);
        return Assert.Single(menus).exitPanel!;
    }

    private static int ExitAds() => MenuFixtures.AdCalls(AdOperation.ShowInterstitial, 6);

    [Fact]
    public void Esc_stays_inert_under_the_consent_panel_that_comes_back_after_a_decline()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        // Declining still lets the player go on to PLAY, but consent stays open, so returning to
        // the menu asks again.
        t.Click("DECLINE Button");
        t.Click("PLAY Button");
        t.CloseAd();
        t.Click("Back Button");
        Assert.Equal(SceneNames.MainMenu, t.ActiveScene);
        Assert.True(PointerClicks.Find("ACCEPT Button").isActiveAndEnabled, "the consent panel is not asked again");

        ReleaseEsc(t);
        // The blocked key must neither request the ad nor open the panel.
        Assert.Equal(0, ExitAds());
        Assert.False(ExitPanel().activeSelf);

        // Answered, the key works again.
        t.Click("ACCEPT Button");
        ReleaseEsc(t);
        Assert.Equal(1, ExitAds());
        Assert.True(ExitPanel().activeSelf);
    }

    [Fact]
    public void The_exit_button_shows_the_exit_interstitial_before_the_confirmation_as_Esc_does()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        t.Click("ACCEPT Button");
        t.CloseAd();
        t.Click("EXIT Button");
        Assert.Equal(1, ExitAds());
        var exitPanel = ExitPanel();
        Assert.True(exitPanel.activeSelf);

        // The confirmation opened beneath the ad, so its buttons can be clicked once the ad is
        // gone.
        t.CloseAd();
        t.Click("NO, STAY Button");
        Assert.False(exitPanel.activeSelf);
        ReleaseEsc(t);
        // One request from the button and one from Esc make two.
        Assert.Equal(2, ExitAds());
        Assert.True(exitPanel.activeSelf);
    }
}
