/*
 * Composes the opening screen: a street corner with the vehicles, a slowly drifting camera, the
 * title and menu buttons, and three dialogs on canvases of their own for settings, exit and
 * consent. Navigation buttons call MainMenu, the settings button opens the panel made by
 * SettingsPanelBuilder, and the consent buttons call PrivacyPolicy. Those components hold no
 * layout of their own here; they receive their panels and sound by field assignment. Handlers that
 * use a panel are therefore attached once it exists.
 */
namespace CityCab.Game;

/// <summary>"MainMenu": the taxi at a street corner, the title, the ways into the game, settings, exit and consent.</summary>
public static class MainMenuScene
{
    /// <summary>Our own privacy policy page.</summary>
    public const string PrivacyLink = "https://citycab.example/privacy";

    public static void Build()
    {
        MenuStage.City();
        MenuStage.Sun();
        var spot = MenuStage.DisplaySpot(Vector3.Zero, turning: false);

        // The player's own pick waits on the corner: the one they chose last, the taxi at first.
        var showroom = spot.AddComponent<LoadPlayer>();
        // One slot per catalogue entry, in catalogue order. ShowVehicle counts from 1, so slot 0
        // holds vehicle 1; LoadPlayer has to use the same shift when it picks a slot.
        showroom.objectsToRender = new GameObject[VehicleCatalog.all.Length];
        for (var i = 0; i < showroom.objectsToRender.Length; i++)
        {
            var vehicle = MenuStage.ShowVehicle(i + 1, spot.transform);
            // The angle is in radians: a yaw of 2.4 is about 137.5 degrees, which turns the
            // vehicle at a slant.
            vehicle.transform.localRotation = Quaternion.CreateFromYawPitchRoll(2.4f, 0, 0);
            // The vehicles share one spot, so just the first starts active; otherwise they would
            // stand inside one another until the showroom makes its choice.
            vehicle.SetActive(i == 0);
            showroom.objectsToRender[i] = vehicle;
        }

        var cam = MenuStage.Camera(new Vector3(0, 2.5f, -9), Vector3.Zero, 50f);
        var drift = cam.gameObject.AddComponent<OrbitDrift>();
        // The camera circles a point 2.2 units to the -X side of the spot, which keeps the vehicle
        // out of the picture's centre, away from the button column.
        drift.target = MenuStage.Spot + new Vector3(-2.2f, 0f, 0f);
        drift.radius = 9f;
        drift.height = 2.4f;
        drift.startAngle = 180f;
        drift.sweepDegrees = 35f;

        MenuAudio.MusicObject();
        var menu = new GameObject("Main Menu").AddComponent<MainMenu>();
        menu.btnSound = MenuAudio.ClickSource();

        var canvas = Ui.Canvas("Main Menu UI");
        var logo = Ui.Text(canvas, "CITYCAB", 150, UiRect.At(UiAnchor.TopLeft, 90, -50, 1000, 170), UiTheme.TaxiYellow,
            TextAnchor.MiddleLeft, "Logo");
        logo.bold = true;
        logo.outline = true;
        var tag = Ui.Text(canvas, "EVERY FARE COUNTS", UiTheme.BodySize, UiRect.At(UiAnchor.TopLeft, 100, -215, 1000, 60),
            UiTheme.TextLight, TextAnchor.MiddleLeft, "Tagline");
        tag.outline = true;
        var cash = MenuKit.CashBadge(canvas, live: false);

        var column = Ui.Group(canvas, "Buttons", UiRect.At(UiAnchor.Left, 90, -20, 620, 560));
        // The lower pair lines up with this button: two widths of 300 centred at -160 and 160 run
        // from -310 to -10 and from 10 to 310, together 620 wide with a gap of 20.
        Ui.Button(column, "PLAY", UiRect.At(UiAnchor.Top, 0, 0, 620, 160), menu.toModeSelection, ButtonStyle.Primary, 76);
        Ui.Button(column, "GARAGE", UiRect.At(UiAnchor.Top, -160, -190, 300, 120), menu.toCharacterSelection, ButtonStyle.Secondary, 44);
        Ui.Button(column, "SHOWROOM", UiRect.At(UiAnchor.Top, 160, -190, 300, 120), menu.toVehicleSelection, ButtonStyle.Secondary, 44);

        var footer = Ui.Group(canvas, "Footer", UiRect.At(UiAnchor.BottomLeft, 90, 150, 1200, 100));
        // The panel to open does not exist yet, so the button is made without a handler and gets
        // its listener below, after the settings are built.
        var settingsButton = Ui.Button(footer, "SETTINGS", UiRect.At(UiAnchor.Left, 0, 0, 260, 96), null, ButtonStyle.Ghost, 34);
        // Each offset in this row is the previous button's offset plus its width plus 20: 0 + 260
        // + 20 = 280, then 540, then 860. Changing one width moves the buttons after it.
        Ui.Button(footer, "RATE US", UiRect.At(UiAnchor.Left, 280, 0, 240, 96), menu.RateUs, ButtonStyle.Ghost, 34);
        Ui.Button(footer, "MORE GAMES", UiRect.At(UiAnchor.Left, 540, 0, 300, 96), menu.MoreApps, ButtonStyle.Ghost, 34);
        Ui.Button(footer, "EXIT", UiRect.At(UiAnchor.Left, 860, 0, 200, 96), MenuKit.Clicked(menu.btnSound, menu.askToExit), ButtonStyle.Ghost, 34);

        var settingsCanvas = Ui.Canvas("Settings", 10);
        var built = SettingsPanelBuilder.Build(settingsCanvas, isGP: false, menu.btnSound);
        // The settings screen is given the page's own cash badge, so both work on the same text
        // rather than on two copies.
        built.settings.playerCurrency = cash;
        settingsButton.onClick.AddListener(MenuKit.Clicked(menu.btnSound, () => built.settings.toggleSettingsScreen(true)));

        var exitCanvas = Ui.Canvas("Exit", 20);
        // Dialog returns the whole panel, which MainMenu shows and hides, and gives out the card
        // inside it, which the answer buttons must be parented to.
        menu.exitPanel = MenuKit.Dialog(exitCanvas, "Exit Panel", "CALLING IT A NIGHT?",
            "Your fares and cash are saved. Leave the city now?", new Vector2(1000, 540), out var exitCard, out _);
        Ui.Button(exitCard, "YES, EXIT", UiRect.At(UiAnchor.Bottom, -220, 50, 380, 110), menu.YesExit, ButtonStyle.Danger);
        Ui.Button(exitCard, "NO, STAY", UiRect.At(UiAnchor.Bottom, 220, 50, 380, 110), MenuKit.Clicked(menu.btnSound, menu.NoResumePlay), ButtonStyle.Success);

        var consentCanvas = Ui.Canvas("Consent", 30);
        var privacy = new GameObject("Privacy Policy").AddComponent<PrivacyPolicy>();
        privacy.privacyLink = PrivacyLink;
        privacy.privacyPanel = MenuKit.Dialog(consentCanvas, "Privacy Panel", "YOUR PRIVACY",
            "CityCab is free because it shows ads. Accept to allow ads picked for you, or decline to see general ads only. " +
            "Our privacy policy explains what is collected and why.",
            new Vector2(1240, 700), out var consentCard, out _);
        // The consent panel is switched on by the scene itself, so it is up as soon as the build
        // ends, until PrivacyPolicy or an answer changes that.
        privacy.privacyPanel.SetActive(true);
        Ui.Button(consentCard, "PRIVACY POLICY", UiRect.At(UiAnchor.Bottom, 0, 190, 460, 90), MenuKit.Clicked(menu.btnSound, privacy.visitWebsite), ButtonStyle.Ghost, 34);
        Ui.Button(consentCard, "ACCEPT", UiRect.At(UiAnchor.Bottom, 230, 50, 400, 110), MenuKit.Clicked(menu.btnSound, privacy.acceptPolicy), ButtonStyle.Success);
        Ui.Button(consentCard, "DECLINE", UiRect.At(UiAnchor.Bottom, -230, 50, 400, 110), MenuKit.Clicked(menu.btnSound, privacy.declinePolicy), ButtonStyle.Secondary);
    }
}
