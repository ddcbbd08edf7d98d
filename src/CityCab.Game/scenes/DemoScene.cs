/*
 * Assembles a playable street in one call to Build: light and street first, then the taxi, then a
 * camera object that carries the three rival views, and last the HUD and the graphics choice. The
 * order follows the references: the cameras need the car's transform, the HUD needs the street's
 * plan and the car's controls, and the graphics step needs the light, the volume and the layer.
 * After Build the scene runs through its components, with DemoCameraKeys switching the views and
 * the pedals feeding VehicleControls.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;
using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game;

/// <summary>
/// "Demo": a street to drive down in the chosen taxi (physics, keyboard or the on-screen pedals),
/// with traffic and a walker, chase, orbit and free cameras, minimap, horn and a fade on G; the stored graphics choice is applied
/// (sun shadows and the picture pass in high graphics).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        var air = new GameObject("Render Settings");
        air.AddComponent<RenderSettings>();

        var sun = new GameObject("Directional Light");
        sun.transform.eulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.FromHex(0xfff1dc);
        light.intensity = 0.95f;

        var volume = new GameObject("Post Processing Volume");
        volume.AddComponent<PostProcessVolume>();

        var town = new GameObject("Town");
        // The fixed seed repeats the same building sizes, colours and trees on each run; the
        // returned plan must come from this same call so that the minimap matches the street.
        var plan = DemoStreet.Build(town.transform, new System.Random(7));
        DemoStreetLife.Build(town.transform);

        var car = GamePlaySceneWorld.Drivable(VehicleBuilder.Build(GameConstants.activeCharacter));
        // x = 2.4 is the lane DemoStreetLife's traffic car drives up; that car starts at z = -70,
        // so it comes up 50 behind the taxi.
        car.GetComponent<VehicleController>()!.PlaceAt(new Vector3(2.4f, 0.3f, -20f), Quaternion.Identity);
        var controls = car.AddComponent<DemoControls>();
        controls.hornSource = car.AddComponent<AudioSource>();
        controls.hornSource.playOnAwake = false;
        controls.horn = GameAudio.horn;

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 600f;
        // Starts 7 behind the taxi and looks at it, close to the chase distance of 8, so the view
        // has little to correct at first.
        camObject.transform.position = new Vector3(2.4f, 3f, -27f);
        camObject.transform.LookAt(new Vector3(2.4f, 1f, -20f));
        var follow = camObject.AddComponent<SmoothFollowCSharp>();
        follow.target = car.transform;
        follow.distance = 8f;
        follow.height = 3.2f;
        camObject.AddComponent<AudioListener>();
        var orbit = camObject.AddComponent<OrbitCam>();
        orbit.target = car.transform;
        orbit.distance = 9f;
        // The taxi stands on the street: keep the orbit above the road.
        orbit.yMinLimit = 3f;
        // Orbit and free start disabled because all three views sit on this one object and would
        // move the same transform; DemoCameraKeys keeps to one at a time afterwards.
        orbit.enabled = false;
        var keys = camObject.AddComponent<DemoCameraKeys>();
        keys.chase = follow;
        keys.orbit = orbit;
        keys.free = camObject.AddComponent<CameraMovement>();
        keys.free.enabled = false;
        // The component that reads the driving keys, which DemoCameraKeys turns off whenever the
        // chase view is not the active one.
        keys.driver = car.GetComponent<VehicleController>();
        var layer = camObject.AddComponent<PostProcessLayer>();

        Hud(car, plan, controls);
        ApplyGraphics(light, volume, layer);
    }

    private static void Hud(GameObject car, MinimapData plan, DemoControls controls)
    {
        var hud = Ui.Canvas("HUD");
        var map = Minimap.Create(hud, UiRect.At(UiAnchor.TopLeft, 30f, -30f, 320f, 320f), plan);
        map.Follow(car);
        var title = Ui.Text(hud, "Arrows or WASD drive  -  H horn  -  G fade  -  O orbit, F free, C chase camera", 34, UiRect.BottomBar(70f, 30f));
        title.outline = true;
        Ui.Button(hud, "HORN", UiRect.At(UiAnchor.TopRight, -30f, -30f, 220f, 100f), controls.honk, name: "Horn");
        Pedal(hud, "GO", UiRect.At(UiAnchor.BottomRight, -40f, 40f, 200f, 200f), VehicleControls.pressAccelerate, VehicleControls.releaseAccelerate);
        Pedal(hud, "BACK", UiRect.At(UiAnchor.BottomRight, -260f, 40f, 160f, 160f), VehicleControls.pressReverse, VehicleControls.releaseReverse);
        Pedal(hud, "<", UiRect.At(UiAnchor.BottomLeft, 40f, 40f, 150f, 150f), VehicleControls.pressLeft, VehicleControls.releaseLeft);
        Pedal(hud, ">", UiRect.At(UiAnchor.BottomLeft, 210f, 40f, 150f, 150f), VehicleControls.pressRight, VehicleControls.releaseRight);
    }

    /// <summary>
    /// A pedal acts while it is held, so it has no click action: pressing and releasing call
    /// separate handlers. Pass both halves of a pair, or the control stays on after the finger
    /// lifts.
    /// </summary>
    private static void Pedal(Canvas hud, string label, UiRect at, Action down, Action up)
    {
        var b = Ui.Button(hud, label, at, null, ButtonStyle.Control, 48, label);
        b.onDown.AddListener(down);
        b.onUp.AddListener(up);
    }

    /// <summary>The stored choice: 1 low (no shadows, no picture pass), 0 high.</summary>
    private static void ApplyGraphics(Light sun, GameObject volume, PostProcessLayer layer)
    {
        // With nothing stored the default of 1 applies, so a first run gets low graphics.
        var low = GameEngine.Current.Store.GetInt(GameConstants.isShadowActive, 1) == 1;
        sun.shadows = low ? LightShadows.None : LightShadows.Hard;
        volume.SetActive(!low);
        layer.enabled = !low;
    }
}
