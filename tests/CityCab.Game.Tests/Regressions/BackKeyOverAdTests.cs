/*
 * Opens a full-screen ad from the main menu or from a paused level, then presses back and checks
 * both the ad and what lies under it. An ad refuses to close until InterstitialCloseDelay has
 * passed, so the tests run past that delay before the press that should close it.
 */
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game.Tests.Menus;

namespace CityCab.Game.Tests.Regressions;

/// <summary>The back key over a full-screen ad closes the ad and reaches nothing beneath it.</summary>
public sealed class BackKeyOverAdTests
{
    /// <summary>
    /// Counts requests made, so a back press that leaked through to the menu would show up as 2.
    /// </summary>
    private static int ExitAds() => MenuFixtures.AdCalls(AdOperation.ShowInterstitial, 6);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_the_exit_ad_instead_of_asking_for_another(bool pad)
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        t.Click("ACCEPT Button");
        Action back = pad ? t.PressB : t.PressEsc;
        back();
        Assert.Equal(1, ExitAds());
        var ad = MediationSdk.Instance.fullScreenAd!;
        Assert.True(ad.isOpen);

        // Before it may close, the key does nothing at all.
        back();
        Assert.True(ad.isOpen);
        Assert.Equal(1, ExitAds());

        t.Run(MediationSdk.InterstitialCloseDelay + 0.1f);
        back();
        Assert.False(ad.isOpen);
        Assert.Null(MediationSdk.Instance.fullScreenAd);
        Assert.Equal(1, ExitAds());
        // The exit question under the ad is still up, so the closing press did not answer it.
        Assert.True(PointerClicks.Find("NO, STAY Button").isActiveAndEnabled);
    }

    [Fact]
    public void Esc_over_an_ad_in_a_level_closes_the_ad_without_pausing_the_level()
    {
        using var t = new TestGame();
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        MediationSdk.Instance.Initialize(true);
        t.Load(SceneNames.GamePlay);
        t.Run(1f);
        t.PressEsc();
        t.Click("Restart");
        t.Step(2);
        Assert.True(MediationSdk.Instance.fullScreenAd is { isOpen: true }, "no restart ad came up");
        t.Run(MediationSdk.InterstitialCloseDelay + 0.1f);
        // This single press may only close the ad; had it also reached the level, pausePanel would
        // be active below.
        t.PressEsc();
        Assert.Null(MediationSdk.Instance.fullScreenAd);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        Assert.False(gpm.pausePanel.activeSelf, "the Esc that closed the ad paused the level too");
    }
}
