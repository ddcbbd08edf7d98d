/*
 * Checks how a Rigidbody and its object's transform drive each other. Dynamic bodies move the
 * transform, kinematic ones are moved through it, and a position set by hand must hold in both
 * cases. Each test builds a small scene with PhysicsFixture, advances the engine by seconds with
 * Run or by single 1/60 s frames with Step, and reads positions back. Other cases cover child
 * colliders, a frozen time scale and interpolation between physics steps.
 */
namespace CityCab.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void Dynamic_box_falls_and_rests_on_the_ground()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("box", new Vector3(0f, 5f, 0f), Vector3.One);
        PhysicsFixture.Body(box);
        t.Run(0.5f);
        Assert.True(box.transform.position.Y < 4.5f, "falls");
        t.Run(3f);
        Assert.InRange(box.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Switching_to_kinematic_stops_a_moving_body_dead_and_back_lets_physics_take_it()
    {
        using var t = new TestEngine();
        var go = new GameObject("ball");
        go.AddComponent<SphereCollider>();
        var rb = PhysicsFixture.Body(go);
        // Without gravity the ball keeps a straight line, so 0.5 s at 10 m/s gives about 5 m in X.
        rb.useGravity = false;
        t.Step();
        rb.velocity = new Vector3(10f, 0f, 0f);
        t.Run(0.5f);
        var x = go.transform.position.X;
        Assert.InRange(x, 4f, 6f);

        rb.isKinematic = true;
        t.Run(0.5f);
        Assert.Equal(x, go.transform.position.X, 3);
        // The old velocity must be gone, not stored: otherwise the ball would shoot off along X
        // again once it is dynamic.
        Assert.Equal(Vector3.Zero, rb.velocity);

        rb.isKinematic = false;
        rb.useGravity = true;
        t.Run(0.5f);
        Assert.Equal(x, go.transform.position.X, 2);
        // Half a second of free fall is about 1.2 m.
        Assert.True(go.transform.position.Y < -0.5f, "falls again under gravity from rest");
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var pusher = PhysicsFixture.Box("pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        PhysicsFixture.Body(pusher, kinematic: true);
        var crate = PhysicsFixture.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsFixture.Body(crate, mass: 2f);
        t.Run(0.5f);
        // 120 frames of 4/60 m make 8 m, from x = -3 to 5. The pusher moves only through its
        // transform, so the crate's motion shows that the physics turns those moves into pushes.
        for (var i = 0; i < 120; i++)
        {
            pusher.transform.position += new Vector3(4f / 60f, 0f, 0f);
            t.Step();
        }

        // Touching centres are 1 m apart (two half widths of 0.5); 0.9 allows a slight overlap.
        Assert.True(crate.transform.position.X > pusher.transform.position.X + 0.9f, "crate ahead of the pusher");
        Assert.InRange(pusher.transform.position.X, 4.9f, 5.1f);
    }

    [Fact]
    public void Child_collider_moves_with_the_root_body()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var root = new GameObject("car");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var child = PhysicsFixture.Box("chassis", new Vector3(0f, 3.5f, 0f), new Vector3(2f, 1f, 4f));
        child.transform.SetParent(root.transform);
        PhysicsFixture.Body(root);
        t.Run(3f);
        Assert.InRange(child.transform.position.Y, 0.4f, 0.6f);
        // The chassis bottom is level with the root's origin, 0.5 m below the chassis centre, so
        // at rest the root is at 0 and the child at 0.5.
        Assert.InRange(root.transform.position.Y, -0.1f, 0.1f);
        Assert.Same(root.GetComponent<Rigidbody>(), child.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Frozen_time_scale_moves_nothing()
    {
        using var t = new TestEngine();
        var box = PhysicsFixture.Box("box", new Vector3(0f, 5f, 0f), Vector3.One);
        PhysicsFixture.Body(box);
        t.Run(0.2f);
        var y = box.transform.position.Y;
        Time.timeScale = 0f;
        t.Run(1f);
        // Compared exactly: even a tiny drift at time scale 0 fails.
        Assert.Equal(y, box.transform.position.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Interpolated_body_glides_every_frame_at_60_hz(bool interpolate)
    {
        using var t = new TestEngine();
        var go = new GameObject("ball");
        go.AddComponent<SphereCollider>();
        var rb = PhysicsFixture.Body(go);
        rb.useGravity = false;
        rb.interpolate = interpolate;
        t.Step();
        rb.velocity = new Vector3(10f, 0f, 0f);
        t.Run(0.5f);
        // Starts at the largest float so that the first frame's movement replaces it.
        var smallest = float.MaxValue;
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            var x = go.transform.position.X;
            t.Step();
            var moved = go.transform.position.X - x;
            smallest = MathF.Min(smallest, moved);
            largest = MathF.Max(largest, moved);
        }

        if (interpolate)
        {
            // 10 m/s over a 1/60 s frame is 0.167 m, and each frame must move by about that much.
            Assert.InRange(smallest, 0.15f, 0.18f);
            Assert.InRange(largest, 0.15f, 0.18f);
        }
        else
        {
            // Steps land on four frames in five: the fifth shows no motion.
            Assert.Equal(0f, smallest);
            // Without interpolation the object jumps by a whole physics step, 0.2 m at 10 m/s, or
            // stays where it is.
            Assert.Equal(0.2f, largest, 2);
        }

        // Either way the simulation itself is exact.
        Assert.Equal(10f, rb.velocity.X, 2);
    }

    [Fact]
    public void Teleporting_an_interpolated_body_is_not_undone()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = PhysicsFixture.Body(box);
        rb.interpolate = true;
        t.Run(1f);
        // Interpolation sets the transform between physics poses, so the new position has to reach
        // the body too, or the next frame would draw the box back towards x = 0.
        box.transform.position = new Vector3(20f, 3.5f, 0f);
        t.Step();
        Assert.InRange(box.transform.position.X, 19.99f, 20.01f);
        Assert.True(box.transform.position.Y > 3.3f, "falls from where it was put");
        t.Run(2f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
    }
}
