/*
 * Checks how keys and pad controls map to game actions: the defaults, analog values, swapping on
 * conflict, and storage. Every action has two key slots and two pad slots, which InputBindings
 * keeps in a PreferenceStore as text. Tests either feed raw input and read actions after a frame,
 * or change bindings and inspect the slots. Persistence is checked by building new stores and
 * bindings over the same data folder.
 */
namespace CityCab.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    /// <summary>
    /// Input is fed before the step because the action queries reflect what the last step took in.
    /// </summary>
    private static void Frame(TestEngine t, Action feed)
    {
        feed();
        t.Step();
    }

    [Theory]
    [InlineData(KeyCode.W, InputAction.Throttle)]
    [InlineData(KeyCode.UpArrow, InputAction.Throttle)]
    [InlineData(KeyCode.S, InputAction.Brake)]
    [InlineData(KeyCode.DownArrow, InputAction.Brake)]
    [InlineData(KeyCode.A, InputAction.Left)]
    [InlineData(KeyCode.LeftArrow, InputAction.Left)]
    [InlineData(KeyCode.D, InputAction.Right)]
    [InlineData(KeyCode.RightArrow, InputAction.Right)]
    [InlineData(KeyCode.Space, InputAction.Handbrake)]
    [InlineData(KeyCode.H, InputAction.Horn)]
    [InlineData(KeyCode.R, InputAction.Reset)]
    [InlineData(KeyCode.P, InputAction.Pause)]
    [InlineData(KeyCode.C, InputAction.Camera)]
    public void Every_action_has_its_default_key_and_arrows_and_WASD_both_drive(KeyCode key, InputAction action)
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        Frame(t, () => input.FeedKey(key, true));
        Assert.True(input.GetActionDown(action));
        Assert.Equal(1f, input.GetActionValue(action));
        // Nothing new is fed, so the key still counts as held. The action goes on while its "down"
        // edge lasts one frame only.
        Frame(t, () => { });
        Assert.True(input.GetAction(action));
        Assert.False(input.GetActionDown(action));
        // Walks all the actions to catch a key that was given to two of them by default.
        foreach (var other in InputBindings.All)
        {
            Assert.True(other == action || !input.GetAction(other), $"{key} also does {other}");
        }
    }

    [Theory]
    [InlineData(PadControl.RightTrigger, InputAction.Throttle)]
    [InlineData(PadControl.LeftStickUp, InputAction.Throttle)]
    [InlineData(PadControl.LeftTrigger, InputAction.Brake)]
    [InlineData(PadControl.LeftStickLeft, InputAction.Left)]
    [InlineData(PadControl.DpadRight, InputAction.Right)]
    [InlineData(PadControl.South, InputAction.Handbrake)]
    [InlineData(PadControl.West, InputAction.Horn)]
    [InlineData(PadControl.Select, InputAction.Reset)]
    [InlineData(PadControl.Start, InputAction.Pause)]
    [InlineData(PadControl.North, InputAction.Camera)]
    public void The_pad_drives_with_the_triggers_or_the_stick_and_every_action_has_a_pad_control(PadControl control, InputAction action)
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        Frame(t, () => input.FeedGamepad(Pad(control, 1f)));
        Assert.True(input.GetActionDown(action));
        Assert.Equal(1f, input.GetActionValue(action), 3);
        Assert.Equal(InputDevice.Gamepad, input.lastDevice);
        // The same state is fed again to hold the control, and must not count as a second press.
        Frame(t, () => input.FeedGamepad(Pad(control, 1f)));
        Assert.False(input.GetActionDown(action));
        Assert.True(input.GetAction(action));
    }

    [Fact]
    public void Triggers_and_sticks_are_analog_past_a_dead_zone_and_press_half_way()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        // The trigger's 0.3 comes through as a value but is short of the half-way press point. The
        // stick's 0.1 lies inside the dead zone and reads as exactly 0.
        Frame(t, () => input.FeedGamepad(new GamepadState { connected = true, leftTrigger = 0.3f, leftStick = new Vector2(0.1f, 0f) }));
        Assert.Equal(0.3f, input.GetActionValue(InputAction.Brake), 3);
        Assert.False(input.GetAction(InputAction.Brake));
        Assert.Equal(0f, input.GetActionValue(InputAction.Right));
        Frame(t, () => input.FeedGamepad(new GamepadState { connected = true, leftTrigger = 0.8f, leftStick = new Vector2(0.575f, 0f) }));
        Assert.True(input.GetActionDown(InputAction.Brake));
        // The stick is rescaled past its dead zone so that it starts from 0 and still reaches 1.
        // The numbers fit a dead zone of 0.15: (0.575 - 0.15) / 0.85 = 0.5.
        Assert.Equal(0.5f, input.GetActionValue(InputAction.Right), 3);
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_them_so_nothing_is_lost()
    {
        using var t = new TestEngine();
        var b = t.Engine.Input.bindings;
        var r = b.BindKey(InputAction.Horn, 0, KeyCode.R);
        // The result names the action and slot that lost the key, here slot 0 of Reset, which
        // receives Horn's old H in exchange.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, InputAction.Reset, 0), r);
        Assert.Equal(KeyCode.R, b.Key(InputAction.Horn, 0));
        Assert.Equal(KeyCode.H, b.Key(InputAction.Reset, 0));

        // Within one action the two slots trade places.
        Assert.Equal(RebindOutcome.Swapped, b.BindKey(InputAction.Throttle, 0, KeyCode.UpArrow).outcome);
        Assert.Equal((KeyCode.UpArrow, KeyCode.W), (b.Key(InputAction.Throttle, 0), b.Key(InputAction.Throttle, 1)));

        // A key nobody holds just binds; binding an empty slot's key elsewhere leaves the giver empty.
        Assert.Equal(RebindOutcome.Bound, b.BindKey(InputAction.Horn, 1, KeyCode.K).outcome);
        // Camera's second slot was empty, so Horn gets that emptiness back as None. The outcome is
        // still Swapped because another slot changed.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, InputAction.Horn, 1), b.BindKey(InputAction.Camera, 1, KeyCode.K));
        Assert.Equal(KeyCode.None, b.Key(InputAction.Horn, 1));
        Assert.Equal(RebindOutcome.Unchanged, b.BindKey(InputAction.Camera, 1, KeyCode.K).outcome);

        Assert.Equal(RebindOutcome.Swapped, b.BindPad(InputAction.Horn, 0, PadControl.North).outcome);
        // Horn gave up West for North, so Camera now holds West: pad controls trade places as keys
        // do.
        Assert.Equal(PadControl.West, b.Pad(InputAction.Camera, 0));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.Mouse0)]
    public void Keys_the_menus_need_are_refused(KeyCode key)
    {
        using var t = new TestEngine();
        var b = t.Engine.Input.bindings;
        var version = b.version;
        Assert.Equal(RebindOutcome.Refused, b.BindKey(InputAction.Horn, 0, key).outcome);
        Assert.Equal(KeyCode.H, b.Key(InputAction.Horn, 0));
        // A refusal must leave the version alone, so code that watches it sees no change.
        Assert.Equal(version, b.version);
    }

    [Fact]
    public void Rebinding_is_used_at_once_saved_at_once_and_read_back_by_the_next_launch()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.bindings.BindKey(InputAction.Throttle, 0, KeyCode.I);
        input.bindings.BindPad(InputAction.Horn, 1, PadControl.RightShoulder);
        Frame(t, () => input.FeedKey(KeyCode.I, true));
        Assert.True(input.GetAction(InputAction.Throttle));
        Frame(t, () =>
        {
            input.FeedKey(KeyCode.I, false);
            input.FeedKey(KeyCode.W, true);
        });
        Assert.False(input.GetAction(InputAction.Throttle));
        Assert.Equal(0f, input.GetAxis("Vertical"));

        // No test code calls Save, so finding the text in a new store proves that binding wrote it
        // to disk. The format is the names of the two slots, separated by a space.
        var disk = new PreferenceStore(t.DataDir, t.Engine.Log);
        Assert.Equal("I UpArrow", disk.GetString("bindKeysThrottle"));
        var next = new InputBindings(disk);
        Assert.Equal(KeyCode.I, next.Key(InputAction.Throttle, 0));
        Assert.Equal(PadControl.RightShoulder, next.Pad(InputAction.Horn, 1));

        // Restoring must be saved at once as well: yet another store and bindings object reads W
        // back.
        next.RestoreDefaults();
        Assert.Equal(KeyCode.W, new InputBindings(new PreferenceStore(t.DataDir, t.Engine.Log)).Key(InputAction.Throttle, 0));
    }

    /// <summary>
    /// The rows are one name too few, one too many, a number in place of a name, a key that may not
    /// be bound, and a name that is no key. The number needs its own check because enum parsing in
    /// .NET accepts digits.
    /// </summary>
    [Theory]
    [InlineData("Q")]
    [InlineData("W W W")]
    [InlineData("87 UpArrow")]
    [InlineData("Escape UpArrow")]
    [InlineData("Warp UpArrow")]
    public void A_damaged_stored_binding_keeps_that_actions_default_and_says_so(string stored)
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bind-" + Guid.NewGuid().ToString("N"));
        try
        {
            var errors = new StringWriter();
            using (var log = new Log(null, false, errors))
            {
                var store = new PreferenceStore(dir, log);
                store.SetString("bindKeysThrottle", stored);
                // A good entry beside the bad one: Horn must still load K, so the damage stays
                // limited to one action.
                store.SetString("bindKeysHorn", "K None");
                var b = new InputBindings(store, log);
                Assert.Equal((KeyCode.W, KeyCode.UpArrow), (b.Key(InputAction.Throttle, 0), b.Key(InputAction.Throttle, 1)));
                Assert.Equal(KeyCode.K, b.Key(InputAction.Horn, 0));
            }

            // Read after the log is disposed, so its output is complete. A StringWriter still
            // returns its text once closed. The message must name the damaged setting.
            Assert.Contains("bindKeysThrottle", errors.ToString());
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    /// <summary>
    /// Builds a connected pad with a single control in use. Buttons are a bit mask indexed by the
    /// button's number and ignore the amount, while triggers and stick directions take it.
    /// </summary>
    private static GamepadState Pad(PadControl c, float amount)
    {
        var pad = new GamepadState { connected = true };
        if (PadControls.IsButton(c))
        {
            pad.buttons = 1 << (int)PadControls.Button(c);
            return pad;
        }

        switch (c)
        {
            case PadControl.LeftTrigger: pad.leftTrigger = amount; break;
            case PadControl.RightTrigger: pad.rightTrigger = amount; break;
            case PadControl.LeftStickLeft: pad.leftStick = new Vector2(-amount, 0f); break;
            case PadControl.LeftStickRight: pad.leftStick = new Vector2(amount, 0f); break;
            // Up is negative Y on the stick, so pushing it forward to drive gives -amount.
            case PadControl.LeftStickUp: pad.leftStick = new Vector2(0f, -amount); break;
            case PadControl.LeftStickDown: pad.leftStick = new Vector2(0f, amount); break;
            // A control without a case throws, so a new test row can't pass or fail on a pad that
            // is secretly idle.
            default: throw new ArgumentOutOfRangeException(nameof(c));
        }

        return pad;
    }
}
