using static CityCab.Game.GamePlaySceneUi;

namespace CityCab.Game;

/// <summary>The driving HUD: countdown, pause and skip, gear and pedals, control switch, reset, minimap.</summary>
internal static class GamePlaySceneHud
{
    public static void Build(GamePlayManager gpm)
    {
        var hud = Canvas("Main Canvas", 10);
        gpm.mainCanvas = hud;
        var t = hud.transform;

        // The countdown keeps its own canvas: it runs on while the HUD makes way for the dialog.
        var countdown = Canvas("Countdown", 11);
        var clock = Node(countdown.transform, "Clock", new(0.5f, 1f), new(0f, -70f), new(300f, 110f));
        Fill(clock, Navy, 30f);
        Label(clock.transform, "Caption", "TIME", 26, Soft, new(0.5f, 1f), new(0f, -20f), new(280f, 30f), bold: true);
        var timer = countdown.AddComponent<Timer>();
        timer.text = Label(clock.transform, "Time", "0:00", 56, Taxi, new(0.5f, 0f), new(0f, 40f), new(280f, 70f), bold: true);
        gpm.time = timer;

        Button(t, "Pause", "II", Color.white, Ink, new(1f, 1f), new(-80f, -75f), new(110f, 110f), gpm.pauseGame);
        Button(t, "Skip Level", "Skip Level", Taxi, Ink, new(1f, 1f), new(-300f, -75f), new(290f, 100f), gpm.ShowMediatedRewarded);

        var map = Node(t, "Minimap", new(0f, 1f), new(200f, -200f), new(340f, 340f));
        Fill(map, Navy.WithAlpha(0.85f), 170f);
        Label(map.transform, "North", "N", 34, Taxi, new(0.5f, 1f), new(0f, -30f), new(60f, 50f), bold: true);
        gpm.minimap = map;

        // Gear toggle and pedal: each pair shares one spot, updateGUI shows one of them.
        gpm.driveBtn = Button(t, "Drive", "D", Go, Color.white, new(1f, 0f), new(-420f, 110f), new(130f, 130f), gpm.toggleReverse, gpm.updateGUI);
        gpm.reverseBtn = Button(t, "Reverse", "R", Stop, Color.white, new(1f, 0f), new(-420f, 110f), new(130f, 130f), gpm.toggleReverse,
            gpm.updateGUI);
        gpm.raceBtn = Button(t, "Race", "GO", Go, Color.white, new(1f, 0f), new(-170f, 150f), new(200f, 220f));
        gpm.brakeBtn = Button(t, "Brake", "BRAKE", Stop, Color.white, new(1f, 0f), new(-170f, 150f), new(200f, 220f));
        gpm.reverseBtn.SetActive(false);
        gpm.brakeBtn.SetActive(false);

        var change = Node(t, "Change Controls", new(0f, 0f), new(420f, 110f), new(120f, 120f));
        var face = Fill(change, Color.white, 60f);
        face.texture = GamePlaySceneIcons.Wheel;
        change.AddComponent<Button>().onClick.AddListener(gpm.changeControls);
        gpm.changeControlsBtn = change;
        gpm.steeringBtn = GamePlaySceneIcons.Wheel;
        gpm.ButtonBtn = GamePlaySceneIcons.Buttons;

        Button(t, "Reset", "Reset", Steel, Color.white, new(0f, 1f), new(200f, -420f), new(200f, 80f), gpm.resetCar);

        gpm.damageTxtPOS = Node(t, "Damage Text Position", new(0.5f, 0.5f), new(0f, 180f), new(10f, 10f));
        var damage = Label(t, "Damage Text", "Damage!", 64, Stop, new(0.5f, 0.5f), new(0f, 180f), new(600f, 100f), bold: true, outline: true);
        damage.gameObject.SetActive(false);
        gpm.damageTxt = damage.gameObject;
    }
}
