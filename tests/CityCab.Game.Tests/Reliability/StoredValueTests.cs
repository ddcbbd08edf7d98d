/*
 * Loads scenes with saved or static values outside their usual range and checks that the scene
 * asked for is still the active one after some seconds of game time.
 */
namespace CityCab.Game.Tests;

public sealed class StoredValueTests
{
    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a limit
    /// written as a single comparison can let it through.
    /// </summary>
    public static TheoryData<string, int, float> OddValues => new()
    {
        { SceneNames.MainMenu, 0, -50f },
        { SceneNames.LevelSelection, 0, 100f },
        { SceneNames.LevelSelection, 1000, 100f },
        { SceneNames.CharacterSelection, 3, -1f },
        { SceneNames.CharacterSelection, 3, float.NaN },
        { SceneNames.GamePlay, 1000, 5f },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void Scenes_run_on_out_of_range_saved_values_without_spoiling_others(string scene, int unlocked, float cash)
    {
        using var t = new TestGame();
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, unlocked);
        PlayerPrefs.SetFloat(GameConstants.currency, cash);
        PlayerPrefs.SetInt(GameConstants.bus2, 1);
        PlayerPrefs.SetInt(GameConstants.privacy, 1);
        t.Engine.Scenes.Load(scene);
        t.Run(8f);
        Assert.Equal(scene, t.ActiveScene);
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.bus2));
        // A scene may raise the unlocked count but not lower it: 0 may become 1, while 1000 has to
        // stay at 1000 or more.
        Assert.True(PlayerPrefs.GetInt(GameConstants.unlockedLevels) >= unlocked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-3)]
    public void Gameplay_with_a_vehicle_number_out_of_range_still_runs(int vehicle)
    {
        using var t = new TestGame();
        GameConstants.activeCharacter = vehicle;
        t.Engine.Scenes.Load(SceneNames.GamePlay);
        t.Run(3f);
        Assert.Equal(SceneNames.GamePlay, t.ActiveScene);
    }
}
