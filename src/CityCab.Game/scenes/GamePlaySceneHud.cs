namespace CityCab.Game;

/// <summary>The driving HUD: countdown, pause and skip, gear and pedals, control switch, reset, minimap.</summary>
internal static class GamePlaySceneHud
{
    public static void Build(GamePlayManager gpm)
    {
        var hud = Ui.Canvas("Main Canvas", 10);
        gpm.mainCanvas = hud.gameObject;

        // The countdown keeps its own canvas: it runs on while the HUD makes way for the dialog.
        var countdown = Ui.Canvas("Countdown", 11);
        var clock = Ui.Panel(countdown, UiRect.At(UiAnchor.Top, 0f, -20f, 300f, 120f), name: "Clock");
        clock.raycastTarget = false;
        Ui.Text(clock, "TIME", UiTheme.SmallSize, UiRect.TopBar(40f, -8f), UiTheme.TextMuted, name: "Caption").bold = true;
        var timer = countdown.gameObject.AddComponent<Timer>();
        timer.text = Ui.Text(clock, "0:00", 60, UiRect.Fill(10f, 40f, 10f, 6f), UiTheme.TaxiYellow, name: "Time");
        timer.text.bold = true;
        gpm.time = timer;

        Ui.Button(hud, "II", UiRect.At(UiAnchor.TopRight, -30f, -30f, 110f, 110f), gpm.pauseGame, ButtonStyle.Control, name: "Pause");
        Ui.Button(hud, "Skip Level", UiRect.At(UiAnchor.TopRight, -160f, -35f, 290f, 100f), gpm.ShowMediatedRewarded, name: "Skip Level");

        var map = Ui.Circle(hud, UiRect.At(UiAnchor.TopLeft, 30f, -30f, 340f, 340f), UiTheme.NavyPanel, name: "Minimap");
        Ui.Text(map, "N", 34, UiRect.TopBar(50f, -6f), UiTheme.TaxiYellow, name: "North").bold = true;
        gpm.minimap = map.gameObject;
        Ui.Button(hud, "Reset", UiRect.At(UiAnchor.TopLeft, 100f, -390f, 200f, 80f), gpm.resetCar, ButtonStyle.Secondary, name: "Reset");

        // Gear toggle and pedal: each pair shares one spot, updateGUI shows one of them.
        var gear = UiRect.At(UiAnchor.BottomRight, -330f, 60f, 130f, 130f);
        var pedal = UiRect.At(UiAnchor.BottomRight, -60f, 40f, 220f, 240f);
        gpm.driveBtn = Gear(hud, "Drive", "D", gear, gpm, ButtonStyle.Success);
        gpm.reverseBtn = Gear(hud, "Reverse", "R", gear, gpm, ButtonStyle.Danger);
        gpm.raceBtn = Ui.Button(hud, "GO", pedal, null, ButtonStyle.Control, name: "Race").gameObject;
        gpm.brakeBtn = Ui.Button(hud, "BRAKE", pedal, null, ButtonStyle.Control, 36, "Brake").gameObject;
        gpm.reverseBtn.SetActive(false);
        gpm.brakeBtn.SetActive(false);

        var change = Ui.Button(hud, "", UiRect.At(UiAnchor.BottomLeft, 360f, 60f, 120f, 120f), gpm.changeControls, ButtonStyle.Control,
            name: "Change Controls");
        change.targetGraphic!.texture = GamePlaySceneIcons.Wheel;
        gpm.changeControlsBtn = change.gameObject;
        gpm.steeringBtn = GamePlaySceneIcons.Wheel;
        gpm.ButtonBtn = GamePlaySceneIcons.Buttons;

        gpm.damageTxtPOS = Ui.Group(hud, "Damage Text Position", UiRect.Center(10f, 10f, 0f, 180f)).gameObject;
        var damage = Ui.Text(hud, "Damage!", UiTheme.HeadingSize, UiRect.Center(600f, 100f, 0f, 180f), UiTheme.Danger, name: "Damage Text");
        damage.bold = true;
        damage.outline = true;
        damage.gameObject.SetActive(false);
        gpm.damageTxt = damage.gameObject;
    }

    private static GameObject Gear(Canvas hud, string name, string label, UiRect at, GamePlayManager gpm, ButtonStyle style)
    {
        var b = Ui.Button(hud, label, at, gpm.toggleReverse, style, 64, name);
        b.onClick.AddListener(gpm.updateGUI);
        b.navigable = false;
        return b.gameObject;
    }
}
