/*
 * Measures a synthetic street assembled in code, with no game scene loaded. Run creates an engine
 * and its loop, Populate fills the world, and FrameRun steps the loop and prints the figures.
 * Populate takes no engine and relies on the one made just before it, so that order must stay.
 * TrafficCar and Arm each build one unit for Populate's loops. Layout follows from the loop
 * indices alone, so each run starts from the same arrangement.
 */
using CityCab.Engine.Packages;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>Frame cost and allocation of the street life: walkers, cameras, blinking and flickering lights, reaching arms.</summary>
internal static class TrafficBench
{
    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        // The object counts in the label printed below are typed by hand; change them together
        // with the loops in Populate.
        Populate();
        // Warm up over whole taxi crossings, so the scheduler's pools have grown to their steady size.
        FrameRun.Print("traffic.", "200 walkers, 40 traffic cars, 40 light groups, 40 arms, 4 cameras", FrameRun.Measure(loop, 12000, 6000));
        return 0;
    }

    private static void Populate()
    {
        for (var i = 0; i < 200; i++)
        {
            var route = new GameObject("route" + i);
            for (var p = 0; p < 4; p++)
            {
                var point = new GameObject("point");
                point.transform.SetParent(route.transform, false);
                // The low bit of p picks the x side and the high bit the z side, giving (0,0),
                // (6,0), (0,6), (6,6) as x and z offsets. For i = 2 the base is x = 6, so the
                // corners span 6 to 12. Routes start 3 apart but are 6 wide, so neighbours
                // overlap.
                point.transform.position = new Vector3(i * 3f, 0f, 0f) + new Vector3((p & 1) * 6f, 0f, (p >> 1) * 6f);
            }

            var walker = new GameObject("walker" + i).AddComponent<MyWayPoint>();
            walker.path = route;
            // Four empty slots, one for each point under the route; the points themselves are
            // reached through path.
            walker.waypoints = new GameObject[4];
            walker.speed = 1.5f;
            walker.minDistance = 0.05f;
            // The remainder splits the walkers three ways: 0 sets rand (67 of them), 1 sets
            // reverse (67), and 2 leaves both off (66).
            walker.rand = i % 3 == 0;
            walker.reverse = i % 3 == 1;
            walker.gameObject.AddComponent<StraightTraffic>();
        }

        for (var i = 0; i < 40; i++)
        {
            var blink = new GameObject("tail" + i).AddComponent<BackLightsEffect>();
            blink.firstLights.Add(new GameObject("l").AddComponent<Light>());
            blink.secondLights.Add(new GameObject("r").AddComponent<Light>());
            // The flicker sits on the same object as the first light, so that light is both in the
            // blinking list and flickering.
            blink.firstLights[0].gameObject.AddComponent<Lightflicker>();
            var arrows = new GameObject("arrows" + i).AddComponent<DirectionArrowAnim>();
            for (var a = 0; a < 3; a++)
            {
                arrows.Arrows.Add(new GameObject("arrow"));
            }

            Arm(i);
        }

        for (var i = 0; i < 40; i++)
        {
            TrafficCar(i);
        }

        var target = new GameObject("taxi") { tag = Tags.Player }.transform;
        var taxiBody = target.gameObject.AddComponent<Rigidbody>();
        // The body is kinematic and without gravity because the PathFollower below moves it, not
        // forces. Body and collider together let the cars' trigger zones detect it.
        taxiBody.isKinematic = true;
        taxiBody.useGravity = false;
        target.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4f);
        // The taxi cuts across every lane, so stop zones keep seeing it come and go.
        var cruise = target.gameObject.AddComponent<PathFollower>();
        // Car lanes lie between x = 0 and 39 * 3 + 1.5 = 118.5, so a path from -10 to 130 starts
        // and ends clear of them. At z = 20 it crosses lanes that run from 0 to 60.
        cruise.points = [new Vector3(-10f, 0f, 20f), new Vector3(130f, 0f, 20f)];
        cruise.mode = PathMode.PingPong;
        cruise.speed = 12f;
        new GameObject("orbit").AddComponent<OrbitCam>().target = target;
        new GameObject("chase").AddComponent<SmoothFollowCSharp>().target = target;
        new GameObject("free").AddComponent<CameraMovement>();
        new GameObject("pinned").AddComponent<SmoothMouseLook>();
        new GameObject("spinner").AddComponent<RotateAround>().target = target.gameObject;
    }

    private static void TrafficCar(int i)
    {
        var car = new GameObject("traffic" + i) { tag = Tags.Enemy };
        var body = car.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var zone = car.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // The trigger lies ahead of the car in its own space: z from 2 to 8, height from 0 to 2,
        // and 1.2 to either side.
        zone.center = new Vector3(0f, 1f, 5f);
        zone.size = new Vector3(2.4f, 2f, 6f);
        var follower = car.AddComponent<PathFollower>();
        var x = i * 3f;
        // Up one lane, 1.5 across, and back down. For i = 2 that is x = 6 out and 7.5 back, while
        // the next car starts at 9, so no two cars share a lane.
        follower.points = [new Vector3(x, 0f, 0f), new Vector3(x, 0f, 60f), new Vector3(x + 1.5f, 0f, 60f), new Vector3(x + 1.5f, 0f, 0f)];
        follower.speed = 8f;
        car.AddComponent<Traffic>();
        car.AddComponent<StraightTraffic>();
        for (var w = 0; w < 4; w++)
        {
            var wheel = new GameObject("wheel");
            wheel.transform.SetParent(car.transform, false);
            // The wheels keep the car's own position, since they are there for the cost of 160
            // spinning children, not for looks.
            wheel.AddComponent<ConstantMover>().angularVelocity = new Vector3(900f, 0f, 0f);
        }
    }

    private static void Arm(int i)
    {
        var figure = new GameObject("figure" + i);
        var upper = new GameObject("upper").transform;
        upper.SetParent(figure.transform, false);
        // Offsets are local and add up down the chain: shoulder at height 1.4, elbow at 1.1, hand
        // at 0.8, a straight arm 0.6 long.
        upper.localPosition = new Vector3(0.3f, 1.4f, 0f);
        var lower = new GameObject("lower").transform;
        lower.SetParent(upper, false);
        lower.localPosition = new Vector3(0f, -0.3f, 0f);
        var hand = new GameObject("hand").transform;
        hand.SetParent(lower, false);
        hand.localPosition = new Vector3(0f, -0.3f, 0f);
        var animator = figure.AddComponent<Animator>();
        animator.SetIKLimb(AvatarIKGoal.RightHand, new IKLimb(upper, lower, hand));
        var target = new GameObject("handle");
        // The handle starts about 0.41 from the shoulder, within the arm's 0.6 reach, so the elbow
        // has to bend. RotateAround then keeps it moving, so the solver gets a changing target.
        target.transform.position = new Vector3(0.5f, 1.2f, 0.3f);
        target.AddComponent<RotateAround>().target = figure;
        var ik = figure.AddComponent<IKHandling>();
        ik.IKTarget = target.transform;
        ik.IKWeight = 0.8f;
    }
}
