using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Missions;

/// <summary>
/// The gameplay controller with everything it is wired to, the direction arrows, the objective
/// dialog, the countdown and one taxi with its seat figures and cries: what every mission
/// component of a level reaches through <c>gpm</c>.
/// </summary>
internal sealed class MissionRig
{
    private static readonly AudioClip Beep = new("beep", new short[441]);

    public MissionRig(int level, int vehicle = 1, bool drivable = false)
    {
        GameConstants.activeLevel = level;
        GameConstants.activeCharacter = vehicle;
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);

        var controller = new GameObject("GamePlayManager");
        controller.SetActive(false);
        gpm = controller.AddComponent<GamePlayManager>();
        gpm.mainCam = Thing("Main Camera");
        gpm.mainCanvas = Thing("HUD");
        gpm.pausePanel = Thing("pause", false);
        gpm.levelFailPanel = Thing("fail", false);
        gpm.levelFailPanel2 = Thing("fail2", false);
        gpm.levelCompletePanel = Thing("complete", false);
        gpm.confirmPanel = Thing("confirm", false);
        gpm.rateUsPanel = Thing("rate", false);
        gpm.unlockPanel = Thing("unlock", false);
        gpm.unlockPanel2 = Thing("unlock2", false);
        gpm.reverseBtn = Thing("reverse");
        gpm.driveBtn = Thing("drive");
        gpm.raceBtn = Thing("race");
        gpm.brakeBtn = Thing("brake");
        gpm.nextBtn = Thing("next");
        gpm.changeControlsBtn = Thing("controls");
        gpm.loading = Thing("loading", false);
        gpm.minimap = Thing("minimap");
        gpm.tutorial = Thing("tutorial");
        gpm.rewardText = Thing("reward").AddComponent<Text>();
        gpm.completionText = Thing("completion").AddComponent<Text>();
        gpm.BtnSound = Sound("click");
        gpm.crashSound = Sound("crash");
        gpm.listener = gpm.mainCam.AddComponent<AudioListener>();
        gpm.damageTxtPOS = Thing("damage anchor");
        gpm.damageTxtPOS.transform.position = new Vector3(0, 3, 0);
        gpm.damageTxt = Thing("damage text", false);
        gpm.damageTxt.AddComponent<Text>().text = "Damage!";

        Arrows = [Thing("arrow L", false), Thing("arrow R", false)];
        foreach (var a in Arrows)
        {
            a.AddComponent<MyLookAt>();
        }

        gpm.arrow = Arrows;

        var timerObject = Thing("countdown");
        Timer = timerObject.AddComponent<Timer>();
        Timer.text = timerObject.AddComponent<Text>();
        gpm.time = Timer;

        var dialogObject = Thing("dialog");
        Dialog = dialogObject.AddComponent<DialogScript>();
        Dialog.dialogText = dialogObject.AddComponent<Text>();
        Dialog.gpm = gpm;
        DialogAnimator = dialogObject.AddComponent<Animator>();
        gpm.dialogScript = Dialog;
        DialogTexts = Thing("dialog texts").AddComponent<TextHistory>();
        DialogTexts.label = Dialog.dialogText;

        if (drivable)
        {
            // The shop's vehicle as the level builds it, on the real vehicle physics.
            var built = VehicleBuilder.Build(vehicle);
            Taxi = built.root;
            TaxiBody = Taxi.GetComponent<Rigidbody>()!;
            TaxiCollider = Taxi.GetComponent<BoxCollider>()!;
            Driver = new VehicleController { wheelVisuals = [.. built.wheels.Select(w => (Transform?)w.transform)] };
            Taxi.AddComponent(Driver);
            Player = Taxi.AddComponent<Player>();
            Player.passengers = built.passengers;
        }
        else
        {
            // Parked out of everyone's way and weightless: tests that touch things by hand want no
            // physics events of their own; driving tests put a drivable taxi on the road.
            Taxi = new GameObject("taxi") { tag = Tags.Player };
            Taxi.transform.position = ParkedAt;
            TaxiBody = Taxi.AddComponent<Rigidbody>();
            TaxiBody.useGravity = false;
            TaxiCollider = Taxi.AddComponent<BoxCollider>();
            TaxiCollider.size = new Vector3(2, 1.5f, 4);
            Player = Taxi.AddComponent<Player>();
            for (var i = 0; i < 9; i++)
            {
                var figure = Thing("seat figure " + i, false);
                figure.transform.SetParent(Taxi.transform, false);
                Player.passengers[i] = figure;
            }
        }

        Player.gpm = gpm;
        Vocals = new AudioSource[10];
        for (var i = 0; i < Vocals.Length; i++)
        {
            Vocals[i] = Sound("cry " + i);
            Vocals[i].transform.SetParent(Taxi.transform, false);
        }

        Player.vocals = Vocals;
        gpm.player = Taxi;
        controller.SetActive(true);
    }

    public static readonly Vector3 ParkedAt = new(0, 0, -1000);

    public GamePlayManager gpm { get; }
    public GameObject[] Arrows { get; }
    public Timer Timer { get; }
    public DialogScript Dialog { get; }
    public Animator DialogAnimator { get; }
    public TextHistory DialogTexts { get; }
    public GameObject Taxi { get; }
    public Rigidbody TaxiBody { get; }
    public BoxCollider TaxiCollider { get; }
    public Player Player { get; }

    /// <summary>The vehicle physics of a drivable taxi; null for the parked one.</summary>
    public VehicleController? Driver { get; }
    public AudioSource[] Vocals { get; }

    public bool Completed => gpm.levelCompletePanel.activeSelf;
    public bool Failed => gpm.levelFailPanel.activeSelf;
    public bool Failed2 => gpm.levelFailPanel2.activeSelf;

    /// <summary>How many cries have been started, entry by entry.</summary>
    public int Cries => Vocals.Sum(v => v.playVersion);

    public static GameObject Thing(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    public static AudioSource Sound(string name)
    {
        var s = Thing(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = Beep;
        return s;
    }

    /// <summary>A flat road from z = -20 to <paramref name="length"/> along +Z, its top at y = 0.</summary>
    public static GameObject Road(float length)
    {
        var road = new GameObject("road");
        road.transform.position = new Vector3(0, -0.5f, (length - 20f) * 0.5f);
        road.AddComponent<BoxCollider>().size = new Vector3(24, 1, length + 20f);
        return road;
    }

    /// <summary>A trigger volume of the given tag carrying one component of type T.</summary>
    public static T Volume<T>(string tag, Vector3 at, bool active = true, float size = 6f) where T : Component, new()
    {
        var go = Thing(tag + " volume", false);
        go.tag = tag;
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, 3, size);
        var c = go.AddComponent<T>();
        go.SetActive(active);
        return c;
    }
}
