/*
 * Builds the driving HUD on one canvas and the countdown on a second, and hands the finished
 * objects to the GamePlayManager through its fields. Build makes the HUD canvas first because
 * nearly everything else is parented to it, then lays out map, clock and buttons and calls the
 * Speed and Steering helpers. Gear and menu buttons call the manager, while pedals and steering
 * buttons act through the static VehicleControls. The damage, hint and route cue builders read
 * mainCanvas back, so Build has to run before them.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>The driving HUD: countdown, pause and skip, gear and pedals, control switch, reset, minimap.</summary>
internal static class GamePlaySceneHud
{
    public static void Build(GamePlayManager gpm)
    {
        var hud = Ui.Canvas("Main Canvas", 10);
        gpm.mainCanvas = hud.gameObject;

        // Left column, measured down from the top edge: the map takes 30 to 370, the health row
        // 480 to 540, and Reset starts at 560. Moving one means checking the others.
        var map = Minimap.Create(hud, UiRect.At(UiAnchor.TopLeft, 30f, -30f, 340f, 340f));
        map.nearRadius = 40f;
        gpm.minimap = map.gameObject;

        // The countdown keeps its own canvas: it runs on while the HUD makes way for the dialog.
        var countdown = Ui.Canvas("Countdown", 11);
        var clock = Ui.Panel(countdown, UiRect.At(UiAnchor.Top, 0f, -20f, 300f, 120f), name: "Clock");
        // The clock only displays, so it stays out of pointer hits.
        clock.raycastTarget = false;
        Ui.Text(clock, "TIME", UiTheme.SmallSize, UiRect.TopBar(40f, -8f), UiTheme.TextMuted, name: "Caption").bold = true;
        var timer = countdown.gameObject.AddComponent<Timer>();
        timer.text = Ui.Text(clock, "0:00", 60, UiRect.Fill(10f, 40f, 10f, 6f), UiTheme.TaxiYellow, name: "Time");
        timer.text.bold = true;
        gpm.time = timer;

        Ui.Button(hud, "II", UiRect.At(UiAnchor.TopRight, -30f, -30f, 110f, 110f), gpm.pauseGame, ButtonStyle.Control, name: "Pause");
        Ui.Button(hud, "Skip Level", UiRect.At(UiAnchor.TopRight, -160f, -35f, 290f, 100f), gpm.ShowMediatedRewarded, name: "Skip Level");

        // Below the map's distance label and the health row, so neither is ever covered.
        Ui.Button(hud, "Reset", UiRect.At(UiAnchor.TopLeft, 100f, -560f, 200f, 80f), gpm.resetCar, ButtonStyle.Secondary, name: "Reset");

        // Gear toggle and pedal: each pair shares one spot, updateGUI shows one of them.
        var gear = UiRect.At(UiAnchor.BottomRight, -330f, 60f, 130f, 130f);
        var pedal = UiRect.At(UiAnchor.BottomRight, -60f, 40f, 220f, 240f);
        gpm.driveBtn = Gear(hud, "Drive", "D", gear, gpm, ButtonStyle.Success);
        gpm.reverseBtn = Gear(hud, "Reverse", "R", gear, gpm, ButtonStyle.Danger);
        gpm.raceBtn = Pedal(hud, "Race", "GO", pedal, VehicleControls.pressAccelerate, VehicleControls.releaseAccelerate);
        gpm.brakeBtn = Pedal(hud, "Brake", "BACK", pedal, VehicleControls.pressReverse, VehicleControls.releaseReverse);
        // The start state is forward: D and GO show, R and BACK are hidden. Each pair overlaps
        // exactly, so leaving both active would put one button on top of the other.
        gpm.reverseBtn.SetActive(false);
        gpm.brakeBtn.SetActive(false);

        Speed(hud, gpm);
        Steering(hud);

        // The label is empty because the picture set below is the button's face; white leaves that
        // picture untinted.
        var change = Ui.Button(hud, "", UiRect.At(UiAnchor.BottomLeft, 360f, 60f, 120f, 120f), gpm.changeControls, ButtonStyle.Control,
            name: "Change Controls");
        change.targetGraphic!.texture = GamePlaySceneIcons.Wheel;
        change.targetGraphic.color = Color.white;
        gpm.changeControlsBtn = change.gameObject;
        // Despite their names these two fields hold textures, not buttons: the two faces for the
        // switch.
        gpm.steeringBtn = GamePlaySceneIcons.Wheel;
        gpm.ButtonBtn = GamePlaySceneIcons.Buttons;

        // An empty marker with the same centre offset as the damage text, so position and text
        // start out on the same spot.
        gpm.damageTxtPOS = Ui.Group(hud, "Damage Text Position", UiRect.Center(10f, 10f, 0f, 180f)).gameObject;
        var damage = Ui.Text(hud, "Damage!", UiTheme.HeadingSize, UiRect.Center(600f, 100f, 0f, 180f), UiTheme.Danger, name: "Damage Text");
        damage.bold = true;
        damage.outline = true;
        damage.gameObject.SetActive(false);
        gpm.damageTxt = damage.gameObject;
    }

    /// <summary>A small speed readout over the pedal.</summary>
    private static void Speed(Canvas hud, GamePlayManager gpm)
    {
        // The pedal reaches from 40 to 280 above the bottom edge, so a panel starting at 300
        // clears it by 20.
        var panel = Ui.Panel(hud, UiRect.At(UiAnchor.BottomRight, -70f, 300f, 200f, 96f), name: "Speed");
        panel.raycastTarget = false;
        var readout = panel.gameObject.AddComponent<SpeedReadout>();
        readout.gpm = gpm;
        // The right inset of 82 keeps the figure off the unit: 68 for its width, 12 for its margin
        // and 2 of gap.
        readout.label = Ui.Text(panel, "0", 48, UiRect.Fill(14f, 4f, 82f, 4f), UiTheme.TextLight, TextAnchor.MiddleRight, "Figure");
        readout.label.bold = true;
        Ui.Text(panel, "km/h", UiTheme.SmallSize, UiRect.At(UiAnchor.Right, -12f, -6f, 68f, 40f), UiTheme.TextMuted, TextAnchor.MiddleLeft,
            "Unit");
    }

    /// <summary>
    /// Passes no click action, because the input is held: down starts it and up ends it. The
    /// steering buttons use it too.
    /// </summary>
    private static GameObject Pedal(Canvas hud, string name, string label, UiRect at, Action down, Action up)
    {
        var b = Ui.Button(hud, label, at, null, ButtonStyle.Control, 48, name);
        b.onDown.AddListener(down);
        b.onUp.AddListener(up);
        return b.gameObject;
    }

    /// <summary>Left and right buttons, or the steering wheel, in the bottom-left corner.</summary>
    private static void Steering(Canvas hud)
    {
        var buttons = Ui.Group(hud, "Steering Buttons", UiRect.At(UiAnchor.BottomLeft, 40f, 50f, 300f, 150f));
        // Pedal parents the button to the HUD, so it is moved into the group afterwards. Passing
        // false keeps the local placement, which makes 0, 0 the group's own corner; two 140 wide
        // buttons in 300 leave a gap of 20.
        Pedal(hud, "Left", "<", UiRect.At(UiAnchor.BottomLeft, 0f, 0f, 140f, 150f), VehicleControls.pressLeft, VehicleControls.releaseLeft)
            .transform.SetParent(buttons.transform, false);
        Pedal(hud, "Right", ">", UiRect.At(UiAnchor.BottomRight, 0f, 0f, 140f, 150f), VehicleControls.pressRight, VehicleControls.releaseRight)
            .transform.SetParent(buttons.transform, false);

        var wheel = Ui.Image(hud, GamePlaySceneIcons.Wheel, UiRect.At(UiAnchor.BottomLeft, 50f, 40f, 280f, 280f), Color.white.WithAlpha(0.9f),
            "Steering Wheel");
        wheel.cornerRadius = float.MaxValue;
        wheel.gameObject.AddComponent<SteeringWheelControl>();

        // Sits on the HUD object rather than on the wheel or the buttons, so it stays active while
        // either of them is hidden.
        var view = hud.gameObject.AddComponent<HudSteering>();
        view.wheel = wheel.gameObject;
        view.buttons = buttons.gameObject;
        // The wheel setting wins: with it on, only the wheel shows. With it off, the buttons show
        // unless tilt is on, and then neither does.
        wheel.gameObject.SetActive(VehicleControls.steeringWheel);
        buttons.gameObject.SetActive(!VehicleControls.steeringWheel && !VehicleControls.tilt);
    }

    /// <summary>
    /// Both gear buttons run the same toggle. updateGUI is added after toggleReverse so that the
    /// redraw sees the new gear.
    /// </summary>
    private static GameObject Gear(Canvas hud, string name, string label, UiRect at, GamePlayManager gpm, ButtonStyle style)
    {
        var b = Ui.Button(hud, label, at, gpm.toggleReverse, style, 64, name);
        b.onClick.AddListener(gpm.updateGUI);
        b.navigable = false;
        return b.gameObject;
    }
}
