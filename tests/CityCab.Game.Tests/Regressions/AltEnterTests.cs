/*
 * Focuses the ACCEPT button by keyboard, then taps Enter with Alt held and again without it.
 * GameConstants.policyPanelOn tells whether the button was pressed: it must stay false after the
 * first tap and turn true after the second.
 */
namespace CityCab.Game.Tests.Regressions;

public sealed class AltEnterTests
{
    [Theory]
    [InlineData(KeyCode.LeftAlt)]
    [InlineData(KeyCode.RightAlt)]
    public void Alt_enter_switches_full_screen_without_pressing_the_focused_button(KeyCode alt)
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        var ui = UiSystem.Of(t.Engine);
        void Tap(KeyCode k)
        {
            t.Engine.Input.FeedTap(k);
            t.Step();
        }

        // Twelve taps at most, so a missing button fails the assert below instead of looping
        // forever.
        for (var i = 0; i < 12 && ui.Selected?.gameObject.name != "ACCEPT Button"; i++)
        {
            Tap(KeyCode.RightArrow);
        }

        Assert.Equal("ACCEPT Button", ui.Selected?.gameObject.name);
        t.Engine.Input.FeedKey(alt, true);
        t.Step();
        Tap(KeyCode.Return);
        t.Step();
        Assert.False(GameConstants.policyPanelOn, "Alt+Enter pressed the focused button");

        // Enter on its own still presses it.
        t.Engine.Input.FeedKey(alt, false);
        t.Step();
        Tap(KeyCode.Return);
        Assert.True(GameConstants.policyPanelOn);
    }
}
