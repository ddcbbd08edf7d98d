/*
 * Builds the street that the traffic tests share, so a TestGame must exist before it is
 * constructed. Tests teleport the taxi, the pedestrian or another Mover in and out of the car's
 * trigger zone with Enter and Leave, step the game, and then read Stopped or Driving. Nothing
 * reacts at the moment of the teleport, only in the frames stepped afterwards.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests;

/// <summary>A traffic car driving a long loop with a stop zone ahead of it, a taxi and a pedestrian parked far off.</summary>
internal sealed class TrafficStreet
{
    private static readonly Vector3 FarAway = new(60f, 0f, 0f);

    public TrafficStreet(string carTag = Tags.Enemy)
    {
        Car = new GameObject("traffic car") { tag = carTag };
        var body = Car.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var zone = Car.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // With this size the zone spans 2 to 8 units ahead of the car and 0 to 2 in height, so a
        // mover entered at its middle fits inside.
        zone.center = new Vector3(0f, 1f, 5f);
        zone.size = new Vector3(4f, 2f, 6f);
        Follower = Car.AddComponent<PathFollower>();
        // The first leg takes 400 / 5 = 80 seconds, so a short test sees the car only on the
        // straight.
        Follower.points = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 400f), new Vector3(-20f, 0f, 400f), new Vector3(-20f, 0f, 0f)];
        Follower.speed = 5f;
        Car.AddComponent<Traffic>();
        Car.AddComponent<StraightTraffic>();

        Wheel = Child("wheel", active: true);
        Indicator = Child("indicator", active: false);

        Taxi = Mover("taxi", Tags.Player);
        Walker = Mover("pedestrian", Tags.civilian);
    }

    public GameObject Car { get; }

    public PathFollower Follower { get; }

    public ConstantMover Wheel { get; }

    /// <summary>A mover on a hidden child: only active descendants are switched.</summary>
    public ConstantMover Indicator { get; }

    public GameObject Taxi { get; }

    public GameObject Walker { get; }

    /// <summary>
    /// Stopped and Driving each need the follower and the wheel to agree. They are not opposites:
    /// if only one of the two is switched, both are false.
    /// </summary>
    public bool Stopped => Follower.isPaused && !Wheel.enabled;

    public bool Driving => !Follower.isPaused && Wheel.enabled;

    /// <summary>Put an object in the middle of the car's stop zone.</summary>
    public void Enter(GameObject who) => who.transform.position = Car.transform.TransformPoint(new Vector3(0f, 0.75f, 5f));

    public void Leave(GameObject who) => who.transform.position = FarAway;

    /// <summary>
    /// Public so that a test can add a visitor with a tag of its own. It starts far off, outside
    /// the zone.
    /// </summary>
    public GameObject Mover(string name, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = FarAway;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4f);
        return go;
    }

    private ConstantMover Child(string name, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Car.transform, false);
        var mover = go.AddComponent<ConstantMover>();
        mover.angularVelocity = new Vector3(360f, 0f, 0f);
        // Deactivated last, once the mover is attached and set up.
        go.SetActive(active);
        return mover;
    }
}
