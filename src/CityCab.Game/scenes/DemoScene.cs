using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game;

/// <summary>
/// "Demo": a street to drive down, with the stored graphics choice applied (sun shadows and the
/// picture pass in high graphics), a chase camera, the engine's hum and a horn.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        _ = scene;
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
        DemoStreet.Build(town.transform, new System.Random(7));
        DemoStreetLife.Build(town.transform);

        var rig = VehicleBuilder.Build(GameConstants.activeCharacter);
        rig.root.transform.position = new Vector3(2.4f, 0f, -20f);
        if (rig.root.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = true;
        }

        var driver = rig.root.AddComponent<DemoDriver>();
        driver.wheels = rig.wheels;
        driver.engineAudio = rig.engineAudio ?? rig.root.AddComponent<AudioSource>();
        driver.engineAudio.clip ??= DemoSounds.EngineHum();
        driver.engineAudio.loop = true;
        driver.engineAudio.volume = 0.35f;
        driver.engineAudio.spatialBlend = 1f;
        driver.engineAudio.minDistance = 4f;
        driver.engineAudio.maxDistance = 60f;
        driver.engineAudio.Play();
        driver.horn = DemoSounds.Horn();
        driver.hornAudio = driver.engineAudio;

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 600f;
        camObject.transform.position = rig.root.transform.position + new Vector3(0, 3.2f, -8f);
        camObject.transform.LookAt(rig.root.transform.position + new Vector3(0, 1f, 0));
        var follow = camObject.AddComponent<SmoothFollowCSharp>();
        follow.target = rig.root.transform;
        follow.distance = 8f;
        follow.height = 3.2f;
        camObject.AddComponent<AudioListener>();
        var orbit = camObject.AddComponent<OrbitCam>();
        orbit.target = rig.root.transform;
        orbit.distance = 9f;
        // The taxi stands on the street: keep the orbit above the road.
        orbit.yMinLimit = 3f;
        orbit.enabled = false;
        var keys = camObject.AddComponent<DemoCameraKeys>();
        keys.chase = follow;
        keys.orbit = orbit;
        keys.free = camObject.AddComponent<CameraMovement>();
        keys.free.enabled = false;
        keys.driver = driver;
        var layer = camObject.AddComponent<PostProcessLayer>();

        ApplyGraphics(light, volume, layer);
    }

    /// <summary>The stored choice: 1 low (no shadows, no picture pass), 0 high.</summary>
    private static void ApplyGraphics(Light sun, GameObject volume, PostProcessLayer layer)
    {
        var low = GameEngine.Current.Store.GetInt(GameConstants.isShadowActive, 1) == 1;
        sun.shadows = low ? LightShadows.None : LightShadows.Hard;
        volume.SetActive(!low);
        layer.enabled = !low;
    }
}
