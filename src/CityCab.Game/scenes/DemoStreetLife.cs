/*
 * Adds three independent actors to the street under one parent: a looping car, a pedestrian on
 * waypoints and a passenger with a raised arm. Each is set up once here and then moved by its own
 * components. Positions are fixed numbers that must agree with DemoStreet's road and pavement
 * sizes.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// The demo street's life: a car that laps the road and stops for the taxi, with blinking back lights;
/// a pedestrian pacing the pavement; a passenger by the kerb waving the taxi down.
/// </summary>
public static class DemoStreetLife
{
    /// <summary>
    /// Distance of a lane's middle from the road's axis; the sign picks the direction of travel.
    /// </summary>
    private const float Lane = 2.4f;
    /// <summary>
    /// Height of the pavement's top in DemoStreet, so that feet rest on it.
    /// </summary>
    private const float Kerb = 0.16f;
    private const float TrafficSpeed = 7f;

    public static void Build(Transform parent)
    {
        TrafficCar(parent);
        Walker(parent);
        Hailer(parent);
    }

    private static void TrafficCar(Transform parent)
    {
        var rig = VehicleBuilder.Build(3, parent);
        var car = rig.root;
        car.name = "Traffic Car";
        car.tag = Tags.Enemy;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            // The path follower sets the car's position, so physics must not push it or pull it
            // down as well.
            body.isKinematic = true;
            body.useGravity = false;
        }

        // Up the near lane from behind the taxi's start, round, down the far lane, round again.
        var follower = car.AddComponent<PathFollower>();
        // Loop mode joins the last point to the first, so the closing leg runs up the near lane
        // from z = -120 to -70.
        follower.points =
        [
            new Vector3(Lane, 0f, -70f), new Vector3(Lane, 0f, 220f), new Vector3(-Lane, 0f, 220f),
            new Vector3(-Lane, 0f, -120f), new Vector3(Lane, 0f, -120f),
        ];
        follower.speed = TrafficSpeed;
        follower.mode = PathMode.Loop;

        var model = rig.model;
        var stopZone = car.AddComponent<BoxCollider>();
        stopZone.isTrigger = true;
        // Half the length plus half the zone's own depth of 6 makes the trigger begin at the front
        // bumper and reach 6 ahead. Change the 3 and the 6 together.
        stopZone.center = new Vector3(0f, 1f, (model.length * 0.5f) + 3f);
        stopZone.size = new Vector3(model.width + 0.6f, 2f, 6f);
        car.AddComponent<Traffic>();
        car.AddComponent<StraightTraffic>();

        // Speed over radius is radians per second, turned into degrees: a radius of 0.35 gives 20
        // radians, about 1146 degrees. It uses the follower's constant, so the wheels match the
        // road speed.
        var spin = TrafficSpeed / MathF.Max(model.wheelRadius, 0.05f) * Mathf.Rad2Deg;
        foreach (var wheel in rig.wheels)
        {
            wheel.AddComponent<ConstantMover>().angularVelocity = new Vector3(spin, 0f, 0f);
        }

        var blink = car.AddComponent<BackLightsEffect>();
        var y = model.height * 0.6f;
        // Places the lamp just behind the body: it is 0.05 deep, so its near face clears the back
        // by 0.005 and is not buried in it.
        var z = (-model.length * 0.5f) - 0.03f;
        var x = (model.width * 0.5f) - 0.24f;
        // Left and right go into separate lists, which lets the effect treat the two sides
        // separately.
        blink.firstLights.Add(BlinkLamp(car.transform, new Vector3(-x, y, z)));
        blink.secondLights.Add(BlinkLamp(car.transform, new Vector3(x, y, z)));
    }

    /// <summary>
    /// Builds a visible glowing box and a point light on one object, in the same orange; the
    /// returned light is what the blinking effect is given.
    /// </summary>
    private static Light BlinkLamp(Transform car, Vector3 at)
    {
        var go = new GameObject("Blinker");
        go.transform.SetParent(car, false);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder("blinker").AddBox(Vector3.Zero, new Vector3(0.3f, 0.1f, 0.05f), new Color32(255, 255, 255)).Build();
        renderer.material = ContentMaterials.Glow("blinker", new Color(1f, 0.55f, 0.08f), 1.6f);
        renderer.castShadows = false;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.55f, 0.08f);
        light.intensity = 1.5f;
        light.range = 4f;
        return light;
    }

    private static void Walker(Transform parent)
    {
        var route = new GameObject("Pavement Route");
        route.transform.SetParent(parent, false);
        var side = DemoStreet.RoadHalfWidth + 1.5f;
        // x = 6.5 is the middle of the pavement, which spans 5 to 8; the third point swings out to
        // 7.5 and still stays on it.
        Vector3[] points = [new(side, Kerb, -34f), new(side, Kerb, -6f), new(side + 1f, Kerb, 12f), new(side, Kerb, 30f)];
        var waypoints = new GameObject[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            waypoints[i] = new GameObject("Point " + i);
            waypoints[i].transform.SetParent(route.transform, false);
            waypoints[i].transform.position = points[i];
        }

        var person = PersonBuilder.Build(PersonLook.FromSeed(31), "Pedestrian", parent);
        // Starts on the last waypoint, so the pedestrian is on the route from the first frame.
        person.root.transform.position = points[^1];
        person.animator.SetBool("walk", true);
        var walker = person.root.AddComponent<MyWayPoint>();
        walker.path = route;
        walker.waypoints = waypoints;
        walker.speed = 1.4f;
        walker.minDistance = 0.05f;
        walker.reverse = true;
    }

    private static void Hailer(Transform parent)
    {
        var person = PersonBuilder.Build(PersonLook.FromSeed(12), "Waving Passenger", parent);
        var root = person.root.transform;
        // Position and rotation have to be set before the hand target is placed, because that step
        // converts the arm's world position into this root's local space.
        root.position = new Vector3(DemoStreet.RoadHalfWidth + 0.8f, Kerb, -8f);
        root.eulerAngles = new Vector3(0f, -70f, 0f);
        var hand = new GameObject("Wave Target");
        hand.transform.SetParent(root, false);
        // Up and out from the shoulder: an arm raised to stop a taxi.
        hand.transform.localPosition = root.InverseTransformPoint(person.rightArm.position) + new Vector3(0.2f, 0.5f, 0.2f);
        var ik = person.root.AddComponent<IKHandling>();
        ik.IKTarget = hand.transform;
        ik.IKWeight = 1f;
    }
}
