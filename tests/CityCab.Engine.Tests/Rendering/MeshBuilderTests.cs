namespace CityCab.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 White = new(255, 255, 255);

    public static TheoryData<string> Shapes => ["Cube", "Sphere", "Cylinder", "Capsule", "Cone", "MirroredBox", "Wheel"];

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
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid - center) > 0f, $"{shape}: triangle {i / 3} faces inward");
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
        var face = Vector3.Cross(up.vertices[up.triangles[1]] - up.vertices[up.triangles[0]], up.vertices[up.triangles[2]] - up.vertices[up.triangles[0]]);
        Assert.True(face.Y > 0f);
    }

    [Fact]
    public void Build_refuses_content_that_needs_more_than_one_mesh()
    {
        var b = new MeshBuilder();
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

        Assert.Equal(boxes * 12, triangles);
        Assert.Empty(b.BuildChunks());
    }
}
