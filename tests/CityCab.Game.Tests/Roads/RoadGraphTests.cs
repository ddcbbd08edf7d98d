/*
 * Checks the road graph built from text maps, in which # is road. Three tests share the Ring map:
 * one counts nodes and edges, one follows a planned route point by point, and one asks for a way
 * to a separate road. The others use the city map to look for allocations and a ragged map to see
 * the constructor refuse it. FindRoute fills the caller's list and returns the length, or -1 with
 * the list empty when there is no way.
 */
namespace CityCab.Game.Tests.Roads;

public class RoadGraphTests
{
    // A ring of road round one block, a spur to the east, and an island road that joins nothing.
    private const string Ring = """
        mmmmmmmmm
        m#####mmm
        m#mmm####
        m#mmm#mmm
        m#####mmm
        mmmmmmm#m
        mmmmmmm#m
        """;

    [Fact]
    public void Nodes_sit_at_corners_junctions_and_dead_ends_only()
    {
        var g = RoadGraph.FromMap(new CityMap(Ring));

        // Four corners, the T where the spur leaves, the spur's dead end, and the island's two ends.
        Assert.Equal(8, g.Nodes.Count);
        // Seven stretches of road, each held once per direction: five round the ring, which the T
        // splits on its east side, one spur and one island.
        Assert.Equal(2 * 7, g.Edges.Count);
        foreach (var e in g.Edges)
        {
            Assert.Equal(e.id, g.Edges[e.reverse].reverse);
            Assert.Equal(e.from, g.Edges[e.reverse].to);
        }
    }

    [Fact]
    public void Route_keeps_to_the_right_hand_lane_and_stays_on_the_road()
    {
        var map = new CityMap(Ring);
        var g = RoadGraph.FromMap(map);
        var route = new List<Vector3>();
        var from = map.TileCenter(3, 1) + new Vector3(0, 0, -5f);
        var to = map.TileCenter(3, 4) + new Vector3(0, 0, 5f);

        // Facing east on the top road: the way to the bottom road is round the east side.
        var length = g.FindRoute(from, to, route, Vector3.UnitX);
        Assert.True(length > 0f);
        foreach (var p in route)
        {
            var (c, r) = map.TileAt(p);
            Assert.True(map.IsRoad(c, r), $"route leaves the road at {p}");
        }

        for (var i = 1; i < route.Count; i++)
        {
            var step = route[i] - route[i - 1];
            // A step of almost no length says little about the lane it is in, and a zero step
            // cannot be normalised.
            if (step.LengthSquared() < 1f)
            {
                continue;
            }

            var e = g.Edges[g.NearestEdge((route[i] + route[i - 1]) * 0.5f, Vector3.Normalize(step))];
            var mid = (route[i] + route[i - 1]) * 0.5f;
            var (mc, mr) = map.TileAt(mid);
            if (map.RoadLinks(mc, mr) is 5 or 10)
            {
                Assert.True(Vector3.Dot(mid - e.start, e.right) > 3f, "driving on the left");
            }
        }

        Assert.InRange(route[^1].X, to.X - 1f, to.X + 1f);
        // The block lies between the two points, so the way is about 2 tiles east, 3 down and 2
        // back, 7 in all.
        Assert.InRange(length, 3 * CityMap.TileSize, 12 * CityMap.TileSize);
    }

    [Fact]
    public void No_route_to_a_road_that_joins_nothing()
    {
        var map = new CityMap(Ring);
        var g = RoadGraph.FromMap(map);
        var route = new List<Vector3>();
        Assert.Equal(-1f, g.FindRoute(map.TileCenter(3, 1), map.TileCenter(7, 6), route));
        Assert.Empty(route);
    }

    [Fact]
    public void Repeated_route_queries_reuse_their_buffers()
    {
        var map = new CityMap(CityMapText.map);
        var g = RoadGraph.FromMap(map);
        var route = new List<Vector3>(256);
        var a = map.TileCenter(1, 1);
        var b = map.TileCenter(38, 31);
        // The first query runs before the count is taken, so buffers can grow and code can be
        // compiled; the 20 repeats must then allocate nothing on this thread.
        g.FindRoute(a, b, route);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            g.FindRoute(a, b, route);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Map_rows_of_unequal_width_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new CityMap("###\n##\n"));
    }
}
