/*
 * Checks that trigger zones report one enter and one exit per crossing, to both sides, and when
 * they must stay silent. EventRecorder logs on the zone, the mover or a parent body are compared
 * as whole lists or counts. The cases vary which side has a body, whether it is kinematic or
 * dynamic, and how an overlap ends: by moving apart, switching off or destroying. Time advances in
 * frames of 1/60 s.
 */
namespace CityCab.Engine.Tests;

public class TriggerTests
{
    public enum Kind
    {
        Static,
        Kinematic,
        Dynamic,
    }

    /// <summary>A mover crosses a trigger zone; the zone and the mover may each be static, kinematic or dynamic.</summary>
    [Theory]
    [InlineData(Kind.Static, Kind.Kinematic)]
    [InlineData(Kind.Static, Kind.Dynamic)]
    [InlineData(Kind.Kinematic, Kind.Kinematic)]
    [InlineData(Kind.Kinematic, Kind.Dynamic)]
    [InlineData(Kind.Dynamic, Kind.Kinematic)]
    [InlineData(Kind.Kinematic, Kind.Static)]
    [InlineData(Kind.Dynamic, Kind.Static)]
    [InlineData(Kind.Dynamic, Kind.Dynamic)]
    public void Crossing_a_trigger_gives_one_entry_and_one_exit_on_both_sides(Kind zoneKind, Kind moverKind)
    {
        using var t = new TestEngine();
        var zone = PhysicsFixture.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<EventRecorder>();
        var mover = PhysicsFixture.Box("mover", new Vector3(-6f, 1f, 0f), Vector3.One);
        var moverLog = mover.AddComponent<EventRecorder>();
        // A static side gets no Rigidbody. The cases never pair static with static, so at least
        // one side has a body to move.
        Rigidbody? zoneBody = zoneKind == Kind.Static ? null : PhysicsFixture.Body(zone, zoneKind == Kind.Kinematic);
        Rigidbody? moverBody = moverKind == Kind.Static ? null : PhysicsFixture.Body(mover, moverKind == Kind.Kinematic);
        // There is no ground here, so gravity would pull a dynamic side out of line before they
        // meet.
        zoneBody?.useGravity = false;
        moverBody?.useGravity = false;
        t.Step();

        // Whichever side moves, they pass through each other at 6 m/s along X.
        var moving = moverKind == Kind.Static ? zone : mover;
        var step = moverKind == Kind.Static ? -0.1f : 0.1f;
        // The body of the side that moves; despite its name it may be kinematic.
        var dynamic = moverKind == Kind.Static ? zoneBody! : moverBody!;
        if (!dynamic.isKinematic)
        {
            // A dynamic body gets its speed once, 0.1 times 60 or 6 m/s, and the physics carries
            // it. A kinematic one is moved 0.1 m a frame in the loop instead.
            dynamic.velocity = new Vector3(step * 60f, 0f, 0f);
        }

        // 120 frames cover 12 m. The boxes overlap while their centres are less than 1.5 m apart,
        // so with 6 m between them at the start they meet after 4.5 m and part after 7.5 m.
        for (var i = 0; i < 120; i++)
        {
            if (dynamic.isKinematic)
            {
                moving.transform.position += new Vector3(step, 0f, 0f);
            }

            t.Step();
        }

        Assert.Equal(["enter mover", "exit mover"], zoneLog.log);
        Assert.Equal(["enter zone", "exit zone"], moverLog.log);
    }

    [Fact]
    public void Two_static_colliders_never_trigger()
    {
        using var t = new TestEngine();
        var zone = PhysicsFixture.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.AddComponent<EventRecorder>();
        // The wall lies wholly inside the zone, so silence here is due to neither having a body.
        PhysicsFixture.Box("wall", Vector3.Zero, Vector3.One);
        t.Run(0.5f);
        Assert.Empty(log.log);
    }

    [Fact]
    public void Trigger_on_a_child_collider_reaches_the_roots_component()
    {
        using var t = new TestEngine();
        var car = new GameObject("car");
        var carLog = car.AddComponent<EventRecorder>();
        PhysicsFixture.Body(car, kinematic: true);
        var zone = PhysicsFixture.Box("stopZone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 3f), trigger: true);
        zone.transform.SetParent(car.transform);
        var zoneLog = zone.AddComponent<EventRecorder>();
        var taxi = PhysicsFixture.Box("taxi", new Vector3(0f, 0f, 10f), Vector3.One);
        PhysicsFixture.Body(taxi).useGravity = false;
        t.Step();
        taxi.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, -5f);
        // The taxi goes from z = 10 to 2.5. It enters the zone, which ends at 4.5, after about 1 s
        // and is still inside at the end, so no exit is logged.
        t.Run(1.5f);

        // The collider is on the child and the body on the root, and both objects hear the same
        // entry once.
        Assert.Equal(["enter taxi"], carLog.log);
        Assert.Equal(["enter taxi"], zoneLog.log);
    }

    [Fact]
    public void Deactivating_or_destroying_a_side_ends_its_pairs_on_the_other_side()
    {
        using var t = new TestEngine();
        var zone = PhysicsFixture.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var log = zone.AddComponent<EventRecorder>();
        var a = PhysicsFixture.Box("a", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(a, kinematic: true);
        var b = PhysicsFixture.Box("b", new Vector3(1f, 0f, 0f), Vector3.One);
        PhysicsFixture.Body(b, kinematic: true);
        t.Step(3);
        Assert.Equal(2, log.triggerEnters);

        // Neither box moves out of the zone: one is switched off and the other destroyed, and the
        // zone must still hear an exit for each.
        a.SetActive(false);
        SceneObject.Destroy(b);
        t.Step(3);
        Assert.Equal(2, log.triggerExits);

        a.SetActive(true);
        t.Step(3);
        // Switching the box on again inside the zone counts as a new entry, the third in total.
        Assert.Equal(3, log.triggerEnters);
    }

    [Fact]
    public void Body_resting_inside_a_trigger_gets_no_exit()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var zone = PhysicsFixture.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var log = zone.AddComponent<EventRecorder>();
        PhysicsFixture.Body(PhysicsFixture.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        // Long enough for the crate to settle completely; a body that has stopped moving must
        // still count as inside.
        t.Run(20f);
        Assert.Equal(["enter crate"], log.log);
    }

    [Fact]
    public void Child_trigger_moved_on_its_body_is_tested_where_it_now_is()
    {
        using var t = new TestEngine();
        var truck = new GameObject("truck");
        var log = truck.AddComponent<EventRecorder>();
        PhysicsFixture.Body(truck, kinematic: true);
        var arm = PhysicsFixture.Box("arm", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        arm.transform.SetParent(truck.transform);
        PhysicsFixture.Box("bin", new Vector3(5f, 0f, 0f), Vector3.One);
        t.Step(3);
        Assert.Empty(log.log);

        // The arm swings round to the bin; the truck itself never moves.
        for (var i = 1; i <= 30; i++)
        {
            var a = i / 30f * MathF.PI / 2f;
            // A quarter circle of radius 5 in steps of 3 degrees: i = 15 gives about (3.54, 0,
            // 3.54) and i = 30 ends on the bin at (5, 0, 0). The body's own pose stays the same,
            // so the child's move has to be noticed by itself.
            arm.transform.localPosition = new Vector3(5f * MathF.Sin(a), 0f, 5f * MathF.Cos(a));
            t.Step();
        }

        Assert.Equal(["enter bin"], log.log);
        // One jump back, with no frames in between, must end the overlap as well.
        arm.transform.localPosition = new Vector3(0f, 0f, 5f);
        t.Step(2);
        Assert.Equal(["enter bin", "exit bin"], log.log);
    }
}
