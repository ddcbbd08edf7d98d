/*
 * Turns a vehicle's measurements into one mesh centred on x and z, with y measured up from the
 * ground. Build works from the bottom up: lower body, cabin glass, roof, pillars, then trim. Each
 * shape goes into whichever sub-mesh is selected at that moment, so the SubMesh assignments and
 * the calls after them belong together. CabinSpan fixes where the cabin sits, and VehicleBuilder
 * and VehicleParts read it too, so seats, mirrors and the taxi's sign move with the glass.
 */
namespace CityCab.Game;

/// <summary>
/// The body of a vehicle as one mesh of three sub-meshes: 0 paint (white vertices; the paint material
/// tints them), 1 trim (vertex colours), 2 glass.
/// </summary>
public static class VehicleBodyMesh
{
    /// <summary>
    /// Height of the body's underside. VehicleBuilder keeps its own copy for the hull collider and
    /// the seats, so the two must change together or the body parts from its collider.
    /// </summary>
    private const float Clearance = 0.24f;

    /// <summary>Where the cabin sits along the car: bottom and top extents, and the seats.</summary>
    public readonly record struct Cabin(float bottomRear, float bottomFront, float topRear, float topFront, float rearSeat, float frontSeat);

    /// <summary>
    /// Positions are shares of the length measured from the middle, negative towards the rear. The
    /// taxi takes the last case: at 4.5 m its glass runs from -1.35 to 0.72 at the belt and from
    /// -0.99 to 0.18 at the top, with seats at -0.675 and 0.27.
    /// </summary>
    public static Cabin CabinSpan(VehicleModel s)
    {
        var l = s.length;
        return s.shape switch
        {
            VehicleShape.Saloon => new Cabin(-l * 0.3f, l * 0.12f, -l * 0.21f, l * 0.0f, -l * 0.16f, l * 0.03f),
            VehicleShape.Coupe => new Cabin(-l * 0.47f, l * 0.16f, -l * 0.2f, l * 0.02f, -l * 0.2f, l * 0.04f),
            VehicleShape.Limo => new Cabin(-l * 0.33f, l * 0.2f, -l * 0.29f, l * 0.13f, -l * 0.2f, l * 0.1f),
            _ => new Cabin(-l * 0.3f, l * 0.16f, -l * 0.22f, l * 0.04f, -l * 0.15f, l * 0.06f),
        };
    }

    public static Mesh Build(VehicleModel s)
    {
        var b = new MeshBuilder(s.name + " body", 3);
        var white = new Color32(255, 255, 255);
        var shade = new Color32(205, 205, 205);
        var hw = s.width * 0.5f;
        var hl = s.length * 0.5f;
        var belt = s.height * 0.6f;
        var roof = s.height;
        var cab = CabinSpan(s);

        // Lower body: narrower at the sills, the hood dropping a little towards the nose.
        b.SubMesh = 0;
        var nose = s.shape == VehicleShape.Coupe ? 0.12f : 0.06f;
        // Corners go round the bottom from rear left to front left, then round the top in the same
        // order; the other hexahedra of the body and cabin keep to this order. The grey vertices
        // make the lower body a darker tone of the same paint.
        b.AddHexahedron(
        [
            new(-hw + 0.04f, Clearance, -hl), new(hw - 0.04f, Clearance, -hl), new(hw - 0.04f, Clearance, hl), new(-hw + 0.04f, Clearance, hl),
            new(-hw, belt, -hl + 0.1f), new(hw, belt, -hl + 0.1f), new(hw, belt - nose, hl - 0.12f), new(-hw, belt - nose, hl - 0.12f),
        ],
            shade);

        // Cabin glass, then the roof and pillars in paint over it.
        b.SubMesh = 2;
        var inset = 0.1f;
        b.AddHexahedron(
        [
            new(-hw + 0.03f, belt, cab.bottomRear), new(hw - 0.03f, belt, cab.bottomRear), new(hw - 0.03f, belt, cab.bottomFront), new(-hw + 0.03f, belt, cab.bottomFront),
            new(-hw + inset + 0.03f, roof - 0.05f, cab.topRear), new(hw - inset - 0.03f, roof - 0.05f, cab.topRear), new(hw - inset - 0.03f, roof - 0.05f, cab.topFront), new(-hw + inset + 0.03f, roof - 0.05f, cab.topFront),
        ],
            white);
        // Back to the paint slot for the roof, and it must stay selected through Pillars, which
        // adds to the current sub-mesh.
        b.SubMesh = 0;
        // The slab starts at roof - 0.06 while the glass ends at roof - 0.05, so they overlap by a
        // centimetre and leave no gap. It also overhangs the glass by 3 cm at each side.
        b.AddHexahedron(
        [
            new(-hw + inset, roof - 0.06f, cab.topRear - 0.02f), new(hw - inset, roof - 0.06f, cab.topRear - 0.02f), new(hw - inset, roof - 0.06f, cab.topFront + 0.02f), new(-hw + inset, roof - 0.06f, cab.topFront + 0.02f),
            new(-hw + inset + 0.02f, roof, cab.topRear), new(hw - inset - 0.02f, roof, cab.topRear), new(hw - inset - 0.02f, roof, cab.topFront), new(-hw + inset + 0.02f, roof, cab.topFront),
        ],
            white);
        Pillars(b, s, cab, hw, belt, roof, inset, white);

        // Trim: wheel arches, sills, grille, plates; the taxi's checker band.
        b.SubMesh = 1;
        var dark = s.trim;
        var arch = new Color32(22, 22, 24);
        foreach (var z in new[] { s.wheelBase * 0.5f, -s.wheelBase * 0.5f })
        {
            // The arches stand 1 cm proud of each side and the sills 7.5 mm. The boxes overlap
            // along the car, so equal widths would put their faces in one plane and make them
            // flicker.
            b.AddBox(new Vector3(0, s.wheelRadius + 0.06f, z), new Vector3(s.width + 0.02f, s.wheelRadius * 1.35f, s.wheelRadius * 2.5f), arch);
        }

        b.AddBox(new Vector3(0, Clearance + 0.06f, 0), new Vector3(s.width + 0.015f, 0.1f, s.length * 0.5f), dark);
        b.AddBox(new Vector3(0, belt - 0.2f, hl + 0.005f), new Vector3(s.width * 0.42f, 0.16f, 0.04f), new Color32(30, 30, 32));
        b.AddBox(new Vector3(0, Clearance + 0.26f, hl + 0.03f), new Vector3(0.42f, 0.11f, 0.02f), new Color32(240, 240, 235));
        b.AddBox(new Vector3(0, Clearance + 0.3f, -hl - 0.03f), new Vector3(0.42f, 0.11f, 0.02f), new Color32(240, 240, 235));
        if (s.shape is VehicleShape.Saloon or VehicleShape.Limo)
        {
            // Chrome belt line.
            b.AddBox(new Vector3(0, belt - 0.02f, 0), new Vector3(s.width + 0.012f, 0.03f, s.length * 0.92f), s.trim);
        }

        if (s.shape == VehicleShape.Taxi)
        {
            Checker(b, s, hw, belt - 0.14f);
        }

        return b.Build();
    }

    private static void Pillars(MeshBuilder b, VehicleModel s, Cabin cab, float hw, float belt, float roof, float inset, Color32 c)
    {
        // Pillars follow the cabin's slope from belt to roof, just outside the glass.
        var pillars = s.shape == VehicleShape.Limo ? 5 : s.shape == VehicleShape.Coupe ? 2 : 3;
        for (var i = 0; i < pillars; i++)
        {
            // Runs from 0 at the rear pillar to 1 at the front one, so there must be at least two
            // pillars. The taxi's three stand at -1.35, -0.315 and 0.72 on the belt and lean to
            // -0.99, -0.405 and 0.18 at the roof.
            var t = i / (float)(pillars - 1);
            var zb = cab.bottomRear + ((cab.bottomFront - cab.bottomRear) * t);
            var zt = cab.topRear + ((cab.topFront - cab.topRear) * t);
            foreach (var side in new[] { -1f, 1f })
            {
                var xb = side * (hw - 0.02f);
                var xt = side * (hw - inset - 0.02f);
                var w = 0.07f;
                b.AddHexahedron(
                [
                    new(xb - (0.02f * side), belt, zb - w), new(xb + (0.02f * side), belt, zb - w), new(xb + (0.02f * side), belt, zb + w), new(xb - (0.02f * side), belt, zb + w),
                    new(xt - (0.02f * side), roof - 0.04f, zt - w), new(xt + (0.02f * side), roof - 0.04f, zt - w), new(xt + (0.02f * side), roof - 0.04f, zt + w), new(xt - (0.02f * side), roof - 0.04f, zt + w),
                ],
                    c);
            }
        }
    }

    private static void Checker(MeshBuilder b, VehicleModel s, float hw, float y)
    {
        var black = new Color32(20, 20, 20);
        var white = new Color32(245, 245, 240);
        const float sq = 0.1f;
        // Rounding down keeps whole squares within 78% of the length: 4.5 m gives 35 a row, with
        // centres from -1.7 to 1.7 once z0 has centred the band.
        var count = (int)(s.length * 0.78f / sq);
        var z0 = -count * sq * 0.5f;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < count; i++)
            {
                var c = ((i + row) & 1) == 0 ? black : white;
                var z = z0 + ((i + 0.5f) * sq);
                var yy = y + (row * sq);
                // Each tile is 1 cm thick and set 4 mm out, so it sinks 1 mm into the side and
                // shows 9 mm.
                b.AddBox(new Vector3(-hw - 0.004f, yy, z), new Vector3(0.01f, sq, sq), c);
                b.AddBox(new Vector3(hw + 0.004f, yy, z), new Vector3(0.01f, sq, sq), c);
            }
        }
    }
}
