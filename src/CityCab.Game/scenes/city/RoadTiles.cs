/*
 * Builds one road tile at a time from its link mask, in which a set bit means the road carries on
 * across that side. Emit lays the asphalt centre, gives each side either an asphalt arm or a
 * pavement with a kerb, and then paves the corners. Surfaces go to the chunk's default layer and
 * painted lines to the Fine layer. Both marking methods draw through Stripe, which works from a
 * direction, so the same code serves roads along X and Z.
 */
namespace CityCab.Game;

/// <summary>
/// Geometry of road tiles: asphalt where the road runs, raised pavements on the sides it does not,
/// lane markings on straight tiles and stop lines and zebra crossings at junctions.
/// </summary>
public static class RoadTiles
{
    /// <summary>Half the carriageway: two lanes each way.</summary>
    public const float HalfRoad = 7f;

    public const float KerbHeight = 0.15f;

    private const float Half = CityMap.TileSize * 0.5f;
    /// <summary>
    /// Lift of the paint above the asphalt; at the same height the two surfaces would flicker.
    /// </summary>
    private const float Mark = 0.015f;

    public static void Emit(CityMap map, int col, int row, CityChunks chunks)
    {
        var c = map.TileCenter(col, row);
        var links = map.RoadLinks(col, row);
        var b = chunks.At(c);
        // Distance from the tile's middle to the centre of the strip outside the carriageway: a
        // strip 5 wide gives 7 + 2.5 = 9.5.
        var pave = HalfRoad + ((Half - HalfRoad) * 0.5f);
        var paveW = Half - HalfRoad;

        b.AddPlane(c, new Vector2(HalfRoad * 2f, HalfRoad * 2f), CityColors.Asphalt);
        for (var bit = 1; bit <= 8; bit <<= 1)
        {
            var d = CityMap.LinkDirection(bit);
            var side = Vector3.Cross(Vector3.UnitY, d);
            if ((links & bit) != 0)
            {
                b.AddPlane(c + (d * pave), Abs((side * HalfRoad * 2f) + (d * paveW)), CityColors.Asphalt);
            }
            else
            {
                Pavement(b, c + (d * pave), Abs((side * HalfRoad * 2f) + (d * paveW)));
                var kerb = Abs((side * HalfRoad * 2f) + (d * 0.2f));
                // Abs drops the height, so kerb.Y is the size along Z. The kerb tops out at 0.17
                // against the pavement's 0.15, so it shows where they overlap.
                b.AddBox(c + (d * (HalfRoad + 0.1f)) + new Vector3(0, (KerbHeight * 0.5f) + 0.01f, 0), new Vector3(kerb.X, KerbHeight + 0.02f, kerb.Y), CityColors.Kerb);
            }
        }

        // Corners are paved whatever the links, since an arm is only as wide as the carriageway.
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
        {
            Pavement(b, c + new Vector3(sx * pave, 0, sz * pave), new Vector2(paveW, paveW));
        }

        var marks = chunks.At(c, layer: CityLayer.Fine);
        // 5 joins the two sides along Z and 10 those along X. Other masks count as junctions,
        // bends and dead ends included; 0 gets no markings.
        if (links is 5 or 10)
        {
            StraightMarkings(marks, c, links == 5 ? Vector3.UnitZ : Vector3.UnitX);
        }
        else
        {
            JunctionMarkings(marks, c, links);
        }
    }

    private static Vector2 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Z));

    /// <summary>
    /// With its centre at 0.055 and a height of 0.19, the box runs from -0.04 to 0.15: sunk at the
    /// bottom, level with KerbHeight on top.
    /// </summary>
    private static void Pavement(MeshBuilder b, Vector3 center, Vector2 size) =>
        b.AddBox(center + new Vector3(0, (KerbHeight * 0.5f) - 0.02f, 0), new Vector3(size.X, KerbHeight + 0.04f, size.Y), CityColors.Pavement);

    private static void Stripe(MeshBuilder b, Vector3 center, Vector3 along, float length, float width, Color32 color)
    {
        var side = Vector3.Cross(Vector3.UnitY, along);
        var size = Abs((along * length) + (side * width));
        b.AddPlane(center + new Vector3(0, Mark, 0), size, color);
    }

    private static void StraightMarkings(MeshBuilder b, Vector3 c, Vector3 along)
    {
        var side = Vector3.Cross(Vector3.UnitY, along);
        Stripe(b, c + (side * 0.15f), along, CityMap.TileSize, 0.12f, CityColors.CentreLine);
        Stripe(b, c - (side * 0.15f), along, CityMap.TileSize, 0.12f, CityColors.CentreLine);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Stripe(b, c + (side * s * (HalfRoad - 0.35f)), along, CityMap.TileSize, 0.15f, CityColors.Line);
            for (var k = 0; k < 4; k++)
            {
                // Dashes are 3 long and 6 apart, so the first covers 1.5 to 4.5 from the tile's
                // edge and the next starts at 7.5.
                var t = -Half + 3f + (k * 6f);
                Stripe(b, c + (side * s * RoadEdge.LaneWidth) + (along * t), along, 3f, 0.13f, CityColors.Line);
            }
        }
    }

    private static void JunctionMarkings(MeshBuilder b, Vector3 c, int links)
    {
        for (var bit = 1; bit <= 8; bit <<= 1)
        {
            if ((links & bit) == 0)
            {
                continue;
            }

            var d = CityMap.LinkDirection(bit);
            var side = Vector3.Cross(Vector3.UnitY, d);

            // Zebra across the arm, stripes running along the road.
            for (var k = 0; k < 7; k++)
            {
                // Stripe centres run from -6 to 6, so with a width of 0.9 the outer ones end at
                // 6.45, inside the carriageway.
                var x = -HalfRoad + 1f + (k * 2f);
                Stripe(b, c + (d * (Half - 2.4f)) + (side * x), d, 3f, 0.9f, CityColors.Line);
            }

            // Stop line across the lanes coming in: their right is this arm's left.
            Stripe(b, c + (d * (Half - 4.6f)) - (side * (HalfRoad * 0.5f)), side, HalfRoad, 0.45f, CityColors.Line);
        }
    }
}
