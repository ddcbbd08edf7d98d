/*
 * Sets vehicles driving round closed block loops and returns the TrafficJunctions they share.
 * Build takes a loop for each vehicle, picks a starting point with RoadStart and turns the loop's
 * arrays to begin there; Vehicle then assembles the car and its components. Points and nodes are
 * parallel arrays: a negative node marks a point outside a junction, and the two must stay in
 * step.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// The city's traffic: vehicles round the blocks in the inner lane, each with its stop zone in front,
/// blinking back lights and a turn of its own at the junctions.
/// </summary>
public static class StreetTraffic
{
    public const int Lane = 0;
    public const float Speed = 8f;

    public static TrafficJunctions Build(CityInfo city, int count, Transform? parent = null)
    {
        var root = new GameObject("Traffic");
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var junctions = root.AddComponent<TrafficJunctions>();
        junctions.SetNodeCount(city.roads.Nodes.Count);
        var loops = BlockLoops.Build(city.roads, Lane);
        // Without loops the modulo below would divide by zero, so the junctions go back with no
        // vehicles.
        if (loops.Count == 0)
        {
            return junctions;
        }

        // The fixed seed repeats the same sequence of random starts on each build.
        var rng = new System.Random(7);
        var mesh = new MeshBuilder("blinker").AddBox(Vector3.Zero, new Vector3(0.28f, 0.1f, 0.05f), new Color32(255, 255, 255)).Build();
        var material = ContentMaterials.Glow("blinker", Amber, 1.6f);
        for (var i = 0; i < count; i++)
        {
            // One vehicle per block first; a second one goes half a lap behind.
            var (points, nodes) = loops[i % loops.Count];
            // With 10 loops, vehicle 12 takes loop 2 and asks for junction exit 1 plus a random 0
            // to 3; RoadStart wraps a number that is too high.
            var from = RoadStart(nodes, (i / loops.Count) + rng.Next(4));
            // Both arrays turn by the same amount, so nodes[i] still describes points[i].
            junctions.vehicles.Add(Vehicle(i, Rotate(points, from), Rotate(nodes, from), junctions, root.transform, mesh, material).transform);
        }

        return junctions;
    }

    private static GameObject Vehicle(int index, Vector3[] route, int[] nodes, TrafficJunctions junctions, Transform parent, Mesh mesh, Material material)
    {
        var rig = TrafficCarBuilder.Build(index, parent);
        var car = rig.root;
        var body = car.AddComponent<Rigidbody>();
        // Kinematic, so the path follower moves the car and physics forces do not.
        body.isKinematic = true;
        body.useGravity = false;

        var follower = car.AddComponent<PathFollower>();
        follower.points = route;
        follower.speed = Speed;
        follower.mode = PathMode.Loop;
        follower.turnRate = 8f;

        var stopZone = car.AddComponent<BoxCollider>();
        stopZone.isTrigger = true;
        // The zone is 6 deep and centred 3 ahead of the nose, so it starts right at the front: a
        // car 4 long has it from 2 to 8 in front of its middle.
        stopZone.center = new Vector3(0f, 1f, (rig.length * 0.5f) + 3f);
        stopZone.size = new Vector3(rig.width + 0.6f, 2f, 6f);
        car.AddComponent<Traffic>();
        car.AddComponent<StraightTraffic>();
        var flow = car.AddComponent<TrafficFlow>();
        flow.junctions = junctions;
        flow.pointNodes = nodes;
        flow.cruise = Speed;

        // Rolling without slip, in degrees per second: at speed 8 a wheel of radius 0.4 turns 20
        // radians, about 1146 degrees. The floor of 0.05 avoids dividing by zero.
        var spin = Speed / MathF.Max(rig.wheelRadius, 0.05f) * Mathf.Rad2Deg;
        foreach (var wheel in rig.wheels)
        {
            wheel.AddComponent<ConstantMover>().angularVelocity = new Vector3(spin, 0f, 0f);
        }

        var blink = car.AddComponent<BackLightsEffect>();
        var y = LampHeight(rig.backLights) + 0.16f;
        // Just behind the rear face, so the blinker does not sink into the body.
        var z = (-rig.length * 0.5f) - 0.04f;
        var x = (rig.width * 0.5f) - 0.25f;
        blink.firstLights.Add(Blinker(car.transform, new Vector3(-x, y, z), mesh, material));
        blink.secondLights.Add(Blinker(car.transform, new Vector3(x, y, z), mesh, material));
        return car;
    }

    private static readonly Color Amber = new(1f, 0.55f, 0.08f);

    private static Light Blinker(Transform car, Vector3 at, Mesh mesh, Material material)
    {
        var go = new GameObject("Blinker");
        go.transform.SetParent(car, false);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        renderer.castShadows = false;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Amber;
        light.intensity = 1.2f;
        light.range = 3f;
        return light;
    }

    /// <summary>
    /// The <paramref name="k"/>th place on the loop where a lane leaves a junction: starting there, no
    /// vehicle begins inside a junction that another one may be crossing.
    /// </summary>
    private static int RoadStart(int[] nodes, int k)
    {
        // Counts the exits first so that k can wrap round them. Nodes 5, 5, -1, -1, 7, -1 have
        // exits at 1 and 4; k = 3 wraps to 1 and returns index 4.
        var starts = 0;
        for (var i = 0; i < nodes.Length; i++)
        {
            if (nodes[i] >= 0 && nodes[(i + 1) % nodes.Length] < 0)
            {
                starts++;
            }
        }

        var wanted = k % Math.Max(starts, 1);
        for (var i = 0; i < nodes.Length; i++)
        {
            // The count drops only at an exit, because the earlier conditions short-circuit.
            if (nodes[i] >= 0 && nodes[(i + 1) % nodes.Length] < 0 && wanted-- == 0)
            {
                return i;
            }
        }

        // Reached when no exit exists, as when all points lie in junctions or none do.
        return 0;
    }

    /// <summary>Just above the back lights, wherever the model put them.</summary>
    private static float LampHeight(GameObject lamps)
    {
        var v = lamps.GetComponent<MeshRenderer>()?.mesh?.vertices;
        if (v is null || v.Length == 0)
        {
            return 0.8f;
        }

        // The mean vertex height in the lamps' own space, raised by their local height on the car.
        var sum = 0f;
        foreach (var p in v)
        {
            sum += p.Y;
        }

        return lamps.transform.localPosition.Y + (sum / v.Length);
    }

    private static T[] Rotate<T>(T[] items, int from)
    {
        var rotated = new T[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Starting from 2, a, b, c, d becomes c, d, a, b. The result is a new array, so
            // vehicles sharing a loop do not disturb each other's order.
            rotated[i] = items[(from + i) % items.Length];
        }

        return rotated;
    }
}
