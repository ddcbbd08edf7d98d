/*
 * Fills a building tile with ground and then with houses or one block, chosen by the tile's map
 * letter and varied by random draws. Emit picks the kind and passes the sizes on; Block and House
 * add facades, roofs and details to the chunk's mesh. Tower and Footprint are the shared pieces,
 * also used by the airport: one draws a textured box, the other records its outline and collider.
 * The random generator belongs to the caller and is shared across tiles, so one more or one fewer
 * draw here changes the tiles built afterwards.
 */
namespace CityCab.Game;

/// <summary>The ordinary buildings of a tile, by district: houses, brick blocks, mid-rise and towers.</summary>
public static class Buildings
{
    public const float Floor = 3.2f;

    /// <summary>
    /// The facade texture repeats once per storey in height, so a wall of whole floors shows whole
    /// rows of windows.
    /// </summary>
    private static readonly Vector2 Bay = new(3.2f, Floor);

    public static void Emit(CityMap map, int col, int row, CityChunks chunks, CityColliders colliders, List<Vector3[]> footprints, System.Random rng)
    {
        var c = map.TileCenter(col, row);
        var kind = map[col, row];
        var b = chunks.At(c);
        b.SubMesh = CitySlot.Plain;
        // Houses stand on grass and the other kinds on concrete. The small lift keeps the plane
        // off anything lying at exactly zero.
        b.AddPlane(c + new Vector3(0, 0.005f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), kind == 'b' ? CityColors.Grass : CityColors.Concrete);
        switch (kind)
        {
            case 'b':
                House(b, chunks.At(c, layer: CityLayer.Trees), c, colliders, footprints, rng);
                break;
            case 'g':
                // Brick blocks: 3 to 5 floors, since Next(3) gives 0 to 2, and no setback at the
                // top.
                Block(b, c, 20f, 3 + rng.Next(3), CityColors.Vary(CityColors.Brick[rng.Next(CityColors.Brick.Length)], rng), colliders, footprints, rng, false);
                break;
            case 'h':
                // Towers: sides of 16, 18 or 20 and 10 to 28 floors, so 32 to 89.6 high before the
                // upper part is added.
                Block(b, c, 16f + (rng.Next(3) * 2f), 10 + rng.Next(19), CityColors.Vary(CityColors.Towers[rng.Next(CityColors.Towers.Length)], rng), colliders, footprints, rng, true);
                break;
            default:
                // Any other letter lands here: 4 to 9 floors, with one chance in three of asking
                // for a stepped top. Block grants it from 6 floors up.
                Block(b, c, 18f + (rng.Next(2) * 2f), 4 + rng.Next(6), CityColors.Vary(CityColors.Walls[rng.Next(CityColors.Walls.Length)], rng), colliders, footprints, rng, rng.Next(3) == 0);
                break;
        }
    }

    /// <summary>A facade-textured box standing on the ground at <paramref name="baseCenter"/>.</summary>
    public static void Tower(MeshBuilder b, Vector3 baseCenter, Vector3 size, Color32 wall)
    {
        // Switches the slot to Facade for the walls and leaves it at Plain, which callers rely on
        // when they add plain parts straight afterwards.
        b.SubMesh = CitySlot.Facade;
        b.AddBoxTiled(baseCenter + new Vector3(0, size.Y * 0.5f, 0), size, Quaternion.Identity, Bay, FacadeTexture.WallUv, wall);
        b.SubMesh = CitySlot.Plain;
        // The roof slab lies on the wall tops and is 0.3 smaller on each side, so its edges stay
        // inside the outline.
        b.AddBox(baseCenter + new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X - 0.6f, 0.3f, size.Z - 0.6f), CityColors.Roof);
    }

    /// <summary>
    /// Records a building twice from the same numbers: a ground-level ring of four corners, going
    /// round from (-X, -Z), and a solid box raised by half its height. A size of (4, 28, 4) gives a
    /// box centred 14 above the base.
    /// </summary>
    public static void Footprint(List<Vector3[]> footprints, CityColliders colliders, Vector3 baseCenter, Vector3 size, string name = "Building")
    {
        var h = new Vector3(size.X * 0.5f, 0, size.Z * 0.5f);
        footprints.Add([baseCenter + new Vector3(-h.X, 0, -h.Z), baseCenter + new Vector3(h.X, 0, -h.Z), baseCenter + new Vector3(h.X, 0, h.Z), baseCenter + new Vector3(-h.X, 0, h.Z)]);
        colliders.Add(baseCenter + new Vector3(0, size.Y * 0.5f, 0), size, name);
    }

    /// <summary>
    /// Builds one block centred on the tile: main body, shop floor and awning, then either a
    /// narrower upper part or roof clutter.
    /// </summary>
    private static void Block(MeshBuilder b, Vector3 c, float side, int floors, Color32 wall, CityColliders colliders, List<Vector3[]> footprints, System.Random rng, bool stepped)
    {
        var h = floors * Floor;
        // The depth is 0, 2 or 4 less than the width, so plots are not all square.
        var size = new Vector3(side, h, side - (rng.Next(3) * 2f));
        Tower(b, c, size, wall);
        // Taken from the main body, so the awning's overhang is not solid, and neither is anything
        // on the roof.
        Footprint(footprints, colliders, c, size);

        // Shop fronts: wide windows in a darker frame on the ground floor, under an awning.
        b.SubMesh = CitySlot.Facade;
        // This box is 0.05 proud of the body on each side. With equal sizes the two facades would
        // share a plane and flicker.
        b.AddBoxTiled(c + new Vector3(0, 1.6f, 0), new Vector3(size.X + 0.1f, 3.2f, size.Z + 0.1f), Quaternion.Identity, new Vector2(4.5f, 3.6f), FacadeTexture.WallUv, ContentMaterials.Shade(wall, 0.7f));
        b.SubMesh = CitySlot.Plain;
        var awning = CityColors.Vary(CityColors.HouseRoofs[rng.Next(CityColors.HouseRoofs.Length)], rng, 0.2f);
        // It sticks out 0.7 on each side, just above the shop windows, which end at 3.2.
        b.AddBox(c + new Vector3(0, 3.3f, 0), new Vector3(size.X + 1.4f, 0.15f, size.Z + 1.4f), awning);

        var top = c + new Vector3(0, h, 0);
        if (stepped && floors >= 6)
        {
            // The setback has at least 2 floors: a body of 10 gives floors / 3 = 3, so 2 to 4
            // more; one of 28 gives 2 to 10 more.
            var upper = new Vector3(size.X * 0.65f, Floor * (2 + rng.Next(Math.Max(1, floors / 3))), size.Z * 0.65f);
            Tower(b, top, upper, ContentMaterials.Shade(wall, 1.05f));
            // Moves the top up to the new roof, so the mast below stands on the upper part and not
            // inside it.
            top += new Vector3(0, upper.Y, 0);
            if (floors >= 18)
            {
                // The mast is centred 4 up and 8 long, so its foot is on the roof and the red lamp
                // sits at its tip.
                b.AddCylinder(top + new Vector3(0, 4f, 0), 0.25f, 8f, CityColors.Metal, 6);
                b.SubMesh = CitySlot.Glow;
                b.AddSphere(top + new Vector3(0, 8.2f, 0), 0.4f, new Color32(255, 60, 50), 6, 4);
                b.SubMesh = CitySlot.Plain;
            }
        }
        else
        {
            // Roof clutter: plant rooms and a water tank.
            b.AddBox(top + new Vector3((float)(rng.NextDouble() - 0.5) * size.X * 0.4f, 1.2f, (float)(rng.NextDouble() - 0.5) * size.Z * 0.4f), new Vector3(3f, 2.4f, 2.5f), ContentMaterials.Rgb(0x8d8f94));
            if (rng.Next(2) == 0)
            {
                // The tank goes to a fixed corner at a quarter of the sides. Its stand reaches
                // 1.6, where the cylinder begins.
                var tank = top + new Vector3(size.X * 0.25f, 0, -size.Z * 0.25f);
                b.AddCylinder(tank + new Vector3(0, 2.6f, 0), 1.2f, 2f, ContentMaterials.Rgb(0x7a5a3a), 8);
                b.AddBox(tank + new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.6f, 1.6f), CityColors.Metal);
            }
        }
    }

    private static void House(MeshBuilder b, MeshBuilder trees, Vector3 c, CityColliders colliders, List<Vector3[]> footprints, System.Random rng)
    {
        // Two houses side by side with gardens, along X or Z.
        var alongX = rng.Next(2) == 0;
        // One pass per house, on the -6 and the +6 side of the tile's centre.
        for (var k = -1; k <= 1; k += 2)
        {
            var offset = alongX ? new Vector3(k * 6f, 0, 0) : new Vector3(0, 0, k * 6f);
            // Each house shifts by up to 0.75 either way. Centres are then at least 10.5 apart and
            // houses under 10 wide along the row, so the walls keep a gap of 0.5 or more.
            var at = c + offset + new Vector3((float)(rng.NextDouble() - 0.5) * 1.5f, 0, (float)(rng.NextDouble() - 0.5) * 1.5f);
            var w = 8f + ((float)rng.NextDouble() * 2f);
            var d = 9f + ((float)rng.NextDouble() * 3f);
            // The width w lies along the row and the depth d across it, so the two swap places
            // when the row runs along Z. Houses have 2 or 3 floors.
            var size = alongX ? new Vector3(w, Floor * (2 + rng.Next(2)), d) : new Vector3(d, Floor * (2 + rng.Next(2)), w);
            var wall = CityColors.Vary(CityColors.Walls[rng.Next(CityColors.Walls.Length)], rng);
            b.SubMesh = CitySlot.Facade;
            b.AddBoxTiled(at + new Vector3(0, size.Y * 0.5f, 0), size, Quaternion.Identity, Bay, FacadeTexture.WallUv, wall);
            b.SubMesh = CitySlot.Plain;
            var roof = CityColors.Vary(CityColors.HouseRoofs[rng.Next(CityColors.HouseRoofs.Length)], rng);
            var hx = (size.X * 0.5f) + 0.4f;
            var hz = (size.Z * 0.5f) + 0.4f;
            var ridge = 2.6f;

            // Ridge along the longer side.
            if (size.X >= size.Z)
            {
                // Four eave corners and then four ridge corners in the same order round. The ridge
                // is 0.1 wide, which gives the top a real face instead of one collapsed to a line.
                b.AddHexahedron([at + new Vector3(-hx, size.Y, -hz), at + new Vector3(hx, size.Y, -hz), at + new Vector3(hx, size.Y, hz), at + new Vector3(-hx, size.Y, hz), at + new Vector3(-hx, size.Y + ridge, -0.05f), at + new Vector3(hx, size.Y + ridge, -0.05f), at + new Vector3(hx, size.Y + ridge, 0.05f), at + new Vector3(-hx, size.Y + ridge, 0.05f)], roof);
            }
            else
            {
                b.AddHexahedron([at + new Vector3(-hx, size.Y, -hz), at + new Vector3(hx, size.Y, -hz), at + new Vector3(hx, size.Y, hz), at + new Vector3(-hx, size.Y, hz), at + new Vector3(-0.05f, size.Y + ridge, -hz), at + new Vector3(0.05f, size.Y + ridge, -hz), at + new Vector3(0.05f, size.Y + ridge, hz), at + new Vector3(-0.05f, size.Y + ridge, hz)], roof);
            }

            b.AddBox(at + new Vector3(size.X * 0.2f, size.Y + ridge * 0.7f, size.Z * 0.15f), new Vector3(0.7f, 1.6f, 0.7f), ContentMaterials.Rgb(0x7b4a3a));
            // The solid box includes the roof's height, so it reaches up to the ridge.
            Footprint(footprints, colliders, at, size + new Vector3(0, ridge, 0), "House");
        }

        // A hedge round the plot and a tree in the garden.
        var hedge = CityColors.DarkGrass;
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var hedgeSize = alongX ? new Vector3(22f, 1f, 0.8f) : new Vector3(0.8f, 1f, 22f);
        // The hedges run parallel to the row, one on each side of it, and leave the ends of the
        // row open.
        b.AddBox(c + (across * 11.2f) + new Vector3(0, 0.5f, 0), hedgeSize, hedge);
        b.AddBox(c - (across * 11.2f) + new Vector3(0, 0.5f, 0), hedgeSize, hedge);
        // The tree goes to a separate mesh layer. It stands 8.5 off the centre across the row,
        // between the houses and the hedge at 11.2.
        PropMeshes.Tree(trees, c + new Vector3(alongX ? 0 : 8.5f, 0, alongX ? 8.5f : 0), 6f + (float)rng.NextDouble() * 3f, rng);
    }
}
