/*
 * Checks the geometry that MeshBuilder and Primitives produce: winding, normals, sizes, the split
 * into chunks and the reduced far copies. The tests fill a builder with simple shapes, build it,
 * and compare counts, index ranges and bounds with figures worked out from the shapes. A box
 * counts as 24 vertices and 12 triangles throughout. Building chunks also empties the builder,
 * which two tests confirm by building again.
 */
namespace CityCab.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 White = new(255, 255, 255);

    public static TheoryData<string> Shapes => ["Cube", "Sphere", "Cylinder", "Capsule", "Cone", "MirroredBox", "Wheel"];

    /// <summary>
    /// Any name without an arm of its own gets the mirrored box. Its scale of -2 on X reverses the
    /// winding of a plain box, so the builder has to turn the triangles back for the outward test
    /// to pass.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "Cube" => Primitives.cube,
        "Sphere" => Primitives.sphere,
        "Cylinder" => Primitives.cylinder,
        "Capsule" => Primitives.capsule,
        "Cone" => Primitives.cone,
        "Wheel" => new MeshBuilder().AddWheel(new Vector3(1, 2, 3), 0.4f, 0.3f, White).Build(),
        _ => new MeshBuilder().AddBox(Matrix4x4.CreateScale(-2, 1, 3) * Matrix4x4.CreateTranslation(5, 0, 0), White).Build(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outward_with_matching_normals(string shape)
    {
        var mesh = Make(shape);
        var center = mesh.boundsCenter;
        var tris = mesh.triangles;
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.vertices[tris[i]];
            var b = mesh.vertices[tris[i + 1]];
            var c = mesh.vertices[tris[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so neither check below can
            // judge it.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var centroid = (a + b + c) / 3f;
            // Pointing away from the bounds centre means outward only for shapes that bulge around
            // that centre; a hollow or bent shape added to Shapes could fail here with correct
            // winding.
            Assert.True(Vector3.Dot(face, centroid - center) > 0f, $"{shape}: triangle {i / 3} faces inward");
            // Only the sign is compared, since a smooth normal at a corner may lean away from the
            // flat face.
            Assert.True(Vector3.Dot(face, mesh.normals[tris[i]]) > 0f, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
        }
    }

    [Fact]
    public void Unit_sizes_are_as_documented()
    {
        Assert.Equal(new Vector3(1, 1, 1), Primitives.cube.boundsSize);
        Assert.Equal(1f, Primitives.cylinder.boundsSize.Y, 4);
        Assert.Equal(2f, Primitives.capsule.boundsSize.Y, 4);
        Assert.Equal(1f, Primitives.sphere.boundsSize.Y, 4);
        Assert.Equal(0f, Primitives.plane.boundsSize.Y);
        var up = Primitives.plane;
        // A flat plane has no inside to face away from, so its first triangle is checked against
        // up instead.
        var face = Vector3.Cross(up.vertices[up.triangles[1]] - up.vertices[up.triangles[0]], up.vertices[up.triangles[2]] - up.vertices[up.triangles[0]]);
        Assert.True(face.Y > 0f);
    }

    [Fact]
    public void Build_refuses_content_that_needs_more_than_one_mesh()
    {
        var b = new MeshBuilder();
        // The <= adds one box more than fits: with n = MaxVertices / 24 rounded down, n + 1 boxes
        // of 24 vertices exceed the limit.
        for (var i = 0; i <= MeshBuilder.MaxVertices / 24; i++)
        {
            b.AddBox(new Vector3(i, 0, 0), Vector3.One, White);
        }

        Assert.Throws<InvalidOperationException>(() => b.Build());
    }

    [Fact]
    public void Chunks_stay_under_the_limit_and_index_only_their_own_vertices()
    {
        var b = new MeshBuilder("city", 2);
        const int boxes = 6000;
        for (var i = 0; i < boxes; i++)
        {
            // Alternating puts triangles of both submeshes into each stretch of boxes, so a split
            // has to divide both index lists.
            b.SubMesh = i % 2;
            b.AddBox(new Vector3(i, 0, 0), Vector3.One, White);
        }

        var chunks = b.BuildChunks();
        Assert.True(chunks.Count >= 3);
        var triangles = 0;
        foreach (var m in chunks)
        {
            Assert.InRange(m.vertices.Length, 1, MeshBuilder.MaxVertices);
            Assert.Equal(2, m.subMeshCount);
            foreach (var sub in m.subMeshes)
            {
                Assert.All(sub, i => Assert.InRange(i, 0, m.vertices.Length - 1));
                triangles += sub.Length / 3;
            }
        }

        // An exact total shows that no box was lost or doubled where one chunk ends and the next
        // begins.
        Assert.Equal(boxes * 12, triangles);
        Assert.Empty(b.BuildChunks());
    }

    [Fact]
    public void A_far_copy_leaves_out_the_small_and_the_thin_pieces_and_keeps_the_rest_whole()
    {
        var red = new Color32(200, 30, 30, 255);
        var b = new MeshBuilder("chunk", 2);
        // Against a minimum length of 4 and width of 0.6, the plane and the 10 × 20 × 10 tower
        // pass. The 2-unit cube is too short, and the kerb is 24 long but only 0.2 wide.
        b.AddPlane(new Vector3(0, 0, 0), new Vector2(24f, 24f), White);
        b.AddBox(new Vector3(0, 10, 0), new Vector3(10f, 20f, 10f), red);
        b.AddBox(new Vector3(0, 21, 0), new Vector3(2f, 2f, 2f), White);
        b.AddBox(new Vector3(12, 0.1f, 0), new Vector3(0.2f, 0.2f, 24f), White);
        b.AddCylinder(new Vector3(3, 22, 3), 1f, 2f, White, 8);
        b.SubMesh = 1;
        // The roof narrows to a 0.2 ridge but is 10 wide at its base, and it counts as one piece
        // that stays whole.
        b.AddHexahedron(
            [new(-5, 20, -5), new(5, 20, -5), new(5, 20, 5), new(-5, 20, 5), new(-5, 23, -0.1f), new(5, 23, -0.1f), new(5, 23, 0.1f), new(-5, 23, 0.1f)],
            White);

        var (near, far) = Assert.Single(b.BuildChunksWithFar(minLength: 4f, minWidth: 0.6f));

        // The ground plane, the tower and the roof: the plant room, the kerb and the tank are gone.
        Assert.Equal(2 + 12, far.subMeshes[0].Length / 3);
        Assert.Equal(12, far.subMeshes[1].Length / 3);
        Assert.True(near.subMeshes[0].Length > far.subMeshes[0].Length);
        Assert.Equal(far.vertices.Length, far.colors.Length);
        Assert.Equal(far.vertices.Length, far.normals.Length);
        // Four vertices for the plane, 24 for the tower and 24 for the roof; those of dropped
        // pieces are gone too, not just their indices.
        Assert.Equal(4 + 24 + 24, far.vertices.Length);
        // Only the tower is red, so 24 red entries show that colours moved along with their
        // vertices.
        Assert.Equal(24, far.colors.Count(c => c.Equals(red)));
        foreach (var sub in far.subMeshes)
        {
            Assert.All(sub, i => Assert.InRange(i, 0, far.vertices.Length - 1));
        }

        // It stands in for the whole: the same bounds.
        Assert.Equal(near.boundsMin, far.boundsMin);
        // The dropped kerb reaches x = 12.1 while the plane ends at 12, so bounds computed from
        // the kept pieces alone would differ.
        Assert.Equal(near.boundsMax, far.boundsMax);
    }

    [Fact]
    public void A_far_copy_follows_its_pieces_into_every_chunk_the_builder_splits_into()
    {
        var b = new MeshBuilder("chunk");
        const int pairs = 2000;
        for (var i = 0; i < pairs; i++)
        {
            // The large box spans Y 0 to 5 and the small one 5.5 to 6.5, so a vertex's height
            // tells which of them it came from.
            b.AddBox(new Vector3(i * 12f, 2.5f, 0), new Vector3(5f, 5f, 5f), White);
            b.AddBox(new Vector3(i * 12f, 6f, 0), new Vector3(1f, 1f, 1f), White);
        }

        var chunks = b.BuildChunksWithFar(4f, 0.6f);
        // 2000 pairs of 48 vertices make 96,000, enough to force a split.
        Assert.True(chunks.Count >= 2);
        var near = 0;
        var far = 0;
        foreach (var (n, f) in chunks)
        {
            near += n.subMeshes[0].Length / 3;
            far += f.subMeshes[0].Length / 3;
            Assert.All(f.vertices, v => Assert.InRange(v.Y, 0f, 5f));
        }

        Assert.Equal(pairs * 24, near);
        Assert.Equal(pairs * 12, far);
        Assert.Empty(b.BuildChunksWithFar(4f, 0.6f));
    }
}
