/*
 * Builds the hazard on a root that is kept inactive until every part and field is set, then
 * switches it on and returns its Obstacles component. The drum, trigger, animator and scripts sit
 * on the root, while the bars are a child so that the spin turns them alone. Drum and bar meshes
 * are shared between hazards; materials are made for each one.
 */
namespace CityCab.Game;

/// <summary>
/// A spinning road block: a striped drum with two crossed bars turning over the road. Its trigger
/// volume carries <see cref="Obstacles"/>; a hit stops the spin and blinks the drum.
/// </summary>
public static class HazardBuilder
{
    private static readonly Lazy<Mesh> DrumMesh = new(() =>
    {
        var b = new MeshBuilder("hazard drum");
        // Four bands 0.3 tall, centred at 0.15, 0.45, 0.75 and 1.05, stack into a drum 1.2 high.
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? ContentMaterials.Rgb(0xFFB300) : ContentMaterials.Rgb(0x212121);
            b.AddCylinder(new Vector3(0, (i * 0.3f) + 0.15f, 0), 0.45f, 0.3f, color, 14);
        }

        return b.Build();
    });

    private static readonly Lazy<Mesh> BarsMesh = new(() => new MeshBuilder("hazard bars")
        .AddBox(Vector3.Zero, new Vector3(5.2f, 0.18f, 0.18f), ContentMaterials.Rgb(0xD32F2F))
        .AddBox(Vector3.Zero, new Vector3(0.18f, 0.18f, 5.2f), ContentMaterials.Rgb(0xD32F2F))
        .Build());

    public static Obstacles Build(string name = "Hazard", Transform? parent = null, bool freezeOnHit = true)
    {
        var root = new GameObject(name) { tag = Tags.obstacle };
        // Keeps the components' start-up callbacks from running while the fields they read are
        // still unset.
        root.SetActive(false);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var drum = root.AddComponent<MeshRenderer>();
        drum.mesh = DrumMesh.Value;
        drum.material = ContentMaterials.VertexColored("hazard drum");
        var zone = root.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0, 1f, 0);
        // The bars' tips sweep a circle of radius 2.6, which fits in this box's half width of 2.7,
        // so the fixed trigger covers every angle.
        zone.size = new Vector3(5.4f, 2f, 5.4f);
        var animator = root.AddComponent<Animator>();

        var bars = new GameObject("Bars");
        bars.transform.SetParent(root.transform, false);
        // Level with the middle of the drum's top band.
        bars.transform.localPosition = new Vector3(0, 1.05f, 0);
        var barsLook = bars.AddComponent<MeshRenderer>();
        barsLook.mesh = BarsMesh.Value;
        barsLook.material = ContentMaterials.VertexColored("hazard bars");
        var spin = root.AddComponent<LoopClip>();
        spin.animator = animator;
        spin.part = bars.transform;
        spin.spin = new Vector3(0, 75, 0);
        spin.blendTime = 0f;

        var obstacle = root.AddComponent<Obstacles>();
        obstacle.isAnimator = freezeOnHit;
        obstacle.materialToRender = ContentMaterials.Glow("hazard warning", new Color(1f, 0.15f, 0.1f), 0.8f);
        root.SetActive(true);
        return obstacle;
    }
}
