namespace CityCab.Game;

/// <summary>Reading a planned route as a line on the ground: its length, points along it, its next turn.</summary>
public static class RouteWalk
{
    /// <summary>A bend sharper than this, from the heading the route sets off on, is a turn.</summary>
    public const float TurnDegrees = 30f;

    /// <summary>Where a turn is counted from: the route starts to bend by more than this.</summary>
    private const float BendDegrees = 5f;

    /// <summary>The chords of a turn through a junction are shorter than this; a lane is longer.</summary>
    private const float StraightAfter = 10f;

    public static float Length(IReadOnlyList<Vector3> points)
    {
        var sum = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            sum += Flat(points[i] - points[i - 1]).Length();
        }

        return sum;
    }

    /// <summary>
    /// How far along the route (metres from its first point) the point of it nearest <paramref name="p"/>
    /// lies, looking only between <paramref name="from"/> and <paramref name="to"/> metres along: a way
    /// that comes back past itself is not mistaken for its later stretch.
    /// </summary>
    public static float Progress(IReadOnlyList<Vector3> points, Vector3 p, float from = 0f, float to = float.PositiveInfinity)
    {
        var best = float.MaxValue;
        var bestAlong = 0f;
        var along = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var d = Flat(points[i + 1] - a);
            var len = d.Length();
            if (len < 1e-4f)
            {
                continue;
            }

            if (along + len < from || along > to)
            {
                along += len;
                continue;
            }

            var t = Math.Clamp(Vector3.Dot(Flat(p - a), d) / (len * len), 0f, 1f);
            var gap = Flat(p - (a + (d * t))).LengthSquared();
            if (gap < best)
            {
                best = gap;
                bestAlong = along + (t * len);
            }

            along += len;
        }

        return bestAlong;
    }

    /// <summary>
    /// The point <paramref name="s"/> metres along the route from its first point, and the heading there;
    /// <paramref name="segment"/> and <paramref name="segmentStart"/> carry a walk on from where the
    /// last call left it, so placing points in order costs one pass.
    /// </summary>
    public static (Vector3 at, Vector3 forward) At(IReadOnlyList<Vector3> points, float s, ref int segment, ref float segmentStart)
    {
        for (; segment + 1 < points.Count; segment++)
        {
            var a = points[segment];
            var d = Flat(points[segment + 1] - a);
            var len = d.Length();
            if (len > 1e-4f && (s <= segmentStart + len || segment + 2 == points.Count))
            {
                var f = d / len;
                return (a + (f * Math.Clamp(s - segmentStart, 0f, len)), f);
            }

            segmentStart += len;
        }

        return (points[^1], Vector3.UnitZ);
    }

    /// <summary>
    /// The first turn along the route from <paramref name="from"/> metres on, and how far beyond that it
    /// starts; <see cref="TurnKind.Straight"/> with the distance to the end when the rest runs straight.
    /// </summary>
    public static (TurnKind kind, float distance) NextTurn(IReadOnlyList<Vector3> points, float from = 0f)
    {
        var heading = Vector3.Zero;
        var along = 0f;
        var bendAt = -1f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var d = Flat(points[i + 1] - points[i]);
            var len = d.Length();
            if (len < 1e-3f || along + len <= from)
            {
                along += len;
                continue;
            }

            var f = d / len;
            if (heading == Vector3.Zero)
            {
                heading = f;
            }

            var cos = Math.Clamp(Vector3.Dot(heading, f), -1f, 1f);
            var degrees = MathF.Acos(cos) * Mathf.Rad2Deg;
            if (degrees > BendDegrees && bendAt < 0f)
            {
                bendAt = along;
            }

            if (degrees > TurnDegrees)
            {
                return (Bend(points, i, heading), MathF.Max(0f, bendAt - from));
            }

            along += len;
        }

        return (TurnKind.Straight, MathF.Max(0f, along - from));
    }

    /// <summary>
    /// Which way the bend that starts at segment <paramref name="first"/> goes, judged over all of it (the
    /// short chords through a junction, up to the next straight): a dead end's loop comes all the way round.
    /// </summary>
    private static TurnKind Bend(IReadOnlyList<Vector3> points, int first, Vector3 heading)
    {
        var most = 0f;
        var side = 0f;
        for (var i = first; i + 1 < points.Count; i++)
        {
            var d = Flat(points[i + 1] - points[i]);
            var len = d.Length();
            if (len < 1e-3f)
            {
                continue;
            }

            var f = d / len;
            var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(heading, f), -1f, 1f)) * Mathf.Rad2Deg;
            if (degrees > most)
            {
                most = degrees;

                // Our world is left-handed: up out of heading x f means f lies to the right.
                side = side == 0f ? Vector3.Cross(heading, f).Y : side;
            }

            if (len > StraightAfter)
            {
                break;
            }
        }

        return most > 150f ? TurnKind.Round : side > 0f ? TurnKind.Right : TurnKind.Left;
    }

    /// <summary>
    /// Whether <paramref name="fresh"/>, from its second point on, is the rest of <paramref name="old"/>:
    /// the same way planned again from further along it.
    /// </summary>
    public static bool IsRestOf(IReadOnlyList<Vector3> fresh, IReadOnlyList<Vector3> old)
    {
        if (fresh.Count < 2 || old.Count < 2)
        {
            return false;
        }

        var skip = old.Count - fresh.Count + 1;
        if (skip < 1)
        {
            return false;
        }

        for (var i = 1; i < fresh.Count; i++)
        {
            if (Vector3.DistanceSquared(fresh[i], old[i + skip - 1]) > 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
