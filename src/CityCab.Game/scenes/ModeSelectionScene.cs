/*
 * Builds the page that splits the game into missions and free driving, with the city turning
 * slowly behind it. Two cards from the Card helper carry the choices, and their buttons call
 * ModeSelection, which does the scene changes. The loading screen is created before the back key
 * is wired, because the key lists it as a blocker.
 */
namespace CityCab.Game;

/// <summary>"ModeSelection": mission levels or free driving, over the city.</summary>
public static class ModeSelectionScene
{
    public static void Build()
    {
        MenuStage.City();
        MenuStage.Sun();
        var cam = MenuStage.Camera(new Vector3(-40, 50, -60), new Vector3(0, 0, 40), 55f);
        var drift = cam.gameObject.AddComponent<OrbitDrift>();
        drift.target = MenuStage.Spot + new Vector3(0, -20, 60);
        drift.radius = 110f;
        drift.height = 90f;
        // At 2 degrees a second a full round takes 180 seconds.
        drift.degreesPerSecond = 2f;

        var modes = new GameObject("Mode Selection").AddComponent<ModeSelection>();
        modes.btnSound = MenuAudio.ClickSource();

        var canvas = Ui.Canvas("Mode Selection UI");
        var back = MenuKit.BackButton(canvas, modes.toMainMenu);
        MenuKit.Header(canvas, "CHOOSE YOUR SHIFT", "Take on the missions, or cruise the city at your own pace.");
        MenuKit.CashBadge(canvas);

        // Cards 780 wide, centred at -430 and 430, run from -820 to -40 and from 40 to 820,
        // leaving a gap of 80 in the middle.
        var missions = Card(canvas, -430f, "MISSIONS", "Pick up passengers and get them across town before the meter runs out. Ten levels, rising fares.");
        Ui.Button(missions, "PLAY MISSIONS", UiRect.At(UiAnchor.Bottom, 0, 50, 620, 130), modes.toLevelSelection,
            ButtonStyle.Primary, 52);
        var free = Card(canvas, 430f, "FREE RIDE", "No clock, no fares: the whole city is yours to explore.");
        Ui.Button(free, "DRIVE NOW", UiRect.At(UiAnchor.Bottom, -165, 50, 300, 130), modes.toGamePlay, ButtonStyle.Success, 44);
        Ui.Button(free, "PICK A CAR", UiRect.At(UiAnchor.Bottom, 165, 50, 300, 130), modes.toVehicleSelection, ButtonStyle.Secondary, 44);

        modes.loading = MenuKit.Loading(Ui.Canvas("Loading", 50), out _);
        var backKey = modes.gameObject.AddComponent<BackKey>();
        backKey.buttons = [back];
        backKey.blockers = [modes.loading];
    }

    /// <summary>
    /// Makes the frame and texts shared by both cards and returns the panel, so the caller can hang
    /// its own buttons on it.
    /// </summary>
    private static Image Card(Canvas canvas, float x, string title, string body)
    {
        var card = Ui.Panel(canvas, UiRect.Center(780, 640, x, -60), null, UiTheme.PanelRadius, title + " Card");
        var stripe = Ui.Image(card, null, UiRect.TopBar(16), UiTheme.TaxiYellow, "Stripe");
        stripe.raycastTarget = false;
        var t = Ui.Text(card, title, UiTheme.TitleSize, UiRect.TopBar(140, -50), UiTheme.TaxiYellow, TextAnchor.MiddleCenter, "Title");
        t.bold = true;
        // The margins keep the text clear of the title, which ends 190 below the top, and of the
        // buttons, which reach 180 above the bottom edge.
        Ui.Text(card, body, UiTheme.BodySize, UiRect.Fill(60, 210, 60, 220), UiTheme.TextLight, TextAnchor.UpperCenter, "Body");
        return card;
    }
}
