namespace CityCab.Game;

/// <summary>
/// Builds the settings panel on a canvas, in two columns: sound (the music switch and the master,
/// music and effects volumes) and driving (graphics, the control type and the way to the controls
/// screen); in the front end also the cash offer with its confirm panel. The returned component sits
/// on an object of its own that stays active, so the cash display runs while the panel is closed.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float Left = 80f;
    private const float Right = 880f;
    private const float ColumnWidth = 690f;
    private const float LabelWidth = 250f;

    /// <summary>The built panel: its component and the close buttons the back key presses.</summary>
    public readonly record struct Built(Settings settings, Button close, Button? confirmClose);

    public static Built Build(Canvas canvas, bool isGP, AudioSource? click)
    {
        Button? confirmClose = null;
        var settings = new GameObject(isGP ? "Gameplay Settings" : "Settings").AddComponent<Settings>();
        settings.isGP = isGP;

        var panel = MenuKit.Dialog(canvas, "Settings Panel", "SETTINGS", "", new Vector2(1650f, 860f), out var card, out var body);
        body.gameObject.SetActive(false);
        // Clear of the banner along the bottom of the front end.
        card.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 40f);
        settings.settingsPanel = panel;
        var divider = Ui.Image(card, null, UiRect.At(UiAnchor.Top, 0f, -170f, 3f, 520f), new Color(1f, 1f, 1f, 0.08f), "Divider");
        divider.raycastTarget = false;

        Section(card, "SOUND", Left);
        Row(card, "MUSIC", Left, -240f);
        settings.soundBtns =
        [
            Toggle(card, "ON", Left, -240f, ButtonStyle.Success, MenuKit.Clicked(click, () => settings.toggleSound(false))),
            Toggle(card, "OFF", Left, -240f, ButtonStyle.Secondary, MenuKit.Clicked(click, () => settings.toggleSound(true))),
        ];
        settings.masterSlider = Volume(card, "MASTER", -360f);
        settings.musicSlider = Volume(card, "MUSIC VOL.", -470f);
        settings.effectsSlider = Volume(card, "EFFECTS", -580f);

        Section(card, "DRIVING", Right);
        Row(card, "GRAPHICS", Right, -240f);
        settings.graphicsBtns =
        [
            Toggle(card, "HIGH", Right, -240f, ButtonStyle.Success, MenuKit.Clicked(click, () => settings.toggleShadows(true))),
            Toggle(card, "LOW", Right, -240f, ButtonStyle.Secondary, MenuKit.Clicked(click, () => settings.toggleShadows(false))),
        ];

        // On the desktop the third control type steers with the pointer, in place of tilting a phone.
        Row(card, "STEERING", Right, -360f);
        settings.LRBtn = Choice(card, "BUTTONS", 0, -450f, MenuKit.Clicked(click, () => settings.setControlType(1)));
        settings.steerBtn = Choice(card, "WHEEL", 1, -450f, MenuKit.Clicked(click, () => settings.setControlType(2)));
        settings.tiltBtn = Choice(card, "MOUSE", 2, -450f, MenuKit.Clicked(click, () => settings.setControlType(3)));

        var controls = ControlsScreenBuilder.Build(canvas.sortingOrder + 1, click);
        settings.controlsScreen = controls.screen;
        Row(card, "CONTROLS", Right, -580f);
        Ui.Button(card, "KEYS & PAD", UiRect.At(UiAnchor.TopLeft, Right + ColumnWidth - 330f, -580f, 330f, 96f),
            MenuKit.Clicked(click, () => settings.toggleControlsScreen(true)), ButtonStyle.Secondary, 34, "Controls Button");

        var closeX = isGP ? 0f : -250f;
        var close = Ui.Button(card, "CLOSE", UiRect.At(UiAnchor.Bottom, closeX, 40, 440, 100), MenuKit.Clicked(click, () => settings.toggleSettingsScreen(false)),
            ButtonStyle.Secondary);
        if (!isGP)
        {
            Ui.Button(card, "FREE $200", UiRect.At(UiAnchor.Bottom, 250, 40, 440, 100), MenuKit.Clicked(click, () => settings.toggleConfirmScreen(true)),
                ButtonStyle.Primary);
            settings.confirmPanel = MenuKit.Dialog(canvas, "Confirm Panel", "FREE CASH",
                "Watch a short video to the end and get $200 for the garage.", new Vector2(1000, 600), out var offer, out _);
            settings.rewardText = Ui.Text(offer, "", UiTheme.SmallSize, UiRect.At(UiAnchor.Bottom, 0, 190, 900, 60), UiTheme.Danger,
                TextAnchor.MiddleCenter, "Reward Text");
            Ui.Button(offer, "WATCH", UiRect.At(UiAnchor.Bottom, -220, 50, 380, 110), MenuKit.Clicked(click, settings.ShowMediatedRewarded), ButtonStyle.Success);
            confirmClose = Ui.Button(offer, "NO, THANKS", UiRect.At(UiAnchor.Bottom, 220, 50, 380, 110),
                MenuKit.Clicked(click, () => settings.toggleConfirmScreen(false)), ButtonStyle.Secondary);
        }

        // Esc or B steps back out of whatever is on top: the controls screen, the cash offer, the panel.
        settings.gameObject.AddComponent<BackKey>().buttons = confirmClose is null ? [controls.done, close] : [controls.done, confirmClose, close];
        return new Built(settings, close, confirmClose);
    }

    private static void Section(Component card, string title, float x)
    {
        var t = Ui.Text(card, title, UiTheme.SmallSize, UiRect.At(UiAnchor.TopLeft, x, -168f, ColumnWidth, 44f), UiTheme.TaxiYellow,
            TextAnchor.MiddleLeft, title + " Section");
        t.bold = true;
        var rule = Ui.Image(card, null, UiRect.At(UiAnchor.TopLeft, x, -214f, ColumnWidth, 3f), new Color(1f, 0.78f, 0.16f, 0.35f), title + " Rule");
        rule.raycastTarget = false;
    }

    private static void Row(Component card, string label, float x, float y)
    {
        var t = Ui.Text(card, label, UiTheme.BodySize - 4, UiRect.At(UiAnchor.TopLeft, x, y, LabelWidth, 96f), UiTheme.TextMuted,
            TextAnchor.MiddleLeft, label + " Label");
        t.bold = true;
    }

    private static Slider Volume(Component card, string label, float y)
    {
        Row(card, label, Left, y);
        return Ui.Slider(card, UiRect.At(UiAnchor.TopLeft, Left + LabelWidth - 24f, y, ColumnWidth - LabelWidth + 24f, 96f), 1f, label + " Slider");
    }

    private static GameObject Toggle(Component card, string label, float x, float y, ButtonStyle style, Action onClick)
    {
        var b = Ui.Button(card, label, UiRect.At(UiAnchor.TopLeft, x + ColumnWidth - 330f, y, 330f, 96f), onClick, style, 40, label + " Toggle");
        return b.gameObject;
    }

    // One control type's two looks in one place: element 0 not chosen, element 1 chosen.
    private static GameObject[] Choice(Component card, string label, int column, float y, Action onClick)
    {
        const float width = 220f;
        var x = Right + (column * (width + 15f));
        var rect = UiRect.At(UiAnchor.TopLeft, x, y, width, 96f);
        var off = Ui.Button(card, label, rect, onClick, ButtonStyle.Ghost, 34, label + " Off");
        var on = Ui.Button(card, label, rect, onClick, ButtonStyle.Primary, 34, label + " On");
        on.gameObject.SetActive(false);
        return [off.gameObject, on.gameObject];
    }
}
