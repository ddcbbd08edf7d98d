/*
 * Checks how a walker follows the children of its path object: once forward, endlessly in reverse,
 * or at random. Walker builds the three-point route and a figure with the wanted settings, and
 * Arrivals steps the game and turns changes of target into a list of points reached. Both create
 * scene objects, so a TestGame must exist before they are called. The route is an L with two legs
 * of 5 units, and the direct way from its last point back to its first is about 7.07.
 */
namespace CityCab.Game.Tests;

public sealed class MyWayPointTests
{
    /// <summary>
    /// The expected indices, timings and distances in the tests are worked out from these
    /// positions, so changing a point means working them out again.
    /// </summary>
    private static readonly Vector3[] Route = [new(0f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, 0f)];

    private static MyWayPoint Walker(Vector3 start, bool reverse = false, bool rand = false, float speed = 5f, int listed = 3)
    {
        var path = new GameObject("route");
        var points = new List<GameObject>();
        // Points are parented in route order, and the tests expect the walker's index to match
        // that order: child 0 stands at Route[0].
        for (var i = 0; i < Route.Length; i++)
        {
            var p = new GameObject("point" + i);
            p.transform.SetParent(path.transform, false);
            p.transform.position = Route[i];
            points.Add(p);
        }

        var figure = new GameObject("walker");
        figure.transform.position = start;
        var walker = figure.AddComponent<MyWayPoint>();
        walker.path = path;
        // The array's slots are left null and only its length is chosen. The positions come from
        // the path's children, so the length can differ from the number of points.
        walker.waypoints = new GameObject[listed];
        walker.speed = speed;
        // At least half of one frame's step, so a point cannot be stepped over.
        walker.minDistance = 0.1f;
        walker.reverse = reverse;
        walker.rand = rand;
        return walker;
    }

    /// <summary>The points reached, in order: each index that the walker leaves for another.</summary>
    private static List<int> Arrivals(TestGame stage, MyWayPoint walker, float seconds)
    {
        var arrivals = new List<int>();
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            // State is taken before the step because the step may change the target. The point
            // just reached is the old index, not the one the walker holds afterwards.
            var before = walker.num;
            var was = walker.transform.position;
            var wasGoing = walker.go;
            stage.Step();
            // A change of go counts too, so a walker that stops is recorded as having arrived.
            if (walker.num != before || walker.go != wasGoing)
            {
                Assert.True(Vector3.Distance(Route[before], walker.transform.position) <= 0.1f, $"left point {before} from afar");
                // The frame that switches target does not move the walker as well.
                Assert.Equal(was, walker.transform.position);
                arrivals.Add(before);
            }
        }

        return arrivals;
    }

    [Fact]
    public void Forward_walks_the_route_once_and_stands_at_its_end()
    {
        using var stage = new TestGame(registerScenes: false);
        var walker = Walker(start: Vector3.Zero);
        // The way is three legs of 5 units, about 3 seconds at speed 5, so 8 seconds leave ample
        // time to show that no second lap begins.
        Assert.Equal([0, 1, 2], Arrivals(stage, walker, 8f));
        Assert.False(walker.go);
        Assert.Equal(0, walker.num);
        var end = walker.transform.position;
        stage.Run(1f);
        Assert.Equal(end, walker.transform.position);
    }

    [Fact]
    public void Reverse_loops_backwards_for_ever()
    {
        using var stage = new TestGame(registerScenes: false);
        var walker = Walker(start: new Vector3(5f, 0f, -3f), reverse: true);
        stage.Step();
        Assert.Equal(2, walker.num);
        // Seven arrivals cover 3 + 5 + 5 + 7.07 + 5 + 5 + 7.07 units, about 7.4 seconds at speed
        // 5, well within the 12 allowed. Take drops the later ones.
        Assert.Equal([2, 1, 0, 2, 1, 0, 2], Arrivals(stage, walker, 12f).Take(7));
        Assert.True(walker.go);
    }

    [Fact]
    public void Stopped_forward_walker_sent_back_heads_for_the_first_point_then_runs_backwards()
    {
        using var stage = new TestGame(registerScenes: false);
        var walker = Walker(start: Vector3.Zero);
        Arrivals(stage, walker, 8f);
        // The stopped walker's index is already back at 0, so it first crosses from the last point
        // to point 0, and only then counts down from 2.
        walker.reverse = true;
        walker.go = true;
        Assert.Equal([0, 2, 1, 0], Arrivals(stage, walker, 8f).Take(4));
    }

    [Fact]
    public void Random_walker_picks_points_on_the_route_and_moves_only_towards_a_far_one()
    {
        using var stage = new TestGame(registerScenes: false);
        // The scene lists more waypoints than the route has points: picks still stay on the route.
        var walker = Walker(start: Route[0], rand: true, listed: 5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 60 * 20; i++)
        {
            var was = walker.transform.position;
            // Measured before the step, against the target held at that time. A frame that begins
            // within reach only picks a point, and a pick may be the same point again, so the
            // position must stay put.
            var near = Vector3.Distance(was, Route[walker.num]) <= walker.minDistance;
            stage.Step();
            Assert.InRange(walker.num, 0, 2);
            seen.Add(walker.num);
            if (near)
            {
                Assert.Equal(was, walker.transform.position);
            }
        }

        Assert.Equal(3, seen.Count);
        Assert.True(walker.go);
    }

    [Fact]
    public void Starting_on_the_first_point_advances_without_moving()
    {
        using var stage = new TestGame(registerScenes: false);
        // An offset of 0.05 is inside the 0.1 reach, so point 0 counts as reached at once, without
        // a move or a turn towards it.
        var walker = Walker(start: Route[0] + new Vector3(0.05f, 0f, 0f));
        var rotation = walker.transform.rotation;
        stage.Step();
        Assert.Equal(1, walker.num);
        Assert.Equal(Route[0] + new Vector3(0.05f, 0f, 0f), walker.transform.position);
        Assert.Equal(rotation, walker.transform.rotation);
    }

    [Fact]
    public void Speed_zero_faces_the_point_and_never_moves()
    {
        using var stage = new TestGame(registerScenes: false);
        var walker = Walker(start: new Vector3(0f, -3f, 1f), speed: 0f);
        // From (0, -3, 1) to point 0 at (0, 0, 5) is (0, 3, 4), of length 5, which gives the
        // forward direction (0, 0.6, 0.8) expected below.
        stage.Run(2f);
        Assert.Equal(new Vector3(0f, -3f, 1f), walker.transform.position);
        // The point is above: the walker pitches up to face it.
        Near.Equal(new Vector3(0f, 0.6f, 0.8f), walker.transform.forward);
        Assert.Equal(0, walker.num);
    }

    [Fact]
    public void Walks_at_its_speed()
    {
        using var stage = new TestGame(registerScenes: false);
        var walker = Walker(start: Vector3.Zero, speed: 3f);
        // Sixty frames of 3/60 = 0.05 units make 3 units, short of the first point at 5, so no
        // arrival frame disturbs the sum.
        stage.Run(1f);
        Near.Equal(new Vector3(0f, 0f, 3f), walker.transform.position);
    }
}
