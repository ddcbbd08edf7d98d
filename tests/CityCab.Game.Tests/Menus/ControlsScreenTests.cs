/*
 * Drives the controls screen as a player would, by clicks, keys and pad presses, and checks what
 * the slots show, what the bindings hold and what is saved. Most tests open the screen from the
 * main menu through OpenControls, then press a slot and feed the input it is waiting for. The last
 * one goes through the pause menu of a running level instead. Slots are found by object name, made
 * of the action, the device and a 1-based number, while the bindings count the same slots from 0.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Menus;

public sealed class ControlsScreenTests
{
    private static void OpenControls(TestGame t)
    {
        t.Load(SceneNames.MainMenu);
        t.Click("ACCEPT Button");
        t.Click("SETTINGS Button");
        t.Click("Controls Button");
    }

    private static string Slot(string name) => PointerClicks.Find(name).label!.text;

    /// <summary>
    /// Takes the first object with that name, active or not, and reports whether it is active along
    /// with its parents. A name that isn't found throws, so a misspelt or renamed panel can't pass
    /// for a hidden one.
    /// </summary>
    private static bool Shown(string name)
    {
        foreach (var go in GameEngine.Current.Objects.All)
        {
            if (go.name == name)
            {
                return go.activeInHierarchy;
            }
        }

        throw new InvalidOperationException($"no object named '{name}'");
    }

    private static string Notice() => PointerClicks.FindText("Notice");

    private static void Tap(TestGame t, KeyCode k)
    {
        t.Engine.Input.FeedTap(k);
        t.Step();
        t.Step();
    }

    /// <summary>
    /// Presses for one frame, then lets go for one. Without the release, the same button in the
    /// next call would be held on rather than pressed anew. The released state keeps connected set,
    /// so the pad doesn't seem to be unplugged.
    /// </summary>
    private static void Pad(TestGame t, GamepadState pressed)
    {
        t.Engine.Input.FeedGamepad(pressed);
        t.Step();
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true });
        t.Step();
    }

    /// <summary>
    /// The buttons field is a bit mask with each button at the bit of its enum value, so a value of
    /// 3 would give 8.
    /// </summary>
    private static GamepadState Button(GamepadButton b) => new() { connected = true, buttons = 1 << (int)b };

    /// <summary>
    /// A "-" stands for an empty slot. Key and pad slots are separate, so "A" can be both the key
    /// for Left and the pad button for Handbrake.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Throttle, "W", "UP", "RT", "L-STICK UP")]
    [InlineData(InputAction.Brake, "S", "DOWN", "LT", "L-STICK DOWN")]
    [InlineData(InputAction.Left, "A", "LEFT", "L-STICK LEFT", "D-PAD LEFT")]
    [InlineData(InputAction.Right, "D", "RIGHT", "L-STICK RIGHT", "D-PAD RIGHT")]
    [InlineData(InputAction.Handbrake, "SPACE", "-", "A", "-")]
    [InlineData(InputAction.Horn, "H", "-", "X", "-")]
    [InlineData(InputAction.Reset, "R", "-", "BACK", "-")]
    [InlineData(InputAction.Pause, "P", "-", "START", "-")]
    [InlineData(InputAction.Camera, "C", "-", "Y", "-")]
    public void Every_action_is_listed_with_its_keys_and_pad_controls(InputAction action, string key1, string key2, string pad1, string pad2)
    {
        using var t = new TestGame();
        OpenControls(t);
        Assert.Equal(ActionNames.Of(action), PointerClicks.FindText(ActionNames.Of(action) + " Label"));
        Assert.Equal([key1, key2, pad1, pad2], new[] { Slot($"{action} Key 1"), Slot($"{action} Key 2"), Slot($"{action} Pad 1"), Slot($"{action} Pad 2") });
    }

    [Fact]
    public void A_pressed_slot_takes_the_next_key_and_a_key_in_use_swaps_places_where_the_player_sees_it()
    {
        using var t = new TestGame();
        OpenControls(t);
        t.Click("Horn Key 1");
        Assert.Equal("PRESS...", Slot("Horn Key 1"));
        // R belongs to Reset, so Horn takes it and Reset gets Horn's old H in exchange. The checks
        // below follow that swap through the labels, the notice, the highlighted border and the
        // saved text, which holds both key slots of an action.
        Tap(t, KeyCode.R);
        Assert.Equal("R", Slot("Horn Key 1"));
        Assert.Equal("H", Slot("Reset Key 1"));
        Assert.Equal("R moved from RESET TAXI to HORN; RESET TAXI took H.", Notice());
        Assert.Equal(UiTheme.TaxiYellow, PointerClicks.Find("Reset Key 1").targetGraphic!.borderColor);
        Assert.Equal("R None", t.OnDisk().GetString(InputBindings.KeysPrefix + InputAction.Horn));
        Assert.Equal("H None", t.OnDisk().GetString(InputBindings.KeysPrefix + InputAction.Reset));

        // A key whose old owner is left with nothing says so.
        t.Click("Camera Key 2");
        // Camera's second slot was empty, so there is no key to hand back and Pause, which had
        // only P, ends up with none.
        Tap(t, KeyCode.P);
        Assert.Contains("PAUSE has nothing left", Notice());

        t.Click("Restore Defaults");
        Assert.Equal(["H", "R", "P", "C", "-"], new[] { Slot("Horn Key 1"), Slot("Reset Key 1"), Slot("Pause Key 1"), Slot("Camera Key 1"), Slot("Camera Key 2") });
        // The labels alone could be right while the input still used the old keys, so the live
        // binding is checked too.
        Assert.Equal(KeyCode.H, t.Engine.Input.bindings.Key(InputAction.Horn, 0));
    }

    [Fact]
    public void Esc_while_waiting_cancels_the_rebind_only_and_the_next_Esc_leaves_the_screen_then_the_panel()
    {
        using var t = new TestGame();
        OpenControls(t);
        t.Click("Throttle Key 1");
        Tap(t, KeyCode.Escape);
        Assert.Equal("W", Slot("Throttle Key 1"));
        Assert.Equal(ControlsScreen.HelpText, Notice());
        // The Done button is still active, so the first Esc ended only the wait for a key. Each
        // later Esc closes one layer.
        Assert.True(PointerClicks.Find("Done").isActiveAndEnabled);

        Tap(t, KeyCode.Escape);
        Assert.False(Shown("Controls Panel"));
        Assert.True(Shown("Settings Panel"));
        Tap(t, KeyCode.Escape);
        Assert.False(Shown("Settings Panel"));

        // The menu under the panels did not take those presses for its own.
        Assert.False(Shown("Exit Panel"));
    }

    [Fact]
    public void Esc_and_Enter_stay_with_the_menus_and_Delete_clears_a_slot()
    {
        using var t = new TestGame();
        OpenControls(t);
        t.Click("Horn Key 1");
        Tap(t, KeyCode.Return);
        // Enter is refused and the old key stays, whereas Delete below is taken as an order to
        // empty the slot, not as a key to bind.
        Assert.Equal(KeyCode.H, t.Engine.Input.bindings.Key(InputAction.Horn, 0));
        Assert.Contains("belong to the menus", Notice());

        t.Click("Horn Key 1");
        Tap(t, KeyCode.Delete);
        Assert.Equal("-", Slot("Horn Key 1"));
        Assert.Equal(KeyCode.None, t.Engine.Input.bindings.Key(InputAction.Horn, 0));
    }

    [Fact]
    public void A_pad_player_opens_the_screen_and_rebinds_with_the_pad_alone()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        t.Click("ACCEPT Button");
        t.Click("SETTINGS Button");
        var ui = UiSystem.Of(t.Engine);
        // Goes right for the first five presses, and whenever nothing is selected, then down. The
        // limit of 12 makes broken navigation fail at the assert below instead of looping for
        // ever.
        for (var i = 0; i < 12 && ui.Selected?.gameObject.name != "Controls Button"; i++)
        {
            Pad(t, Button(ui.Selected is null || i < 5 ? GamepadButton.DpadRight : GamepadButton.DpadDown));
        }

        Assert.Equal("Controls Button", ui.Selected?.gameObject.name);
        Pad(t, Button(GamepadButton.South));
        t.Step();
        Assert.True(Shown("Controls Panel"));

        for (var i = 0; i < 30 && ui.Selected?.gameObject.name != "Horn Pad 2"; i++)
        {
            var at = ui.Selected?.gameObject.name ?? "";
            // Steers by the name of the selected slot. In the Pad 2 column it goes down towards
            // Horn; in another column it goes up out of the Horn, Reset, Pause and Camera rows,
            // and from any other row it goes right.
            Pad(t, Button(at.Contains("Pad 2") ? GamepadButton.DpadDown : at.Contains("Horn") || at.Contains("Reset") || at.Contains("Pause") || at.Contains("Camera") ? GamepadButton.DpadUp : GamepadButton.DpadRight));
        }

        Assert.Equal("Horn Pad 2", ui.Selected?.gameObject.name);
        // The first press opens the slot for rebinding and the second is the button it takes.
        Pad(t, Button(GamepadButton.South));
        Pad(t, Button(GamepadButton.RightShoulder));
        Assert.Equal("RB", Slot("Horn Pad 2"));
        Assert.Equal(PadControl.RightShoulder, t.Engine.Input.bindings.Pad(InputAction.Horn, 1));

        // B leaves the screen, then the panel, then asks to leave the game, as Esc does.
        Pad(t, Button(GamepadButton.East));
        Pad(t, Button(GamepadButton.East));
        Assert.False(Shown("Settings Panel"));
        Assert.False(Shown("Exit Panel"));
        Pad(t, Button(GamepadButton.East));
        Assert.True(Shown("Exit Panel"));
    }

    /// <summary>
    /// The key is bound while the game is paused, and the panels are then closed from the innermost
    /// outwards before resuming. No scene is loaded in between, so the running car has to pick up
    /// the new binding.
    /// </summary>
    [Fact]
    public void A_key_rebound_in_the_pause_menu_works_in_the_drive_at_once()
    {
        using var f = new GamePlayFixture(level: 1);
        var game = f.Game;
        game.Run(7f);
        f.Gpm.pauseGame();
        game.Step();
        SoundSettingsTests.Click(game, "Settings");
        SoundSettingsTests.Click(game, "Controls Button");
        SoundSettingsTests.Click(game, "Throttle Key 1");
        game.Engine.Input.FeedTap(KeyCode.I);
        game.Step();
        game.Step();
        SoundSettingsTests.Click(game, "Done");
        SoundSettingsTests.Click(game, "CLOSE Button");
        SoundSettingsTests.Click(game, "Resume");

        var car = f.Gpm.player.GetComponent<CityCab.Engine.Packages.VehicleController>()!;
        // Holds the key down, unlike the tap used to bind it, because the car needs steady
        // throttle for the 1.5 seconds to get past 2 m/s.
        game.Engine.Input.FeedKey(KeyCode.I, true);
        game.Run(1.5f);
        Assert.True(car.speed > 2f, $"I drives: {car.speed} m/s");
    }
}
