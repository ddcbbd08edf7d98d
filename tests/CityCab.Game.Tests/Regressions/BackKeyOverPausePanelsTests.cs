/*
 * Walks the pause and level-failed menus with Esc, checking after each press which panel is
 * active. Each press must undo one layer only: the opened panel first, then the pause menu itself.
 * Time.timeScale shows whether the level is really held or running, apart from what the panels
 * show.
 */
using CityCab.Game.Tests.Menus;

namespace CityCab.Game.Tests.Regressions;

/// <summary>Esc over a panel the pause menu opened steps back to the pause menu, not into the level.</summary>
public sealed class BackKeyOverPausePanelsTests
{
    [Theory]
    [InlineData("All Levels", "Unlock Panel")]
    [InlineData("All Taxis", "Unlock Panel 2")]
    public void Esc_closes_the_panel_the_pause_menu_opened_and_leaves_the_level_paused(string button, string panel)
    {
        using var t = new TestGame();
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        t.Load(SceneNames.GamePlay);
        t.Run(1f);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        var shown = panel == "Unlock Panel" ? gpm.unlockPanel : gpm.unlockPanel2;
        // Ties the field chosen above to the panel name in the test data, so the later checks look
        // at the right object.
        Assert.Equal(panel, shown.name);

        t.PressEsc();
        Assert.True(gpm.pausePanel.activeSelf);
        t.Click(button);
        t.Step(2);
        Assert.True(shown.activeSelf);

        t.PressEsc();
        Assert.False(shown.activeSelf, "Esc left the panel up");
        Assert.True(gpm.pausePanel.activeSelf, "Esc resumed the level from under the panel");
        Assert.Equal(0f, Time.timeScale);

        // Only the pause menu is left now, so this press resumes the level and time moves again.
        t.PressEsc();
        Assert.False(gpm.pausePanel.activeSelf);
        Assert.True(Time.timeScale > 0f);
    }

    [Fact]
    public void Esc_over_the_leave_level_question_answers_no()
    {
        using var t = new TestGame();
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        t.Load(SceneNames.GamePlay);
        t.Run(1f);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        gpm.GameOver();
        t.Run(1f);
        t.CloseAd();
        t.Click("Main Menu");
        t.Step(2);
        Assert.True(gpm.confirmPanel.activeSelf);

        t.PressEsc();
        Assert.False(gpm.confirmPanel.activeSelf);
        // Answering no returns to the failed panel, and the scene is still GamePlay.
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Equal(SceneNames.GamePlay, t.Engine.Scenes.ActiveScene.name);
    }
}
