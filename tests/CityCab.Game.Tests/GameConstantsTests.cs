/*
 * Guards the preference key texts in GameConstants and the state that its ResetToStart leaves
 * behind. The first test compares each listed key with a literal. The second resets the shared
 * static fields, then checks the numbers, the flags and the two store links.
 */
namespace CityCab.Game.Tests;

public sealed class GameConstantsTests
{
    [Fact]
    public void Key_texts_equal_their_field_names()
    {
        // The expected texts are literals and not nameof, so a rename that also changes the stored
        // text fails here. A changed key would no longer find the value a player saved under the
        // old one.
        Assert.Equal("unlockedLevels", GameConstants.unlockedLevels);
        Assert.Equal("currency", GameConstants.currency);
        Assert.Equal("tutorial", GameConstants.tutorial);
        Assert.Equal("rateUs", GameConstants.rateUs);
        Assert.Equal("privacy", GameConstants.privacy);
        Assert.Equal("bus1", GameConstants.bus1);
        Assert.Equal("bus2", GameConstants.bus2);
        Assert.Equal("bus3", GameConstants.bus3);
        Assert.Equal("isSoundActive", GameConstants.isSoundActive);
        Assert.Equal("isShadowActive", GameConstants.isShadowActive);
        Assert.Equal("removeAds", GameConstants.removeAds);
    }

    [Fact]
    public void Start_values_and_store_links()
    {
        // These fields are static and other tests write to them, so the reset has to come before
        // the reads.
        GameConstants.ResetToStart();
        Assert.Equal((1, 1, 1, 1, 0, 0), (GameConstants.activeLevel, GameConstants.activeMode, GameConstants.activeCharacter,
            GameConstants.activeControlType, GameConstants.rateUsCount, GameConstants.hitCount));
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.firstObjectiveCleared ||
                     GameConstants.secondObjectiveCleared || GameConstants.thirdObjectiveCleared || GameConstants.policyPanelOn);
        var rate = new Uri(GameConstants.rateUsLink);
        Assert.Equal("https", rate.Scheme);
        Assert.Equal("/store/apps/details", rate.AbsolutePath);
        Assert.Equal("?id=com.dunvale.quollo", rate.Query);
        var more = new Uri(GameConstants.moreAppsLink);
        Assert.Equal(rate.Host, more.Host);
        Assert.Equal("/store/apps/developer", more.AbsolutePath);
        Assert.Equal("?id=Dunvale", more.Query);
    }
}
