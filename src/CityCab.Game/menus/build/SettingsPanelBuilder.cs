namespace CityCab.Game;

/// <summary>
/// Builds the settings panel on a canvas: music, graphics and control type with their two-state
/// looks, and, in the front end, the cash offer with its confirm panel. The returned component sits
/// on an object of its own that stays active, so the cash display runs while the panel is closed.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>The built panel: its component and the close buttons the back key presses.</summary>
    public readonly record struct Built(Settings settings, Button close, Button? confirmClose);

    public static Built Build(Canvas canvas, bool isGP, AudioSource? click)
    {
        Button? confirmClose = null;
        var settings = new GameObject(isGP ? "Gameplay Settings" : "Settings").AddComponent<Settings>();
        settings.isGP = isGP;

        var size = isGP ? new Vector2(1200, 880) : new Vector2(1300, 840);
        var panel = MenuKit.Dialog(canvas, "Settings Panel", "SETTINGS", "", size, out var card, out var body);
        body.gameObject.SetActive(false);
        settings.settingsPanel = panel;

        var y = -190f;
        Row(card, "MUSIC", y);
        settings.soundBtns =
        [
            Toggle(card, "ON", y, ButtonStyle.Success, MenuKit.Clicked(click, () => settings.toggleSound(false))),
            Toggle(card, "OFF", y, ButtonStyle.Secondary, MenuKit.Clicked(click, () => settings.toggleSound(true))),
        ];

        y -= 150f;
        Row(card, "GRAPHICS", y);
        settings.graphicsBtns =
        [
            Toggle(card, "HIGH", y, ButtonStyle.Success, MenuKit.Clicked(click, () => settings.toggleShadows(true))),
            Toggle(card, "LOW", y, ButtonStyle.Secondary, MenuKit.Clicked(click, () => settings.toggleShadows(false))),
        ];

        y -= 150f;
        Row(card, "STEERING", y);
        settings.LRBtn = Choice(card, "BUTTONS", 0, y, MenuKit.Clicked(click, () => settings.setControlType(1)));
        settings.steerBtn = Choice(card, "WHEEL", 1, y, MenuKit.Clicked(click, () => settings.setControlType(2)));
        settings.tiltBtn = Choice(card, "TILT", 2, y, MenuKit.Clicked(click, () => settings.setControlType(3)));

        var closeX = isGP ? 0f : -250f;
        var close = Ui.Button(card, "CLOSE", UiRect.At(UiAnchor.Bottom, closeX, 50, 440, 110), MenuKit.Clicked(click, () => settings.toggleSettingsScreen(false)),
            ButtonStyle.Secondary);
        if (!isGP)
        {
            Ui.Button(card, "FREE $200", UiRect.At(UiAnchor.Bottom, 250, 50, 440, 110), MenuKit.Clicked(click, () => settings.toggleConfirmScreen(true)),
                ButtonStyle.Primary);
            settings.confirmPanel = MenuKit.Dialog(canvas, "Confirm Panel", "FREE CASH",
                "Watch a short video to the end and get $200 for the garage.", new Vector2(1000, 600), out var offer, out _);
            settings.rewardText = Ui.Text(offer, "", UiTheme.SmallSize, UiRect.At(UiAnchor.Bottom, 0, 190, 900, 60), UiTheme.Danger,
                TextAnchor.MiddleCenter, "Reward Text");
            Ui.Button(offer, "WATCH", UiRect.At(UiAnchor.Bottom, -220, 50, 380, 110), MenuKit.Clicked(click, settings.ShowMediatedRewarded), ButtonStyle.Success);
            confirmClose = Ui.Button(offer, "NO, THANKS", UiRect.At(UiAnchor.Bottom, 220, 50, 380, 110),
                MenuKit.Clicked(click, () => settings.toggleConfirmScreen(false)), ButtonStyle.Secondary);
        }

        return new Built(settings, close, confirmClose);
    }

    private static void Row(Component card, string label, float y)
    {
        var t = Ui.Text(card, label, UiTheme.BodySize, UiRect.At(UiAnchor.TopLeft, 90, y, 360, 110), UiTheme.TextMuted,
            TextAnchor.MiddleLeft, label + " Label");
        t.bold = true;
    }

    private static GameObject Toggle(Component card, string label, float y, ButtonStyle style, Action onClick)
    {
        var b = Ui.Button(card, label, UiRect.At(UiAnchor.TopRight, -90, y, 360, 110), onClick, style, 44, label + " Toggle");
        return b.gameObject;
    }

    // One control type's two looks in one place: element 0 not chosen, element 1 chosen.
    private static GameObject[] Choice(Component card, string label, int column, float y, Action onClick)
    {
        var x = -90f - ((2 - column) * 250f);
        var rect = UiRect.At(UiAnchor.TopRight, x, y, 230, 110);
        var off = Ui.Button(card, label, rect, onClick, ButtonStyle.Ghost, 36, label + " Off");
        var on = Ui.Button(card, label, rect, onClick, ButtonStyle.Primary, 36, label + " On");
        on.gameObject.SetActive(false);
        return [off.gameObject, on.gameObject];
    }
}
