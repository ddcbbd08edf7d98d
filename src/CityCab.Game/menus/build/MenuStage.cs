namespace CityCab.Game;

/// <summary>
/// The 3D backdrop of the front-end scenes: the city itself, a long straight avenue with the
/// display spot on it, a camera and the sun. Everything stands relative to <see cref="Spot"/>; the
/// avenue runs along +Z from there.
/// </summary>
public static class MenuStage
{
    /// <summary>The middle of the avenue where the vehicles are shown.</summary>
    public static readonly Vector3 Spot = new(-324f, 0f, -20f);

    private static readonly Lazy<Mesh> platform = new(BuildPlatform);

    /// <summary>A view set relative to the spot, looking at a point relative to it.</summary>
    public static Camera Camera(Vector3 offset, Vector3 lookOffset, float fieldOfView = 50f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        go.transform.position = Spot + offset;
        go.transform.LookAt(Spot + lookOffset);
        go.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>The sun, with shadows when the player chose high graphics.</summary>
    public static Light Sun()
    {
        var light = CityBuilder.AddSun();
        light.shadows = PlayerPrefs.GetInt(GameConstants.isShadowActive, 1) == 1 ? LightShadows.None : LightShadows.Hard;
        return light;
    }

    /// <summary>The city, with a soft haze over its far end.</summary>
    public static GameObject City()
    {
        var air = new GameObject("Render Settings").AddComponent<RenderSettings>();
        air.fogStartDistance = 180f;
        air.fogEndDistance = 1400f;
        return CityBuilder.Build().root;
    }

    /// <summary>A round display spot at <see cref="Spot"/> plus an offset; with <paramref name="turning"/> it turns, and what is parented to it turns along.</summary>
    public static GameObject DisplaySpot(Vector3 offset, bool turning)
    {
        var go = new GameObject("Display Spot");
        go.transform.position = Spot + offset;
        var baseObject = new GameObject("Platform");
        baseObject.transform.SetParent(go.transform, false);
        var r = baseObject.AddComponent<MeshRenderer>();
        r.mesh = platform.Value;
        r.material = ContentMaterials.VertexColored("platform");
        if (turning)
        {
            go.AddComponent<Turntable>();
        }

        return go;
    }

    /// <summary>A built vehicle for show only: no physics body, no gameplay tag.</summary>
    public static GameObject ShowVehicle(int number, Transform parent)
    {
        var rig = VehicleBuilder.Build(number, parent);
        rig.root.tag = "Untagged";
        var rb = rig.root.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.isKinematic = true;
            rb.useGravity = false;
        }

        foreach (var part in rig.parts)
        {
            part.tag = "Untagged";
        }

        return rig.root;
    }

    /// <summary>The shop's vehicles for show, in shop order, all but the first hidden.</summary>
    public static GameObject[] ShowVehicles(Transform parent)
    {
        var cars = new GameObject[VehicleCatalog.all.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = ShowVehicle(i + 1, parent);
            cars[i].SetActive(i == 0);
        }

        return cars;
    }

    private static Mesh BuildPlatform()
    {
        var b = new MeshBuilder("display spot");
        b.AddCylinder(new Vector3(0, 0.06f, 0), 4.2f, 0.12f, ContentMaterials.Rgb(0x2a3140), 40);
        b.AddCylinder(new Vector3(0, 0.13f, 0), 3.9f, 0.04f, ContentMaterials.Rgb(0xffc629), 40);
        b.AddCylinder(new Vector3(0, 0.16f, 0), 3.8f, 0.04f, ContentMaterials.Rgb(0x3a4356), 40);
        return b.Build();
    }
}
