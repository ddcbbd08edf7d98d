/*
 * Checks on the CPU, with no window, how engine meshes become GPU-ready packs and how static
 * renderers are merged. The first three tests drive the packer directly: Add takes a mesh with its
 * triangles, transform and colour, and Finish hands back the packs to inspect. The other two go
 * through the batcher, where Build returns groups with their packs filled and Group returns groups
 * that hold only bounds until EnsurePacked is called. Those two create a TestGame before any game
 * object, and the helpers at the end make the static renderers they feed in.
 */
using CityCab.Desktop.Rendering;

namespace CityCab.Game.Tests.Window;

/// <summary>Engine meshes as the GPU gets them: mirrored into raylib's space, fronts kept front, under the index limit.</summary>
public sealed class MeshPackingTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cone)]
    public void Every_face_stays_counter_clockwise_around_its_outward_normal(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        var packer = new MeshPacker();
        // Row-vector order: the mesh turns about its own origin first and then moves, so its
        // origin lands on (5, 1, 9) whatever the turn.
        var toWorld = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(5, 1, 9);
        packer.Add(mesh, mesh.triangles, toWorld, new Color32(255, 255, 255));
        var pack = Assert.Single(packer.Finish());

        // The mesh's origin serves as a point inside the shape. It must go through the same
        // transform and mirror as the vertices, or the outward check below would compare points
        // from two different spaces.
        var centre = WorldMirror.Point(Vector3.Transform(Vector3.Zero, toWorld));
        for (var t = 0; t < pack.Indices.Count; t += 3)
        {
            var a = pack.Position(pack.Indices[t]);
            var b = pack.Position(pack.Indices[t + 1]);
            var c = pack.Position(pack.Indices[t + 2]);
            // With counter-clockwise corners this cross product points outwards. A triangle with
            // almost no area gives a near-zero vector whose direction means nothing, so it is
            // passed over.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            // Raylib culls clockwise faces: each must turn counter-clockwise seen from outside.
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - centre) > 0, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Positions_and_normals_are_mirrored_in_z()
    {
        // Vertex 0 traces the whole path: (1, 2, 3) moved by 10 is at z 13 and is mirrored to -13,
        // while its normal (0, 0, -1) turns to (0, 0, 1). Normals are a flat list of floats, three
        // to a vertex.
        var mesh = new Mesh
        {
            vertices = [new(1, 2, 3), new(1, 3, 3), new(2, 2, 3)],
            normals = [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)],
            triangles = [0, 1, 2],
        };
        var packer = new MeshPacker();
        packer.Add(mesh, mesh.triangles, Matrix4x4.CreateTranslation(0, 0, 10), new Color32(255, 255, 255));
        var pack = Assert.Single(packer.Finish());

        Assert.Equal(new Vector3(1, 2, -13), pack.Position(0));
        Assert.Equal([0f, 0f, 1f], pack.Normals.Take(3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Big_meshes_split_below_the_index_limit_and_drop_unused_vertices(bool sizedAhead)
    {
        const int triangles = 30_000;
        // 30,000 triangles that share no corner need 90,000 vertices. The 500 extra ones at the
        // end are in no triangle, so the vertex sum of exactly 90,000 below proves they were
        // dropped.
        var verts = new Vector3[(triangles * 3) + 500];
        var idx = new int[triangles * 3];
        for (var i = 0; i < idx.Length; i++)
        {
            verts[i] = new Vector3(i, i % 7, 0);
            idx[i] = i;
        }

        var mesh = new Mesh { vertices = verts, triangles = idx };
        // Room reserved up front for all 90,000 must not stop the packer from splitting, so both
        // ways have to give the same two packs.
        var packer = sizedAhead ? new MeshPacker(vertices: idx.Length, indices: idx.Length) : new MeshPacker();
        packer.Add(mesh, mesh.triangles, Matrix4x4.Identity, new Color32(255, 255, 255));
        var packs = packer.Finish();

        Assert.Equal(2, packs.Count);
        Assert.All(packs, p => Assert.InRange(p.VertexCount, 1, PackedMesh.MaxVertices));
        Assert.Equal(triangles, packs.Sum(p => p.TriangleCount));
        Assert.Equal(triangles * 3, packs.Sum(p => p.VertexCount));
    }

    [Fact]
    public void Static_renderers_merge_per_chunk_and_look_with_their_colour_baked_in()
    {
        using var game = new TestGame(registerScenes: false);
        var red = new Material("red") { color = Color.red };
        var alsoRed = new Material("red too") { color = Color.red };
        var lamp = new Material("lamp") { emission = Color.yellow };
        // Four boxes make three groups. The first two share a chunk and a colour, though not a
        // material object; the lamp differs by its emission; the last box is three chunks away.
        var renderers = new List<MeshRenderer>
        {
            Box(new Vector3(1, 0, 1), red),
            Box(new Vector3(10, 0, 20), alsoRed),
            Box(new Vector3(12, 0, 22), lamp),
            Box(new Vector3(StaticBatcher.ChunkSize * 3, 0, 5), red),
        };

        var groups = StaticBatcher.Build(renderers, new Material());

        Assert.Equal(3, groups.Count);
        // The near red group starts below x 5 and the distant one does not. Two cubes of 24
        // vertices each give the 48.
        var merged = Assert.Single(groups, g => g.Emission == Color.black && g.Min.X < 5);
        Assert.Equal(48, merged.Packs.Sum(p => p.VertexCount));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, merged.Packs[0].Colors.Take(4));
        Assert.Single(groups, g => g.Emission == Color.yellow);
    }

    [Fact]
    public void A_groups_bounds_are_known_before_it_is_merged_and_are_those_of_its_merged_vertices()
    {
        using var game = new TestGame(registerScenes: false);

        // Vertex 3 belongs to no triangle and the second triangle points past the end: neither counts.
        var stray = new Mesh { name = "stray", vertices = [new(0, 0, 0), new(0, 2, 0), new(1, 0, 0), new(40, 40, 40)], triangles = [0, 1, 2, 1, 2, 7] };
        var broken = new Mesh { name = "broken", vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], triangles = [0, 1, 9] };
        var red = new Material("red") { color = Color.red };
        var leaning = Static(stray, red);
        leaning.transform.position = new Vector3(3, 1, 7);
        // The tilt matters: the turned corners of the mesh's own bounding box reach further than
        // its three used vertices, so bounds taken from that box would fail the exact comparison
        // below.
        leaning.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);
        var renderers = new List<MeshRenderer>
        {
            leaning,
            Box(new Vector3(2, 0, 4), red),
            Box(new Vector3(StaticBatcher.ChunkSize * 2, 0, 4), red),
            Static(broken, new Material("lamp") { emission = Color.yellow }),
        };

        var groups = StaticBatcher.Group(renderers, new Material());

        // The lamp's only triangle is not whole: its group is left out.
        Assert.Equal(2, groups.Count);
        Assert.All(groups, g => Assert.False(g.Packed));
        foreach (var g in groups)
        {
            // Read before packing, so the comparison is with what the group knew beforehand and
            // not with anything merging may have set.
            var (min, max) = (g.Min, g.Max);
            g.EnsurePacked();
            var merged = g.Packs.SelectMany(p => Enumerable.Range(0, p.VertexCount).Select(p.Position)).ToList();
            Assert.Equal(merged.Aggregate(Vector3.Min), min);
            Assert.Equal(merged.Aggregate(Vector3.Max), max);
        }

        // 24 vertices from the cube and 3 from the one whole triangle of the stray mesh. A top
        // below 10 shows that the unused vertex at (40, 40, 40) did not stretch the bounds.
        Assert.Contains(groups, g => g.Max.Y < 10f && g.Packs.Sum(p => p.VertexCount) == 24 + 3);
    }

    private static MeshRenderer Static(Mesh mesh, Material m)
    {
        var r = new GameObject(mesh.name).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = m;
        r.isStatic = true;
        return r;
    }

    /// <summary>
    /// The callers' counts rest on this cube having 24 vertices, four to a face.
    /// </summary>
    private static MeshRenderer Box(Vector3 at, Material m)
    {
        var go = Primitives.Create(PrimitiveType.Cube, Color.white);
        go.transform.position = at;
        var r = go.GetComponent<MeshRenderer>()!;
        r.material = m;
        r.isStatic = true;
        return r;
    }
}
