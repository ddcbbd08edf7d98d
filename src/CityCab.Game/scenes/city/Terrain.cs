/*
 * Fills a single map tile per call with ground that carries no road or building. Park, Bank and
 * Sand fetch their meshes from the chunks by layer, while Airfield and Water write into builders
 * the caller hands over. Flat layers are stacked 0.01 apart to keep them from flickering against
 * each other. The methods share no state, but those given an rng advance it, so adding or
 * reordering a draw changes the scenery that follows.
 */
namespace CityCab.Game;

/// <summary>Ground that is not road or buildings: parks, banks, sand, the airfield and the water.</summary>
public static class Terrain
{
    /// <summary>Visible water level below the ground.</summary>
    public const float WaterLevel = -0.8f;

    public const float BedLevel = -3.5f;

    private const float Half = CityMap.TileSize * 0.5f;

    /// <summary>Grass with a path; its trees and benches go to their layers.</summary>
    public static void Park(CityChunks chunks, Vector3 c, System.Random rng)
    {
        var b = chunks.At(c);
        var trees = chunks.At(c, layer: CityLayer.Trees);
        var fine = chunks.At(c, layer: CityLayer.Fine);
        b.AddPlane(c + new Vector3(0, 0.01f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), CityColors.Vary(CityColors.Grass, rng, 0.04f));

        // A gravel path crossing the tile, benches beside it and trees around.
        var alongX = rng.Next(2) == 0;
        b.AddPlane(c + new Vector3(0, 0.02f, 0), alongX ? new Vector2(CityMap.TileSize, 3f) : new Vector2(3f, CityMap.TileSize), ContentMaterials.Rgb(0xd6c9a8));
        var facing = alongX ? Vector3.UnitZ : Vector3.UnitX;
        // The bench stands 2.6 from the path's middle, 1.1 beyond its edge, and facing points from
        // it back to the path.
        PropMeshes.Bench(fine, c + (facing * -2.6f) + (alongX ? new Vector3(4, 0, 0) : new Vector3(0, 0, 4)), facing);
        for (var i = 0; i < 5; i++)
        {
            var p = c + new Vector3(((float)rng.NextDouble() - 0.5f) * 19f, 0, ((float)rng.NextDouble() - 0.5f) * 19f);
            // Trees nearer than 3.5 to the path's middle are dropped, not moved, so a park gets at
            // most five. With the path along X, a tree 2 off in Z is skipped and one 4 off stays.
            // A skipped tree also leaves out its size draw.
            if (MathF.Abs(alongX ? p.Z - c.Z : p.X - c.X) < 3.5f)
            {
                continue;
            }

            PropMeshes.Tree(trees, p, 6f + ((float)rng.NextDouble() * 5f), rng);
        }

        if (rng.Next(3) == 0)
        {
            // Flower beds.
            var flowers = rng.Next(2) == 0 ? ContentMaterials.Rgb(0xe05a7a) : ContentMaterials.Rgb(0xf0c040);
            b.AddCylinder(c + new Vector3(5, 0.2f, 5) * (alongX ? 1 : -1), 2f, 0.4f, flowers, 10);
        }
    }

    /// <summary>
    /// The path is 4 wide and always runs along Z; the tree at -6 in X stands 4 clear of its edge.
    /// Without treeRow, rng is not touched.
    /// </summary>
    public static void Bank(CityChunks chunks, Vector3 c, System.Random rng, bool treeRow)
    {
        var b = chunks.At(c);
        b.AddPlane(c + new Vector3(0, 0.01f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), CityColors.Grass);
        b.AddPlane(c + new Vector3(0, 0.02f, 0), new Vector2(4f, CityMap.TileSize), ContentMaterials.Rgb(0xc8b99a));
        if (treeRow)
        {
            PropMeshes.Tree(chunks.At(c, layer: CityLayer.Trees), c + new Vector3(-6f, 0, 0), 7f + (float)rng.NextDouble() * 3f, rng);
        }
    }

    /// <summary>
    /// Umbrellas land within 9 of the centre in X and 7 in Z. Each picks its place and colour
    /// separately, so the two may match or stand close together.
    /// </summary>
    public static void Sand(CityChunks chunks, Vector3 c, System.Random rng, bool umbrellas)
    {
        var b = chunks.At(c);
        b.AddPlane(c + new Vector3(0, 0.01f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), CityColors.Vary(CityColors.Sand, rng, 0.03f));
        if (!umbrellas)
        {
            return;
        }

        Color32[] colours = [ContentMaterials.Rgb(0xe63946), ContentMaterials.Rgb(0x1d70b8), ContentMaterials.Rgb(0xf4a261), ContentMaterials.Rgb(0x2a9d8f), ContentMaterials.Rgb(0xffffff)];
        for (var i = 0; i < 2; i++)
        {
            PropMeshes.Umbrella(chunks.At(c, layer: CityLayer.Fine), c + new Vector3(((float)rng.NextDouble() - 0.5f) * 18f, 0, ((float)rng.NextDouble() - 0.5f) * 14f), colours[rng.Next(colours.Length)]);
        }
    }

    public static void Airfield(MeshBuilder b, Vector3 c, int col, int row)
    {
        b.SubMesh = CitySlot.Plain;
        // Integer division pairs the columns, giving a chequerboard of patches two tiles wide and
        // one deep: in row 0, columns 0 and 1 are plain, 2 and 3 darker, and row 1 is the reverse.
        b.AddPlane(c + new Vector3(0, 0.01f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), (col / 2 + row) % 2 == 0 ? CityColors.Grass : ContentMaterials.Shade(CityColors.Grass, 0.93f));
    }

    /// <summary>Bed, surface and, against land, a stone wall or a sandy slope.</summary>
    public static void Water(CityMap map, int col, int row, MeshBuilder bed, MeshBuilder surface)
    {
        var c = map.TileCenter(col, row);
        bed.SubMesh = CitySlot.Plain;
        bed.AddPlane(c + new Vector3(0, BedLevel, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), CityColors.RiverBed);
        surface.AddPlane(c + new Vector3(0, WaterLevel, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), new Color32(255, 255, 255));
        for (var bit = 1; bit <= 8; bit <<= 1)
        {
            var (dc, dr) = CityMap.LinkStep(bit);
            var n = map[col + dc, row + dr];
            // The water carries on past these two letters, so a wall there would cut across it.
            if (n == '~' || n == '=')
            {
                continue;
            }

            var d = CityMap.LinkDirection(bit);
            var side = Vector3.Cross(Vector3.UnitY, d);
            var edge = c + (d * Half);
            if (n == 's')
            {
                // The beach runs down under the water.
                var inner = c + (d * (Half - 10f));
                // The slope falls from ground level at the tile's edge to -2.5 ten units in,
                // passing under the water surface about 3.2 from the edge. Its normal leans away
                // from the land.
                bed.AddQuad(edge - (side * Half), edge + (side * Half), inner + (side * Half) + new Vector3(0, BedLevel + 1f, 0), inner - (side * Half) + new Vector3(0, BedLevel + 1f, 0), Vector3.Normalize(Vector3.UnitY - (d * 0.35f)), CityColors.WetSand);
                continue;
            }

            // Any other neighbour gets a wall 0.6 thick, wholly inside the water tile with its
            // back on the edge. It runs from -3.55 to 0.05, slightly past both bed and ground, so
            // no gap shows at either end.
            bed.AddBox(edge - (d * 0.3f) + new Vector3(0, BedLevel * 0.5f, 0), Abs((side * CityMap.TileSize) + (d * 0.6f)) + new Vector3(0, -BedLevel + 0.1f, 0), CityColors.Stone);
        }
    }

    /// <summary>
    /// Directions may point along a negative axis, but box sizes must be positive.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
