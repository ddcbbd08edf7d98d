namespace CityCab.Game;

/// <summary>
/// Plans drives along one lane of the road graph to a point on a given side of its road (the side the
/// point stands on, so a passenger on the pavement is reached from the kerb beside them). It turns
/// round only at dead ends (a car cannot turn on the spot in a junction), unless asked to weigh
/// turning round where the car is. The buffers are its own, so
/// planning again allocates nothing once they and the caller's list have grown.
/// </summary>
public sealed class LaneRoute
{
    private readonly RoadGraph roads;
    // A turn adds at most five points, a route passes each edge at most once: room for the longest
    // route there is, so planning mid-play never grows a list.
    private const int PointsPerEdge = 5;

    /// <summary>How far before a goal across the road the way leaves its own lane for the goal's.</summary>
    public const float CrossOver = 20f;
    private readonly PriorityQueue<int, float> open;
    private readonly List<int> path;
    private readonly List<Vector3> spare = [];
    private readonly List<Vector3> crossing = [];
    private readonly float[] dist;
    private readonly int[] via;

    public LaneRoute(RoadGraph roads)
    {
        this.roads = roads;
        dist = new float[roads.Edges.Count];
        via = new int[roads.Edges.Count];
        // An edge waits again each time a shorter way to it turns up: a few times over at most.
        open = new PriorityQueue<int, float>(roads.Edges.Count * 4);
        path = new List<int>(roads.Edges.Count);
    }

    /// <summary>How many points the longest route can have.</summary>
    public int MaxPoints => (roads.Edges.Count * PointsPerEdge) + 2;

    /// <summary>
    /// Points from <paramref name="from"/> to <paramref name="goal"/> written to <paramref name="points"/>; the route's length, or -1 when there is no way.
    /// With a <paramref name="turnRoundCost"/> the way that starts by turning round on the spot is weighed too, as that many metres more
    /// than it drives, and taken when it is shorter: a driver who has just passed the goal is sent back, not round the blocks.
    /// Then too a goal may be reached up the far side of its road, crossing over to it at the end.
    /// </summary>
    public float Plan(Vector3 from, Vector3 forward, Vector3 goal, List<Vector3> points, int lane = RoadEdge.LanesPerDirection - 1,
        float turnRoundCost = 0f)
    {
        points.Clear();
        points.EnsureCapacity(MaxPoints);
        var startId = StartEdge(from, forward, RoadEdge.LaneOffset(lane));
        var goalId = roads.NearestEdge(goal);
        if (startId < 0 || goalId < 0)
        {
            return -1f;
        }

        var ahead = PlanFrom(startId, goalId, from, goal, lane, points, turnRoundCost > 0f);
        var back = roads.Edges[startId].reverse;
        if (turnRoundCost <= 0f || back < 0 || back == startId)
        {
            return ahead;
        }

        spare.EnsureCapacity(MaxPoints);
        var round = PlanFrom(back, goalId, from, goal, lane, spare, true);
        if (round < 0f || (ahead >= 0f && round + turnRoundCost >= ahead))
        {
            return ahead;
        }

        Take(points, spare);
        return round;
    }

    private float PlanFrom(int startId, int goalId, Vector3 from, Vector3 goal, int lane, List<Vector3> points, bool crossOver)
    {
        var length = PlanTo(startId, goalId, from, goal, lane, points, false);
        var other = roads.Edges[goalId].reverse;
        if (!crossOver || other < 0 || other == goalId)
        {
            return length;
        }

        // Up the far side of the goal's road and across to it, where that is shorter than coming round to its side.
        crossing.EnsureCapacity(MaxPoints);
        var across = PlanTo(startId, other, from, goal, lane, crossing, true);
        if (across < 0f || (length >= 0f && across >= length))
        {
            return length;
        }

        Take(points, crossing);
        return across;
    }

    /// <summary>
    /// The way along lane <paramref name="lane"/> onto edge <paramref name="endId"/> and up to the goal's point on it,
    /// or with <paramref name="cross"/> up to it on the far side of the goal's road and then over to the goal's own lane.
    /// </summary>
    private float PlanTo(int startId, int endId, Vector3 from, Vector3 goal, int lane, List<Vector3> points, bool cross)
    {
        points.Clear();
        var s = roads.Edges[startId];
        var e = roads.Edges[endId];
        var ts = RoadGraph.Project(s, from);
        var te = RoadGraph.Project(e, goal);
        var offset = RoadEdge.LaneOffset(lane);
        points.Add(Vector3.Lerp(s.start, s.end, ts) + (s.right * offset));
        var direct = startId == endId && te >= ts;
        if (!direct && !Search(startId, endId))
        {
            points.Clear();
            return -1f;
        }

        if (!direct)
        {
            var previous = s;
            foreach (var id in path)
            {
                var next = roads.Edges[id];
                roads.AddTurn(previous, next, lane, points);
                previous = next;
            }
        }

        if (cross)
        {
            var entry = direct ? ts : (CityMap.TileSize * 0.5f) / MathF.Max(e.length, 1f);
            var leave = MathF.Max(entry, te - (CrossOver / MathF.Max(e.length, 1f)));
            points.Add(Vector3.Lerp(e.start, e.end, leave) + (e.right * offset));
            var g = roads.Edges[e.reverse];
            points.Add(Vector3.Lerp(g.start, g.end, RoadGraph.Project(g, goal)) + (g.right * offset));
        }
        else
        {
            points.Add(Vector3.Lerp(e.start, e.end, te) + (e.right * offset));
        }

        // Planned from inside a junction, past the start lane's stop line: the way on starts ahead, not back at the line.
        while (points.Count > 2 && Vector3.Dot(points[1] - points[0], s.direction) < 0f)
        {
            points.RemoveAt(1);
        }

        return Measure(points);
    }

    /// <summary>The way planned in a spare buffer becomes the answer; by index, so nothing is allocated.</summary>
    private static void Take(List<Vector3> points, List<Vector3> planned)
    {
        points.Clear();
        for (var i = 0; i < planned.Count; i++)
        {
            points.Add(planned[i]);
        }
    }

    private static float Measure(List<Vector3> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        return length;
    }

    /// <summary>
    /// The lane the car is on: near its line and running its way. Inside a junction, where the lines of
    /// several roads pass close, the way the car faces decides.
    /// </summary>
    private int StartEdge(Vector3 from, Vector3 forward, float offset)
    {
        var best = -1;
        var bestScore = float.PositiveInfinity;
        var f = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var edges = roads.Edges;

        // By index: a foreach over the read-only list would allocate its enumerator on every plan.
        for (var i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            var t = RoadGraph.Project(e, from);
            var lanePoint = Vector3.Lerp(e.start, e.end, t) + (e.right * offset);
            var d = new Vector3(from.X - lanePoint.X, 0f, from.Z - lanePoint.Z).Length();
            var score = d + ((1f - Vector3.Dot(f, e.direction)) * 10f);
            if (score < bestScore)
            {
                bestScore = score;
                best = e.id;
            }
        }

        return best;
    }

    /// <summary>Edges to drive after <paramref name="start"/>, ending with <paramref name="goal"/>, into <see cref="path"/>.</summary>
    private bool Search(int start, int goal)
    {
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(via, -1);
        open.Clear();
        path.Clear();
        Relax(start, 0f);
        while (open.TryDequeue(out var e, out var d))
        {
            if (d > dist[e])
            {
                continue;
            }

            if (e == goal)
            {
                // Back along the best predecessors to the first edge after the start.
                for (var at = goal; ;)
                {
                    path.Add(at);
                    var before = via[at];
                    if (before == start || before < 0)
                    {
                        break;
                    }

                    at = before;
                }

                path.Reverse();
                return true;
            }

            Relax(e, d);
        }

        return false;
    }

    private void Relax(int from, float d)
    {
        var a = roads.Edges[from];
        var node = roads.Nodes[a.to];
        foreach (var id in node.outgoing)
        {
            if (id == a.reverse && node.outgoing.Count > 1)
            {
                continue;
            }

            var nd = d + roads.Edges[id].length;
            if (nd < dist[id])
            {
                dist[id] = nd;
                via[id] = from;
                open.Enqueue(id, nd);
            }
        }
    }
}
