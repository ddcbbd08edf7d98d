/*
 * Builds the barrier as a chain, root, Carriage, Pivot, Boom, so that each of the two clips drives
 * a transform of its own. The pivot turns for the lift, the carriage shifts for the slide, and the
 * boom's mesh and collider follow both as their child. The meshes are built on first use and
 * shared by all barriers, while each drawn part gets its own material.
 */
namespace CityCab.Game;

/// <summary>
/// A boom barrier across a lane: the boom lifts on "goUp" and slides back into its housing on
/// "goBack". The boom carries a kinematic collider, so a lowered boom blocks the road.
/// </summary>
public static class BarrierBuilder
{
    public const float BoomLength = 5.5f;

    private static readonly Lazy<Mesh> HousingMesh = new(() => new MeshBuilder("barrier housing")
        .AddBox(new Vector3(0, 0.55f, 0), new Vector3(0.6f, 1.1f, 0.6f), ContentMaterials.Rgb(0x3B4A5A))
        .AddBox(new Vector3(0, 1.12f, 0), new Vector3(0.66f, 0.06f, 0.66f), ContentMaterials.Rgb(0x26313C))
        .AddSphere(new Vector3(0, 1.25f, 0), 0.1f, ContentMaterials.Rgb(0xFF5A1F))
        .Build());

    private static readonly Lazy<Mesh> BoomMesh = new(BuildBoom);

    public static BarrierRig Build(string name = "Barrier", Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var animator = root.AddComponent<Animator>();
        Draw(root, HousingMesh.Value);

        var carriage = new GameObject("Carriage");
        carriage.transform.SetParent(root.transform, false);
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(carriage.transform, false);
        // The housing is 0.6 wide, so x 0.3 puts the hinge on its side face, just below the top.
        pivot.transform.localPosition = new Vector3(0.3f, 0.95f, 0);
        var boom = new GameObject("Boom");
        boom.transform.SetParent(pivot.transform, false);
        Draw(boom, BoomMesh.Value);
        var block = boom.AddComponent<BoxCollider>();
        // The striped part of the mesh runs from the hinge out to BoomLength, so its collider is
        // centred at half that, 2.75.
        block.center = new Vector3(BoomLength * 0.5f, 0, 0);
        block.size = new Vector3(BoomLength, 0.16f, 0.16f);
        boom.AddComponent<Rigidbody>().isKinematic = true;

        PoseClip.Add(root, animator, "goUp", pivot.transform, 1.2f).turnBy = new Vector3(0, 0, 82);

        // Moves the hinge's parent by -3.3 along X, which leaves the lift's turn on the pivot
        // untouched.
        PoseClip.Add(root, animator, "goBack", carriage.transform, 1.5f).moveBy = new Vector3(-BoomLength * 0.6f, 0, 0);

        return new BarrierRig(root, animator, pivot.transform, carriage.transform, boom);
    }

    private static Mesh BuildBoom()
    {
        // Red and white bands along the boom, the way road barriers are painted.
        var b = new MeshBuilder("barrier boom");
        const int bands = 7;
        // Seven bands of about 0.79 each; the odd number gives both ends the light colour.
        var step = BoomLength / bands;
        for (var i = 0; i < bands; i++)
        {
            var color = i % 2 == 0 ? ContentMaterials.Rgb(0xE8E8E8) : ContentMaterials.Rgb(0xD0281E);
            b.AddBox(new Vector3((i + 0.5f) * step, 0, 0), new Vector3(step, 0.14f, 0.12f), color);
        }

        // A dark block behind the hinge, from x -0.6 to -0.1; it turns with the boom but lies
        // outside the collider.
        b.AddBox(new Vector3(-0.35f, 0, 0), new Vector3(0.5f, 0.3f, 0.3f), ContentMaterials.Rgb(0x2A2A2A));
        return b.Build();
    }

    private static void Draw(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = ContentMaterials.VertexColored(mesh.name);
    }
}
