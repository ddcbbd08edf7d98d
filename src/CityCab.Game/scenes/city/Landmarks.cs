/*
 * Draws the landmark of a named place into the mesh chunk at its tile and registers the collision
 * that goes with it. Emit handles places that stand on their own tile and EmitOverRoad those that
 * span a road; both switch on the place's kind, and the name picks variants in colour, height or
 * detail. Most building bodies go through Solid, which draws the block and, unless told not to,
 * records its footprint and collider. All drawing shares the chunk builder's current SubMesh,
 * which stays as last set: Glow switches it to the glowing slot, so it has to be put back to Plain
 * before ordinary parts follow.
 */
namespace CityCab.Game;

/// <summary>
/// The building or feature that makes each named place recognisable, on its tile; <c>f</c> points from
/// the tile towards the road it faces.
/// </summary>
public static class Landmarks
{
    private static readonly Color32 White = CityColors.White;

    /// <summary>
    /// Draws one place on its own tile: first the ground, then the parts for its kind, set out from
    /// the tile centre and mostly along f. Solid blocks also reach the colliders and footprints
    /// lists. Square, Lifeguard, BusStation, Court and Fairground are handed neither list, so those
    /// calls only draw.
    /// </summary>
    public static void Emit(CityPlace place, CityMap map, CityChunks chunks, CityColliders colliders, List<Vector3[]> footprints, Vector3 f)
    {
        var c = map.TileCenter(place.col, place.row);
        var b = chunks.At(c);
        // The seed comes only from the name's length and the tile, so a place looks the same on
        // every run; string hash codes would differ between processes in .NET. A six-letter name
        // at column 3, row 2 gives 6 * 31 + 3 * 7 + 2 = 209. Branches draw from this one stream in
        // order, so an added or removed draw changes every later random choice for that place.
        var rng = new System.Random(place.name.Length * 31 + place.col * 7 + place.row);
        // A road tile keeps its own surface; other tiles get a full-tile ground plane first.
        if (!map.IsRoad(place.col, place.row))
        {
            var ground = place.kind is PlaceKind.Beach ? CityColors.Sand : place.kind is PlaceKind.House ? CityColors.Grass : ContentMaterials.Rgb(0xa39c8e);
            b.SubMesh = CitySlot.Plain;
            // The plane lies 0.006 up, and the paving and court layers drawn later sit higher
            // still (0.012 to 0.03), so no two of these flat surfaces share a height and flicker.
            b.AddPlane(c + new Vector3(0, 0.006f, 0), new Vector2(CityMap.TileSize, CityMap.TileSize), ground);
        }

        switch (place.kind)
        {
            case PlaceKind.Tower:
                var silver = place.name.Contains("Silver", StringComparison.Ordinal);
                var wall = silver ? ContentMaterials.Rgb(0xd9dde3) : ContentMaterials.Rgb(0x3d4a5c);
                // The tiers stack by height: 0 to 40, 40 to 70, then 70 to 88, with a mast of
                // length 20 centred at 98 so that it spans 88 to 108 and carries the lamp at its
                // tip. Changing one tier's height means moving everything above it.
                Solid(b, colliders, footprints, c, new Vector3(16, 40, 16), wall, true);
                // The last argument turns collision off: the wider lowest tier already blocks the
                // ground, and Solid would otherwise add a second volume reaching down from this
                // tier to the street.
                Solid(b, colliders, footprints, c + new Vector3(0, 40, 0), new Vector3(12, 30, 12), wall, true, false);
                Buildings.Tower(b, c + new Vector3(0, 70, 0), new Vector3(8, 18, 8), wall);
                b.AddCylinder(c + new Vector3(0, 98, 0), 0.35f, 20f, CityColors.Metal, 6);
                Glow(b).AddSphere(c + new Vector3(0, 108.5f, 0), 0.7f, silver ? new Color32(160, 220, 255) : new Color32(255, 60, 40), 8, 5);
                Glow(b).AddBox(c + new Vector3(0, 88.4f, 0), new Vector3(8.3f, 0.6f, 8.3f), silver ? new Color32(200, 230, 255) : new Color32(255, 190, 80));
                break;
            case PlaceKind.TwinTowers:
                var tw = place.name.StartsWith("Dual", StringComparison.Ordinal) ? ContentMaterials.Rgb(0x6f9fc9) : ContentMaterials.Rgb(0xd8c7a4);
                foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var at = c + new Vector3(s * 5.5f, 0, 0);
                    Solid(b, colliders, footprints, at, new Vector3(8, 72, 10), tw, true);
                    b.AddCone(at + new Vector3(0, 72, 0), 3f, 8f, ContentMaterials.Shade(tw, 0.8f), 4);
                }

                // The towers are 8 wide and centred 5.5 either side, which leaves a gap from -1.5
                // to 1.5. This link is 4 wide, so it runs 0.5 into each tower and shows no seam.
                b.AddBox(c + new Vector3(0, 45, 0), new Vector3(4, 3.5f, 5), ContentMaterials.Shade(tw, 0.7f));
                Glow(b).AddBox(c + new Vector3(0, 45, 2.55f), new Vector3(3.6f, 1.2f, 0.05f), new Color32(255, 230, 150));
                break;
            case PlaceKind.Square:
                Square(b, c, rng, place.name);
                break;
            case PlaceKind.Station:
                var hall = ContentMaterials.Rgb(0xb45f3c);
                Solid(b, colliders, footprints, c - (f * 2f), new Vector3(20, 9, 16), hall, true);
                // The roof's 20.6 by 16.6 base overhangs the 20 by 16 hall by 0.3 on each side.
                // Prism runs its ridge along X whichever way f points.
                b.AddHexahedron(Prism(c - (f * 2f) + new Vector3(0, 9, 0), 20.6f, 16.6f, 5f), ContentMaterials.Rgb(0x5d6b73));
                var clock = c + (f * 6f) + new Vector3(7, 0, 0);
                Solid(b, colliders, footprints, clock, new Vector3(3.5f, 20, 3.5f), ContentMaterials.Rgb(0xc7a27a), false);
                b.AddCone(clock + new Vector3(0, 20, 0), 2.6f, 4f, ContentMaterials.Rgb(0x3f4d57), 4);
                // Matrices apply left to right here: the cylinder is flattened to a thin disc,
                // tipped so its axis lies along Z, then moved into place. The tower's half width
                // is 1.75 and the disc is 0.1 thick, so centring it at 1.8 rests its back on the
                // wall.
                Glow(b).AddCylinder(Matrix4x4.CreateScale(2.4f, 0.1f, 2.4f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(clock + new Vector3(0, 16, 1.8f)), new Color32(250, 245, 220), 12);
                break;
            case PlaceKind.Hospital:
                // The main block is the taller one, with a helipad on its roof.
                var main = place.name.Contains("Central", StringComparison.Ordinal);
                var tall = main ? 30f : 18f;
                Solid(b, colliders, footprints, c - (f * 1.5f), new Vector3(20, tall, 18), ContentMaterials.Rgb(main ? 0xe8eef2u : 0xf2f4f5u), true);
                Cross(b, c - (f * 1.5f) + new Vector3(0, tall - 4f, 0) + (f * 9.05f), f);
                if (main)
                {
                    b.AddCylinder(c - (f * 1.5f) + new Vector3(0, tall + 0.5f, 0), 6f, 0.4f, ContentMaterials.Rgb(0x3a3d42), 16);
                }

                // The roof cross lies flat because its normal is up. The helipad is 0.4 thick and
                // centred 0.5 above the roof, so its top is at 0.7; the 0.1 thick cross centred at
                // 0.75 rests exactly on it. Without a helipad the cross sits lower.
                Cross(b, c - (f * 1.5f) + new Vector3(0, tall + (main ? 0.75f : 0.2f), 0), Vector3.UnitY);

                b.AddBox(c + (f * 9.2f) + new Vector3(0, 3.2f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 9f) + new Vector3(0, 0.3f, 0) + Abs(f * 3f), ContentMaterials.Rgb(0xd8dde2));
                break;
            case PlaceKind.Beach:
                Lifeguard(b, c - (f * 3f));
                Terrain.Sand(chunks, c, rng, true);
                break;
            case PlaceKind.BusStation:
                BusStation(b, c);
                break;
            case PlaceKind.Ghetto:
                // Three blocks stand side by side across the frontage at -7.5, 0 and 7.5. Each is
                // 6.5 wide, which leaves 1 between neighbours, and k % 2 makes the middle one
                // taller: 6.4, 9.6, 6.4.
                for (var k = 0; k < 3; k++)
                {
                    var at = c + (Vector3.Cross(Vector3.UnitY, f) * ((k - 1) * 7.5f)) - (f * 3f);
                    var h = 6.4f + (k % 2 * 3.2f);
                    // The modulo keeps the colour index in range even if the palette holds fewer
                    // than three entries; an empty palette would divide by zero.
                    Solid(b, colliders, footprints, at, Abs(Vector3.Cross(Vector3.UnitY, f) * 6.5f) + new Vector3(0, h, 0) + Abs(f * 12f), CityColors.Brick[k % CityColors.Brick.Length], true);
                    // The panel is 0.05 thick and centred 6.03 from the block's middle, so it
                    // starts just beyond the front wall at 6 instead of sharing its plane.
                    b.AddBox(at + new Vector3(0, 1.3f, 0) + (f * 6.03f), Abs(Vector3.Cross(Vector3.UnitY, f) * 5.5f) + new Vector3(0, 1.8f, 0) + Abs(f * 0.05f), k == 1 ? ContentMaterials.Rgb(0xe84393) : ContentMaterials.Rgb(0x00b894));
                }

                b.AddBox(c + (f * 10f) + new Vector3(0, 1f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 22f) + new Vector3(0.05f, 2f, 0.05f), ContentMaterials.Rgb(0x9aa0a6));

                // The low wall is the estate's front: a car met it as air and wedged between the blocks behind.
                colliders.Add(c + (f * 10f) + new Vector3(0, 1f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 22f) + new Vector3(0f, 2f, 0f) + Abs(f * 0.3f), "Estate Wall");
                break;
            case PlaceKind.Store:
                Solid(b, colliders, footprints, c - (f * 2f), new Vector3(22, 12, 18), ContentMaterials.Rgb(0xe9e4da), true);
                Glow(b).AddBox(c - (f * 2f) + (f * 9.06f) + new Vector3(0, 10, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 18f) + new Vector3(0, 1.8f, 0) + Abs(f * 0.1f), new Color32(230, 60, 60));
                // The canopy reaches from 8.8 to 10.8 in front of the block's centre, so with the
                // front wall at 9 it is sunk 0.2 into it and leaves no gap.
                b.AddBox(c - (f * 2f) + (f * 9.8f) + new Vector3(0, 3.5f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 20f) + new Vector3(0, 0.25f, 0) + Abs(f * 2f), ContentMaterials.Rgb(0x2d7dd2));
                break;
            case PlaceKind.Flats:
                Flats(b, colliders, footprints, c, f, place.name, rng);
                break;
            case PlaceKind.Court:
                Court(b, c, place.name);
                break;
            case PlaceKind.Center:
                Dome(b, colliders, footprints, c, place.name.StartsWith("President", StringComparison.Ordinal) ? ContentMaterials.Rgb(0xeae2d0) : ContentMaterials.Rgb(0xd9c9a8), place.name.StartsWith("Town", StringComparison.Ordinal));
                break;
            case PlaceKind.House:
                Mansion(b, colliders, footprints, c, f);
                break;
            case PlaceKind.Fairground:
                Fairground(b, c, f);
                break;
            case PlaceKind.District:
                var gold = place.name.StartsWith("Gold", StringComparison.Ordinal);
                // A random wall colour is drawn only when the name matches neither prefix. That
                // draw comes before the height draw on the next line, so whether a name matches
                // also affects which height the place gets.
                var tone = gold ? ContentMaterials.Rgb(0xd4a838) : place.name.StartsWith("Uptown", StringComparison.Ordinal) ? ContentMaterials.Rgb(0x86b6d9) : CityColors.Walls[rng.Next(CityColors.Walls.Length)];
                // The height is 15, 21 or 27, since Next(3) gives 0, 1 or 2.
                Solid(b, colliders, footprints, c - (f * 3f), new Vector3(17, 15 + (rng.Next(3) * 6), 15), tone, true);
                var pylon = c + (f * 8f) + (Vector3.Cross(Vector3.UnitY, f) * 8f);
                b.AddBox(pylon + new Vector3(0, 4, 0), new Vector3(0.8f, 8, 0.8f), CityColors.Metal);
                Glow(b).AddBox(pylon + new Vector3(0, 8.5f, 0), new Vector3(2.4f, 2.4f, 2.4f), gold ? new Color32(255, 210, 90) : new Color32(120, 200, 255));
                break;
            case PlaceKind.Airport:
                var terminal = c - (f * 1f);
                Solid(b, colliders, footprints, terminal, new Vector3(20, 10, 22), ContentMaterials.Rgb(0x9fc3dd), true);
                b.AddHexahedron(Prism(terminal + new Vector3(0, 10, 0), 23f, 24f, 3f), ContentMaterials.Rgb(0xe8edf2));
                Glow(b).AddBox(terminal + new Vector3(0, 8.5f, 0) + (f * 10.05f), Abs(Vector3.Cross(Vector3.UnitY, f) * 14f) + new Vector3(0, 1.2f, 0) + Abs(f * 0.1f), new Color32(255, 200, 60));
                // The sign just drawn left the builder on the glow slot; without this line the
                // canopy would be drawn as glowing too.
                b.SubMesh = CitySlot.Plain;
                b.AddBox(c + (f * 10.5f) + new Vector3(0, 3.4f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 16f) + new Vector3(0, 0.3f, 0) + Abs(f * 3f), ContentMaterials.Rgb(0xdfe3e8));
                break;
            // Bridge, Gate and Interchange end up here and get nothing beyond the ground step
            // above; their shapes come from EmitOverRoad.
            default:
                break;
        }

        // Several branches finish on the glow slot, so the builder is handed back on Plain for
        // whatever draws into it next.
        b.SubMesh = CitySlot.Plain;
    }

    /// <summary>Landmarks standing over a road tile: bridges, the gate, the interchange.</summary>
    public static void EmitOverRoad(CityPlace place, CityMap map, CityChunks chunks, CityColliders colliders)
    {
        var c = map.TileCenter(place.col, place.row);
        var b = chunks.At(c);
        var links = map.RoadLinks(place.col, place.row);
        // Bits 2 and 8 are the links along X, bits 1 and 4 those along Z. The road counts as
        // running along X only when it has an X link and no Z link: 10 or 2 gives X, while 5, a
        // full crossing (15) and no links at all (0) give Z.
        var along = (links & 10) != 0 && (links & 5) == 0 ? Vector3.UnitX : Vector3.UnitZ;
        var across = Vector3.Cross(Vector3.UnitY, along);
        switch (place.kind)
        {
            case PlaceKind.Bridge:
                // Arches over the water span, one on each side of the deck.
                var mid = c + (along * (CityMap.TileSize * 0.5f));
                var red = place.name.StartsWith("Town", StringComparison.Ordinal);
                var colour = red ? ContentMaterials.Rgb(0xc0392b) : ContentMaterials.Rgb(0xeeeeee);
                foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var side = mid + (across * s * (CityMap.TileSize * 0.5f - 0.6f));
                    var prev = side - (along * 26f);
                    for (var k = 1; k <= 12; k++)
                    {
                        // u runs from just above -1 to 1 over the twelve steps and the height is
                        // the parabola 14 * (1 - u * u). At k = 3, u is -0.5 and the height 10.5;
                        // at k = 6 it peaks at 14; at k = 12 it is back to 0. The start value of
                        // prev is the matching foot at u = -1.
                        var u = (k / 12f * 2f) - 1f;
                        var p = side + (along * u * 26f) + new Vector3(0, 14f * (1f - (u * u)), 0);
                        b.AddCylinderBetween(prev, p, 0.45f, colour, 6);
                        // Hangers drop from each arch joint to deck height, 0.9. The last joint is
                        // the arch's foot at the ground, below that height, so it gets none.
                        if (k < 12)
                        {
                            b.AddCylinderBetween(p, new Vector3(p.X, 0.9f, p.Z), 0.06f, CityColors.Metal, 4);
                        }

                        prev = p;
                    }
                }

                break;
            case PlaceKind.Gate:
                foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The posts are 3 wide and centred 9.5 out, which leaves a 16 wide opening and
                    // puts their outer faces at 11. The lintel's width of 22 comes from that and
                    // has to follow if the posts move.
                    var post = c + (across * s * 9.5f);
                    b.AddBox(post + new Vector3(0, 6, 0), new Vector3(3, 12, 3), ContentMaterials.Rgb(0x8d8170));
                    colliders.Add(post + new Vector3(0, 6, 0), new Vector3(3, 12, 3), "Gate");
                    b.AddBox(post + new Vector3(0, 12.6f, 0), new Vector3(3.6f, 1.2f, 3.6f), ContentMaterials.Rgb(0x6d6355));
                }

                b.AddBox(c + new Vector3(0, 11, 0), Abs(across * 22f) + new Vector3(0, 2.4f, 0) + Abs(along * 2.6f), ContentMaterials.Rgb(0x8d8170));
                // At 2.8 deep against the lintel's 2.6, the panel stands out 0.1 on both faces, so
                // it shows from either direction.
                Glow(b).AddBox(c + new Vector3(0, 11, 0), Abs(across * 12f) + new Vector3(0, 1.2f, 0) + Abs(along * 2.8f), new Color32(255, 214, 120));

                // The gate is closed: a barrier across the road beyond the arch.
                b.AddBox(c + (along * 8f) + new Vector3(0, 1.1f, 0), Abs(across * 14f) + new Vector3(0, 0.3f, 0) + Abs(along * 0.3f), new Color32(220, 40, 40));
                // The drawn bar is only 0.3 high, but its collider fills 0 to 2.2, so a car can't
                // slip underneath. It is 14 wide within the 16 between the posts.
                colliders.Add(c + (along * 8f) + new Vector3(0, 1.1f, 0), Abs(across * 14f) + new Vector3(0, 2.2f, 0) + Abs(along * 0.3f), "Gate Barrier");
                break;
            // Everything that is neither a bridge nor a gate gets sign gantries, whatever its
            // kind, so callers decide which places belong here.
            default:
                // Overhead sign gantries on every arm of the interchange.
                for (var bit = 1; bit <= 8; bit <<= 1)
                {
                    if ((links & bit) == 0)
                    {
                        continue;
                    }

                    var d = CityMap.LinkDirection(bit);
                    var side = Vector3.Cross(Vector3.UnitY, d);
                    var at = c + (d * 10.5f);
                    b.AddBox(at + (side * 8.4f) + new Vector3(0, 3.5f, 0), new Vector3(0.4f, 7f, 0.4f), CityColors.Metal);
                    b.AddBox(at - (side * 8.4f) + new Vector3(0, 3.5f, 0), new Vector3(0.4f, 7f, 0.4f), CityColors.Metal);
                    b.AddBox(at + new Vector3(0, 7f, 0), Abs(side * 17f) + new Vector3(0.3f, 0.3f, 0.3f), CityColors.Metal);
                    b.AddBox(at + new Vector3(0, 8.2f, 0), Abs(side * 12f) + new Vector3(0.15f, 2f, 0.15f), ContentMaterials.Rgb(0x1f6b45));
                    // The strip is shifted towards the tile centre. It reaches 0.15 from the
                    // panel's middle while the panel's own face is at 0.075, so it shows on the
                    // side seen by traffic leaving the junction.
                    Glow(b).AddBox(at + new Vector3(0, 8.2f, 0) - (d * 0.1f), Abs(side * 11f) + new Vector3(0.1f, 0.25f, 0.1f), new Color32(240, 240, 230));
                    // The loop's next arm starts with metal posts, which would otherwise be drawn
                    // in the glow slot.
                    b.SubMesh = CitySlot.Plain;
                }

                break;
        }

        b.SubMesh = CitySlot.Plain;
    }

    /// <summary>
    /// Switches the builder to the glow slot and returns it so that a draw call can be chained on.
    /// The switch outlasts that call: every later part glows until SubMesh is set again.
    /// </summary>
    private static MeshBuilder Glow(MeshBuilder b)
    {
        b.SubMesh = CitySlot.Glow;
        return b;
    }

    /// <summary>
    /// Turns direction vectors into box sizes, which must not be negative. Callers add a width
    /// across f, a height and a depth along f: a width of 18 and depth of 2 become (18, h, 2) when
    /// f is along Z and (2, h, 18) when it is along X. This holds only for an f along X or Z; a
    /// diagonal one would mix width and depth.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Draws a block whose base is at the given point, with windows through Buildings.Tower or as a
    /// plain box. It leaves the builder on Plain either way, and callers add trim straight
    /// afterwards relying on that.
    /// </summary>
    private static void Solid(MeshBuilder b, CityColliders colliders, List<Vector3[]> footprints, Vector3 at, Vector3 size, Color32 wall, bool windows, bool collide = true)
    {
        if (windows)
        {
            Buildings.Tower(b, at, size, wall);
        }
        else
        {
            b.SubMesh = CitySlot.Plain;
            // AddBox takes a centre while callers pass a base, hence the lift by half the height.
            b.AddBox(at + new Vector3(0, size.Y * 0.5f, 0), size, wall);
        }

        b.SubMesh = CitySlot.Plain;
        if (collide)
        {
            // The collision volume starts at ground level and grows by the base's height, so a
            // raised block is blocked all the way down. A block of height h standing on the knoll
            // in Flats, 3 up, is registered from 0 with height h + 3.
            Buildings.Footprint(footprints, colliders, new Vector3(at.X, 0, at.Z), size + new Vector3(0, at.Y, 0), "Landmark");
        }
    }

    /// <summary>A gable roof as eight corners over a rectangle.</summary>
    private static Vector3[] Prism(Vector3 at, float sx, float sz, float h) =>
    [
        at + new Vector3(-sx / 2, 0, -sz / 2), at + new Vector3(sx / 2, 0, -sz / 2), at + new Vector3(sx / 2, 0, sz / 2), at + new Vector3(-sx / 2, 0, sz / 2),
        at + new Vector3(-sx / 2, h, -0.05f), at + new Vector3(sx / 2, h, -0.05f), at + new Vector3(sx / 2, h, 0.05f), at + new Vector3(-sx / 2, h, 0.05f),
    ];

    /// <summary>
    /// Draws two crossed bars on the surface that n points out of. An upward n lays them flat along
    /// X and Z; a horizontal n stands them upright, with t giving the 0.1 thickness along n. The
    /// builder is back on Plain on return.
    /// </summary>
    private static void Cross(MeshBuilder b, Vector3 at, Vector3 n)
    {
        var red = new Color32(225, 30, 40);
        b.SubMesh = CitySlot.Glow;
        var t = Abs(n) * 0.1f;
        if (MathF.Abs(n.Y) > 0.5f)
        {
            b.AddBox(at, new Vector3(5, 0.1f, 1.6f), red);
            b.AddBox(at, new Vector3(1.6f, 0.1f, 5), red);
        }
        else
        {
            var side = Abs(Vector3.Cross(Vector3.UnitY, n));
            b.AddBox(at, (side * 4.5f) + new Vector3(0, 1.5f, 0) + t, red);
            b.AddBox(at, (side * 1.5f) + new Vector3(0, 4.5f, 0) + t, red);
        }

        b.SubMesh = CitySlot.Plain;
    }

    private static void Square(MeshBuilder b, Vector3 c, System.Random rng, string name)
    {
        b.SubMesh = CitySlot.Plain;
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 6; z++)
            {
                // Paves only the cells where x + z is even, 18 of the 36, and lets the ground show
                // through the rest as a chequerboard. The cell centres run from -10 to 10, so the
                // pattern is 24 across.
                if (((x + z) & 1) == 0)
                {
                    b.AddPlane(c + new Vector3((x - 2.5f) * 4f, 0.012f, (z - 2.5f) * 4f), new Vector2(4f, 4f), ContentMaterials.Rgb(0xb8ae9c));
                }
            }
        }

        // Fountain basin and jet, or a column with a statue.
        if (name.Contains("City", StringComparison.Ordinal) || name == "Plaza")
        {
            b.AddCylinder(c + new Vector3(0, 0.4f, 0), 5f, 0.8f, ContentMaterials.Rgb(0xd7d2c8), 16);
            b.AddCylinder(c + new Vector3(0, 0.75f, 0), 4.5f, 0.1f, ContentMaterials.Rgb(0x4fa3d1), 16);
            b.AddCylinder(c + new Vector3(0, 1.6f, 0), 0.6f, 1.8f, ContentMaterials.Rgb(0xd7d2c8), 8);
            b.AddCone(c + new Vector3(0, 2.5f, 0), 0.9f, 2.5f, ContentMaterials.Rgb(0xbfe6ff), 8);
        }
        else
        {
            b.AddBox(c + new Vector3(0, 1, 0), new Vector3(3, 2, 3), ContentMaterials.Rgb(0xcfc6b5));
            // Centred at 6 with length 8, the column spans 2 to 10: from the top of the plinth to
            // just below the statue.
            b.AddCylinder(c + new Vector3(0, 6, 0), 0.7f, 8f, ContentMaterials.Rgb(0xe6e0d4), 10);
            var bronze = ContentMaterials.Rgb(0x7a6a3a);
            b.AddCapsule(c + new Vector3(0, 10.8f, 0), c + new Vector3(0, 12.2f, 0), 0.45f, bronze, 8);
            b.AddSphere(c + new Vector3(0, 13f, 0), 0.42f, bronze, 8, 5);
            b.AddCapsule(c + new Vector3(0.4f, 12.2f, 0), c + new Vector3(1.1f, 13.4f, 0), 0.14f, bronze, 6);
        }

        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
        {
            PropMeshes.Tree(b, c + new Vector3(sx * 9f, 0, sz * 9f), 6.5f, rng);
            // The direction passed is -sx, so a bench on either side is turned towards the middle
            // of the square.
            PropMeshes.Bench(b, c + new Vector3(sx * 6.5f, 0, sz * 3f), new Vector3(-sx, 0, 0));
        }
    }

    private static void Lifeguard(MeshBuilder b, Vector3 at)
    {
        b.SubMesh = CitySlot.Plain;
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
        {
            b.AddBox(at + new Vector3(sx * 1.2f, 1.6f, sz * 1.2f), new Vector3(0.2f, 3.2f, 0.2f), ContentMaterials.Rgb(0xf0ece0));
        }

        // The cabin spans 3.2 to 5.0, starting where the legs end, and the roof slab above starts
        // at 5.0.
        b.AddBox(at + new Vector3(0, 4.1f, 0), new Vector3(3f, 1.8f, 3f), ContentMaterials.Rgb(0xe63946));
        b.AddBox(at + new Vector3(0, 5.15f, 0), new Vector3(3.6f, 0.3f, 3.6f), ContentMaterials.Rgb(0xf5f5f5));
        b.AddCylinder(at + new Vector3(1.6f, 7f, 1.6f), 0.04f, 4f, CityColors.Metal, 4);
        // The flag is 1 wide and centred 0.5 beyond the mast, so its edge meets the mast at x =
        // 1.6.
        b.AddBox(at + new Vector3(2.1f, 8.5f, 1.6f), new Vector3(1f, 0.6f, 0.05f), ContentMaterials.Rgb(0xffd23f));
    }

    /// <summary>
    /// Lays out a shelter and two parked buses along X; it is given no facing. The buses are 2.5
    /// wide at z = -2.2 and 2.2, which leaves 1.9 between them and keeps both inside the post rows
    /// at -5 and 5.
    /// </summary>
    private static void BusStation(MeshBuilder b, Vector3 c)
    {
        b.SubMesh = CitySlot.Plain;
        for (var i = -2; i <= 2; i++)
        {
            b.AddBox(c + new Vector3(i * 4.5f, 2.5f, -5f), new Vector3(0.4f, 5f, 0.4f), CityColors.Metal);
            b.AddBox(c + new Vector3(i * 4.5f, 2.5f, 5f), new Vector3(0.4f, 5f, 0.4f), CityColors.Metal);
        }

        b.AddHexahedron(Prism(c + new Vector3(0, 5f, 0), 21f, 12f, 1.6f), ContentMaterials.Rgb(0x2a9d8f));
        var bus = ContentMaterials.Rgb(0x2f6fd0);
        foreach (var z in (ReadOnlySpan<float>)[-2.2f, 2.2f])
        {
            var at = c + new Vector3(-1, 0, z);
            b.AddBox(at + new Vector3(0, 1.8f, 0), new Vector3(11f, 2.8f, 2.5f), bus);
            // The dark band is 0.05 longer and wider than the body, so it stands out 0.025 all
            // round instead of sharing the body's faces.
            b.AddBox(at + new Vector3(0, 2.4f, 0), new Vector3(11.05f, 0.9f, 2.55f), ContentMaterials.Rgb(0x2b3440));
            b.AddWheel(at + new Vector3(-3.5f, 0.5f, 1.2f), 0.5f, 0.3f, ContentMaterials.Rgb(0x1b1b1d), 10);
            b.AddWheel(at + new Vector3(3.5f, 0.5f, 1.2f), 0.5f, 0.3f, ContentMaterials.Rgb(0x1b1b1d), 10);
            b.AddWheel(at + new Vector3(-3.5f, 0.5f, -1.2f), 0.5f, 0.3f, ContentMaterials.Rgb(0x1b1b1d), 10);
            b.AddWheel(at + new Vector3(3.5f, 0.5f, -1.2f), 0.5f, 0.3f, ContentMaterials.Rgb(0x1b1b1d), 10);
        }

    }

    private static void Flats(MeshBuilder b, CityColliders colliders, List<Vector3[]> footprints, Vector3 c, Vector3 f, string name, System.Random rng)
    {
        // Unmatched names get 7 to 10 floors. This draw comes before the colour draw below, and
        // each happens only when no prefix settles its value, so a "Hilly" name draws for the
        // floors but not for the wall.
        var floors = name.StartsWith("High", StringComparison.Ordinal) ? 22 : name.StartsWith("Pervian", StringComparison.Ordinal) ? 14 : 7 + rng.Next(4);
        var wall = name.StartsWith("Asian", StringComparison.Ordinal) ? ContentMaterials.Rgb(0xf2c6a0) : name.StartsWith("Hilly", StringComparison.Ordinal) ? ContentMaterials.Rgb(0xc9e4ca) : CityColors.Walls[rng.Next(CityColors.Walls.Length)];
        var at = c - (f * 2f);
        if (name.StartsWith("Hilly", StringComparison.Ordinal))
        {
            // Built on a grassy knoll.
            b.AddFrustum(Matrix4x4.CreateScale(22f, 3f, 22f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 1.5f, 0)), CityColors.DarkGrass, 0.5f, 0.38f, 12);
            // The knoll is 3 high, so the block's base moves to its top; the body, balconies and
            // roof box below are all placed from this raised point.
            at += new Vector3(0, 3f, 0);
        }

        var size = new Vector3(14, floors * Buildings.Floor, 14);
        Solid(b, colliders, footprints, at, size, wall, true);
        var balcony = ContentMaterials.Shade(wall, 0.75f);
        // Starts at 1 so that the ground floor gets no balcony: 7 floors give 6. Each slab reaches
        // from 6.8 to 8.0 in front of the centre, sunk 0.2 into the wall at 7.
        for (var k = 1; k < floors; k++)
        {
            b.AddBox(at + new Vector3(0, k * Buildings.Floor, 0) + (f * 7.4f), Abs(Vector3.Cross(Vector3.UnitY, f) * 12f) + new Vector3(0, 0.2f, 0) + Abs(f * 1.2f), balcony);
        }

        b.AddBox(at + new Vector3(0, size.Y + 1.2f, 0), new Vector3(6, 2.4f, 6), ContentMaterials.Shade(wall, 0.9f));
    }

    /// <summary>
    /// Draws the court in thin layers: surround at 0.015, playing area at 0.02, lines at 0.03. It
    /// takes no facing, so the net runs along X and the unfenced side is +Z.
    /// </summary>
    private static void Court(MeshBuilder b, Vector3 c, string name)
    {
        b.SubMesh = CitySlot.Plain;
        var clay = name.StartsWith("Tennies", StringComparison.Ordinal);
        b.AddPlane(c + new Vector3(0, 0.015f, 0), new Vector2(22f, 22f), clay ? ContentMaterials.Rgb(0xc8643c) : ContentMaterials.Rgb(0x3d8b5a));
        b.AddPlane(c + new Vector3(0, 0.02f, 0), new Vector2(11f, 20f), clay ? ContentMaterials.Rgb(0xd9774b) : ContentMaterials.Rgb(0x2f6fa8));
        var line = CityColors.White;
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddPlane(c + new Vector3(s * 5.5f, 0.03f, 0), new Vector2(0.1f, 20f), line);
            b.AddPlane(c + new Vector3(0, 0.03f, s * 10f), new Vector2(11f, 0.1f), line);
            b.AddPlane(c + new Vector3(0, 0.03f, s * 5.5f), new Vector2(8.2f, 0.08f), line);
            b.AddPlane(c + new Vector3(s * 4.1f, 0.03f, 0), new Vector2(0.08f, 20f), line);
            b.AddBox(c + new Vector3(s * 5.9f, 0.55f, 0), new Vector3(0.1f, 1.1f, 0.1f), CityColors.Metal);
        }

        // The centre line is 11 long because it joins the two cross lines at z = -5.5 and 5.5.
        b.AddPlane(c + new Vector3(0, 0.03f, 0), new Vector2(0.08f, 11f), line);
        b.AddBox(c + new Vector3(0, 0.5f, 0), new Vector3(11.8f, 0.9f, 0.03f), ContentMaterials.Rgb(0x222222));
        b.AddBox(c + new Vector3(0, 0.97f, 0), new Vector3(11.8f, 0.06f, 0.05f), line);

        // Fence on three sides, open towards the road side the player arrives on.
        var fence = ContentMaterials.Rgb(0x3b5f3b);
        b.AddBox(c + new Vector3(-11.4f, 1.5f, 0), new Vector3(0.06f, 3f, 22.8f), fence);
        b.AddBox(c + new Vector3(11.4f, 1.5f, 0), new Vector3(0.06f, 3f, 22.8f), fence);
        b.AddBox(c + new Vector3(0, 1.5f, -11.4f), new Vector3(22.8f, 3f, 0.06f), fence);
    }

    private static void Dome(MeshBuilder b, CityColliders colliders, List<Vector3[]> footprints, Vector3 c, Color32 stone, bool clock)
    {
        Solid(b, colliders, footprints, c, new Vector3(20, 10, 18), stone, true);
        // The drum spans 10 to 14, from the hall's roof to the middle of the dome, so it hides the
        // dome's lower part.
        b.AddCylinder(c + new Vector3(0, 12, 0), 6f, 4f, ContentMaterials.Shade(stone, 0.95f), 16);
        b.AddSphere(Matrix4x4.CreateScale(12f, 11f, 12f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 14, 0)), clock ? ContentMaterials.Rgb(0x4f8f7a) : ContentMaterials.Rgb(0xc9a74a), 14, 8);
        b.AddCylinder(c + new Vector3(0, 21, 0), 0.12f, 4f, CityColors.Metal, 4);
        b.AddBox(c + new Vector3(0.8f, 22.4f, 0), new Vector3(1.5f, 0.9f, 0.04f), clock ? ContentMaterials.Rgb(0xf4d35e) : ContentMaterials.Rgb(0x2b6cb0));
        for (var i = -3; i <= 3; i++)
        {
            b.AddCylinder(c + new Vector3(i * 2.6f, 4.5f, 9.8f), 0.45f, 9f, ContentMaterials.Shade(stone, 1.08f), 8);
            b.AddCylinder(c + new Vector3(i * 2.6f, 4.5f, -9.8f), 0.45f, 9f, ContentMaterials.Shade(stone, 1.08f), 8);
        }

        // Each colonnade meets a car as one flat face: no nose gets in between the columns.
        // Its ends slant back to the hall's corners, so a car along the pavement slides past rather than stopping on them.
        foreach (var z in (ReadOnlySpan<float>)[9.8f, -9.8f])
        {
            // The box follows the columns: the outermost stand at 7.8 with radius 0.45, so the row
            // is 2 * 8.25 = 16.5 wide. Its outer face lies at 9.8 + 0.5 = 10.3. Changing the
            // column spacing or radius means changing this and the slants below.
            colliders.Add(c + new Vector3(0, 4.5f, z), new Vector3(16.5f, 9f, 1f), "Colonnade");
            var street = new Vector3(0f, 0f, MathF.Sign(z));
            foreach (var x in (ReadOnlySpan<float>)[8.25f, -8.25f])
            {
                // This is the hall's own corner: 8.25 + 1.75 = 10 and 9.8 - 0.8 = 9, half of its
                // 20 by 18 base. The signs mirror it to the other three corners.
                var corner = c + new Vector3(x + (MathF.Sign(x) * 1.75f), 0f, z - (MathF.Sign(z) * 0.8f));
                // The other end of the slant is the collider's outer corner, at 8.25 and 10.3, so
                // box and slant meet without a notch.
                var outer = c + new Vector3(x, 0f, z + (MathF.Sign(z) * 0.5f));
                FrontDeflectors.Slant(colliders, corner, outer, street, "Colonnade End");
            }
        }

        // Covers 8.8 to 10, overlapping the tops of the 9 high columns, and is 21 deep so that it
        // reaches over both rows.
        b.AddBox(c + new Vector3(0, 9.4f, 0), new Vector3(20.6f, 1.2f, 21f), ContentMaterials.Shade(stone, 0.9f));
        if (clock)
        {
            Glow(b).AddCylinder(Matrix4x4.CreateScale(3f, 0.1f, 3f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(c + new Vector3(0, 12, 6.05f)), new Color32(250, 245, 220), 12);
            b.SubMesh = CitySlot.Plain;
        }
    }

    private static void Mansion(MeshBuilder b, CityColliders colliders, List<Vector3[]> footprints, Vector3 c, Vector3 f)
    {
        var at = c - (f * 3f);
        Solid(b, colliders, footprints, at, new Vector3(18, 8, 11), ContentMaterials.Rgb(0xf7f5ef), true);
        b.AddHexahedron(Prism(at + new Vector3(0, 8, 0), 18.6f, 11.6f, 2.2f), ContentMaterials.Rgb(0x7f8c8d));
        for (var i = -2; i <= 2; i++)
        {
            b.AddCylinder(at + (f * 6.6f) + (Vector3.Cross(Vector3.UnitY, f) * (i * 2.2f)) + new Vector3(0, 3.6f, 0), 0.35f, 7.2f, CityColors.White, 8);
        }

        // The outermost columns stand at 4.4 with radius 0.35, so the row is 9.5 wide. The box
        // reaches from 6.2 to 7.0 in front of the house's centre.
        colliders.Add(at + (f * 6.6f) + new Vector3(0, 3.6f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 9.5f) + Abs(f * 0.8f) + new Vector3(0, 7.2f, 0), "Colonnade");
        // The porch stands out from the front: its ends slant back to it, so a car along the pavement slides past.
        var side = Vector3.Cross(Vector3.UnitY, f);
        foreach (var s in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Each slant runs from the front wall, 5.5 out and 6.75 to the side, to the collider's
            // front corner at 7 and 4.75. It has to follow any change to the porch's width or
            // depth.
            FrontDeflectors.Slant(colliders, at + (side * (s * 6.75f)) + (f * 5.5f), at + (side * (s * 4.75f)) + (f * 7f), f, "Colonnade End");
        }

        b.AddBox(at + (f * 6.6f) + new Vector3(0, 7.5f, 0), Abs(Vector3.Cross(Vector3.UnitY, f) * 11f) + new Vector3(0, 0.6f, 0) + Abs(f * 1.6f), ContentMaterials.Rgb(0xeeeeee));
        var pole = c + (f * 8f) + (Vector3.Cross(Vector3.UnitY, f) * 8f);
        b.AddCylinder(pole + new Vector3(0, 5f, 0), 0.08f, 10f, ContentMaterials.Rgb(0xdddddd), 6);
        b.AddBox(pole + new Vector3(1f, 9f, 0), new Vector3(2f, 1.2f, 0.05f), ContentMaterials.Rgb(0x2a5db0));
        b.AddCylinder(c + (f * 6f) + new Vector3(0, 0.3f, 0), 2f, 0.6f, ContentMaterials.Rgb(0xd7d2c8), 12);
    }

    /// <summary>
    /// Draws a big wheel of radius 10 with its hub at 13, and two cones in front. Crossing axis
    /// with up gives f back, so the wheel's plane contains f and the wheel stands edge-on to the
    /// road.
    /// </summary>
    private static void Fairground(MeshBuilder b, Vector3 c, Vector3 f)
    {
        b.SubMesh = CitySlot.Plain;
        var hub = c - (f * 3f) + new Vector3(0, 13f, 0);
        var axis = Vector3.Cross(Vector3.UnitY, f);
        var ring = ContentMaterials.Rgb(0xf2f2f2);
        var prev = hub + new Vector3(0, 10f, 0);
        Color32[] cabins = [ContentMaterials.Rgb(0xe63946), ContentMaterials.Rgb(0xf4a261), ContentMaterials.Rgb(0x2a9d8f), ContentMaterials.Rgb(0x457b9d)];
        for (var k = 1; k <= 16; k++)
        {
            var a = k * MathF.Tau / 16f;
            // The angle starts at the top and moves 22.5 degrees a step. At k = 4 the point is
            // level with the hub and 10 towards the road, at k = 8 it is at the bottom, 3 above
            // the ground, and at k = 16 it returns to the top, where prev began, and closes the
            // ring.
            var p = hub + new Vector3(0, MathF.Cos(a) * 10f, 0) + (Vector3.Cross(axis, Vector3.UnitY) * (MathF.Sin(a) * 10f));
            b.AddCylinderBetween(prev, p, 0.18f, ring, 5);
            b.AddCylinderBetween(hub, p, 0.06f, CityColors.Metal, 4);
            // The cabins hang 1 below the rim; the lowest one's floor is at 3 - 1 - 0.7 = 1.3. The
            // four colours repeat evenly round the sixteen positions.
            b.AddBox(p - new Vector3(0, 1f, 0), new Vector3(1.4f, 1.4f, 1.4f), cabins[k % cabins.Length]);
            prev = p;
        }

        var foot = c - (f * 3f);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Both legs are offset 0.8 along the axle, clear of the spokes, and their feet spread
            // 5 forwards and back along f.
            b.AddCylinderBetween(hub + (axis * 0.8f), foot + (axis * 0.8f) + (Vector3.Cross(axis, Vector3.UnitY) * (s * 5f)), 0.3f, CityColors.Metal, 6);
        }
        Glow(b).AddSphere(hub, 0.8f, new Color32(255, 220, 120), 8, 5);
        b.SubMesh = CitySlot.Plain;
        b.AddCone(c + (f * 5f) + (axis * 6f), 3f, 5f, ContentMaterials.Rgb(0xd62828), 10);
        b.AddCone(c + (f * 5f) - (axis * 6f), 3f, 5f, ContentMaterials.Rgb(0xfcbf49), 10);
    }
}
