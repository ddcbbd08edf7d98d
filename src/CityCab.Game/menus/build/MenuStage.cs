namespace CityCab.Game;

/// <summary>
/// The 3D backdrop of the front-end scenes: a camera, the sun, a street corner of the city at dusk
/// and a display spot for the vehicles. Built from merged static meshes, once per scene load.
/// </summary>
public static class MenuStage
{
    private static readonly Lazy<List<Mesh>> city = new(BuildCity);
    private static readonly Lazy<Mesh> platform = new(BuildPlatform);

    /// <summary>The view, with a warm evening sky behind the city.</summary>
    public static Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView = 50f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.backgroundColor = Color.FromHex(0xf0a56b);
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        go.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>The low evening sun.</summary>
    public static Light Sun()
    {
        var go = new GameObject("Directional Light");
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.FromHex(0xffe2b8);
        light.intensity = 1.15f;
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.62f, 0f);
        return light;
    }

    /// <summary>A street corner: road, pavements and blocks of buildings round an open square at the origin.</summary>
    public static GameObject City()
    {
        var go = new GameObject("City");
        var material = ContentMaterials.VertexColored("city");
        foreach (var chunk in city.Value)
        {
            var part = new GameObject("City Chunk");
            part.transform.SetParent(go.transform, false);
            var r = part.AddComponent<MeshRenderer>();
            r.mesh = chunk;
            r.material = material;
            r.isStatic = true;
        }

        return go;
    }

    /// <summary>A round display spot; with <paramref name="turning"/> it turns, and what is parented to it turns along.</summary>
    public static GameObject DisplaySpot(Vector3 position, bool turning)
    {
        var go = new GameObject("Display Spot");
        go.transform.position = position;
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

    private static Mesh BuildPlatform()
    {
        var b = new MeshBuilder("display spot");
        b.AddCylinder(new Vector3(0, 0.06f, 0), 4.2f, 0.12f, ContentMaterials.C(0x2a3140), 40);
        b.AddCylinder(new Vector3(0, 0.13f, 0), 3.9f, 0.04f, ContentMaterials.C(0xffc629), 40);
        b.AddCylinder(new Vector3(0, 0.16f, 0), 3.8f, 0.04f, ContentMaterials.C(0x3a4356), 40);
        return b.Build();
    }

    private static List<Mesh> BuildCity()
    {
        var b = new MeshBuilder("menu city");
        var asphalt = ContentMaterials.C(0x3b3f46);
        var pavement = ContentMaterials.C(0xa7a39b);
        var line = ContentMaterials.C(0xf2efe6);
        var yellow = ContentMaterials.C(0xf5c518);

        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400), ContentMaterials.C(0x5e7a4a));

        // A crossing of two roads through the origin, with pavements either side.
        b.AddBox(new Vector3(0, 0.0f, 0), new Vector3(16, 0.04f, 260), asphalt);
        b.AddBox(new Vector3(0, 0.0f, 0), new Vector3(260, 0.04f, 16), asphalt);
        for (var z = -120; z <= 120; z += 8)
        {
            if (Math.Abs(z) > 10)
            {
                b.AddBox(new Vector3(0, 0.03f, z), new Vector3(0.25f, 0.02f, 3.5f), line);
                b.AddBox(new Vector3(z, 0.03f, 0), new Vector3(3.5f, 0.02f, 0.25f), line);
            }
        }

        for (var i = -3; i <= 3; i++)
        {
            b.AddBox(new Vector3(i * 1.6f, 0.03f, 9.5f), new Vector3(0.9f, 0.02f, 3f), line);
            b.AddBox(new Vector3(i * 1.6f, 0.03f, -9.5f), new Vector3(0.9f, 0.02f, 3f), line);
        }

        foreach (var sx in new[] { -1, 1 })
        {
            foreach (var sz in new[] { -1, 1 })
            {
                var corner = new Vector3(sx * 69f, 0.1f, sz * 69f);
                b.AddBox(corner, new Vector3(122, 0.2f, 122), pavement);
                Block(b, sx, sz);
            }
        }

        // Kerbside taxi-yellow bollards round the square.
        for (var i = -2; i <= 2; i++)
        {
            b.AddCylinder(new Vector3(9f, 0.5f, i * 3f + 14f), 0.15f, 0.8f, yellow, 8);
            b.AddCylinder(new Vector3(-9f, 0.5f, i * 3f + 14f), 0.15f, 0.8f, yellow, 8);
        }

        return b.BuildChunks();
    }

    // One block of buildings in the quarter (sx, sz), tall towers further back, shops near the road.
    private static void Block(MeshBuilder b, int sx, int sz)
    {
        uint[] facades = [0xd9c7a7, 0xb9c4cf, 0xc98f6d, 0x8fa3b8, 0xe3dccf, 0x9c7b6b, 0x6f8597, 0xd6b48c];
        var rng = new System.Random(17 + (sx * 3) + sz);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var w = 10f + (float)(rng.NextDouble() * 6f);
                var d = 10f + (float)(rng.NextDouble() * 6f);
                var h = 8f + (row * 9f) + (float)(rng.NextDouble() * (10f + (row * 12f)));
                var x = sx * (16f + (col * 19f) + (w * 0.5f));
                var z = sz * (16f + (row * 20f) + (d * 0.5f));
                var facade = ContentMaterials.C(facades[rng.Next(facades.Length)]);
                b.AddBox(new Vector3(x, h * 0.5f, z), new Vector3(w, h, d), facade);
                Windows(b, new Vector3(x, 0, z), w, d, h, sx, sz, rng);
                b.AddBox(new Vector3(x, h + 0.4f, z), new Vector3(w * 0.92f, 0.8f, d * 0.92f), ContentMaterials.Shade(facade, 0.7f));
            }
        }
    }

    // Rows of windows on the two faces that look at the crossing; some lit for the evening.
    private static void Windows(MeshBuilder b, Vector3 foot, float w, float d, float h, int sx, int sz, System.Random rng)
    {
        var dark = ContentMaterials.C(0x2b3645);
        var lit = ContentMaterials.C(0xffd98a);
        var faceX = foot.X - (sx * (w * 0.5f + 0.02f));
        var faceZ = foot.Z - (sz * (d * 0.5f + 0.02f));
        for (var y = 3f; y < h - 1.5f; y += 3.2f)
        {
            for (var u = -w * 0.5f + 1.6f; u < (w * 0.5f) - 1f; u += 2.4f)
            {
                Window(b, new Vector3(foot.X + u, y, faceZ), Vector3.UnitX, new Vector3(0, 0, -sz), rng.NextDouble() < 0.3 ? lit : dark);
            }

            for (var v = -d * 0.5f + 1.6f; v < (d * 0.5f) - 1f; v += 2.4f)
            {
                Window(b, new Vector3(faceX, y, foot.Z + v), Vector3.UnitZ, new Vector3(-sx, 0, 0), rng.NextDouble() < 0.3 ? lit : dark);
            }
        }
    }

    private static void Window(MeshBuilder b, Vector3 center, Vector3 across, Vector3 normal, Color32 color)
    {
        var half = across * 0.65f;
        var up = new Vector3(0, 0.8f, 0);
        b.AddQuad(center - half - up, center - half + up, center + half + up, center + half - up, normal, color);
    }
}
