/*
 * Drives the UI focus with keys, a gamepad and the pointer, and checks which button is selected
 * and which click callbacks run. A small menu fixture owns the engine, three buttons and a log
 * that their callbacks write to. Input is fed first and takes effect in the engine step that
 * follows, so the helpers pair the two.
 */
namespace CityCab.Engine.Tests.UI;

public sealed class UiNavigationTests
{
    private sealed class Menu : IDisposable
    {
        public readonly TestEngine T = new();
        public readonly List<string> Log = [];
        public readonly Button Play;
        public readonly Button Shop;
        public readonly Button Settings;

        public Menu()
        {
            T.Engine.Platform.ScreenWidth = 1920;
            T.Engine.Platform.ScreenHeight = 1080;
            var c = Ui.Canvas("menu");

            // Laid out out of hierarchy order on purpose: focus follows the screen, not the list.
            Settings = Ui.Button(c, "SETTINGS", UiRect.Center(400, 100, 0, -150), () => Log.Add("settings"));
            Play = Ui.Button(c, "PLAY", UiRect.Center(400, 100, 0, 150), () => Log.Add("play"));
            Shop = Ui.Button(c, "SHOP", UiRect.Center(400, 100, 0, 0), () => Log.Add("shop"));
            // The buttons need one step to get screen positions before focus can follow them.
            T.Step();
        }

        public void Tap(KeyCode k)
        {
            T.Engine.Input.FeedTap(k);
            T.Step();
        }

        /// <summary>
        /// Holds the button for one step and feeds an empty state for another. Without the release,
        /// a second press of the same button would look like one long hold.
        /// </summary>
        public void Pad(GamepadButton b)
        {
            T.Engine.Input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)b });
            T.Step();
            T.Engine.Input.FeedGamepad(new GamepadState { connected = true });
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Arrows_move_the_focus_through_the_menu_and_Enter_clicks_the_focused_button()
    {
        using var m = new Menu();
        var ui = UiSystem.Of(m.T.Engine);
        Assert.Null(ui.Selected);
        // With nothing selected, the first arrow picks the starting button and does not move past
        // it.
        m.Tap(KeyCode.DownArrow);
        Assert.Same(m.Play, ui.Selected);
        Assert.Equal(ButtonState.Highlighted, m.Play.state);
        m.Tap(KeyCode.DownArrow);
        Assert.Same(m.Shop, ui.Selected);
        m.Tap(KeyCode.DownArrow);
        // The focus is already on SETTINGS, the lowest button, so this extra press must leave it
        // there and not wrap round to PLAY.
        m.Tap(KeyCode.DownArrow);
        Assert.Same(m.Settings, ui.Selected);
        m.Tap(KeyCode.UpArrow);
        m.Tap(KeyCode.Return);
        Assert.Equal(["shop"], m.Log);

        // Escape belongs to the game: the focus stays and nothing is clicked.
        m.Tap(KeyCode.Escape);
        Assert.Same(m.Shop, ui.Selected);
        Assert.Equal(["shop"], m.Log);
    }

    [Fact]
    public void The_gamepad_dpad_and_South_button_drive_the_same_focus()
    {
        using var m = new Menu();
        // The first press lands on PLAY and the second moves to SHOP, which South then clicks.
        m.Pad(GamepadButton.DpadDown);
        m.Pad(GamepadButton.DpadDown);
        m.Pad(GamepadButton.South);
        Assert.Equal(["shop"], m.Log);
    }

    [Fact]
    public void Focus_stays_inside_a_dialog_over_the_menu_and_a_pointer_press_clears_it()
    {
        using var m = new Menu();
        var top = Ui.Canvas("dialog", 5);
        Ui.Backdrop(top);
        var dlg = Ui.Panel(top, UiRect.Center(800, 400));
        var yes = Ui.Button(dlg, "YES", UiRect.Center(200, 100, -150, 0), () => m.Log.Add("yes"));
        var no = Ui.Button(dlg, "NO", UiRect.Center(200, 100, 150, 0), () => m.Log.Add("no"));
        var ui = UiSystem.Of(m.T.Engine);
        m.Tap(KeyCode.DownArrow);
        Assert.Same(yes, ui.Selected);
        // YES and NO sit side by side, so Down finds nothing below within the dialog and must not
        // escape to the menu behind it.
        m.Tap(KeyCode.DownArrow);
        Assert.Same(yes, ui.Selected);
        m.Tap(KeyCode.RightArrow);
        Assert.Same(no, ui.Selected);

        // Closing the dialog drops a focus that can no longer be seen.
        top.gameObject.SetActive(false);
        m.T.Step();
        Assert.Null(ui.Selected);
        // With nothing chosen, Enter only shows where the focus starts: it presses nothing unseen.
        m.Tap(KeyCode.Return);
        Assert.Empty(m.Log);
        Assert.Same(m.Play, ui.Selected);
        // The point (10, 10) lies outside the menu buttons, so the press clears the focus without
        // clicking anything.
        m.T.Engine.Input.FeedPointer(new Vector2(10, 10));
        m.T.Engine.Input.FeedTap(KeyCode.Mouse0);
        m.T.Step();
        Assert.Null(ui.Selected);
    }

    [Fact]
    public void While_driving_controls_show_the_arrows_move_no_focus_and_a_pause_panel_over_them_gets_it()
    {
        using var t = new TestEngine();
        var hud = Ui.Canvas("hud");
        var skip = Ui.Button(hud, "SKIP", UiRect.At(UiAnchor.TopRight, -40, -40, 300, 100));
        // The Control style makes the button non-navigable. While it shows, the arrows must not
        // focus SKIP either, although SKIP is an ordinary button.
        var gas = Ui.Button(hud, "", UiRect.At(UiAnchor.BottomRight, -40, 40, 200, 200), style: ButtonStyle.Control);
        var ui = UiSystem.Of(t.Engine);
        t.Engine.Input.FeedTap(KeyCode.UpArrow);
        t.Step();
        Assert.False(gas.navigable);
        Assert.Null(ui.Selected);

        var pause = Ui.Canvas("pause", 5);
        // The backdrop and the higher sorting order put the pause canvas over the driving control,
        // so the arrows go to the menu again.
        Ui.Backdrop(pause);
        var resume = Ui.Button(pause, "RESUME", UiRect.Center(400, 100));
        t.Engine.Input.FeedTap(KeyCode.DownArrow);
        t.Step();
        Assert.Same(resume, ui.Selected);
        Assert.False(skip.isFocused);
    }
}
