/*
 * Builds the gutter prop and wires the scene that plays when the taxi drives onto it. Build places
 * a root in the world, hangs the pit, hinged grate, lamp, camera and trigger zone under it, and
 * binds listeners to the zone. When the zone fires, those listeners hold the taxi, point the
 * SinkInto at it, switch on the camera, open the grate and start the destination point's routine.
 * The returned record gives callers the pieces; the lamp runs on its own and is not part of it.
 */
namespace CityCab.Game;

/// <summary>
/// A storm gutter in the road with its scripted scene: the taxi rolls onto the grate, the view cuts
/// to a camera looking down, the grate swings away and the taxi drops out of sight, and the level
/// completes.
/// </summary>
public static class GutterSceneBuilder
{
    /// <summary>
    /// The pit is a dark slab lying just above the road, not a hole. Each kerb's inner edge
    /// overlaps it by 0.05, so no road shows between them, and the end kerbs reach 3.25 either way,
    /// flush with the outer faces of the side kerbs.
    /// </summary>
    private static readonly Lazy<Mesh> PitMesh = new(() => new MeshBuilder("gutter pit")
        .AddBox(new Vector3(0, 0.03f, 0), new Vector3(6f, 0.06f, 7f), ContentMaterials.Rgb(0x101214))
        .AddBox(new Vector3(-3.1f, 0.08f, 0), new Vector3(0.3f, 0.16f, 7.4f), ContentMaterials.Rgb(0xB8B2A6))
        .AddBox(new Vector3(3.1f, 0.08f, 0), new Vector3(0.3f, 0.16f, 7.4f), ContentMaterials.Rgb(0xB8B2A6))
        .AddBox(new Vector3(0, 0.08f, -3.6f), new Vector3(6.5f, 0.16f, 0.3f), ContentMaterials.Rgb(0xB8B2A6))
        .AddBox(new Vector3(0, 0.08f, 3.6f), new Vector3(6.5f, 0.16f, 0.3f), ContentMaterials.Rgb(0xB8B2A6))
        .Build());

    private static readonly Lazy<Mesh> GrateMesh = new(BuildGrate);

    /// <summary>The taxi arrives from -Z of <paramref name="yaw"/>; the gutter lies at <paramref name="position"/>.</summary>
    public static GutterScene Build(GamePlayManager gpm, Vector3 position, float yaw, Transform? parent = null)
    {
        var root = new GameObject("Gutter Scene");
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        // Position and yaw are world values, so they are set after parenting; a parent's own
        // offset then does not shift the gutter. The zone below reuses the same world position.
        root.transform.SetPositionAndRotation(position, MathUtil.FromEuler(0, yaw, 0));
        var animator = root.AddComponent<Animator>();
        ScriptedProps.Draw(ScriptedProps.Child("Pit", root.transform, Vector3.Zero), PitMesh.Value);
        // The hinge sits on the pit's +X edge and the grate mesh extends from it towards -X, so
        // turning the hinge swings the whole grate about that edge. The clip name "open" must
        // match the bool set by the zone listener.
        var hinge = ScriptedProps.Child("Grate Hinge", root.transform, new Vector3(3f, 0.1f, 0));
        ScriptedProps.Draw(ScriptedProps.Child("Grate", hinge.transform, Vector3.Zero), GrateMesh.Value);
        PoseClip.Add(root, animator, "open", hinge.transform, 1f).turnBy = new Vector3(0, 0, 110f);
        WarningLamp(root.transform);

        var focus = ScriptedProps.Child("Focus", root.transform, new Vector3(0, 0.5f, 0));
        var camera = CutSceneBuilder.Camera("Gutter Camera", root.transform, new Vector3(-7f, 6f, -9f), new Vector3(-3f, 11f, -2f), focus.transform, 5f);

        var zone = ScriptedProps.Zone("Gutter", root.transform, position, new Vector3(6f, 3f, 5f));
        zone.transform.rotation = root.transform.rotation;
        var point = zone.gameObject.AddComponent<DestinationPoint>();
        point.gpm = gpm;
        var sink = root.AddComponent<SinkInto>();
        // Stays off until the zone fires, because its target is only known then.
        sink.enabled = false;
        zone.onEnter.AddListener(() =>
        {
            // The body is looked up when the taxi arrives, not while building, so whatever
            // gpm.player refers to at that moment is used. If no body is found, the target is
            // null. The target is set before the component is enabled.
            var body = TaxiHold.BodyOf(gpm.player);
            TaxiHold.Hold(body);
            sink.target = body?.transform;
            sink.enabled = true;
        });
        zone.onEnter.AddListener(() => camera.gameObject.SetActive(true));
        zone.onEnter.AddListener(() => animator.SetBool("open", true));
        zone.onEnter.AddListener(point.startGutterScene);
        return new GutterScene(root, point, zone, camera, animator, sink);
    }

    /// <summary>
    /// A failing warning lamp on the kerb-side corner of the open drain: its head stutters, and its
    /// light catches the taxi going down.
    /// </summary>
    private static void WarningLamp(Transform root)
    {
        // Stands just outside the corner where the +X and +Z kerbs meet, whose outer faces are at
        // 3.25 and 3.75.
        var lamp = ScriptedProps.Child("Warning Lamp", root, new Vector3(3.3f, 0f, 3.9f));
        ScriptedProps.Draw(lamp, LampStandMesh.Value);
        var lens = Primitives.Create(PrimitiveType.Sphere, LampColor, "Lens", lamp.transform);
        lens.transform.localPosition = new Vector3(0f, 1.28f, 0f);
        lens.transform.localScale = new Vector3(0.3f, 0.26f, 0.3f);
        var glass = lens.GetComponent<MeshRenderer>()!;
        glass.material = ContentMaterials.Glow("warning lamp", LampColor, 1f);
        // The light below sits inside the lens, 0.02 above its centre, so the lens must not cast
        // shadows that would block it.
        glass.castShadows = false;

        var light = ScriptedProps.Child("Light", lamp.transform, new Vector3(0f, 1.3f, 0f)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = LampColor;
        light.range = 9f;
        var flicker = light.gameObject.AddComponent<Lightflicker>();
        var follow = lens.AddComponent<LampGlow>();
        follow.lamp = light;
        follow.bulb = glass;
        follow.glow = LampColor * 1.4f;
        // Full intensity is taken from the flicker's own maximum, so the glow and the light agree
        // on what counts as fully lit.
        follow.fullIntensity = flicker.maxFlickerIntensity;
    }

    private static readonly Color LampColor = Color.FromHex(0xFFA030);

    /// <summary>A weighted foot, a striped post and the cup the lens sits in.</summary>
    private static readonly Lazy<Mesh> LampStandMesh = new(() =>
    {
        var b = new MeshBuilder("warning lamp stand");
        b.AddBox(new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.1f, 0.5f), ContentMaterials.Rgb(0x2A2C30));
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? ContentMaterials.Rgb(0xF26B1D) : ContentMaterials.Rgb(0xF4F4F4);
            // Segments are centred 0.25 apart, the same as their height, so the orange and white
            // bands stack without gaps.
            b.AddCylinder(new Vector3(0, 0.2f + (i * 0.25f), 0), 0.05f, 0.25f, color, 8);
        }

        b.AddCylinder(new Vector3(0, 1.17f, 0), 0.17f, 0.06f, ContentMaterials.Rgb(0x2A2C30), 12);
        return b.Build();
    });

    private static Mesh BuildGrate()
    {
        var b = new MeshBuilder("gutter grate");
        var iron = ContentMaterials.Rgb(0x4A4E54);
        // X is measured from the hinge. Bars run from -5.65 to -0.37 and the two rails from -6 to
        // 0, which in the root's frame covers -3 to 3, the full width of the pit. Bars are 6.8
        // long and so end at 3.4, just inside the end kerbs at 3.45.
        for (var i = 0; i < 9; i++)
        {
            b.AddBox(new Vector3(-5.65f + (i * 0.66f), 0, 0), new Vector3(0.18f, 0.1f, 6.8f), iron);
        }

        b.AddBox(new Vector3(-3f, 0, -3.3f), new Vector3(6f, 0.12f, 0.2f), iron);
        b.AddBox(new Vector3(-3f, 0, 3.3f), new Vector3(6f, 0.12f, 0.2f), iron);
        return b.Build();
    }
}
