/*
 * Checks how PrivacyPolicy turns the player's answer into ad start-up, a stored choice and the
 * policyPanelOn flag. Consent builds the component in a given game, and the tests then call its
 * methods directly and read the ad SDK's call list. The tests about the next launch run two games
 * one after the other over the same data directory; the first has to be disposed before the second
 * opens, and the directory is deleted at the end even if a check fails.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Menus;

public sealed class PrivacyPolicyTests
{
    private static PrivacyPolicy Consent(TestGame t)
    {
        PrivacyPolicy p = null!;
        t.Build(() =>
        {
            p = new GameObject("privacy").AddComponent<PrivacyPolicy>();
            // The panel starts open, so a launch with a stored acceptance has to close it by
            // itself to pass.
            p.privacyPanel = MenuFixtures.Panel("panel", active: true);
            p.privacyLink = "https://citycab.example/privacy";
        });
        return p;
    }

    /// <summary>
    /// Counts banner calls for placement 0 only; AdCalls would count all placements if the number
    /// were left out.
    /// </summary>
    private static int Banners() => MenuFixtures.AdCalls(AdOperation.ShowBanner, 0);

    [Fact]
    public void Accepting_starts_ads_with_consent_banner_later_and_is_remembered_at_the_next_launch()
    {
        // A fresh GUID in the name keeps an earlier run's stored answer from reaching this one.
        var dir = Path.Combine(Path.GetTempPath(), "citycab-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new TestGame(registerScenes: false, dataDir: dir))
            {
                var p = Consent(t);
                Assert.True(p.privacyPanel!.activeSelf);
                // The flag runs opposite to what its name suggests: false while the panel is open,
                // true once it is closed.
                Assert.False(GameConstants.policyPanelOn);
                Assert.Empty(MediationSdk.Instance.Calls);

                p.acceptPolicy();
                Assert.False(p.privacyPanel.activeSelf);
                Assert.True(GameConstants.policyPanelOn);
                Assert.True(MediationSdk.Instance.isInitialized && MediationSdk.Instance.hasConsent);
                Assert.Equal(1, t.OnDisk().GetInt(GameConstants.privacy));
                // The banner has to come between 1.4 and 1.6 seconds after the answer; the 3
                // further seconds show that it is not asked for a second time.
                t.Run(1.4f);
                Assert.Equal(0, Banners());
                t.Run(0.2f);
                Assert.Equal(1, Banners());
                t.Run(3f);
                Assert.Equal(1, Banners());
            }

            using (var again = new TestGame(registerScenes: false, dataDir: dir))
            {
                // Nothing is pressed in this second game: the stored 1 alone has to close the
                // panel and start the ads with consent.
                var p = Consent(again);
                Assert.False(p.privacyPanel!.activeSelf);
                Assert.True(GameConstants.policyPanelOn);
                Assert.Equal(1, MenuFixtures.AdCalls(AdOperation.Initialize));
                Assert.True(MediationSdk.Instance.hasConsent);
                again.Run(1.6f);
                Assert.Equal(1, Banners());
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Declining_starts_ads_without_consent_settles_the_back_key_and_asks_again_next_time()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new TestGame(registerScenes: false, dataDir: dir))
            {
                var p = Consent(t);
                p.declinePolicy();
                Assert.False(p.privacyPanel!.activeSelf);
                Assert.True(GameConstants.policyPanelOn);
                Assert.True(MediationSdk.Instance.isInitialized);
                Assert.False(MediationSdk.Instance.hasConsent);
                t.Run(1.6f);
                Assert.Equal(1, Banners());
                Assert.False(PlayerPrefs.HasKey(GameConstants.privacy));
                // Write the preferences out before the relaunch, so that anything declining had
                // stored would reach the second game and keep its panel closed.
                t.Engine.Store.Save();
            }

            using var again = new TestGame(registerScenes: false, dataDir: dir);
            var shown = Consent(again);
            Assert.True(shown.privacyPanel!.activeSelf);
            Assert.False(GameConstants.policyPanelOn);
            Assert.Empty(MediationSdk.Instance.Calls);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_panel_toggle_holds_the_back_key_flag_opposite_to_the_panel()
    {
        using var t = new TestGame(registerScenes: false);
        var p = Consent(t);
        p.togglePrivacyPanel(false);
        Assert.False(p.privacyPanel!.activeSelf);
        Assert.True(GameConstants.policyPanelOn);
        p.togglePrivacyPanel(true);
        Assert.True(p.privacyPanel.activeSelf);
        Assert.False(GameConstants.policyPanelOn);
        Assert.Empty(MediationSdk.Instance.Calls);
    }

    [Fact]
    public void With_ads_removed_consent_is_still_stored_but_no_ad_call_is_made()
    {
        using var t = new TestGame(registerScenes: false);
        // Set before the panel is built, so the component finds ads removed from its first frame
        // on.
        PlayerPrefs.SetInt(GameConstants.removeAds, 1);
        var p = Consent(t);
        p.acceptPolicy();
        // Two seconds is past the 1.6 by which the banner comes in the other tests, so a late call
        // would be caught too.
        t.Run(2f);
        Assert.Equal(1, t.OnDisk().GetInt(GameConstants.privacy));
        Assert.True(GameConstants.policyPanelOn);
        Assert.Empty(MediationSdk.Instance.Calls);
    }

    [Theory]
    [InlineData("https://citycab.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void The_policy_link_opens_only_web_addresses(string link, bool opened)
    {
        using var t = new TestGame(registerScenes: false);
        var p = Consent(t);
        p.privacyLink = link;
        p.visitWebsite();
        // The whole list is compared: an accepted link must be opened exactly once and unchanged,
        // a refused one must leave the list empty.
        Assert.Equal(opened ? [link] : [], t.Engine.Platform.OpenedUrls);
    }
}
