/*
 * Adds what makes a road tile a bridge: a deck slab, a parapet with a collider on both sides, and
 * a pier under alternate tiles. The direction is read from the tile's road links, and sizes are
 * built from the two axes along and across it, so one set of formulas serves both directions.
 */
namespace CityCab.Game;

/// <summary>The deck, parapets and piers of a bridge tile; the road surface itself is a road tile.</summary>
public static class Bridges
{
    public static void Emit(CityMap map, int col, int row, CityChunks chunks, CityColliders colliders)
    {
        var c = map.TileCenter(col, row);
        var b = chunks.At(c);
        var links = map.RoadLinks(col, row);
        // Bits 2 and 8 are links along X. Links of 10 give X and links of 5 give Z, as does a tile
        // with no X link.
        var along = (links & 10) != 0 ? Vector3.UnitX : Vector3.UnitZ;
        var across = Vector3.Cross(Vector3.UnitY, along);
        var deck = ContentMaterials.Rgb(0x9b968c);
        var half = CityMap.TileSize * 0.5f;
        b.SubMesh = CitySlot.Plain;
        // The slab runs from -1.35 to -0.05, just under the road surface.
        b.AddBox(c + new Vector3(0, -0.7f, 0), new Vector3(CityMap.TileSize, 1.3f, CityMap.TileSize), deck);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var wall = c + (across * s * (half - 0.25f)) + new Vector3(0, 0.55f, 0);
            // The cross product can be negative: for a bridge along X, across is -Z, and without
            // Abs the wall would get a thickness of -0.5.
            var size = Abs((along * CityMap.TileSize) + (across * 0.5f)) + new Vector3(0, 0.8f, 0);
            b.AddBox(wall, size, ContentMaterials.Rgb(0xd6d1c4));
            // The solid part is taller than the wall: drawn from 0.15 to 0.95, it blocks from 0.05
            // to 1.65.
            colliders.Add(wall + new Vector3(0, 0.3f, 0), size + new Vector3(0, 0.8f, 0), "Parapet");
        }

        // A pier under every other tile of the span.
        if (((col + row) & 1) == 0)
        {
            // The sums let the pier overlap at both ends: its top is at -1.25, 0.1 inside the
            // deck, and its foot 0.05 below the bed, whatever BedLevel is.
            b.AddBox(c + new Vector3(0, (Terrain.BedLevel - 1.3f) * 0.5f, 0), Abs((along * 3f) + (across * 16f)) + new Vector3(0, -Terrain.BedLevel - 1.2f, 0), ContentMaterials.Rgb(0x8a857a));
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
