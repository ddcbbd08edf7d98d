/*
 * Checks a slider under pointer, keyboard and pad. Each test builds a Fixture, whose helpers feed
 * one input and step one frame, so every call is a separate frame. The value starts at 0.5, and
 * arrow keys and d-pad change it in steps of 0.05. Heard collects each reported change.
 */
namespace CityCab.Engine.Tests.UI;

public sealed class SliderTests
{
    /// <summary>A 1920x1080 window (canvas units are pixels, y flipped) with a slider over x 560..1360 and a button under it.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine T = new();
        public readonly Slider Slider;
        public readonly Button Below;
        public readonly List<float> Heard = [];

        public Fixture()
        {
            T.Engine.Platform.ScreenWidth = 1920;
            T.Engine.Platform.ScreenHeight = 1080;
            var c = Ui.Canvas("canvas");
            Slider = Ui.Slider(c, UiRect.Center(974, 100, 0, 100), 0.5f);
            // Heard gets no entry for the starting 0.5; the first one comes from a test's own
            // input.
            Slider.onValueChanged += Heard.Add;
            Below = Ui.Button(c, "BELOW", UiRect.Center(400, 100, 0, -100));
            T.Step();
        }

        public ScreenRect Track => Slider.track!.screenRect;

        public void Pointer(float x, bool down)
        {
            // The slider sits 100 above the window's centre, which is pixel row 540 - 100 = 440.
            T.Engine.Input.FeedPointer(new Vector2(x, 440));
            T.Engine.Input.FeedPointerButton(0, down);
            T.Step();
        }

        public void Key(KeyCode k, bool down)
        {
            T.Engine.Input.FeedKey(k, down);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Dragging_sets_the_value_along_the_track_and_past_its_ends_it_stops_at_0_and_1()
    {
        using var f = new Fixture();
        var r = f.Track;
        Assert.Equal("50%", f.Slider.valueText!.text);
        // Pressing on the track sets the value there at once, with no need to grab the handle
        // first.
        f.Pointer(r.x + (r.width * 0.25f), true);
        Assert.Equal(0.25f, f.Slider.value, 2);
        f.Pointer(r.x + (r.width * 0.8f), true);
        Assert.Equal(0.8f, f.Slider.value, 2);
        Assert.Equal("80%", f.Slider.valueText.text);
        Assert.Equal(0.8f, f.Slider.fill!.fillAmount, 2);
        // The pointer has left the track with the button still down, so the drag goes on and the
        // value stops at 0.
        f.Pointer(r.x - 300f, true);
        Assert.Equal(0f, f.Slider.value);
        f.Pointer(r.xMax + 300f, true);
        // Releasing at the same spot changes nothing, so 1 is heard only once below.
        f.Pointer(r.xMax + 300f, false);
        Assert.Equal(1f, f.Slider.value);
        Assert.Equal([0.25f, 0.8f, 0f, 1f], f.Heard.Select(v => MathF.Round(v, 2)));

        // Once let go, the pointer no longer moves it.
        f.Pointer(r.x, false);
        Assert.Equal(1f, f.Slider.value);
    }

    [Fact]
    public void Focused_it_takes_left_and_right_in_steps_and_held_keys_repeat_while_up_and_down_still_move_on()
    {
        using var f = new Fixture();
        var ui = UiSystem.Of(f.T.Engine);
        // With nothing focused, the first Down selects the slider, the upper of the two controls.
        f.Key(KeyCode.DownArrow, true);
        f.Key(KeyCode.DownArrow, false);
        Assert.Same(f.Slider.GetComponent<Button>(), ui.Selected);
        f.Key(KeyCode.RightArrow, true);
        Assert.Equal(0.55f, f.Slider.value, 3);
        f.Key(KeyCode.RightArrow, false);
        // Right was spent on the value and did not move the focus.
        Assert.Same(f.Slider.GetComponent<Button>(), ui.Selected);

        // A held key waits, then repeats until the end.
        f.Key(KeyCode.LeftArrow, true);
        f.T.Run(0.3f);
        // The press itself took one step, 0.55 to 0.5; 0.3 s later the key is still in its waiting
        // time.
        Assert.Equal(0.5f, f.Slider.value, 3);
        f.T.Run(1f);
        // Getting from 0.5 to below 0.1 within a second takes repeated steps, not one more.
        Assert.True(f.Slider.value < 0.1f, $"held left reached {f.Slider.value}");
        f.Key(KeyCode.LeftArrow, false);

        f.Key(KeyCode.DownArrow, true);
        Assert.Same(f.Below, ui.Selected);
    }

    [Fact]
    public void The_pad_steps_it_with_the_d_pad()
    {
        using var f = new Fixture();
        var input = f.T.Engine.Input;
        // Down gives the slider the focus, then two lefts take it from 0.5 to 0.4. Each button is
        // released for a frame, so the second left counts as a new press.
        foreach (var b in new[] { GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadLeft })
        {
            input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)b });
            f.T.Step();
            input.FeedGamepad(new GamepadState { connected = true });
            f.T.Step();
        }

        Assert.Equal(0.4f, f.Slider.value, 3);
    }
}
