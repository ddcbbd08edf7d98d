namespace CityCab.Game;

/// <summary>
/// A gate across the road with its scripted scene: the taxi pulls up, is held, the view cuts to a
/// camera sweeping past the gate as its wings swing open, and the level completes.
/// </summary>
public static class GateSceneBuilder
{
    public const float HalfWidth = 6f;

    private static readonly Lazy<Mesh> PostMesh = new(() => new MeshBuilder("gate post")
        .AddBox(new Vector3(0, 2.5f, 0), new Vector3(1.2f, 5f, 1.2f), ContentMaterials.Rgb(0x8D8A84))
        .AddBox(new Vector3(0, 5.15f, 0), new Vector3(1.5f, 0.3f, 1.5f), ContentMaterials.Rgb(0x6B6862))
        .Build());

    private static readonly Lazy<Mesh> ArchMesh = new(() => new MeshBuilder("gate arch")
        .AddBox(new Vector3(0, 5.8f, 0), new Vector3((HalfWidth * 2f) + 1.5f, 1f, 0.8f), ContentMaterials.Rgb(0x6B6862))
        .AddBox(new Vector3(0, 5.8f, -0.42f), new Vector3(6f, 0.6f, 0.05f), ContentMaterials.Rgb(0x1F3A5F))
        .Build());

    private static readonly Lazy<Mesh> WingMesh = new(BuildWing);

    /// <summary>The taxi arrives from -Z of <paramref name="yaw"/>; the gate stands at <paramref name="position"/>.</summary>
    /// <summary>
    /// Without <paramref name="arch"/> only the wings are built, for a gateway that already has its
    /// posts; <paramref name="halfWidth"/> is then the half-width between them.
    /// </summary>
    public static GateScene Build(GamePlayManager gpm, Vector3 position, float yaw, Transform? parent = null, float halfWidth = HalfWidth, bool arch = true)
    {
        var root = new GameObject("Gate Scene");
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        root.transform.SetPositionAndRotation(position, MathUtil.FromEuler(0, yaw, 0));
        var animator = root.AddComponent<Animator>();
        if (arch)
        {
            ScriptedProps.Draw(ScriptedProps.Child("Arch", root.transform, Vector3.Zero), ArchMesh.Value);
        }

        Wing(root, animator, -1f, halfWidth, arch);
        Wing(root, animator, 1f, halfWidth, arch);

        // From behind the waiting taxi, up over the gate as it opens, to look back at the taxi through it.
        var focus = ScriptedProps.Child("Focus", root.transform, new Vector3(0, 1.5f, -4f));
        var camera = CutSceneBuilder.Camera("Gate Camera", root.transform, new Vector3(7f, 4f, -22f), new Vector3(-5f, 9f, 10f), focus.transform, 5.5f);

        var zone = ScriptedProps.Zone("Gate", root.transform, root.transform.TransformPoint(new Vector3(0, 0, -7f)), new Vector3(halfWidth * 2f, 3f, 4f));
        zone.transform.rotation = root.transform.rotation;
        var point = zone.gameObject.AddComponent<DestinationPoint>();
        point.gpm = gpm;
        zone.onEnter.AddListener(() => TaxiHold.Hold(TaxiHold.BodyOf(gpm.player)));
        zone.onEnter.AddListener(() => camera.gameObject.SetActive(true));
        zone.onEnter.AddListener(() => animator.SetBool("open", true));
        zone.onEnter.AddListener(point.startGateScene);
        return new GateScene(root, point, zone, camera, animator);
    }

    private static void Wing(GameObject root, Animator animator, float side, float halfWidth, bool posts)
    {
        if (posts)
        {
            var post = ScriptedProps.Child(side < 0 ? "Left Post" : "Right Post", root.transform, new Vector3(side * (halfWidth + 0.6f), 0, 0));
            ScriptedProps.Draw(post, PostMesh.Value);
        }

        var hinge = ScriptedProps.Child(side < 0 ? "Left Hinge" : "Right Hinge", root.transform, new Vector3(side * halfWidth, 0, 0));
        var wing = ScriptedProps.Child("Wing", hinge.transform, Vector3.Zero);
        wing.transform.localRotation = MathUtil.FromEuler(0, side > 0 ? 180f : 0f, 0);
        wing.transform.localScale = new Vector3(halfWidth / HalfWidth, 1f, 1f);
        ScriptedProps.Draw(wing, WingMesh.Value);
        PoseClip.Add(root, animator, "open", hinge.transform, 2.5f).turnBy = new Vector3(0, side * 100f, 0);
    }

    private static Mesh BuildWing()
    {
        // Bars of wrought iron from the hinge to the middle of the road.
        var b = new MeshBuilder("gate wing");
        var iron = ContentMaterials.Rgb(0x2C2F33);
        b.AddBox(new Vector3(HalfWidth * 0.5f, 0.4f, 0), new Vector3(HalfWidth, 0.15f, 0.12f), iron);
        b.AddBox(new Vector3(HalfWidth * 0.5f, 3.6f, 0), new Vector3(HalfWidth, 0.15f, 0.12f), iron);
        for (var i = 0; i <= 8; i++)
        {
            var x = i * HalfWidth / 8f;
            b.AddBox(new Vector3(x, 2f, 0), new Vector3(0.08f, 3.6f, 0.08f), iron);
        }

        b.AddSphere(new Vector3(HalfWidth * 0.5f, 2f, 0), 0.45f, ContentMaterials.Rgb(0xC9A227));
        return b.Build();
    }
}
