namespace CityCab.Game;

/// <summary>
/// A route on the road as a line of points, to place things along it by distance. It is planned the
/// way a driver keeping to the goal's side of the road drives it.
/// </summary>
internal sealed class RouteLine
{
    private readonly List<Vector3> points = [];
    private float length;

    public RouteLine(CityInfo city, Vector3 from, Vector3 to, Vector3? forward = null)
    {
        var heading = forward ?? city.roads.Edges[city.roads.NearestEdge(from)].direction;
        length = new LaneRoute(city.roads).Plan(from, heading, to, points);
        if (length < 0f || points.Count < 2)
        {
            points.Clear();
            points.Add(from);
            points.Add(to);
            length = Vector3.Distance(from, to);
        }
    }

    public float Length => length;

    public Vector3 End => points[^1];

    /// <summary>The point <paramref name="fraction"/> of the way along, with the heading of the road there.</summary>
    public (Vector3 at, Vector3 forward) At(float fraction)
    {
        var left = Math.Clamp(fraction, 0f, 1f) * length;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var d = Vector3.Distance(a, b);
            if (d <= 1e-4f)
            {
                continue;
            }

            if (left <= d || i == points.Count - 1)
            {
                var dir = Vector3.Normalize(b - a);
                return (a + (dir * MathF.Min(left, d)), dir);
            }

            left -= d;
        }

        return (points[^1], Vector3.UnitZ);
    }

    /// <summary>
    /// Where a road block stands: on the centre line halfway along the road that <paramref name="at"/>
    /// is on, away from the junctions. Only a taxi that strays off its outer lane meets it.
    /// </summary>
    public static Vector3 RoadMiddle(CityInfo city, Vector3 at, Vector3 forward)
    {
        var e = city.roads.Edges[city.roads.NearestEdge(at, forward)];
        return Vector3.Lerp(e.start, e.end, 0.5f);
    }

    /// <summary>The right-hand side of a heading on the ground.</summary>
    public static Vector3 Right(Vector3 forward) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));

    public static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
}
