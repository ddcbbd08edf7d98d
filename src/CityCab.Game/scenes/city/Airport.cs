/*
 * Adds the airfield's geometry, one map tile per call, to the merged mesh of the chunk the tile
 * lies in. Tile lays the ground, then picks extras by fixed column and row numbers, so these must
 * be moved along with the airfield in the map text. Solid things are also recorded as colliders,
 * and the buildings as footprints. Airliner draws the parked aircraft as mesh only; its collider
 * is added by Tile.
 */
namespace CityCab.Game;

/// <summary>The airfield tiles: a runway with markings, taxiway, a control tower and a parked airliner.</summary>
public static class Airport
{
    private const int RunwayRow = 27;
    private const int TowerCol = 2;
    private const int TowerRow = 19;

    public static void Tile(CityMap map, int col, int row, CityChunks chunks, CityColliders colliders, List<Vector3[]> footprints)
    {
        var c = map.TileCenter(col, row);
        var b = chunks.At(c);
        Terrain.Airfield(b, c, col, row);
        if (row == RunwayRow)
        {
            // The flat layers sit 0.01 to 0.02 apart in height. At equal heights they would
            // flicker against each other.
            b.AddPlane(c + new Vector3(0, 0.02f, 0), new Vector2(CityMap.TileSize, 20f), CityColors.Tarmac);
            // One dash of 9 per tile gives an evenly broken centre line, since neighbouring tiles
            // repeat it at the same place.
            b.AddPlane(c + new Vector3(0, 0.03f, 0), new Vector2(9f, 0.6f), CityColors.Line);
            b.AddPlane(c + new Vector3(0, 0.03f, 9.3f), new Vector2(CityMap.TileSize, 0.3f), CityColors.Line);
            b.AddPlane(c + new Vector3(0, 0.03f, -9.3f), new Vector2(CityMap.TileSize, 0.3f), CityColors.Line);
            // The builder keeps its current slot between calls. The lamps go into the glowing one,
            // and it must return to Plain or whatever is added to this chunk next would glow too.
            b.SubMesh = CitySlot.Glow;
            b.AddBox(c + new Vector3(0, 0.1f, 10.2f), new Vector3(0.4f, 0.2f, 0.4f), new Color32(120, 200, 255));
            b.AddBox(c + new Vector3(0, 0.1f, -10.2f), new Vector3(0.4f, 0.2f, 0.4f), new Color32(120, 200, 255));
            b.SubMesh = CitySlot.Plain;
        }
        else if (row is 24 or 25 && col < 5)
        {
            // The pattern covers both rows and the column test applies to either, so the concrete
            // apron is columns 0 to 4 of rows 24 and 25.
            b.AddPlane(c + new Vector3(0, 0.02f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), CityColors.Concrete);
        }

        if (col == TowerCol && row == TowerRow)
        {
            // The parts stack up: shaft from 0 to 24, cab from 24 to 28, roof slab from 28 to
            // 28.6, and the red lamp above that.
            b.AddCylinder(c + new Vector3(0, 12, 0), 2f, 24f, ContentMaterials.Rgb(0xe5e5e5), 10);
            b.AddFrustum(Matrix4x4.CreateScale(8f, 4f, 8f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 26, 0)), ContentMaterials.Rgb(0x2b4f6e), 0.42f, 0.55f, 10);
            b.AddCylinder(c + new Vector3(0, 28.3f, 0), 4.6f, 0.6f, ContentMaterials.Rgb(0xdddddd), 10);
            b.SubMesh = CitySlot.Glow;
            b.AddSphere(c + new Vector3(0, 29.4f, 0), 0.5f, new Color32(255, 70, 60), 6, 4);
            b.SubMesh = CitySlot.Plain;
            // The solid box is as wide as the shaft and 28 high, up to the roof slab; the wider
            // cab overhangs it.
            Buildings.Footprint(footprints, colliders, c, new Vector3(4, 28, 4), "Control Tower");
        }

        if (col == 2 && row == 24)
        {
            // Mesh and collider share the same shift of -6 along Z, so move them together. The box
            // wraps the fuselage, not the wings, and no footprint is recorded.
            Airliner(b, c + new Vector3(0, 0, -6f));
            colliders.Add(c + new Vector3(0, 2.5f, -6f), new Vector3(4, 5, 30), "Airliner");
        }

        if (col == 5 && row is 22 or 24)
        {
            // The terminal's wings either side of the landmark tile.
            Buildings.Tower(b, c + new Vector3(-2, 0, 0), new Vector3(18, 9, 22), ContentMaterials.Rgb(0xbfd4e6));
            Buildings.Footprint(footprints, colliders, c + new Vector3(-2, 0, 0), new Vector3(18, 9, 22), "Terminal");
        }
    }

    /// <summary>
    /// Builds the aircraft around a point on the ground, nose towards +Z. Sizes are fixed, so only
    /// its place can be chosen.
    /// </summary>
    private static void Airliner(MeshBuilder b, Vector3 at)
    {
        var body = ContentMaterials.Rgb(0xf4f6f8);
        var stripe = ContentMaterials.Rgb(0x1d4e89);
        b.AddCylinderBetween(at + new Vector3(0, 3.2f, -13f), at + new Vector3(0, 3.2f, 13f), 1.9f, body, 12);
        b.AddSphere(Matrix4x4.CreateScale(3.8f, 3.8f, 5f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 3.2f, 13f)), body, 10, 6);
        // The cone is made upright, so it is turned by -90 degrees about X to point to -Z. Six
        // long and centred at -16, it starts at -13, where the fuselage ends.
        b.AddCone(Matrix4x4.CreateScale(3.8f, 6f, 3.8f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 3.4f, -16f)), body, 10);
        b.AddBox(at + new Vector3(0, 2.6f, 1f), new Vector3(30f, 0.4f, 5f), ContentMaterials.Rgb(0xdfe3e8));
        b.AddBox(at + new Vector3(0, 6.8f, -16f), new Vector3(0.4f, 6f, 3.5f), stripe);
        b.AddBox(at + new Vector3(0, 4f, -16.5f), new Vector3(10f, 0.3f, 2.5f), ContentMaterials.Rgb(0xdfe3e8));
        // The stripe is 3.85 wide against a fuselage of 3.8, so it shows just proud of both sides.
        b.AddBox(at + new Vector3(0, 3.6f, 0), new Vector3(3.85f, 0.5f, 24f), stripe);
        // Mirrors an engine and a main wheel across the centre line. Wheel centres sit one radius
        // above the ground, so the tyres touch it.
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddCylinderBetween(at + new Vector3(s * 6f, 1.9f, 3.5f), at + new Vector3(s * 6f, 1.9f, -0.5f), 0.9f, ContentMaterials.Rgb(0xb8bec6), 10);
            b.AddWheel(at + new Vector3(s * 1.8f, 0.6f, -1f), 0.6f, 0.4f, ContentMaterials.Rgb(0x1b1b1d), 8);
        }

        b.AddWheel(at + new Vector3(0, 0.5f, 10f), 0.5f, 0.3f, ContentMaterials.Rgb(0x1b1b1d), 8);
    }
}
