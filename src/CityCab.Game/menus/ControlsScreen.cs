/*
 * Runs one capture at a time: rebind marks a slot as waiting and starts the input system's
 * capture, Update polls for the caught control or gives up, and Apply binds the result and reports
 * it on the notice line. Slots are flat indexes that split into an action and a slot within it.
 * Refresh repaints the slots from the bindings plus the waiting and swapped marks, so those fields
 * must be set before it is called. Closing, disabling, restoring defaults or starting another
 * rebind cancels a capture in progress.
 */
namespace CityCab.Game;

/// <summary>
/// The controls screen: every action with its two keys and two pad controls. Pressing a slot waits for
/// the new key or button; a control already in use elsewhere swaps places with the slot's old one, and
/// the notice line says so. "Restore defaults" puts everything back. Changes are stored and used at once.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const string HelpText = "Pick a slot, then press the new key or button. Esc cancels, Delete clears.";
    public const float WaitSeconds = 8f;

    public GameObject? panel;

    /// <summary>Two per action, in action order: slot 0 then slot 1.</summary>
    public Button[] keySlots = [];

    public Button[] padSlots = [];

    public Text? notice;

    /// <summary>
    /// Flat index of the slot being rebound, or -1 when idle; waitingFor tells which device's list
    /// it belongs to.
    /// </summary>
    private int waiting = -1;

    // The slot a swap handed the old control to, marked until the next change.
    private int swappedTo = -1;
    private InputDevice swappedOn;
    private InputDevice waitingFor;
    private float waitLeft;
    private int shownVersion = -1;

    private static InputState In => GameEngine.Current.Input;

    public bool isWaiting => waiting >= 0;

    public void open()
    {
        panel?.SetActive(true);
        Say(HelpText, UiTheme.TextMuted);
        Refresh();
    }

    public void close()
    {
        StopWaiting();
        panel?.SetActive(false);
    }

    /// <summary>Wait for the key (or pad control) that slot <paramref name="index"/> of the device takes.</summary>
    public void rebind(InputDevice device, int index)
    {
        // Ends any earlier wait and its capture first, so the slot left behind goes back to its
        // normal look.
        StopWaiting();
        swappedTo = -1;
        waiting = index;
        waitingFor = device;
        waitLeft = WaitSeconds;
        In.BeginCapture(device);
        Refresh();
        Say(device == InputDevice.Keyboard
            ? $"Press a key for {ActionNames.Of(ActionAt(index))}.  Esc or the pad's B cancels, Delete clears."
            : $"Press a pad button, trigger or stick for {ActionNames.Of(ActionAt(index))}.  Esc cancels, or wait.", UiTheme.TaxiYellow);
    }

    public void restoreDefaults()
    {
        StopWaiting();
        swappedTo = -1;
        In.bindings.RestoreDefaults();
        Say("Every control is back to its default.", UiTheme.Success);
        Refresh();
    }

    public override void Update()
    {
        var input = In;
        if (waiting >= 0)
        {
            // A catch is tried before the clock is checked, so a press found on the last frame
            // still counts. The wait runs on unscaled time, and also ends when the input system is
            // no longer capturing.
            if (input.TryTakeCaptured(out var caught))
            {
                Apply(caught);
            }
            else if ((waitLeft -= Time.unscaledDeltaTime) <= 0f || !input.capturing)
            {
                StopWaiting();
                Say(HelpText, UiTheme.TextMuted);
            }
        }

        // Refresh records the version it drew, so a binding change made elsewhere leads to one
        // repaint here rather than one each frame.
        if (input.bindings.version != shownVersion)
        {
            Refresh();
        }
    }

    public override void OnDisable() => StopWaiting();

    private void Apply(CapturedInput caught)
    {
        var index = waiting;
        var device = waitingFor;
        // Cleared before any repaint, so the slot is not drawn as waiting; the two locals keep
        // what the rest of the method needs.
        waiting = -1;
        var action = ActionAt(index);
        var slot = index % InputBindings.Slots;
        var b = In.bindings;
        if (caught.cancelled)
        {
            Say(HelpText, UiTheme.TextMuted);
            Refresh();
            return;
        }

        var name = device == InputDevice.Keyboard ? BindingNames.Of(caught.key) : BindingNames.Of(caught.pad);
        var r = device == InputDevice.Keyboard ? b.BindKey(action, slot, caught.key) : b.BindPad(action, slot, caught.pad);
        if (r.outcome == RebindOutcome.Swapped)
        {
            // Back to a flat index, the reverse of ActionAt: with two slots, action 3 and slot 1
            // give 7. This relies on each action's enum number being its position in
            // InputBindings.All.
            swappedTo = ((int)r.other * InputBindings.Slots) + r.otherSlot;
            swappedOn = device;
        }

        // A key the menus keep binds nothing: the slot goes on waiting for the one the player picks next.
        if (r.outcome == RebindOutcome.Refused)
        {
            // Set again before the repaint below, so the slot keeps its waiting look, with a full
            // new wait and a new capture.
            waiting = index;
            waitLeft = WaitSeconds;
            In.BeginCapture(device);
        }

        Refresh();
        switch (r.outcome)
        {
            case RebindOutcome.Refused:
                Say("Esc, Enter and F11 belong to the menus: pick another key.", UiTheme.Danger);
                break;
            case RebindOutcome.Cleared:
                Say($"{ActionNames.Of(action)}: slot cleared.", UiTheme.TextLight);
                break;
            // A swap between two slots of the same action goes to the default message, as no other
            // action lost anything.
            case RebindOutcome.Swapped when r.other != action:
                // Read after the bind, so this is what the other slot holds now.
                var left = device == InputDevice.Keyboard ? BindingNames.Of(b.Key(r.other, r.otherSlot)) : BindingNames.Of(b.Pad(r.other, r.otherSlot));
                var bare = !HasAny(b, r.other, device);
                Say(bare
                        ? $"{name} moved from {ActionNames.Of(r.other)} to {ActionNames.Of(action)}. {ActionNames.Of(r.other)} has nothing left: give it one!"
                        : $"{name} moved from {ActionNames.Of(r.other)} to {ActionNames.Of(action)}; {ActionNames.Of(r.other)} took {left}.",
                    bare ? UiTheme.Danger : UiTheme.TaxiYellow);
                break;
            default:
                Say($"{ActionNames.Of(action)}: {name}.", UiTheme.Success);
                break;
        }
    }

    /// <summary>
    /// Looks at one device only: an action with no key left counts as bare even if it still has a
    /// pad control.
    /// </summary>
    private static bool HasAny(InputBindings b, InputAction a, InputDevice device)
    {
        for (var s = 0; s < InputBindings.Slots; s++)
        {
            if (device == InputDevice.Keyboard ? b.Key(a, s) != KeyCode.None : b.Pad(a, s) != PadControl.None)
            {
                return true;
            }
        }

        return false;
    }

    private void StopWaiting()
    {
        // When idle this returns early, so repeated calls neither cancel a capture nor repaint.
        if (waiting < 0)
        {
            return;
        }

        waiting = -1;
        In.CancelCapture();
        Refresh();
    }

    private void Refresh()
    {
        var b = In.bindings;
        shownVersion = b.version;
        for (var i = 0; i < keySlots.Length; i++)
        {
            Show(keySlots[i], BindingNames.Of(b.Key(ActionAt(i), i % InputBindings.Slots)), waiting == i && waitingFor == InputDevice.Keyboard,
                swappedTo == i && swappedOn == InputDevice.Keyboard);
        }

        for (var i = 0; i < padSlots.Length; i++)
        {
            Show(padSlots[i], BindingNames.Of(b.Pad(ActionAt(i), i % InputBindings.Slots)), waiting == i && waitingFor == InputDevice.Gamepad,
                swappedTo == i && swappedOn == InputDevice.Gamepad);
        }
    }

    private static void Show(Button slot, string name, bool waitingHere, bool swapped)
    {
        // Waiting outranks the name; a slot named "-" is drawn as empty.
        var style = waitingHere ? ButtonStyle.Primary : name == "-" ? ButtonStyle.Ghost : ButtonStyle.Secondary;
        var (fill, ink, edge) = UiTheme.Colors(style);
        if (swapped)
        {
            edge = UiTheme.TaxiYellow;
        }

        if (slot.targetGraphic is { } img)
        {
            img.color = fill;
            img.borderColor = edge;
            img.borderWidth = edge.a > 0f ? UiTheme.BorderWidth : 0f;
        }

        if (slot.label is { } label)
        {
            label.text = waitingHere ? "PRESS..." : name;
            label.color = name == "-" && !waitingHere ? UiTheme.TextMuted : ink;
        }
    }

    private void Say(string text, Color color)
    {
        if (notice is not null)
        {
            notice.text = text;
            notice.color = color;
        }
    }

    /// <summary>
    /// Integer division drops the slot: with two slots, indexes 4 and 5 both give the third action.
    /// </summary>
    private static InputAction ActionAt(int index) => InputBindings.All[index / InputBindings.Slots];
}
