/*
 * Clicks through the car shop and back to level selection, checking what the shop leaves behind in
 * GameConstants. Entering from free drive must not leave that mode set for a level picked later,
 * and browsing a vehicle must not select it unless it is owned.
 */
namespace CityCab.Game.Tests.Regressions;

using CityCab.Game.Tests.Menus;

public sealed class FreeDriveShopBackTests
{
    [Fact]
    public void A_level_picked_after_going_back_from_the_free_drive_shop_plays_that_level_not_free_driving()
    {
        using var t = new TestGame();
        t.Load(SceneNames.ModeSelection);
        t.Click("PICK A CAR Button");
        t.Step();
        Assert.Equal(SceneNames.CharacterSelection, t.ActiveScene);
        t.Click("Back Button");
        t.Step();
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);

        t.Click("Level 1");
        t.Run(5.2f);
        t.CloseAd();
        t.Click("SELECT Button");
        t.Step(2);
        Assert.Equal(SceneNames.GamePlay, t.ActiveScene);
        // Mode 1 is mission levels and 2 is free driving, so a leftover 2 would show here.
        Assert.Equal(1, GameConstants.activeMode);
        Assert.True(SceneObject.FindObjectOfType<LevelManager>()!.levels[0].activeSelf, "level 1's objects are not in the city");
    }

    [Fact]
    public void A_locked_vehicle_looked_at_in_the_shop_is_not_handed_on_by_the_back_button()
    {
        using var t = new TestGame();
        t.Load(SceneNames.CharacterSelection);
        t.Click("Next");
        Assert.True(PointerClicks.Find("BUY Button").isActiveAndEnabled);
        t.Click("Back Button");
        t.Step();
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);
        // Next moved the view to vehicle 2, but BUY is offered there, so the choice stays at
        // vehicle 1.
        Assert.Equal(1, GameConstants.activeCharacter);

        // Bought, it is the player's to take.
        t.Load(SceneNames.CharacterSelection);
        // The money is set before BUY is clicked, so the purchase goes through and Back hands on
        // vehicle 2.
        PlayerPrefs.SetFloat(GameConstants.currency, 700f);
        t.Click("Next");
        t.Click("BUY Button");
        t.Click("Back Button");
        t.Step();
        Assert.Equal(2, GameConstants.activeCharacter);
    }
}
