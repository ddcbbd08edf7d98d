/*
 * Checks that switching bodies and colliders off and on costs no managed memory and leaves them
 * working. Allocation is measured as the difference of the current thread's byte counter around
 * the calls, and the collision behaviour is checked after the measured part. One test repeats a
 * switch it has already made once; the other measures the first activation of objects that a scene
 * built switched off.
 */
namespace CityCab.Engine.Tests;

public class SwitchedOffBodyTests
{
    [Fact]
    public void A_body_and_a_wall_switched_off_and_on_again_allocate_nothing_and_still_collide()
    {
        using var t = new TestEngine();
        var ground = PhysicsFixture.Ground();
        // Held in the air: contact events allocate what they hand over, and this is about the bodies.
        var box = PhysicsFixture.Box("box", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = PhysicsFixture.Body(box);
        rb.useGravity = false;
        t.Run(0.5f);
        // An unmeasured first round, so that one-time costs such as compiling methods on first use
        // stay out of the count.
        Cycle(t, box, ground);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(t, box, ground);
        Cycle(t, box, ground);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // With gravity back, the box must land on a ground that has been off and on three times,
        // then fall through when it is switched off again.
        rb.useGravity = true;
        t.Run(2f);
        Assert.InRange(box.transform.position.Y, 0.4f, 0.6f);
        ground.SetActive(false);
        t.Run(0.5f);
        Assert.True(box.transform.position.Y < 0f, "falls once the ground is gone");
    }

    [Fact]
    public void Objects_a_scene_keeps_switched_off_join_the_physics_without_allocating()
    {
        using var t = new TestEngine();
        GameObject? rider = null;
        GameObject? gate = null;
        t.Engine.Scenes.Register("street", () =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Body(PhysicsFixture.Box("taxi", new Vector3(-5f, 0.5f, 0f), new Vector3(2f, 1f, 4f)));
            rider = new GameObject("rider");
            rider.transform.position = new Vector3(0f, 2f, 0f);
            PhysicsFixture.Body(rider);
            var legs = new GameObject("legs");
            legs.transform.SetParent(rider.transform, false);
            var capsule = legs.AddComponent<CapsuleCollider>();
            // Half the height above the origin, so the capsule's lowest point is the rider's own
            // origin and it comes to rest at y = 0.
            capsule.center = new Vector3(0f, 0.9f, 0f);
            capsule.height = 1.8f;
            capsule.radius = 0.3f;
            // Switched off while the scene is still being built, so no frame has run with the
            // rider active before the measured step.
            rider.SetActive(false);
            gate = PhysicsFixture.Box("gate", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            gate.SetActive(false);
        });
        t.Engine.Scenes.LoadNow("street");
        t.Run(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rider!.SetActive(true);
        gate!.SetActive(true);
        // The rider is still near y = 2 and the gate is 5 m away in X, so this step brings no
        // contact whose event would add to the count.
        t.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        t.Run(2f);
        Assert.InRange(rider.transform.position.Y, -0.05f, 0.05f);
        Assert.Same(rider.GetComponent<Rigidbody>(), rider.GetComponentInChildren<CapsuleCollider>()!.attachedRigidbody);
    }

    private static void Cycle(TestEngine t, GameObject body, GameObject wall)
    {
        body.SetActive(false);
        wall.SetActive(false);
        // A step between off and on makes the engine run a frame with both objects gone; without
        // it the two changes would fall into the same frame.
        t.Step();
        body.SetActive(true);
        wall.SetActive(true);
        t.Step();
    }
}
