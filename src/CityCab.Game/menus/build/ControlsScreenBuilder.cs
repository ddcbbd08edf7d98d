/*
 * Build makes the canvas, attaches a ControlsScreen to it and fills that component's panel, notice
 * and slot arrays while laying out one row per action in InputBindings.All. Heading and Slot place
 * the column titles and the binding buttons. Clicks go back to the ControlsScreen through rebind,
 * restoreDefaults and close, so the builder keeps no state of its own.
 */
namespace CityCab.Game;

/// <summary>
/// Builds the controls screen over a canvas of its own: a table of the actions, two keyboard and two
/// gamepad slots each, a notice line under the title, "restore defaults" and "done".
/// </summary>
public static class ControlsScreenBuilder
{
    private const float RowTop = -222f;
    private const float RowPitch = 62f;
    private const float SlotWidth = 290f;
    /// <summary>
    /// Left edges: two keyboard columns, then two gamepad columns. With SlotWidth 290 the first
    /// ends at 780, 16 short of the next; the gap between the devices is 36.
    /// </summary>
    private static readonly float[] SlotX = [490f, 796f, 1122f, 1428f];

    /// <summary>The built screen and its done button, for the back key of whoever opens it.</summary>
    public readonly record struct Built(ControlsScreen screen, Button done);

    public static Built Build(int sortingOrder, AudioSource? click)
    {
        var canvas = Ui.Canvas("Controls", sortingOrder);
        var screen = canvas.gameObject.AddComponent<ControlsScreen>();
        var root = MenuKit.Dialog(canvas, "Controls Panel", "CONTROLS", "", new Vector2(1780f, 910f), out var card, out var body);
        // The dialog's own body text is empty and stays hidden; the notice line below serves
        // instead.
        body.gameObject.SetActive(false);
        // Clear of the banner along the bottom of the front end.
        card.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 50f);
        screen.panel = root;

        screen.notice = Ui.Text(card, ControlsScreen.HelpText, UiTheme.SmallSize, UiRect.TopBar(40f, -122f), UiTheme.TextMuted, name: "Notice");
        Heading(card, "ACTION", 70f, 400f, TextAnchor.MiddleLeft);
        Heading(card, "KEYBOARD", SlotX[0], SlotX[1] + SlotWidth - SlotX[0], TextAnchor.MiddleCenter);
        Heading(card, "GAMEPAD", SlotX[2], SlotX[3] + SlotWidth - SlotX[2], TextAnchor.MiddleCenter);

        var actions = InputBindings.All;
        // Both arrays are flat, one run of Slots entries per action, in the order of
        // InputBindings.All.
        screen.keySlots = new Button[actions.Count * InputBindings.Slots];
        screen.padSlots = new Button[actions.Count * InputBindings.Slots];
        for (var a = 0; a < actions.Count; a++)
        {
            // Rows step downward: row 3 sits at -222 - 3 * 62 = -408.
            var top = RowTop - (a * RowPitch);
            if (a % 2 == 0)
            {
                var band = Ui.Image(card, null, UiRect.At(UiAnchor.TopLeft, 40f, top + 4f, 1700f, RowPitch), new Color(1f, 1f, 1f, 0.04f), "Band");
                band.cornerRadius = 14f;
                // The band is only decoration and must not catch pointer hits.
                band.raycastTarget = false;
            }

            var label = Ui.Text(card, ActionNames.Of(actions[a]), UiTheme.SmallSize + 2, UiRect.At(UiAnchor.TopLeft, 70f, top, 400f, 54f),
                UiTheme.TextLight, TextAnchor.MiddleLeft, ActionNames.Of(actions[a]) + " Label");
            label.bold = true;
            for (var s = 0; s < InputBindings.Slots; s++)
            {
                // Action 3, second slot, with two slots per action: 3 * 2 + 1 = 7. Declared inside
                // the loop, so each click handler captures its own index; capturing a or s would
                // give every handler the final loop values.
                var i = (a * InputBindings.Slots) + s;
                screen.keySlots[i] = Slot(card, SlotX[s], top, $"{actions[a]} Key {s + 1}", click, () => screen.rebind(InputDevice.Keyboard, i));
                // The 2 skips the keyboard columns; SlotX has room for just two slots per device,
                // so a larger InputBindings.Slots would run past its end.
                screen.padSlots[i] = Slot(card, SlotX[2 + s], top, $"{actions[a]} Pad {s + 1}", click, () => screen.rebind(InputDevice.Gamepad, i));
            }
        }

        Ui.Button(card, "RESTORE DEFAULTS", UiRect.At(UiAnchor.Bottom, -260f, 28f, 460f, 86f), MenuKit.Clicked(click, screen.restoreDefaults),
            ButtonStyle.Ghost, 34, "Restore Defaults");
        var done = Ui.Button(card, "DONE", UiRect.At(UiAnchor.Bottom, 260f, 28f, 460f, 86f), MenuKit.Clicked(click, screen.close),
            ButtonStyle.Primary, UiTheme.ButtonSize, "Done");
        return new Built(screen, done);
    }

    private static void Heading(Component card, string text, float x, float width, TextAnchor align)
    {
        var t = Ui.Text(card, text, UiTheme.SmallSize - 2, UiRect.At(UiAnchor.TopLeft, x, -170f, width, 40f), UiTheme.TaxiYellow, align, text + " Heading");
        t.bold = true;
    }

    private static Button Slot(Component card, float x, float top, string name, AudioSource? click, Action onClick) =>
        Ui.Button(card, "-", UiRect.At(UiAnchor.TopLeft, x, top, SlotWidth, 54f), MenuKit.Clicked(click, onClick), ButtonStyle.Secondary, 28, name);
}
