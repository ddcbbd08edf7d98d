namespace CityCab.Game;

/// <summary>
/// The city's traffic: saloons, hatchbacks, vans, buses and lorries in many colours, each one mesh for
/// the body plus wheels and lights of its own, and body and wheels in one mesh for far views.
/// </summary>
public static class TrafficCarBuilder
{
    /// <summary>
    /// Kinds 0 and 1 both fall to the default saloon cases, so two of every six consecutive numbers
    /// are saloons.
    /// </summary>
    public const int Kinds = 6;

    private static readonly uint[] Paints =
    [
        0xc0392b, 0x2980b9, 0x27ae60, 0xf1f1f1, 0x2c3e50, 0x8e44ad, 0xd35400, 0x7f8c8d, 0x16a085, 0xf39c12, 0x34495e, 0xbdc3c7,
    ];

    private const float TyreWidth = 0.26f;
    /// <summary>
    /// The hub spans -0.145 to -0.125 on X while the tyre's face is at -0.13, so it stands 0.015
    /// proud. It is on the -X side only, which is why Build turns the right-hand wheels round.
    /// </summary>
    private const float HubX = -0.135f;
    private const float HubWidth = 0.02f;
    /// <summary>
    /// A fraction of the wheel's radius, not metres: a 0.34 wheel gets a hub of about 0.187.
    /// </summary>
    private const float HubRadius = 0.55f;
    private static readonly Color32 Tyre = ContentMaterials.Rgb(0x1b1b1d);
    private static readonly Color32 Hub = ContentMaterials.Rgb(0xaab0b8);

    /// <summary>Vehicle number <paramref name="index"/> of the traffic: kind and colour follow from it.</summary>
    public static TrafficCarRig Build(int index, Transform? parent = null)
    {
        var kind = ((index % Kinds) + Kinds) % Kinds;
        // 7 shares no factor with the 12 paints, so twelve numbers in a row use each paint once: 0
        // gives entry 3, 1 gives 10, 2 gives 17 % 12 = 5. Changing the number of paints to a
        // multiple of 7 would leave every vehicle the same colour.
        var paint = ContentMaterials.Rgb(Paints[(index * 7 + 3) % Paints.Length]);
        var (length, width, height, wheelBase, wheelR) = kind switch
        {
            2 => (5.0f, 2.0f, 2.2f, 3.2f, 0.38f),
            3 => (10.5f, 2.5f, 3.1f, 6.0f, 0.5f),
            4 => (7.5f, 2.4f, 3.2f, 4.6f, 0.48f),
            5 => (4.0f, 1.7f, 1.5f, 2.5f, 0.32f),
            _ => (4.5f, 1.8f, 1.45f, 2.7f, 0.34f),
        };

        var root = new GameObject(kind switch { 2 => "Van", 3 => "Bus", 4 => "Lorry", 5 => "Hatchback", _ => "Saloon" }) { tag = Tags.Enemy };
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var hull = root.AddComponent<BoxCollider>();
        // Together with the size below, this keeps the box's bottom 0.3 above the ground and its
        // top at the full height: a saloon of 1.45 gets centre 0.875 and size 1.15, so 0.3 to
        // 1.45.
        hull.center = new Vector3(0, (height * 0.5f) + 0.15f, 0);
        hull.size = new Vector3(width, height - 0.3f, length);

        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var r = body.AddComponent<MeshRenderer>();
        r.materials = [ContentMaterials.VertexColored("traffic"), ContentMaterials.VertexColored("traffic trim"), ContentMaterials.Glass()];
        r.mesh = kind is 0 or 1 or 5
            ? VehicleBodyMesh.Build(new VehicleModel(0, root.name, kind == 5 ? VehicleShape.Coupe : VehicleShape.Saloon, length, width, height, wheelBase, width - 0.25f, wheelR, Color.white, ContentMaterials.Rgb(0x2a2a2a), VehicleCatalog.Get(1).tuning)).Tinted(paint)
            : BoxyBody(kind, length, width, height, paint);

        GroundShadow.Add(root.transform, width + 0.9f, length + 1.2f);
        var wheelMesh = new MeshBuilder("traffic wheel").AddWheel(Vector3.Zero, wheelR, TyreWidth, Tyre, 12)
            .AddWheel(new Vector3(HubX, 0, 0), wheelR * HubRadius, HubWidth, Hub, 10).Build();
        var wheelMaterial = ContentMaterials.VertexColored("traffic wheel");
        var wheels = new List<GameObject>();
        // Bus and lorry get a third axle 1.3 ahead of the rear one: the bus has axles at 3, -3 and
        // -1.7, so six wheels.
        var axles = kind == 3 || kind == 4 ? new[] { wheelBase * 0.5f, -wheelBase * 0.5f, (-wheelBase * 0.5f) + 1.3f } : [wheelBase * 0.5f, -wheelBase * 0.5f];
        foreach (var z in axles)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var w = new GameObject("Wheel");
                w.transform.SetParent(root.transform, false);
                // Raising the centre by the wheel's own radius rests the tyre on the ground at the
                // root's origin height.
                w.transform.localPosition = new Vector3(side * ((width * 0.5f) - 0.15f), wheelR, z);
                // Half a turn about Y brings the hub, modelled on -X, to the outside of the
                // right-hand wheels.
                w.transform.localRotation = side < 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                var wr = w.AddComponent<MeshRenderer>();
                wr.mesh = wheelMesh;
                wr.material = wheelMaterial;
                wheels.Add(w);
            }
        }

        Far(root.transform, r, wheels, FarWheel(wheelR));

        var lightY = kind is 3 or 4 ? 0.9f : height * 0.45f;
        var backMaterial = ContentMaterials.Glow("traffic back lights", new Color(0.9f, 0.08f, 0.06f), 0.5f);
        // The 0.03 puts the 0.05 deep lamp just clear of the body's end, from 0.005 to 0.055
        // beyond it. The same material goes into the rig as backLightMaterial.
        var back = Lamps(root.transform, "BackLights", width, lightY, (-length * 0.5f) - 0.03f, backMaterial);
        var head = Lamps(root.transform, "HeadLights", width, lightY, (length * 0.5f) + 0.03f, ContentMaterials.Glow("traffic head lights", new Color(1f, 0.96f, 0.82f), 1f));
        return new TrafficCarRig
        {
            root = root,
            wheels = [.. wheels],
            headLights = head,
            backLights = back,
            backLightMaterial = backMaterial,
            length = length,
            width = width,
            wheelRadius = wheelR,
        };
    }

    /// <summary>
    /// Past <see cref="FarFrom"/> the body and wheels are drawn as one mesh with lighter wheels: their
    /// spin does not show there, and one draw of fewer triangles spares the rasteriser's threads.
    /// </summary>
    private static void Far(Transform root, MeshRenderer body, List<GameObject> wheels, Mesh farWheel)
    {
        var b = new MeshBuilder("traffic far");
        // Flattened first because the far renderer has a single material, while the body uses
        // three.
        b.AddMesh(OneSurface(body.mesh!, body.materials), Matrix4x4.Identity);
        foreach (var w in wheels)
        {
            var t = w.transform;
            // Rotation comes before translation, so each wheel turns about its own centre and is
            // then moved out to its axle. The local values serve as they are only because the
            // wheels hang directly under the root, as the far object does.
            b.AddMesh(farWheel, Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition));
            NearOnly(w.GetComponent<MeshRenderer>()!, root);
        }

        NearOnly(body, root);
        var far = new GameObject("Far");
        far.transform.SetParent(root, false);
        var r = far.AddComponent<MeshRenderer>();
        r.mesh = b.Build();
        r.material = ContentMaterials.VertexColored("traffic far");
        r.castShadows = false;
        // The same limit that NearOnly gives the near parts, measured from the same root, so body
        // and wheels hand over together.
        r.drawFromDistance = FarFrom;
        r.distanceFrom = root;
    }

    /// <summary>
    /// The wheel as it shows from afar: the tyre's tread and outer face and the hub's face, with
    /// fewer sides. The faces turned to the car's middle only show from under it.
    /// </summary>
    private static Mesh FarWheel(float radius)
    {
        var b = new MeshBuilder("traffic far wheel");
        // The scale makes the cylinder as wide as the tyre along Y, and the quarter turn about Z
        // then lays that axis along X. Caps are left out because the discs below supply the one
        // face that shows.
        b.AddCylinder(Matrix4x4.CreateScale(radius * 2f, TyreWidth, radius * 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f), Tyre, 10, caps: false);
        Disc(b, -TyreWidth * 0.5f, radius, Tyre, 10);
        Disc(b, HubX - (HubWidth * 0.5f), radius * HubRadius, Hub, 8);
        return b.Build();
    }

    /// <summary>A flat disc across the wheel's axis at <paramref name="x"/>, facing out (-X).</summary>
    private static void Disc(MeshBuilder b, float x, float radius, Color32 color, int sides)
    {
        Span<Vector3> points = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = i * MathF.Tau / sides;
            points[i] = new Vector3(x, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        b.AddPolygon(points, -Vector3.UnitX, color);
    }

    /// <summary>Metres from a vehicle's origin where its one-mesh stand-in takes over.</summary>
    public const float FarFrom = 25f;

    private static void NearOnly(MeshRenderer r, Transform root)
    {
        r.drawDistance = FarFrom;
        r.distanceFrom = root;
    }

    /// <summary>The body's sub-meshes as one, each material's colour carried in its vertices (all are white but the glass).</summary>
    private static Mesh OneSurface(Mesh mesh, Material[] materials)
    {
        // Cloned because the near body still draws with its own colours and applies the glass
        // material itself.
        var colors = (Color32[])mesh.colors.Clone();
        var all = new List<int>();
        for (var s = 0; s < mesh.subMeshes.Length; s++)
        {
            var tint = materials[Math.Min(s, materials.Length - 1)].color;
            foreach (var i in mesh.subMeshes[s])
            {
                // Read from the source mesh, not the clone, so a vertex shared by several
                // triangles is tinted once however often its index comes up.
                var c = mesh.colors[i];
                colors[i] = new Color32((byte)(c.r * tint.r), (byte)(c.g * tint.g), (byte)(c.b * tint.b), (byte)(c.a * tint.a));
            }

            all.AddRange(mesh.subMeshes[s]);
        }

        return new Mesh { name = mesh.name, vertices = mesh.vertices, normals = mesh.normals, colors = colors, uv = mesh.uv, subMeshes = [[.. all]] };
    }

    private static Mesh Tinted(this Mesh mesh, Color32 paint)
    {
        // Sub-mesh 0 is the paint: carry the colour in its vertices so every car can share materials.
        foreach (var i in mesh.subMeshes[0])
        {
            var c = mesh.colors[i];
            mesh.colors[i] = new Color32((byte)(c.r * paint.r / 255), (byte)(c.g * paint.g / 255), (byte)(c.b * paint.b / 255), 255);
        }

        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh BoxyBody(int kind, float length, float width, float height, Color32 paint)
    {
        // Three sub-meshes to match the body's three materials. Here the paint goes straight into
        // the boxes, so this path does not need Tinted.
        var b = new MeshBuilder("traffic body", 3);
        var hl = length * 0.5f;
        var glass = new Color32(255, 255, 255);
        var dark = ContentMaterials.Rgb(0x2a2a2a);
        b.SubMesh = 0;
        if (kind == 4)
        {
            // Lorry: cab up front, a box behind.
            var cab = 2.0f;
            b.AddBox(new Vector3(0, (height * 0.42f) + 0.3f, hl - (cab * 0.5f)), new Vector3(width, height * 0.84f, cab), paint);
            // Stops 0.1 short of both the cab and the rear end: at length 7.5 the cab starts at z
            // 1.75 and the box runs from 1.65 to -3.65.
            b.AddBox(new Vector3(0, (height * 0.55f) + 0.35f, -cab * 0.5f), new Vector3(width + 0.05f, height * 1.1f - 0.2f, length - cab - 0.2f), ContentMaterials.Rgb(0xecf0f1));
            b.AddBox(new Vector3(0, height * 0.6f, -cab * 0.5f), new Vector3(width + 0.07f, 0.5f, (length - cab) * 0.7f), paint);
            b.SubMesh = 2;
            b.AddBox(new Vector3(0, height * 0.65f, hl - 0.02f), new Vector3(width - 0.3f, 0.8f, 0.06f), glass);
            b.AddBox(new Vector3(0, height * 0.65f, hl - (cab * 0.5f)), new Vector3(width + 0.02f, 0.7f, cab - 0.8f), glass);
        }
        else
        {
            // Van and bus: one long box with a band of windows.
            b.AddBox(new Vector3(0, (height * 0.5f) + 0.2f, 0), new Vector3(width, height - 0.4f, length), paint);
            b.AddBox(new Vector3(0, height - 0.15f, 0), new Vector3(width - 0.1f, 0.1f, length - 0.2f), ContentMaterials.Shade(paint, 0.85f));
            b.SubMesh = 2;
            var top = height * 0.72f;
            // One box through the whole body makes the windows of both sides, showing 0.01 proud
            // of each. The van's is shorter and set back, from -1.85 to 1.25, leaving paint at
            // both ends.
            b.AddBox(new Vector3(0, top, kind == 3 ? 0 : -0.3f), new Vector3(width + 0.02f, kind == 3 ? 0.9f : 0.7f, length - (kind == 3 ? 0.8f : 1.9f)), glass);
            b.AddBox(new Vector3(0, top, hl - 0.02f), new Vector3(width - 0.3f, kind == 3 ? 1.1f : 0.8f, 0.06f), glass);
        }

        b.SubMesh = 1;
        b.AddBox(new Vector3(0, 0.4f, hl + 0.05f), new Vector3(width + 0.04f, 0.25f, 0.12f), dark);
        b.AddBox(new Vector3(0, 0.4f, -hl - 0.05f), new Vector3(width + 0.04f, 0.25f, 0.12f), dark);
        b.AddBox(new Vector3(0, 0.35f, 0), new Vector3(width + 0.015f, 0.2f, length * 0.6f), dark);
        return b.Build();
    }

    /// <summary>
    /// Lamp centres sit 0.25 in from the sides, so a 1.8 wide saloon has them at 0.65, each
    /// spanning 0.5 to 0.8.
    /// </summary>
    private static GameObject Lamps(Transform root, string name, float width, float y, float z, Material material) =>
        LampPair.Build(root, name, (width * 0.5f) - 0.25f, y, z, new Vector3(0.3f, 0.14f, 0.05f), material);
}
