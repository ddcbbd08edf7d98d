namespace CityCab.Game;

/// <summary>
/// Lane loops round the city's blocks, turning right at every corner so they never cross another
/// loop's lane: what the traffic drives. Each point knows the junction it lies in (or -1 on a road).
/// </summary>
public static class BlockLoops
{
    public static List<(Vector3[] points, int[] nodes)> Build(RoadGraph roads, int lane)
    {
        var loops = new List<(Vector3[], int[])>();
        var points = new List<Vector3>();
        var nodes = new List<int>();
        Span<int> ring = stackalloc int[4];
        foreach (var n in roads.Nodes)
        {
            var east = roads.Neighbour(n.id, Vector3.UnitX);
            var south = roads.Neighbour(n.id, -Vector3.UnitZ);
            var se = east < 0 ? -1 : roads.Neighbour(east, -Vector3.UnitZ);
            if (east < 0 || south < 0 || se < 0 || roads.Neighbour(south, Vector3.UnitX) != se)
            {
                continue;
            }

            // North up the west side, east along the top, south, west: the block on the right.
            ring[0] = EdgeBetween(roads, south, n.id);
            ring[1] = EdgeBetween(roads, n.id, east);
            ring[2] = EdgeBetween(roads, east, se);
            ring[3] = EdgeBetween(roads, se, south);
            points.Clear();
            nodes.Clear();
            for (var k = 0; k < 4; k++)
            {
                var a = roads.Edges[ring[k]];
                var b = roads.Edges[ring[(k + 1) % 4]];
                var first = points.Count;
                roads.AddTurn(a, b, lane, points);
                for (var i = first; i < points.Count; i++)
                {
                    nodes.Add(i == first ? -1 : a.to);
                }
            }

            loops.Add(([.. points], [.. nodes]));
        }

        return loops;
    }

    private static int EdgeBetween(RoadGraph roads, int from, int to)
    {
        foreach (var id in roads.Nodes[from].outgoing)
        {
            if (roads.Edges[id].to == to)
            {
                return id;
            }
        }

        throw new InvalidOperationException($"no road from node {from} to node {to}");
    }
}
