/*
 * Checks the capture mode behind the "press a key to bind" prompt. A test calls BeginCapture for
 * one device, feeds raw input, advances a frame with Step and collects the result with
 * TryTakeCaptured. The input that ended the capture must stay hidden from the normal key and
 * button queries, or binding a control would also trigger it.
 */
namespace CityCab.Engine.Tests.Input;

public sealed class BindingCaptureTests
{
    [Fact]
    public void The_key_that_binds_reaches_nothing_else_not_even_its_release()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.BeginCapture(InputDevice.Keyboard);
        input.FeedKey(KeyCode.Space, true);
        t.Step();
        Assert.False(input.GetKeyDown(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.True(input.TryTakeCaptured(out var caught));
        Assert.Equal(KeyCode.Space, caught.key);
        Assert.False(input.capturing);
        // A result can be taken once only, so the same catch can't be bound twice.
        Assert.False(input.TryTakeCaptured(out _));

        // No release has been fed, so the key is still held. It must stay hidden for as long as
        // that lasts, not just in the frame of the catch.
        t.Step();
        Assert.False(input.GetKey(KeyCode.Space));
        input.FeedKey(KeyCode.Space, false);
        t.Step();
        Assert.False(input.GetKeyUp(KeyCode.Space));

        // Once let go the key is the game's again.
        input.FeedKey(KeyCode.Space, true);
        t.Step();
        Assert.True(input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void Esc_cancels_without_a_back_press_and_Delete_clears()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.BeginCapture(InputDevice.Keyboard);
        input.FeedKey(KeyCode.Escape, true);
        t.Step();
        Assert.True(input.TryTakeCaptured(out var caught) && caught.cancelled);
        // The release comes a frame after the capture ended and must be swallowed too.
        input.FeedKey(KeyCode.Escape, false);
        t.Step();
        Assert.False(input.GetKeyUp(KeyCode.Escape));

        input.BeginCapture(InputDevice.Gamepad);
        // Delete comes from the keyboard even though a pad control is awaited, so a capture has to
        // watch both devices.
        input.FeedTap(KeyCode.Delete);
        t.Step();
        Assert.True(input.TryTakeCaptured(out caught) && caught.cleared);
        Assert.False(input.GetKeyUp(KeyCode.Delete));
    }

    [Fact]
    public void A_pad_capture_takes_the_first_button_trigger_or_stick_pushed_and_hides_it_from_the_menus()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.BeginCapture(InputDevice.Gamepad);
        // A push of 0.2 is too weak to count, so a slightly drifting stick can't bind itself.
        input.FeedGamepad(new GamepadState { connected = true, leftStick = new Vector2(0.2f, 0f) });
        t.Step();
        Assert.True(input.capturing);
        input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)GamepadButton.East });
        t.Step();
        Assert.True(input.TryTakeCaptured(out var caught));
        Assert.Equal(PadControl.East, caught.pad);
        Assert.False(input.GetGamepadButtonDown(GamepadButton.East));

        input.BeginCapture(InputDevice.Gamepad);
        input.FeedGamepad(new GamepadState { connected = true, rightTrigger = 0.9f });
        t.Step();
        Assert.True(input.TryTakeCaptured(out caught));
        Assert.Equal(PadControl.RightTrigger, caught.pad);

        // Waiting for a key, the pad's B backs out.
        input.BeginCapture(InputDevice.Keyboard);
        // Puts the pad back to rest, so the trigger from the last capture is let go before East
        // goes down.
        input.FeedGamepad(new GamepadState { connected = true });
        t.Step();
        input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)GamepadButton.East });
        t.Step();
        Assert.True(input.TryTakeCaptured(out caught) && caught.cancelled);
    }
}
