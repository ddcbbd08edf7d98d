/*
 * Drops one body of each collider shape onto flat ground and compares the height of its origin at
 * rest with the height its geometry predicts. A second test switches a floor from trigger to solid
 * while the engine runs. Objects, colliders and bodies are built through PhysicsFixture, whose
 * ground has its top at y = 0, so a rest height is the distance from the shape's lowest point up
 * to the object's origin.
 */
namespace CityCab.Engine.Tests;

public class ColliderShapeTests
{
    public enum Shape
    {
        Box,
        ScaledBox,
        OffsetBox,
        Sphere,
        UprightCapsule,
        LyingCapsule,
        Mesh,
    }

    /// <summary>Each collider kind falls and rests with its lowest point on the ground: its size, centre, scale and axis hold.</summary>
    [Theory]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.ScaledBox, 1f)]
    [InlineData(Shape.OffsetBox, -0.5f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.UprightCapsule, 1f)]
    [InlineData(Shape.LyingCapsule, 0.3f)]
    [InlineData(Shape.Mesh, 0.5f)]
    public void Rests_on_the_ground_at_its_own_height(Shape shape, float restY)
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var go = new GameObject(shape.ToString());
        go.transform.position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case Shape.Box:
                go.AddComponent<BoxCollider>();
                break;
            case Shape.ScaledBox:
                go.AddComponent<BoxCollider>();
                go.transform.localScale = new Vector3(2f, 2f, 2f);
                break;
            case Shape.OffsetBox:
                // The centre sits 1 m above the origin and the box reaches 0.5 m below its centre,
                // so its lowest point is 0.5 m above the origin, which therefore rests at -0.5.
                go.AddComponent<BoxCollider>().center = new Vector3(0f, 1f, 0f);
                break;
            case Shape.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case Shape.UprightCapsule:
                var up = go.AddComponent<CapsuleCollider>();
                up.radius = 0.3f;
                up.height = 2f;
                break;
            case Shape.LyingCapsule:
                var lying = go.AddComponent<CapsuleCollider>();
                lying.radius = 0.3f;
                lying.height = 2f;
                // Direction 2 lays the capsule along Z, so it rests on its side at its radius,
                // 0.3, and not at half its height, 1.
                lying.direction = 2;
                break;
            case Shape.Mesh:
                go.AddComponent<MeshCollider>().sharedMesh = UnitCube();
                break;
        }

        var rb = PhysicsFixture.Body(go);
        // A capsule on its round end could topple and lie at 0.3, and any tilt of the offset box
        // would move its origin, so these two may not turn.
        rb.freezeRotation = shape is Shape.UprightCapsule or Shape.OffsetBox;
        t.Run(4f);
        Assert.Equal(restY, go.transform.position.Y, 0.05f);
    }

    private static Mesh UnitCube()
    {
        var m = new Mesh();
        var v = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign of X, Y and Z: i = 5 (binary 101) gives
            // (0.5, -0.5, 0.5). Counting 0 to 7 yields each corner once.
            v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        }

        m.vertices = [.. v];
        return m;
    }

    [Fact]
    public void Turning_a_trigger_solid_makes_it_collide()
    {
        using var t = new TestEngine();
        var floor = PhysicsFixture.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var crate = PhysicsFixture.Box("crate", new Vector3(0f, 2f, 0f), Vector3.One);
        PhysicsFixture.Body(crate);
        t.Run(0.5f);
        Assert.True(crate.transform.position.Y < 1f, "falls through a trigger");
        // The crate is lifted back above the floor before the change, so it lands from above and
        // rests at half its side, 0.5.
        crate.transform.position = new Vector3(0f, 2f, 0f);
        floor.GetComponent<BoxCollider>()!.isTrigger = false;
        t.Run(3f);
        Assert.Equal(0.5f, crate.transform.position.Y, 0.05f);
    }
}
