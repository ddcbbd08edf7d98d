/*
 * Checks when a menu shows its focus as the player changes between pad and mouse. It feeds a whole
 * pad state before each step and reads the selected button, and a log filled by the button
 * callbacks shows whether anything was pressed.
 */
namespace CityCab.Engine.Tests.UI;

public sealed class PadFocusTests
{
    [Fact]
    public void Once_the_pad_is_used_a_menu_shows_its_focus_and_the_first_A_only_shows_it()
    {
        using var t = new TestEngine();
        t.Engine.Platform.ScreenWidth = 1920;
        t.Engine.Platform.ScreenHeight = 1080;
        var log = new List<string>();
        var c = Ui.Canvas("menu");
        var play = Ui.Button(c, "PLAY", UiRect.Center(400, 100, 0, 100), () => log.Add("play"));
        Ui.Button(c, "QUIT", UiRect.Center(400, 100, 0, -100), () => log.Add("quit"));
        var ui = UiSystem.Of(t.Engine);
        var input = t.Engine.Input;
        t.Step();
        // A menu on screen selects nothing by itself while no pad has been used.
        Assert.Null(ui.Selected);

        // A stick nudge is enough to say the pad is in use.
        input.FeedGamepad(new GamepadState { connected = true, rightStick = new Vector2(0.9f, 0f) });
        t.Step();
        Assert.Same(play, ui.Selected);

        // The mouse takes over: the focus goes; the pad's first A brings it back without pressing.
        input.FeedGamepad(new GamepadState { connected = true });
        input.FeedPointer(new Vector2(5, 5));
        input.FeedTap(KeyCode.Mouse0);
        t.Step();
        Assert.Null(ui.Selected);
        Assert.Equal(InputDevice.Keyboard, input.lastDevice);
        input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)GamepadButton.South });
        t.Step();
        Assert.Same(play, ui.Selected);
        Assert.Empty(log);
        // South has to be let go for a frame, or the next state would be the same press still
        // held.
        input.FeedGamepad(new GamepadState { connected = true });
        t.Step();
        input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)GamepadButton.South });
        t.Step();
        input.FeedGamepad(new GamepadState { connected = true });
        t.Step();
        // One entry for two presses: the first only brought the focus back. The log is read after
        // the release, so the test holds whether a button fires on press or on release.
        Assert.Equal(["play"], log);
    }
}
