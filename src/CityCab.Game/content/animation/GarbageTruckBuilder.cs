/*
 * Assembles the truck around a chain of root, Arm, Cradle and Hooks, with the bin and the garbage
 * bags starting as separate children of the root. Clips on the arm and cradle answer "isPick"
 * together, and one on the hooks answers "isDrop", so the later tip adds to the raised pose. The
 * GarbageTruck component receives the hooks, bin and bags, and the returned rig exposes the same
 * objects. Meshes are built once and shared between trucks.
 */
namespace CityCab.Game;

/// <summary>
/// A garbage truck with a lifting arm at the back and a wheelie bin beside it. "isPick" swings the
/// arm up over the hopper (the bin rides along once the errand hooks it on), "isDrop" tips the
/// hooks so the bin empties into the hopper.
/// </summary>
public static class GarbageTruckBuilder
{
    /// <summary>
    /// Runs along Z and is centred on the root, so the front is at 3.75 and the back at -3.75; the
    /// rear parts are placed from it.
    /// </summary>
    private const float Length = 7.5f;

    private static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    /// <summary>
    /// Both beams hang from the origin, reaching from 0.05 down to -1.85, so turning the arm swings
    /// them about their top end.
    /// </summary>
    private static readonly Lazy<Mesh> ArmMesh = new(() => new MeshBuilder("truck arm")
        .AddBox(new Vector3(-0.7f, -0.9f, -0.25f), new Vector3(0.12f, 1.9f, 0.12f), ContentMaterials.Rgb(0x4A4F55))
        .AddBox(new Vector3(0.7f, -0.9f, -0.25f), new Vector3(0.12f, 1.9f, 0.12f), ContentMaterials.Rgb(0x4A4F55))
        .Build());

    /// <summary>
    /// The crossbar is centred on the origin, so the "isDrop" turn rolls the hooks about the bar
    /// itself.
    /// </summary>
    private static readonly Lazy<Mesh> HooksMesh = new(() => new MeshBuilder("truck hooks")
        .AddBox(Vector3.Zero, new Vector3(1.5f, 0.12f, 0.12f), ContentMaterials.Rgb(0xF2B705))
        .AddBox(new Vector3(0, -0.15f, -0.1f), new Vector3(0.9f, 0.2f, 0.06f), ContentMaterials.Rgb(0x2F3235))
        .Build());

    /// <summary>
    /// Modelled with the origin at ground level: the box starts at height 0 and the wheels, of
    /// radius 0.1, sit 0.1 up.
    /// </summary>
    private static readonly Lazy<Mesh> BinMesh = new(() => new MeshBuilder("wheelie bin")
        .AddBox(new Vector3(0, 0.55f, 0), new Vector3(0.75f, 1.1f, 0.8f), ContentMaterials.Rgb(0x2E7D32))
        .AddBox(new Vector3(0, 1.13f, 0), new Vector3(0.8f, 0.06f, 0.86f), ContentMaterials.Rgb(0x1B5E20))
        .AddWheel(new Vector3(-0.3f, 0.1f, -0.35f), 0.1f, 0.06f, ContentMaterials.Rgb(0x202020))
        .AddWheel(new Vector3(0.3f, 0.1f, -0.35f), 0.1f, 0.06f, ContentMaterials.Rgb(0x202020))
        .Build());

    private static readonly Lazy<Mesh> GarbageMesh = new(() => new MeshBuilder("garbage bags")
        .AddSphere(new Vector3(0, 0.3f, 0), 0.35f, ContentMaterials.Rgb(0x263238))
        .AddSphere(new Vector3(0.45f, 0.25f, 0.2f), 0.28f, ContentMaterials.Rgb(0x37474F))
        .AddSphere(new Vector3(-0.4f, 0.22f, -0.1f), 0.25f, ContentMaterials.Rgb(0x455A64))
        .Build());

    public static GarbageTruckRig Build(string name = "GarbageTruck", Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var animator = root.AddComponent<Animator>();
        Draw(root, BodyMesh.Value);
        // One box stands for the whole truck, from the ground to height 3; the arm, bin and bags
        // get no collider here.
        var hull = root.AddComponent<BoxCollider>();
        hull.center = new Vector3(0, 1.5f, 0);
        hull.size = new Vector3(2.5f, 3f, Length);
        root.AddComponent<Rigidbody>().isKinematic = true;

        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform, false);
        arm.transform.localPosition = new Vector3(0, 2.4f, (-Length * 0.5f) - 0.1f);
        Draw(arm, ArmMesh.Value);

        var cradle = new GameObject("Cradle");
        cradle.transform.SetParent(arm.transform, false);
        // Seen from the root, this puts the hooks at height 0.6 and z -4.2, near the lower end of
        // the beams.
        cradle.transform.localPosition = new Vector3(0, -1.8f, -0.35f);
        var hooks = new GameObject("Hooks");
        hooks.transform.SetParent(cradle.transform, false);
        Draw(hooks, HooksMesh.Value);

        // Arm and cradle turn about the same axis, so -115 and 95 leave the bin leaning by only
        // -20. Change either angle, or the 3.5 the two clips share, and the other has to follow.
        PoseClip.Add(root, animator, "isPick", arm.transform, 3.5f).turnBy = new Vector3(-115, 0, 0);

        // The cradle turns against the arm, so the bin rides up nearly upright and only tips on "isDrop".
        PoseClip.Add(root, animator, "isPick", cradle.transform, 3.5f).turnBy = new Vector3(95, 0, 0);

        PoseClip.Add(root, animator, "isDrop", hooks.transform, 1.8f).turnBy = new Vector3(-120, 0, 0);

        // The bin waits under the hooks; the errand hangs it on them.
        var bin = new GameObject("TrashCan");
        bin.transform.SetParent(root.transform, false);
        // The bin's centre lands at z -4.6; half its 0.8 depth brings the near face to -4.2, level
        // with the hooks.
        bin.transform.localPosition = new Vector3(0, 0, (-Length * 0.5f) - 0.85f);
        Draw(bin, BinMesh.Value);

        var garbage = new GameObject("Garbage");
        garbage.transform.SetParent(root.transform, false);
        garbage.transform.localPosition = new Vector3(1.6f, 0, (-Length * 0.5f) - 1f);
        Draw(garbage, GarbageMesh.Value);

        var truck = root.AddComponent<GarbageTruck>();
        truck.hooks = hooks;
        truck.trashCan = bin;
        truck.garbage = garbage;
        return new GarbageTruckRig(root, animator, truck, arm.transform, hooks, bin, garbage);
    }

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder("garbage truck");
        var body = ContentMaterials.Rgb(0xF5F5F0);
        var stripe = ContentMaterials.Rgb(0x2E7D32);
        var dark = ContentMaterials.Rgb(0x2A2D30);
        const float half = Length * 0.5f;
        b.AddBox(new Vector3(0, 1.55f, half - 0.9f), new Vector3(2.4f, 2.1f, 1.8f), body);
        b.AddBox(new Vector3(0, 2.1f, half - 0.05f), new Vector3(2.2f, 0.8f, 0.05f), ContentMaterials.Rgb(0x5A7A8C));
        b.AddBox(new Vector3(0, 1.8f, -0.9f), new Vector3(2.5f, 2.6f, Length - 2f), body);
        // Slightly wider than the body, 2.52 against 2.5, so the stripe stands 0.01 proud on each
        // side instead of sharing the body's faces.
        b.AddBox(new Vector3(0, 1.2f, -0.9f), new Vector3(2.52f, 0.35f, Length - 2f), stripe);
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(2.2f, 0.3f, Length), dark);
        // The dark hopper at the tail reaches z -3.75, 0.1 behind the body box, which ends at
        // -3.65.
        b.AddBox(new Vector3(0, 1.4f, -half + 0.3f), new Vector3(2.3f, 1.6f, 0.6f), dark);
        // One axle under the cab at z 2.55 and two at the rear, at -2.15 and -0.95; their 1.2
        // spacing clears wheels 1 across.
        foreach (var z in new[] { half - 1.2f, -half + 1.6f, -half + 2.8f })
        {
            b.AddWheel(new Vector3(-1.15f, 0.5f, z), 0.5f, 0.35f, ContentMaterials.Rgb(0x1C1C1C));
            b.AddWheel(new Vector3(1.15f, 0.5f, z), 0.5f, 0.35f, ContentMaterials.Rgb(0x1C1C1C));
        }

        return b.Build();
    }

    private static void Draw(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = ContentMaterials.VertexColored(mesh.name);
    }
}
