namespace CityCab.Game;

/// <summary>
/// The city's roads as a directed graph: nodes at junctions, corners and dead ends, one edge per
/// direction of each road between them. Shortest-path and route queries reuse their own buffers, so
/// asking again every frame allocates nothing once the caller's list has grown.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<RoadNode> nodes = [];
    private readonly List<RoadEdge> edges = [];
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> pathScratch = [];
    private float[] dist = [];
    private int[] via = [];

    public IReadOnlyList<RoadNode> Nodes => nodes;

    public IReadOnlyList<RoadEdge> Edges => edges;

    internal RoadNode AddNode(Vector3 position, int col, int row)
    {
        var n = new RoadNode { id = nodes.Count, position = position, col = col, row = row };
        nodes.Add(n);
        return n;
    }

    internal void AddRoad(int a, int b, bool bridge)
    {
        var ab = Edge(a, b, bridge);
        var ba = Edge(b, a, bridge);
        ab.reverse = ba.id;
        ba.reverse = ab.id;
    }

    private RoadEdge Edge(int a, int b, bool bridge)
    {
        var pa = nodes[a].position;
        var pb = nodes[b].position;
        var e = new RoadEdge
        {
            id = edges.Count,
            from = a,
            to = b,
            start = pa,
            end = pb,
            length = Vector3.Distance(pa, pb),
            direction = Vector3.Normalize(pb - pa),
            bridge = bridge,
        };
        edges.Add(e);
        nodes[a].outgoing.Add(e.id);
        nodes[b].incoming.Add(e.id);
        return e;
    }

    /// <summary>
    /// Shortest node-to-node path as edge ids (empty when <paramref name="from"/> is <paramref name="to"/>).
    /// False when there is no way there.
    /// </summary>
    public bool FindPath(int from, int to, List<int> edgePath)
    {
        edgePath.Clear();
        if (from == to)
        {
            return true;
        }

        if (dist.Length != nodes.Count)
        {
            dist = new float[nodes.Count];
            via = new int[nodes.Count];
        }

        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(via, -1);
        open.Clear();
        dist[from] = 0f;
        open.Enqueue(from, 0f);
        var target = nodes[to].position;
        while (open.TryDequeue(out var n, out var prio))
        {
            if (n == to)
            {
                break;
            }

            // Stale queue entries are skipped rather than removed.
            if (prio > dist[n] + Heuristic(n, target) + 0.01f)
            {
                continue;
            }

            foreach (var eid in nodes[n].outgoing)
            {
                var e = edges[eid];
                var d = dist[n] + e.length;
                if (d < dist[e.to])
                {
                    dist[e.to] = d;
                    via[e.to] = eid;
                    open.Enqueue(e.to, d + Heuristic(e.to, target));
                }
            }
        }

        if (via[to] < 0)
        {
            return false;
        }

        for (var n = to; n != from; n = edges[via[n]].from)
        {
            edgePath.Add(via[n]);
        }

        edgePath.Reverse();
        return true;
    }

    private float Heuristic(int n, Vector3 target)
    {
        var d = nodes[n].position - target;
        return MathF.Abs(d.X) + MathF.Abs(d.Z) > 0 ? MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)) : 0f;
    }

    /// <summary>The junction one road away from <paramref name="node"/> straight along <paramref name="direction"/>, or -1.</summary>
    public int Neighbour(int node, Vector3 direction)
    {
        foreach (var id in Nodes[node].outgoing)
        {
            var e = Edges[id];
            if (Vector3.Dot(e.direction, direction) > 0.99f)
            {
                return e.to;
            }
        }

        return -1;
    }

    /// <summary>
    /// The edge a point belongs to: the nearest lane, preferring the direction of
    /// <paramref name="forward"/> when given, otherwise the side of the road the point is on.
    /// </summary>
    public int NearestEdge(Vector3 p, Vector3? forward = null)
    {
        var best = -1;
        var bestScore = float.PositiveInfinity;
        foreach (var e in edges)
        {
            var t = Project(e, p);
            var onLine = Vector3.Lerp(e.start, e.end, t);
            var side = Vector3.Dot(p - onLine, e.right);
            var score = Flat(p - onLine).Length();
            if (forward is { } f)
            {
                score += Vector3.Dot(f, e.direction) < 0f ? 6f : 0f;
            }
            else if (side < 0f)
            {
                score += 0.01f;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = e.id;
            }
        }

        return best;
    }

    /// <summary>Where along an edge's centre line (0..1) a point lies.</summary>
    public static float Project(RoadEdge e, Vector3 p) =>
        e.length <= 0f ? 0f : Math.Clamp(Vector3.Dot(Flat(p - e.start), e.direction) / e.length, 0f, 1f);

    /// <summary>Closest point on the lane of edge <paramref name="edge"/>.</summary>
    public Vector3 LanePointNear(int edge, int lane, Vector3 p)
    {
        var e = edges[edge];
        var t = Project(e, p);
        return Vector3.Lerp(e.start, e.end, t) + (e.right * RoadEdge.LaneOffset(lane));
    }

    /// <summary>
    /// A drivable route from <paramref name="from"/> to <paramref name="to"/> along lane
    /// <paramref name="lane"/>, as points on the road (turns rounded through the junctions), written to
    /// <paramref name="points"/> after clearing it. The goal may be reached on either side of its road,
    /// whichever is shorter. Returns the route's length, or -1 when there is none.
    /// </summary>
    public float FindRoute(Vector3 from, Vector3 to, List<Vector3> points, Vector3? forward = null, int lane = RoadEdge.LanesPerDirection - 1)
    {
        points.Clear();
        var startEdge = NearestEdge(from, forward);
        var goalEdge = NearestEdge(to);
        if (startEdge < 0 || goalEdge < 0)
        {
            return -1f;
        }

        var near = RouteLength(startEdge, from, goalEdge, to);
        var far = RouteLength(startEdge, from, edges[goalEdge].reverse, to);
        if (near < 0f && far < 0f)
        {
            return -1f;
        }

        var goal = near >= 0f && (far < 0f || near <= far) ? goalEdge : edges[goalEdge].reverse;
        return Emit(startEdge, from, goal, to, lane, points);
    }

    private float RouteLength(int startEdge, Vector3 from, int goalEdge, Vector3 to)
    {
        var s = edges[startEdge];
        var g = edges[goalEdge];
        var ts = Project(s, from);
        var tg = Project(g, to);
        if (startEdge == goalEdge && tg >= ts)
        {
            return (tg - ts) * s.length;
        }

        if (!FindPath(s.to, g.from, pathScratch))
        {
            return -1f;
        }

        var sum = ((1f - ts) * s.length) + (tg * g.length);
        foreach (var eid in pathScratch)
        {
            sum += edges[eid].length;
        }

        return sum;
    }

    private float Emit(int startEdge, Vector3 from, int goalEdge, Vector3 to, int lane, List<Vector3> points)
    {
        var s = edges[startEdge];
        var g = edges[goalEdge];
        var ts = Project(s, from);
        var tg = Project(g, to);
        points.Add(Vector3.Lerp(s.start, s.end, ts) + (s.right * RoadEdge.LaneOffset(lane)));
        var goalPoint = Vector3.Lerp(g.start, g.end, tg) + (g.right * RoadEdge.LaneOffset(lane));
        if (startEdge == goalEdge && tg >= ts)
        {
            points.Add(goalPoint);
            return Length(points);
        }

        FindPath(s.to, g.from, pathScratch);
        var previous = s;
        foreach (var eid in pathScratch)
        {
            var e = edges[eid];
            AddTurn(previous, e, lane, points);
            previous = e;
        }

        AddTurn(previous, g, lane, points);
        points.Add(goalPoint);
        return Length(points);
    }

    /// <summary>From the end of <paramref name="a"/>'s lane through the junction to the start of <paramref name="b"/>'s.</summary>
    public void AddTurn(RoadEdge a, RoadEdge b, int lane, List<Vector3> points)
    {
        var p0 = a.LaneEnd(lane);
        var p2 = b.LaneStart(lane);
        points.Add(p0);
        if (b.id == a.reverse)
        {
            // Turning round at a dead end: a loop through the tile's far side.
            var c = nodes[a.to].position;
            points.Add(c + (a.right * RoadEdge.LaneOffset(lane)) + (a.direction * 4f));
            points.Add(c + (a.direction * 8f));
            points.Add(c - (a.right * RoadEdge.LaneOffset(lane)) + (a.direction * 4f));
        }
        else if (Vector3.Dot(a.direction, b.direction) < 0.7f)
        {
            // Where the two lane lines cross is the control point of the curve.
            var denom = Vector3.Cross(a.direction, b.direction).Y;
            var t = denom == 0f ? 0f : Vector3.Cross(p2 - p0, b.direction).Y / denom;
            var ctrl = p0 + (a.direction * t);
            for (var k = 1; k < 4; k++)
            {
                var u = k / 4f;
                points.Add(((1 - u) * (1 - u) * p0) + (2 * (1 - u) * u * ctrl) + (u * u * p2));
            }
        }

        points.Add(p2);
    }

    private static float Length(List<Vector3> points)
    {
        var sum = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            sum += Vector3.Distance(points[i - 1], points[i]);
        }

        return sum;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Builds the graph from the road tiles of a map.</summary>
    public static RoadGraph FromMap(CityMap map)
    {
        var g = new RoadGraph();
        var nodeAt = new int[map.width * map.height];
        Array.Fill(nodeAt, -1);
        for (var r = 0; r < map.height; r++)
        {
            for (var c = 0; c < map.width; c++)
            {
                var links = map.RoadLinks(c, r);
                if (map.IsRoad(c, r) && links != 5 && links != 10)
                {
                    nodeAt[(r * map.width) + c] = g.AddNode(map.TileCenter(c, r), c, r).id;
                }
            }
        }

        foreach (var n in g.nodes.ToArray())
        {
            var links = map.RoadLinks(n.col, n.row);

            // East and south only: each road is walked once, from its west or north end.
            foreach (var bit in (ReadOnlySpan<int>)[2, 4])
            {
                if ((links & bit) == 0)
                {
                    continue;
                }

                var (dc, dr) = CityMap.LinkStep(bit);
                var c = n.col + dc;
                var r = n.row + dr;
                var bridge = false;
                while (nodeAt[(r * map.width) + c] < 0)
                {
                    bridge |= map[c, r] == '=';
                    c += dc;
                    r += dr;
                }

                g.AddRoad(n.id, nodeAt[(r * map.width) + c], bridge);
            }
        }

        return g;
    }
}
