/*
 * Checks how pointer presses turn into down, up and click events on buttons, including overlap,
 * hiding and scaling. The fixture's buttons write their events to one shared log, so a test can
 * compare both what happened and in which order. Pointer helpers feed a position and a button
 * state, then step the engine once, which is when the UI reacts and also lays out anything newly
 * built.
 */
namespace CityCab.Engine.Tests.UI;

public sealed class UiPointerTests
{
    /// <summary>A 1920x1080 window, so canvas units are pixels (y flipped).</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine T = new();
        public readonly Canvas Canvas;
        public readonly List<string> Log = [];

        public Fixture()
        {
            T.Engine.Platform.ScreenWidth = 1920;
            T.Engine.Platform.ScreenHeight = 1080;
            Canvas = Ui.Canvas("canvas");
        }

        /// <summary>
        /// The logged suffixes tell the three events apart. A full click reads "down", "up",
        /// "click", because the release is reported before the click.
        /// </summary>
        public Button Button(Component parent, string name, UiRect rect)
        {
            var b = Ui.Button(parent, name, rect, () => Log.Add(name + " click"));
            b.onDown.AddListener(() => Log.Add(name + " down"));
            b.onUp.AddListener(() => Log.Add(name + " up"));
            return b;
        }

        public void Move(float x, float y)
        {
            T.Engine.Input.FeedPointer(new Vector2(x, y));
            T.Step();
        }

        /// <summary>
        /// The position is fed before the button, so both arrive in the same step and the press
        /// counts at the new place.
        /// </summary>
        public void Down(float x, float y)
        {
            T.Engine.Input.FeedPointer(new Vector2(x, y));
            T.Engine.Input.FeedPointerButton(0, true);
            T.Step();
        }

        public void Up(float x, float y)
        {
            T.Engine.Input.FeedPointer(new Vector2(x, y));
            T.Engine.Input.FeedPointerButton(0, false);
            T.Step();
        }

        public void Click(float x, float y)
        {
            Down(x, y);
            Up(x, y);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_once_and_holds_it_in_between()
    {
        using var f = new Fixture();
        var b = f.Button(f.Canvas, "go", UiRect.Center(200, 100));
        f.Move(960, 540);
        Assert.Equal(ButtonState.Highlighted, b.state);

        f.Down(960, 540);
        Assert.True(b.isHeld);
        Assert.Equal(ButtonState.Pressed, b.state);
        // Three more steps with the button held must neither drop the hold nor repeat the down
        // event.
        f.T.Step(3);
        Assert.True(b.isHeld);
        Assert.Equal(["go down"], f.Log);

        f.Up(960, 540);
        Assert.False(b.isHeld);
        Assert.Equal(["go down", "go up", "go click"], f.Log);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        using var f = new Fixture();
        f.Button(f.Canvas, "go", UiRect.Center(200, 100));
        f.T.Engine.Input.FeedPointer(new Vector2(960, 540));
        // Press and release both arrive before the single step, so the UI must act on the events
        // and not just on the button state at the end of the frame.
        f.T.Engine.Input.FeedTap(KeyCode.Mouse0);
        f.T.Step();
        Assert.Equal(["go down", "go up", "go click"], f.Log);
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click_but_sliding_back_on_does()
    {
        using var f = new Fixture();
        var b = f.Button(f.Canvas, "go", UiRect.Center(200, 100));
        f.Down(960, 540);
        f.Move(100, 100);
        Assert.True(b.isHeld);
        // Off the button it is still held but no longer looks pressed: holding follows the press,
        // the look follows the pointer.
        Assert.NotEqual(ButtonState.Pressed, b.state);
        f.Up(100, 100);
        Assert.Equal(["go down", "go up"], f.Log);

        f.Log.Clear();
        f.Down(960, 540);
        f.Move(100, 100);
        // The pointer returns and is released within the same step, and that is enough to click.
        f.Up(960, 540);
        Assert.Equal(["go down", "go up", "go click"], f.Log);

        // A press that starts elsewhere does not click a button it is released on.
        f.Log.Clear();
        f.Down(100, 100);
        f.Up(960, 540);
        // The log lacks even an up event, since the button never took the press.
        Assert.Empty(f.Log);
    }

    [Fact]
    public void The_top_most_element_takes_the_click_and_panels_block_what_lies_beneath()
    {
        using var f = new Fixture();
        // Three nested squares around (960, 540): "under" spans x 760 to 1160, "sibling" 860 to
        // 1060 and "top" 910 to 1010. The later sibling lies over the earlier one.
        f.Button(f.Canvas, "under", UiRect.Center(400, 400));
        var sibling = f.Button(f.Canvas, "sibling", UiRect.Center(200, 200));
        var overlay = Ui.Canvas("overlay", 10);
        var top = f.Button(overlay, "top", UiRect.Center(100, 100));
        var veil = Ui.Backdrop(overlay);
        // The veil was added after the button and would cover it, so it moves to the back of its
        // own canvas while staying above the lower canvas.
        veil.transform.SetAsFirstSibling();

        // The veil covers the window under the top button: only "top" can be clicked.
        f.Click(960, 540);
        // x 1040 would hit "sibling" and x 1110 would hit "under" if the veil let the presses
        // through.
        f.Click(960 + 80, 540);
        f.Click(960 + 150, 540);
        Assert.Equal(["top down", "top up", "top click"], f.Log);

        f.Log.Clear();
        overlay.gameObject.SetActive(false);
        f.Click(960, 540);
        f.Click(960 + 150, 540);
        Assert.Equal(["sibling down", "sibling up", "sibling click", "under down", "under up", "under click"], f.Log);

        // A disabled button is not clicked, and it still shields the one beneath it.
        f.Log.Clear();
        sibling.interactable = false;
        f.Click(960, 540);
        Assert.Empty(f.Log);
        Assert.Equal(ButtonState.Disabled, sibling.state);
        _ = top;
    }

    [Fact]
    public void Hidden_buttons_are_not_clicked_and_a_pedal_hidden_while_held_lets_go()
    {
        using var f = new Fixture();
        var pedal = f.Button(f.Canvas, "gas", UiRect.Center(200, 200));
        pedal.gameObject.SetActive(false);
        f.Click(960, 540);
        Assert.Empty(f.Log);

        pedal.gameObject.SetActive(true);
        f.Down(960, 540);
        Assert.True(pedal.isHeld);
        // Hiding the parent canvas must release the pedal as well, and the next step raises its up
        // event without a click.
        f.Canvas.gameObject.SetActive(false);
        f.T.Step();
        Assert.False(pedal.isHeld);

        // Showing it again under a finger still down does not press it, nor click on release.
        f.Canvas.gameObject.SetActive(true);
        f.T.Step();
        f.Up(960, 540);
        Assert.False(pedal.isHeld);
        Assert.Equal(["gas down", "gas up"], f.Log);
    }

    [Fact]
    public void Clicks_hit_buttons_where_they_are_drawn_in_a_smaller_window()
    {
        using var f = new Fixture();
        // The fixture has not stepped yet, so the first layout already uses this window size.
        f.T.Engine.Platform.ScreenWidth = 1280;
        f.T.Engine.Platform.ScreenHeight = 720;
        f.Button(f.Canvas, "corner", UiRect.At(UiAnchor.BottomRight, -20, 20, 300, 150));

        // In pixels: 2/3 scale, so the button covers x 1066.7..1266.7, y 606.7..706.7.
        f.Click(1100, 690);
        // About 17 pixels left of the button's edge, so it misses, and the pointer rests there for
        // the last check.
        f.Click(1050, 690);
        Assert.Equal(["corner down", "corner up", "corner click"], f.Log);
        Assert.True(UiSystem.Of(f.T.Engine).PointerOverUi is false);
    }

    [Fact]
    public void Every_click_reaches_the_click_sound_hook_first()
    {
        using var f = new Fixture();
        f.Button(f.Canvas, "go", UiRect.Center(200, 100));
        UiSystem.Of(f.T.Engine).Clicked += b => f.Log.Add("sound " + b.name);
        f.Click(960, 540);
        // The hook runs between the up event and the button's own click callback. It sees the
        // object's name, which is the label plus " Button".
        Assert.Equal(["go down", "go up", "sound go Button", "go click"], f.Log);
    }
}
