namespace CityCab.Game.Tests.Roads;

/// <summary>Reading lane routes planned on a small grid of roads: the next turn, progress along, a way planned again.</summary>
public class RouteWalkTests
{
    // Two blocks by two, and a dead-end spur off the middle of the east side.
    private const string Grid = """
        mmmmmmmmmmmmm
        m#########mmm
        m#mmm#mmm#mmm
        m#mmm#mmm#mmm
        m#mmm#mmm#mmm
        m###########m
        m#mmm#mmm#mmm
        m#mmm#mmm#mmm
        m#mmm#mmm#mmm
        m#########mmm
        mmmmmmmmmmmmm
        """;

    private static readonly CityMap Map = new(Grid);

    /// <summary>Heading east on the middle road from (3,5), towards a goal a few metres to one side of a tile's centre.</summary>
    [Theory]
    [InlineData(7, 5, 0f, -5f, TurnKind.Straight)]
    [InlineData(5, 7, -5f, 0f, TurnKind.Right)]
    [InlineData(5, 3, 5f, 0f, TurnKind.Left)]
    public void The_next_turn_is_read_off_the_lane_route_with_the_distance_to_where_it_starts(int col, int row, float dx, float dz, TurnKind expected)
    {
        var from = Map.TileCenter(3, 5) + new Vector3(0f, 0f, -5.25f);
        var route = Plan(from, Vector3.UnitX, Map.TileCenter(col, row) + new Vector3(dx, 0f, dz));

        var (kind, distance) = RouteWalk.NextTurn(route);
        Assert.Equal(expected, kind);

        // The junction is the next tile: its stop line lies half a tile on from the start tile's far edge.
        var stopLine = (Map.TileCenter(5, 5).X - (CityMap.TileSize * 0.5f)) - from.X;
        if (expected == TurnKind.Straight)
        {
            Assert.Equal(RouteWalk.Length(route), distance, 0.01f);
        }
        else
        {
            Assert.InRange(distance, stopLine - 1f, stopLine + 6f);
        }
    }

    [Fact]
    public void A_dead_end_is_a_turn_round_and_a_turn_already_begun_is_read_from_where_the_taxi_is()
    {
        // East along the spur to its dead end, with the goal back along it on the other side.
        var from = Map.TileCenter(10, 5) + new Vector3(0f, 0f, -5.25f);
        var route = Plan(from, Vector3.UnitX, Map.TileCenter(7, 5) + new Vector3(0f, 0f, 5f));
        Assert.Equal(TurnKind.Round, RouteWalk.NextTurn(route).kind);

        // Right turn at (5,5), read from halfway along the lane: the same turn, that much nearer.
        var right = Plan(Map.TileCenter(3, 5) + new Vector3(0f, 0f, -5.25f), Vector3.UnitX, Map.TileCenter(5, 7) + new Vector3(-5f, 0f, 0f));
        var (_, whole) = RouteWalk.NextTurn(right);
        var (kind, rest) = RouteWalk.NextTurn(right, 10f);
        Assert.Equal(TurnKind.Right, kind);
        Assert.Equal(whole - 10f, rest, 0.01f);
    }

    [Fact]
    public void The_same_way_planned_from_further_on_is_the_rest_of_the_first_plan_and_another_way_is_not()
    {
        var goal = Map.TileCenter(5, 7) + new Vector3(-5f, 0f, 0f);
        var first = Plan(Map.TileCenter(2, 5) + new Vector3(0f, 0f, -5.25f), Vector3.UnitX, goal);
        var later = Plan(Map.TileCenter(3, 5) + new Vector3(2f, 0f, -5.25f), Vector3.UnitX, goal);
        var other = Plan(Map.TileCenter(3, 5) + new Vector3(2f, 0f, -5.25f), Vector3.UnitX, Map.TileCenter(5, 3) + new Vector3(5f, 0f, 0f));
        Assert.True(RouteWalk.IsRestOf(later, first));
        Assert.False(RouteWalk.IsRestOf(other, first));

        // Progress along the first plan: a point beside its start lane, and one on the turn's far lane.
        Assert.Equal(0f, RouteWalk.Progress(first, first[0] + new Vector3(0f, 0f, 1f)), 0.01f);
        Assert.True(RouteWalk.Progress(first, goal) > RouteWalk.Length(first) - 6f);
    }

    [Fact]
    public void A_route_planned_from_inside_a_junction_sets_off_ahead_not_back_at_the_stop_line()
    {
        // Halfway through a right turn in the junction at (5,5), heading south-east.
        var heading = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        var at = Map.TileCenter(5, 5) + new Vector3(-2f, 0f, -3f);
        var route = Plan(at, heading, Map.TileCenter(5, 7) + new Vector3(-5f, 0f, 0f));
        Assert.True(route.Count >= 2);
        for (var i = 1; i < route.Count; i++)
        {
            // Every point of the way is on or beyond the taxi's side of the stop line it has crossed.
            Assert.True(route[i].X > Map.TileCenter(5, 5).X - (CityMap.TileSize * 0.5f) + 0.5f, $"point {i} at {route[i]} is back before the junction");
        }
    }

    private static List<Vector3> Plan(Vector3 from, Vector3 forward, Vector3 goal)
    {
        var points = new List<Vector3>();
        Assert.True(new LaneRoute(RoadGraph.FromMap(Map)).Plan(from, forward, goal, points) > 0f);
        return points;
    }
}
