/*
 * Generates a small town from boxes, cylinders and spheres around a crossing at x = 0, z = 70.
 * Build lays ground, roads and pavements, then the rows of buildings, then trees and lamps, and
 * records roads and buildings in the minimap plan as it goes. Parts of one kind are gathered in a
 * MeshBuilder and turned into a single object by Static, while each building gets its own object
 * and collider. Sizes, colours and tree heights come from the caller's random generator, so adding
 * or reordering a draw changes everything generated after it for the same seed.
 */
using CityCab.Engine.Packages.Minimap;
using static CityCab.Game.ContentMaterials;

namespace CityCab.Game;

/// <summary>
/// The demo's few blocks of town: a main street along +Z crossed by a side street, pavements,
/// markings, buildings with windowed facades, trees and street lamps; all static.
/// </summary>
public static class DemoStreet
{
    /// <summary>
    /// Half of a 10 wide road, centred on its axis; pavements, building fronts, markings and
    /// DemoStreetLife's people are all placed from it.
    /// </summary>
    public const float RoadHalfWidth = 5f;
    private const float PavementWidth = 3f;

    /// <summary>Builds the street under <paramref name="parent"/> and returns its plan for the minimap.</summary>
    public static MinimapData Build(Transform parent, System.Random rng)
    {
        var plan = new MinimapData();
        // The plan repeats the extents of the road boxes below by hand: a box centred on z = 60
        // and 420 long runs from -150 to 270. Change both together, or the map drifts from the
        // street.
        plan.AddRoad(new Vector2(0, -150), new Vector2(0, 270), RoadHalfWidth * 2);
        plan.AddRoad(new Vector2(-210, 70), new Vector2(210, 70), RoadHalfWidth * 2);
        var plain = VertexColored("street");
        // Flat ground and roads only receive shadows: leaving them out of the sun's view saves a full-map fill.
        var ground = Static(parent, "Ground", new MeshBuilder("ground").AddPlane(new Vector3(0, -0.02f, 60), new Vector2(700, 700), Rgb(0x6f8f4e)).Build(), plain);
        ground.castShadows = false;
        // The collider's top lies at y = 0, just under the road surface at 0.01. It carries the
        // roads as well, since their mesh gets no collider of its own.
        var floor = ground.gameObject.AddComponent<BoxCollider>();
        floor.center = new Vector3(0, -0.5f, 60);
        floor.size = new Vector3(700, 1, 700);

        var road = new MeshBuilder("roads");
        road.AddBox(new Vector3(0, -0.01f, 60), new Vector3(RoadHalfWidth * 2, 0.04f, 420), Rgb(0x3b3f45));
        // Raised 0.002 above the main street so that the two surfaces do not share a plane and
        // flicker where they cross.
        road.AddBox(new Vector3(0, -0.008f, 70), new Vector3(420, 0.04f, RoadHalfWidth * 2), Rgb(0x3b3f45));
        Markings(road);
        Static(parent, "Roads", road.Build(), plain).castShadows = false;

        var kerb = new MeshBuilder("pavements");
        foreach (var side in new[] { -1f, 1f })
        {
            // One pass lays a main street strip and a side street pair: side = 1 gives x = 6.5
            // here and z = 76.5 further down, each the middle of a pavement 3 wide.
            var x = side * (RoadHalfWidth + (PavementWidth / 2));
            kerb.AddBox(new Vector3(x, 0.08f, 30), new Vector3(PavementWidth, 0.16f, 70 - (RoadHalfWidth * 2) + 70), Rgb(0xa7a39b));
            kerb.AddBox(new Vector3(x, 0.08f, 170), new Vector3(PavementWidth, 0.16f, 190), Rgb(0xa7a39b));
            var z = 70 + (side * (RoadHalfWidth + (PavementWidth / 2)));
            kerb.AddBox(new Vector3(-110, 0.08f, z), new Vector3(200, 0.16f, PavementWidth), Rgb(0xa7a39b));
            kerb.AddBox(new Vector3(110, 0.08f, z), new Vector3(200, 0.16f, PavementWidth), Rgb(0xa7a39b));
        }

        Static(parent, "Pavements", kerb.Build(), plain);

        var facade = FacadeTexture();
        // The step is zero because the body advances z itself, by the depth drawn for each plot or
        // by the jump over the junction; a new branch that does neither would loop forever.
        for (var z = -120f; z < 250f; z += 0f)
        {
            var depth = 12f + (rng.Next(0, 3) * 4f);
            // Skips plots that would reach into the side street and its pavements, z from 62 to
            // 78. The jump lands on 79, which fails this test, so the skip happens once.
            if (z + depth > 70 - RoadHalfWidth - PavementWidth && z < 70 + RoadHalfWidth + PavementWidth)
            {
                z = 70 + RoadHalfWidth + PavementWidth + 1f;
                continue;
            }

            foreach (var side in new[] { -1f, 1f })
            {
                // Both sides use the same depth but draw their own height and paint. The centre at
                // 17 with a width of 16 puts the front at 9, one unit behind the pavement, and
                // depth - 1 leaves a gap to the next plot.
                Building(parent, rng, facade, new Vector3(side * (RoadHalfWidth + PavementWidth + 1f + 8f), 0, z + (depth / 2)), new Vector3(16f, 0, depth - 1f), plan);
            }

            z += depth;
        }

        for (var x = 20f; x < 200f; x += 18f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // This row fills z from 40 to 60, ending 2 short of the side street's pavement;
                // blocks 16 wide at steps of 18 leave gaps of 2.
                Building(parent, rng, facade, new Vector3(side * x, 0, 70 - 20f), new Vector3(16f, 0, 20f), plan);
            }
        }

        var trees = new MeshBuilder("trees");
        var lamps = new MeshBuilder("lamp posts");
        var heads = new MeshBuilder("lamp heads");
        for (var z = -100f; z < 240f; z += 16f)
        {
            // Keeps lamps and trees away from the junction: z = 60 and z = 76 are dropped, 44 and
            // 92 stay. A tree stands 8 further on than its lamp, halfway to the next one.
            if (MathF.Abs(z - 70f) < 12f)
            {
                continue;
            }

            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (RoadHalfWidth + PavementWidth - 0.7f);
                Tree(trees, new Vector3(x, 0.16f, z + 8f), rng);
                lamps.AddCylinder(new Vector3(x, 3.1f, z), 0.09f, 6f, Rgb(0x40454c), 8);
                // Subtracting side times an offset points the arm toward the road on both
                // pavements: with the post at 7.3 the head below hangs at 6.
                lamps.AddBox(new Vector3(x - (side * 0.7f), 6.05f, z), new Vector3(1.5f, 0.1f, 0.12f), Rgb(0x40454c));
                // Heads go into a mesh of their own because they take the glowing material, not
                // the plain one.
                heads.AddBox(new Vector3(x - (side * 1.3f), 5.95f, z), new Vector3(0.5f, 0.12f, 0.3f), Rgb(0xfff2c8));
            }
        }

        Static(parent, "Trees", trees.Build(), plain);
        Static(parent, "Lamp posts", lamps.Build(), plain);
        Static(parent, "Lamp heads", heads.Build(), Glow("lamp glow", Color.FromHex(0xfff0c0), 0.6f));
        return plan;
    }

    /// <summary>
    /// Adds thin paint boxes to the road mesh. Their heights of 0.015, 0.017 and 0.018 differ
    /// slightly so that crossing pieces do not share a plane.
    /// </summary>
    private static void Markings(MeshBuilder b)
    {
        var white = Rgb(0xe8e6df);
        for (var z = -140f; z < 260f; z += 6f)
        {
            // Leaves the junction free of centre dashes: those at z = 64, 70 and 76 are dropped.
            if (MathF.Abs(z - 70f) > RoadHalfWidth + 1f)
            {
                b.AddBox(new Vector3(0, 0.015f, z), new Vector3(0.15f, 0.01f, 3f), white);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (RoadHalfWidth - 0.3f), 0.015f, 60), new Vector3(0.12f, 0.01f, 420), white);
        }

        for (var x = -200f; x < 200f; x += 6f)
        {
            if (MathF.Abs(x) > RoadHalfWidth + 1f)
            {
                b.AddBox(new Vector3(x, 0.017f, 70), new Vector3(3f, 0.01f, 0.15f), white);
            }
        }

        // Zebra crossings on the main street either side of the junction.
        foreach (var side in new[] { -1f, 1f })
        {
            // Gives eight stripes, from x = -4.2 to 3.5, each 0.6 wide with 0.5 between them.
            for (var x = -RoadHalfWidth + 0.8f; x < RoadHalfWidth - 0.5f; x += 1.1f)
            {
                b.AddBox(new Vector3(x, 0.018f, 70 + (side * (RoadHalfWidth + 2.2f))), new Vector3(0.6f, 0.01f, 3f), white);
            }
        }
    }

    private static readonly uint[] Paints = [0xd9c7a7, 0xb9836a, 0xe3dccf, 0x9aa7b0, 0xc7a17c, 0xa9b89a, 0xd6b3a0, 0x8c96a3];

    /// <summary>
    /// Only X and Z of foot and size are used: buildings stand on y = 0 and the height is drawn
    /// here, from 9 to 33.5 in steps of 3.5.
    /// </summary>
    private static void Building(Transform parent, System.Random rng, Texture2D facade, Vector3 foot, Vector3 size, MinimapData plan)
    {
        var height = 9f + (rng.Next(0, 8) * 3.5f);
        var wall = Rgb(Paints[rng.Next(Paints.Length)]);
        var b = new MeshBuilder("building");
        b.AddBoxTiled(new Vector3(foot.X, height / 2, foot.Z), new Vector3(size.X, height, size.Z), Quaternion.Identity,
            new Vector2(3.5f, 3.5f), new Vector2(0.05f, 0.05f), wall);
        // Ground-floor band and a roof parapet give the blocks a base and a cap.
        b.AddBox(new Vector3(foot.X, 1.6f, foot.Z), new Vector3(size.X + 0.2f, 3.2f, size.Z + 0.2f), Shade(wall, 0.72f));
        // Slightly wider than the walls, like the band below, so that its sides do not coincide
        // with theirs.
        b.AddBox(new Vector3(foot.X, height + 0.35f, foot.Z), new Vector3(size.X + 0.3f, 0.7f, size.Z + 0.3f), Shade(wall, 0.85f));
        b.AddBox(new Vector3(foot.X + (rng.Next(-2, 3)), height + 1.2f, foot.Z), new Vector3(2.5f, 1.6f, 2.5f), Rgb(0x8d8f91));
        // One box stands in for the whole building; the band, parapet and roof box are not part of
        // the collision shape.
        var walls = Static(parent, "Building", b.Build(), new Material("facade") { mainTexture = facade }).gameObject.AddComponent<BoxCollider>();
        walls.center = new Vector3(foot.X, height / 2, foot.Z);
        walls.size = new Vector3(size.X, height, size.Z);
        plan.AddBuilding(new Vector2(foot.X, foot.Z), new Vector2(size.X, size.Z));
    }

    private static void Tree(MeshBuilder b, Vector3 at, System.Random rng)
    {
        var h = 2.2f + ((float)rng.NextDouble() * 0.8f);
        b.AddCylinder(at + new Vector3(0, h / 2, 0), 0.14f, h, Rgb(0x6b4a32), 7);
        var green = Rgb(rng.Next(2) == 0 ? 0x4f7d3a : 0x5f8f41u);
        // Scaling comes before the translation, otherwise the tree's position would be stretched
        // as well.
        b.AddSphere(Matrix4x4.CreateScale(2.6f, 2.3f, 2.6f) * Matrix4x4.CreateTranslation(at + new Vector3(0, h + 0.8f, 0)), green, 9, 6);
    }

    private static Texture2D FacadeTexture()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { name = "facade" };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // The window covers columns 7 to 24 and rows 6 to 23 of the 32; its outer ring and
                // column 16 become the frame, and the rest is glass that brightens with y.
                var window = x is >= 7 and < 25 && y is >= 6 and < 24;
                var frame = window && (x is 7 or 24 || y is 6 or 23 || x == 16);
                var glass = (byte)(70 + (y * 2));
                t.SetPixel(x, y, frame ? new Color32(225, 225, 220, 255) : window ? new Color32((byte)(glass - 30), (byte)(glass - 10), glass, 255) : new Color32(255, 255, 255, 255));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Makes one renderer at the parent's own origin. Meshes arrive with street coordinates already
    /// in their vertices, which is why colliders added to the result take those same coordinates as
    /// their centre.
    /// </summary>
    private static MeshRenderer Static(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = true;
        return r;
    }
}
