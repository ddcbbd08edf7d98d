/*
 * Checks that the ModeSelection routines store the expected mode, play the click once and load the
 * right scene, and that the component fixes the screen orientation when it starts. Both tests
 * build the component by hand in a TestGame without registered scenes; the routing test adds stub
 * scenes so that the loads have somewhere to go.
 */
namespace CityCab.Game.Tests.Menus;

public sealed class ModeSelectionTests
{
    [Theory]
    [InlineData("toLevelSelection", 1, true, "LevelSelection")]
    [InlineData("selectScene", 2, false, "LevelSelection")]
    [InlineData("toGamePlay", 2, false, "GamePlay")]
    [InlineData("toVehicleSelection", 2, true, "CharacterSelection")]
    [InlineData("toMainMenu", 5, false, "MainMenu")]
    public void Each_routine_stores_its_mode_and_loads_its_scene(string routine, int mode, bool loading, string scene)
    {
        using var t = new TestGame(registerScenes: false);
        t.StubScenes();
        ModeSelection m = null!;
        t.Build(() =>
        {
            m = new GameObject("modes").AddComponent<ModeSelection>();
            m.btnSound = MenuFixtures.Sound();
            m.loading = MenuFixtures.Panel("loading");
        });

        // Start from 5, so a routine that forgets to write its mode shows up; the toMainMenu row
        // expects the 5 to be still there afterwards.
        GameConstants.activeMode = 5;
        Action go = routine switch
        {
            "toLevelSelection" => m.toLevelSelection,
            "selectScene" => () => m.selectScene(2),
            "toGamePlay" => m.toGamePlay,
            "toVehicleSelection" => m.toVehicleSelection,
            _ => m.toMainMenu,
        };
        go();
        Assert.Equal(mode, GameConstants.activeMode);
        Assert.Equal(loading, m.loading!.activeSelf);
        Assert.Equal(1, m.btnSound!.Plays());
        // The load takes effect on the following frame, so the active scene is read only after a
        // step.
        t.Step();
        Assert.Equal(scene, t.ActiveScene);
    }

    [Fact]
    public void Start_fixes_the_landscape_orientation()
    {
        using var t = new TestGame(registerScenes: false);
        Screen.orientation = "Portrait";
        t.Build(() => new GameObject("modes").AddComponent<ModeSelection>());
        Assert.Equal("LandscapeLeft", Screen.orientation);
    }
}
