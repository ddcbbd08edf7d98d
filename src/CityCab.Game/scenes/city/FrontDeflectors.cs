namespace CityCab.Game;

/// <summary>
/// Neighbouring buildings along a street stand a metre or two apart in depth. A car run up onto the
/// pavement along the nearer front would stop dead on the corner of the next one; a slanted face in
/// the gap between them steers it out along the farther front instead.
/// </summary>
public static class FrontDeflectors
{
    /// <summary>Fronts closer in depth than this meet the car as one line already.</summary>
    private const float Step = 0.3f;

    public const float Height = 3f;
    public const float Thickness = 0.4f;

    public static int Emit(CityMap map, List<Vector3[]> footprints, CityColliders colliders)
    {
        // The buildings that stand centred on their tile: one to a tile, front to front along the streets.
        var byTile = new Dictionary<(int, int), Vector3[]>();
        foreach (var f in footprints)
        {
            var centre = (f[0] + f[1] + f[2] + f[3]) * 0.25f;
            var (c, r) = map.TileAt(centre);
            var t = map.TileCenter(c, r);
            if (MathF.Abs(t.X - centre.X) < 0.01f && MathF.Abs(t.Z - centre.Z) < 0.01f)
            {
                byTile[(c, r)] = f;
            }
        }

        var made = 0;
        foreach (var ((c, r), a) in byTile)
        {
            made += Pair(map, byTile, a, c, r, c + 1, r, colliders);
            made += Pair(map, byTile, a, c, r, c, r + 1, colliders);
        }

        return made;
    }

    private static int Pair(CityMap map, Dictionary<(int, int), Vector3[]> byTile, Vector3[] a, int c, int r, int c2, int r2, CityColliders colliders)
    {
        if (!byTile.TryGetValue((c2, r2), out var b))
        {
            return 0;
        }

        var u = Vector3.Normalize(map.TileCenter(c2, r2) - map.TileCenter(c, r));
        var made = 0;
        foreach (var side in (ReadOnlySpan<int>)[1, -1])
        {
            // Across the pair, towards the street on this side; both tiles there must be road.
            var (dc, dr) = c2 != c ? (0, side) : (side, 0);
            if (!map.IsRoad(c + dc, r + dr) || !map.IsRoad(c2 + dc, r2 + dr))
            {
                continue;
            }

            var n = Vector3.Normalize(map.TileCenter(c + dc, r + dr) - map.TileCenter(c, r));
            var frontA = Max(a, n);
            var frontB = Max(b, n);
            if (MathF.Abs(frontA - frontB) < Step)
            {
                continue;
            }

            // From the nearer front's corner at the gap to the farther front's corner across it.
            var from = (u * Max(a, u)) + (n * frontA);
            var to = (u * -Max(b, -u)) + (n * frontB);
            Slant(colliders, from, to, n, "Front Deflector");
            made++;
        }

        return made;
    }

    /// <summary>
    /// A slanted face from <paramref name="from"/> to <paramref name="to"/> on the ground, standing back from the
    /// street (<paramref name="street"/>): its street side runs exactly corner to corner, so no edge of it stands
    /// proud of a front for a car sliding along to catch on.
    /// </summary>
    public static void Slant(CityColliders colliders, Vector3 from, Vector3 to, Vector3 street, string name)
    {
        from.Y = 0f;
        to.Y = 0f;
        var d = to - from;
        var along = Vector3.Normalize(d);
        var back = Vector3.Cross(Vector3.UnitY, along);
        if (Vector3.Dot(back, street) > 0f)
        {
            back = -back;
        }

        var centre = ((from + to) * 0.5f) + (back * (Thickness * 0.5f)) + new Vector3(0f, Height * 0.5f, 0f);
        colliders.Add(centre, new Vector3(Thickness, Height, d.Length()), MathUtil.LookRotation(along, Vector3.UnitY), name);
    }

    private static float Max(Vector3[] corners, Vector3 axis)
    {
        var m = float.MinValue;
        foreach (var p in corners)
        {
            m = MathF.Max(m, Vector3.Dot(p, axis));
        }

        return m;
    }
}
