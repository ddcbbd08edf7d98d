/*
 * Checks that collision events come once per pair of bodies, however many colliders touch, and
 * that each start is matched by one end. EventRecorder logs the events as text in order, so the
 * tests compare whole lists and a repeated or missing event fails them. ContactProbe keeps the
 * Collision itself where its contents matter. The cases end a contact in different ways: backing
 * off, destroying the other object, and lifting a body that had a collider switched off.
 */
namespace CityCab.Engine.Tests;

public class ContactTests
{
    [Fact]
    public void Compound_body_hitting_a_kinematic_car_starts_and_ends_once_per_pair()
    {
        using var t = new TestEngine();
        // A dynamic "taxi" of two boxes slides into a kinematic car and is pushed back out of it.
        var taxi = new GameObject("taxi");
        taxi.transform.position = new Vector3(0f, 1f, 0f);
        var taxiLog = taxi.AddComponent<EventRecorder>();
        var front = PhysicsFixture.Box("front", new Vector3(0f, 1f, 1f), Vector3.One);
        var rear = PhysicsFixture.Box("rear", new Vector3(0f, 1f, -0.2f), Vector3.One);
        // The boxes were placed in world space, and parenting keeps them there. Both belong to the
        // body added to the root below, so the car's log names "taxi" and not "front" or "rear".
        front.transform.SetParent(taxi.transform);
        rear.transform.SetParent(taxi.transform);
        var body = PhysicsFixture.Body(taxi, mass: 1000f);
        body.useGravity = false;
        var car = PhysicsFixture.Box("car", new Vector3(0f, 1f, 6f), new Vector3(2f, 1.4f, 2f));
        var carLog = car.AddComponent<EventRecorder>();
        PhysicsFixture.Body(car, kinematic: true);
        t.Step();
        body.velocity = new Vector3(0f, 0f, 4f);
        // The front box ends at z = 1.5 and the car begins at z = 5: 3.5 m at 4 m/s is about 0.9
        // s, so contact falls well inside this run.
        t.Run(1.5f);
        Assert.Equal(["start car"], taxiLog.log);
        Assert.Equal(["start taxi"], carLog.log);

        body.velocity = new Vector3(0f, 0f, -6f);
        t.Run(1f);
        Assert.Equal(["start car", "end car"], taxiLog.log);
        Assert.Equal(["start taxi", "end taxi"], carLog.log);
    }

    [Fact]
    public void Contact_carries_the_other_collider_and_ends_when_it_is_destroyed()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var crate = PhysicsFixture.Box("crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var log = crate.AddComponent<ContactProbe>();
        PhysicsFixture.Body(crate);
        t.Run(1f);
        Assert.Equal("ground", log.first?.gameObject.name);
        Assert.True(log.first!.normal.Y > 0.9f, "normal points from the ground to the crate");

        SceneObject.Destroy(GameObject.Find("ground"));
        t.Step(2);
        Assert.Equal(1, log.ends);
    }

    private sealed class ContactProbe : Component
    {
        public Collision? first;
        public int ends;

        /// <summary>
        /// Keeps the first contact only; later ones leave it as it is, so the checks read the
        /// landing on the ground.
        /// </summary>
        public override void OnCollisionEnter(Collision collision) => first ??= collision;

        public override void OnCollisionExit(Collision collision) => ends++;
    }

    [Fact]
    public void Taxi_bumping_a_parked_kinematic_car_starts_and_ends_once()
    {
        using var t = new TestEngine();
        var taxi = VehicleFixture.OnFlatGround(t);
        var taxiLog = taxi.gameObject.AddComponent<EventRecorder>();
        // The car is 4 m long and centred 12 m ahead, so its near face is 10 m from the taxi's
        // origin.
        var car = PhysicsFixture.Box("traffic", taxi.transform.position + new Vector3(0f, 0.8f, 12f), new Vector3(2f, 1.6f, 4f));
        var carLog = car.AddComponent<EventRecorder>();
        PhysicsFixture.Body(car, kinematic: true);
        taxi.Drive(0.6f);
        t.Run(3f);
        taxi.Drive(-1f);
        t.Run(3f);

        // The taxi can also touch the ground it drives on, so those entries are dropped before the
        // lists are compared.
        Assert.Equal(["start traffic", "end traffic"], taxiLog.log.FindAll(s => !s.EndsWith("ground", StringComparison.Ordinal)));
        Assert.Equal(["start taxi", "end taxi"], carLog.log);
        Assert.True(car.transform.position.Z > taxi.transform.position.Z + 3f, "the parked car did not move");
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void Body_pair_starts_again_after_one_of_its_colliders_was_switched_off_mid_contact(string switchedOff)
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0f, 0.5f, 0f);
        var log = crate.AddComponent<EventRecorder>();
        var left = PhysicsFixture.Box("left", new Vector3(-0.5f, 0.5f, 0f), Vector3.One);
        var right = PhysicsFixture.Box("right", new Vector3(0.5f, 0.5f, 0f), Vector3.One);
        left.transform.SetParent(crate.transform);
        right.transform.SetParent(crate.transform);
        var body = PhysicsFixture.Body(crate);
        t.Run(1f);
        // Both boxes rest on the ground, yet the pair of bodies reports a single start.
        Assert.Equal(["start ground"], log.log);

        (switchedOff == "left" ? left : right).GetComponent<BoxCollider>()!.enabled = false;
        // The other box still touches, so the pair goes on. It must no longer count the disabled
        // collider, or lifting the crate would not bring the end event expected below.
        t.Run(0.5f);
        crate.transform.position = new Vector3(0f, 3f, 0f);
        t.Step(5);
        Assert.Equal(["start ground", "end ground"], log.log);

        // The crate falls about 2.5 m back to the ground in roughly 0.7 s, and this new contact
        // must be reported as a fresh start.
        t.Run(2f);
        Assert.Equal(["start ground", "end ground", "start ground"], log.log);
        Assert.False(body.isKinematic);
    }
}
