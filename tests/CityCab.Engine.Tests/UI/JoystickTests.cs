/*
 * Checks that an on-screen stick takes over its axes while it is dragged and that the keyboard
 * answers at other times. The test feeds pointer and key input, steps a frame for each change, and
 * reads the axes through JoystickInput.
 */
using CityCab.Engine.Packages.Joystick;

namespace CityCab.Engine.Tests.UI;

public sealed class JoystickTests
{
    [Fact]
    public void The_stick_answers_its_axes_while_dragged_and_the_keys_answer_otherwise()
    {
        using var t = new TestEngine();
        t.Engine.Platform.ScreenWidth = 1920;
        t.Engine.Platform.ScreenHeight = 1080;
        var canvas = Ui.Canvas("hud");
        var go = new GameObject("stick");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<RectTransform>().Set(UiRect.At(UiAnchor.BottomLeft, 100, 100, 300, 300));
        var stick = go.AddComponent<OnScreenJoystick>();
        stick.range = 100f;
        t.Step();
        Assert.True(JoystickInput.HasControl("Horizontal"));

        // Centre at (250, 830) in pixels; drag 50 right and 200 up (beyond the range).
        var input = t.Engine.Input;
        // Left stays held to the end, so -1 on Horizontal shows that the keys are answering and
        // not the stick.
        input.FeedKey(KeyCode.LeftArrow, true);
        input.FeedPointer(new Vector2(250, 830));
        input.FeedPointerButton(0, true);
        t.Step();
        input.FeedPointer(new Vector2(300, 630));
        t.Step();
        var v = new Vector2(JoystickInput.GetAxis("Horizontal"), JoystickInput.GetAxis("Vertical"));
        // The drag (50, 200) is about 206 long, beyond the range of 100, so it is cut to length 1:
        // about (0.24, 0.97). Dragging up lowers the pixel Y but gives a positive Vertical.
        Assert.Equal(1f, v.Length(), 3);
        Assert.True(v.X > 0.2f && v.Y > 0.9f, v.ToString());
        Assert.Equal(0f, JoystickInput.GetAxis("Mouse ScrollWheel"));

        input.FeedPointerButton(0, false);
        t.Step();
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(-1f, JoystickInput.GetAxis("Horizontal"));

        // Switching the stick off must withdraw its control at once, with no step in between.
        go.SetActive(false);
        Assert.False(JoystickInput.HasControl("Horizontal"));
        Assert.Equal(-1f, JoystickInput.GetAxis("Horizontal"));
    }
}
