/*
 * Populates the city's walk loops with two kinds of people. Build makes one root object, then
 * hands each person a loop and a shared random generator: Pedestrian gives them a PathFollower and
 * a trigger zone, Walker a MyWayPoint over a set of point objects. The generator has a fixed seed,
 * so the same city and counts give the same starts and speeds. Each person draws from it in turn,
 * so adding or moving a draw changes everyone made afterwards.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// People on the pavements round the blocks: pedestrians on path followers who jump aside for the
/// taxi, and walkers going from corner to corner.
/// </summary>
public static class StreetWalkers
{
    public const float PedestrianSpeed = 1.3f;
    public const float WalkerSpeed = 1.1f;

    public static void Build(CityInfo city, int pedestrians, int walkers, Transform? parent = null)
    {
        var root = new GameObject("Pedestrians");
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var loops = city.walkLoops;
        if (loops.Count == 0)
        {
            return;
        }

        var rng = new System.Random(11);
        for (var i = 0; i < pedestrians; i++)
        {
            // Steps of three put people made in a row on different loops: with 8 loops pedestrians
            // take 0, 3, 6, 1 and walkers, offset by one, take 1, 4, 7, 2.
            Pedestrian(i, loops[(i * 3) % loops.Count], rng, root.transform);
        }

        for (var i = 0; i < walkers; i++)
        {
            Walker(pedestrians + i, loops[((i * 3) + 1) % loops.Count], rng, root.transform);
        }
    }

    private static void Pedestrian(int index, Vector3[] loop, System.Random rng, Transform parent)
    {
        var person = PersonBuilder.Build(PersonLook.FromSeed(100 + index), "Pedestrian " + (index + 1), parent);
        var go = person.root;
        go.tag = Tags.civilian;
        var zone = go.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0, 1, 0);
        zone.size = new Vector3(3f, 2f, 3f);
        go.AddComponent<Rigidbody>().isKinematic = true;

        // Start part-way along a side so neighbours do not walk in step.
        var from = rng.Next(loop.Length);
        var next = (from + 1) % loop.Length;
        // One slot more than the loop, for the start point: with 4 corners and from = 1 the route
        // is a spot between 1 and 2, then corners 2, 3, 0, 1, and looping closes the last side.
        var route = new Vector3[loop.Length + 1];
        route[0] = Vector3.Lerp(loop[from], loop[next], (float)rng.NextDouble());
        for (var k = 0; k < loop.Length; k++)
        {
            route[k + 1] = loop[(next + k) % loop.Length];
        }

        var follower = go.AddComponent<PathFollower>();
        follower.points = route;
        follower.speed = PedestrianSpeed + ((float)rng.NextDouble() * 0.4f);
        follower.mode = PathMode.Loop;
        go.AddComponent<Civilian>();
        person.animator.SetBool("walk", true);
    }

    private static void Walker(int index, Vector3[] loop, System.Random rng, Transform parent)
    {
        var route = new GameObject("Walker Route " + (index + 1));
        // The route hangs beside the person, not under them, or its points would move along with
        // the walker. MyWayPoint takes the children in order, so they are added in loop order.
        route.transform.SetParent(parent, false);
        var points = new GameObject[loop.Length];
        for (var k = 0; k < loop.Length; k++)
        {
            points[k] = new GameObject("Point " + k);
            points[k].transform.SetParent(route.transform, false);
            points[k].transform.position = loop[k];
        }

        var person = PersonBuilder.Build(PersonLook.FromSeed(300 + index), "Walker " + (index + 1), parent);

        // Walking the loop backwards, it heads for the last corner first.
        person.root.transform.position = Vector3.Lerp(loop[0], loop[^1], (float)rng.NextDouble());
        var walker = person.root.AddComponent<MyWayPoint>();
        walker.path = route;
        walker.waypoints = points;
        walker.speed = WalkerSpeed + ((float)rng.NextDouble() * 0.3f);
        walker.minDistance = 0.1f;
        walker.reverse = true;
        person.animator.SetBool("walk", true);
    }
}
