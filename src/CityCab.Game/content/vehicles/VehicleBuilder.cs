/*
 * Assembles a playable vehicle under one root object and returns a VehicleRig holding the pieces
 * that other code needs to reach. Build first makes the root with its rigid body and hull, then
 * hangs the body mesh, shadow, wheels, lamps, seated figures and sounds on it, and last the parts
 * from VehicleParts. Sizes come from the VehicleModel, and the children are placed in the root's
 * space, with y = 0 at the ground. The paint material is shared between the body and the mirrors,
 * so recolouring it changes both.
 */
namespace CityCab.Game;

/// <summary>
/// Builds one of the shop's vehicles from boxes and cylinders: a body in three material slots (paint,
/// trim, glass), four wheels as their own children, head and back lights, a driver, the seat
/// figures and the parts that can break off.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Must equal the Clearance in VehicleBodyMesh, since the hull and the seat height are measured
    /// from it.
    /// </summary>
    private const float Clearance = 0.24f;

    /// <summary>
    /// An out-of-range number still builds a vehicle, because the catalog clamps it: 0 gives the
    /// first and 9 the last.
    /// </summary>
    public static VehicleRig Build(int number, Transform? parent = null) => Build(VehicleCatalog.Get(number), parent);

    public static VehicleRig Build(VehicleModel model, Transform? parent = null)
    {
        var root = new GameObject(model.name) { tag = Tags.Player };
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = model.tuning.mass;
        var hull = root.AddComponent<BoxCollider>();
        // The box reaches from the clearance to the roof, leaving the space beneath free for the
        // wheels. For the taxi the centre is 0.87 and the height 1.26, so it spans 0.24 to 1.5.
        hull.center = new Vector3(0, (Clearance + model.height) * 0.5f, 0);
        hull.size = new Vector3(model.width, model.height - Clearance, model.length);

        var paint = new Material(model.name + " paint") { color = model.paint };
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.mesh = VehicleBodyMesh.Build(model);
        // The order must match the sub-mesh numbers in VehicleBodyMesh: paint, trim, glass.
        bodyRenderer.materials = [paint, ContentMaterials.VertexColored("trim"), ContentMaterials.Glass()];

        GroundShadow.Add(root.transform, model.width + 0.9f, model.length + 1.2f);
        var wheels = BuildWheels(model, root.transform);
        var belt = model.height * 0.6f;
        var headLights = Lights(root.transform, "HeadLights", model, belt - 0.16f, model.length * 0.5f + 0.01f, ContentMaterials.Glow("head lights", new Color(1f, 0.96f, 0.82f), 1.2f));
        // Held in a variable because the rig hands it out, so that braking can change the glow of
        // these lamps.
        var backMaterial = ContentMaterials.Glow("back lights", new Color(0.9f, 0.08f, 0.06f), 0.55f);
        var backLights = Lights(root.transform, "BackLights", model, belt - 0.12f, -model.length * 0.5f - 0.01f, backMaterial);

        AddDriver(model, root.transform);
        // Three slots for each of the three vehicles with figures; vehicle 2's passenger 3 lands
        // in (2 - 1) * 3 + 2 = 5. The fourth vehicle would start at index 9, past the end, so
        // hasPassengerFigures has to be checked first.
        var passengers = new GameObject?[9];
        if (model.hasPassengerFigures)
        {
            for (var n = 1; n <= 3; n++)
            {
                var figure = SeatFigure(model, root.transform, PassengerLooks.ForPassenger(n), $"Passenger{n}", rearSeat: true);
                // The three figures share one seat position and would overlap if shown together,
                // so they start hidden.
                figure.SetActive(false);
                passengers[((model.number - 1) * 3) + (n - 1)] = figure;
            }
        }

        var engine = root.AddComponent<AudioSource>();
        engine.clip = GameAudio.engine;
        engine.loop = true;
        engine.playOnAwake = false;
        engine.spatialBlend = 1f;
        engine.minDistance = 4f;
        engine.maxDistance = 70f;
        var revs = root.AddComponent<EngineSound>();
        revs.source = engine;
        revs.idleRpm = model.tuning.idleRpm;
        revs.maxRpm = model.tuning.maxRpm;

        // The riding passenger's cries, one source each, played by index.
        var voices = new GameObject("Vocals");
        voices.transform.SetParent(root.transform, false);
        voices.transform.localPosition = new Vector3(0, 1f, 0);
        var cries = GameAudio.vocals;
        // Kept in the same order as the clips, so an index into one is an index into the other.
        var vocals = new AudioSource[cries.Length];
        for (var i = 0; i < cries.Length; i++)
        {
            var v = voices.AddComponent<AudioSource>();
            v.clip = cries[i];
            v.playOnAwake = false;
            v.volume = 0.9f;
            vocals[i] = v;
        }

        return new VehicleRig
        {
            model = model,
            root = root,
            body = body,
            wheels = wheels,
            headLights = headLights,
            backLights = backLights,
            backLightMaterial = backMaterial,
            paintMaterial = paint,
            passengers = passengers,
            parts = VehicleParts.Build(model, root.transform, paint),
            engineAudio = engine,
            vocals = vocals,
        };
    }

    /// <summary>Height of the seat cushion above the ground, for placing figures.</summary>
    internal static float SeatHeight => Clearance + 0.3f;

    private static GameObject[] BuildWheels(VehicleModel model, Transform root)
    {
        var mesh = WheelMesh(model);
        var material = ContentMaterials.VertexColored("wheel");
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        var wheels = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            // Even indices are left and the first two are front, which matches the names: i = 3
            // gives +x and -z, the rear right.
            var x = (i % 2 == 0 ? -1f : 1f) * model.track * 0.5f;
            var z = (i < 2 ? 1f : -1f) * model.wheelBase * 0.5f;
            var go = new GameObject(names[i]);
            go.transform.SetParent(root, false);
            // Raising the centre by one radius rests the tyre on the ground. The half turn below
            // leaves a right-hand wheel's local X pointing to the vehicle's left, opposite to that
            // of the left-hand wheels.
            go.transform.localPosition = new Vector3(x, model.wheelRadius, z);

            // The right-hand wheels are the left ones turned round, so the hub faces out on both sides.
            go.transform.localRotation = i % 2 == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
            wheels[i] = go;
        }

        return wheels;
    }

    /// <summary>
    /// Builds a left-hand wheel with its axle along X and its outer face towards -X. From the side
    /// wall to the hub, each layer is smaller and sits further out than the one before, so none
    /// hides the next. One mesh serves all four wheels.
    /// </summary>
    private static Mesh WheelMesh(VehicleModel model)
    {
        var r = model.wheelRadius;
        var w = 0.24f;
        var b = new MeshBuilder(model.name + " wheel");
        b.AddWheel(Vector3.Zero, r, w, ContentMaterials.Rgb(0x1b1b1d), 16);
        b.AddWheel(new Vector3(-w * 0.5f, 0, 0), r * 0.82f, 0.02f, ContentMaterials.Rgb(0x2b2b2e), 16);
        if (model.shape == VehicleShape.Limo)
        {
            b.AddWheel(new Vector3(-w * 0.5f - 0.005f, 0, 0), r * 0.78f, 0.02f, ContentMaterials.Rgb(0xf2f2f2), 16);
        }

        var rim = model.shape == VehicleShape.Coupe ? ContentMaterials.Rgb(0x303236) : ContentMaterials.Rgb(0xc9ced6);
        b.AddWheel(new Vector3(-w * 0.5f - 0.012f, 0, 0), r * 0.6f, 0.03f, rim, 14);

        // Spokes, so a turning wheel is seen to turn.
        for (var s = 0; s < 5; s++)
        {
            var a = s * MathF.Tau / 5f;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            // The spoke's centre is turned by the same rotation as its box, so it points out from
            // the axle. Centred at 0.3 r and 0.58 r long, it covers 0.01 r to 0.59 r and stays
            // inside the 0.6 r rim.
            b.AddBox(new Vector3(-w * 0.5f - 0.03f, 0, 0) + Vector3.Transform(new Vector3(0, r * 0.3f, 0), rot), new Vector3(0.02f, r * 0.58f, 0.05f), rot, ContentMaterials.Shade(rim, 0.8f));
        }

        b.AddWheel(new Vector3(-w * 0.5f - 0.04f, 0, 0), r * 0.16f, 0.02f, ContentMaterials.Shade(rim, 1.1f), 8);
        return b.Build();
    }

    private static GameObject Lights(Transform root, string name, VehicleModel model, float y, float z, Material material) =>
        LampPair.Build(root, name, (model.width * 0.5f) - 0.24f, y, z,
            model.shape == VehicleShape.Coupe ? new Vector3(0.36f, 0.1f, 0.06f) : new Vector3(0.32f, 0.13f, 0.06f), material);

    private static void AddDriver(VehicleModel model, Transform root)
    {
        // The seed depends only on the vehicle number; hat and shirt are then overridden to suit
        // the body style.
        var look = PersonLook.FromSeed(500 + model.number) with { hat = model.shape is VehicleShape.Taxi or VehicleShape.Limo, shirt = ContentMaterials.Rgb(model.shape == VehicleShape.Taxi ? 0x2f4f7a : 0x202020u) };
        SeatFigure(model, root, look, "Driver", rearSeat: false);
    }

    private static GameObject SeatFigure(VehicleModel model, Transform root, PersonLook look, string name, bool rearSeat)
    {
        // The height is set before the figure is built, because the hip offset below is worked out
        // from it and must match the finished figure.
        look = look with { height = 1.6f };
        var rig = PersonBuilder.Build(look, name, root, seated: true);
        var hip = look.height * 0.5f;
        var cabin = VehicleBodyMesh.CabinSpan(model);
        var z = rearSeat ? cabin.rearSeat : cabin.frontSeat;
        // Passengers sit rear right and the driver front left, each 0.22 of the width from the
        // middle.
        var x = (rearSeat ? 1f : -1f) * model.width * 0.22f;
        // Lowers the figure until its hip meets the cushion: 0.54 - 0.8 puts its origin 0.26 m
        // below the ground.
        rig.root.transform.localPosition = new Vector3(x, SeatHeight - hip, z);
        return rig.root;
    }
}
