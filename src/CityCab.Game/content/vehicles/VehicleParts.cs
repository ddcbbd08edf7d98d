/*
 * Builds the separate objects attached around a vehicle's body and returns them as a list for the
 * rig. Build works out where each one goes from the model's size and cabin, and passes Part a
 * callback that draws the shape. Part turns that shape into a tagged child of the root with its
 * own mesh, rigid body and trigger collider. Shapes are drawn around the part's own origin, so
 * placing a part and shaping it stay independent.
 */
namespace CityCab.Game;

/// <summary>The parts of a vehicle that loosen and break off: bumpers, mirrors and each model's extra.</summary>
public static class VehicleParts
{
    public static List<GameObject> Build(VehicleModel s, Transform root, Material paint)
    {
        var parts = new List<GameObject>();
        var hl = s.length * 0.5f;
        var hw = s.width * 0.5f;
        var belt = s.height * 0.6f;
        var trim = ContentMaterials.VertexColored("part trim");
        // Saloon and limo bumpers take the model's trim colour; the others are dark grey.
        var bumper = s.shape is VehicleShape.Saloon or VehicleShape.Limo ? s.trim : new Color32(40, 40, 42);

        // The box reaches from 2 cm inside the nose to 12 cm beyond it, so no gap shows against
        // the body.
        parts.Add(Part(root, "FrontBumper", new Vector3(0, 0.42f, hl + 0.05f), trim, b => b.AddBox(Vector3.Zero, new Vector3(s.width + 0.04f, 0.18f, 0.14f), bumper)));
        parts.Add(Part(root, "RearBumper", new Vector3(0, 0.44f, -hl - 0.05f), trim, b => b.AddBox(Vector3.Zero, new Vector3(s.width + 0.04f, 0.18f, 0.14f), bumper)));
        // Just behind the foot of the windscreen: 0.72 - 0.1 = 0.62 on the taxi.
        var mirrorZ = VehicleBodyMesh.CabinSpan(s).bottomFront - 0.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(Part(root, side < 0 ? "MirrorL" : "MirrorR", new Vector3(side * (hw + 0.1f), belt + 0.08f, mirrorZ), paint, b =>
            {
                // The arm is shifted back towards the body, so it bridges the 10 cm from the car's
                // side to the middle of the housing. The housing is white because this part uses
                // the paint material, which tints it to the body colour.
                b.AddBox(new Vector3(-side * 0.05f, -0.04f, 0), new Vector3(0.1f, 0.03f, 0.05f), new Color32(235, 235, 235));
                b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.1f, 0.08f), new Color32(255, 255, 255));
            }));
        }

        switch (s.shape)
        {
            case VehicleShape.Taxi:
                // The sign reaches 0.1 below its origin, so the extra 0.11 leaves its foot 1 cm
                // above the roof.
                var sign = Part(root, "TaxiSign", new Vector3(0, s.height + 0.11f, VehicleBodyMesh.CabinSpan(s).topRear * 0.3f), ContentMaterials.Glow("taxi sign", new Color(1f, 0.9f, 0.35f), 0.7f), b =>
                {
                    b.AddHexahedron(
                    [
                        new(-0.34f, -0.1f, -0.13f), new(0.34f, -0.1f, -0.13f), new(0.34f, -0.1f, 0.13f), new(-0.34f, -0.1f, 0.13f),
                        new(-0.3f, 0.1f, -0.07f), new(0.3f, 0.1f, -0.07f), new(0.3f, 0.1f, 0.07f), new(-0.3f, 0.1f, 0.07f),
                    ],
                        new Color32(255, 255, 255));
                    // Drawn into the sign's own builder, so the letters belong to its mesh and
                    // come away with it.
                    TaxiLetters(b);
                });
                parts.Add(sign);
                break;
            case VehicleShape.Coupe:
                parts.Add(Part(root, "Spoiler", new Vector3(0, belt + 0.2f, -hl + 0.12f), trim, b =>
                {
                    b.AddBox(new Vector3(0, 0.08f, 0), new Vector3(s.width * 0.9f, 0.04f, 0.26f), new Color32(25, 25, 25));
                    b.AddBox(new Vector3(-s.width * 0.3f, -0.02f, 0), new Vector3(0.05f, 0.18f, 0.08f), new Color32(25, 25, 25));
                    b.AddBox(new Vector3(s.width * 0.3f, -0.02f, 0), new Vector3(0.05f, 0.18f, 0.08f), new Color32(25, 25, 25));
                }));
                break;
            case VehicleShape.Saloon:
                parts.Add(Part(root, "Ornament", new Vector3(0, belt - 0.02f, hl - 0.22f), trim, b =>
                {
                    b.AddCylinder(Vector3.Zero, 0.03f, 0.05f, s.trim, 8);
                    b.AddCone(new Vector3(0, 0.02f, 0), 0.025f, 0.1f, s.trim, 6);
                }));
                break;
            // Takes the limo, and would also take any shape added to the enum without a case here.
            default:
                parts.Add(Part(root, "Antenna", new Vector3(0, s.height + 0.02f, -hl * 0.45f), trim, b =>
                {
                    b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.03f, 0.12f), new Color32(30, 30, 30));
                    b.AddCylinderBetween(Vector3.Zero, new Vector3(0, 0.5f, -0.1f), 0.008f, new Color32(60, 60, 60), 5);
                }));
                break;
        }

        return parts;
    }

    private static GameObject Part(Transform root, string name, Vector3 local, Material material, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder(name);
        // The callback has to run before Build, which makes the mesh from what it has added.
        shape(b);
        var mesh = b.Build();
        var go = new GameObject(name) { tag = Tags.part };
        go.transform.SetParent(root, false);
        go.transform.localPosition = local;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        var rb = go.AddComponent<Rigidbody>();
        // While kinematic, the part is not moved by forces or gravity and rides along as a child
        // of the root.
        rb.isKinematic = true;
        rb.mass = 15f;
        var col = go.AddComponent<BoxCollider>();
        // A trigger reports contact without pushing back, so an attached part does not act as a
        // solid obstacle.
        col.isTrigger = true;
        col.center = mesh.boundsCenter;
        // The collider fits the mesh but is at least 5 cm along each axis, so a thin part still
        // has some depth to hit.
        col.size = Vector3.Max(mesh.boundsSize, new Vector3(0.05f));
        return go;
    }

    /// <summary>"TAXI" in small dark blocks on both faces of the roof sign.</summary>
    private static void TaxiLetters(MeshBuilder b)
    {
        // 3 x 5 cells per letter, rows from the top.
        string[] glyphs = ["111010010010010", "010101111101101", "101101010101101", "111010010010111"];
        var ink = new Color32(25, 25, 25);
        const float cell = 0.028f;
        foreach (var face in new[] { -1f, 1f })
        {
            for (var g = 0; g < 4; g++)
            {
                for (var k = 0; k < 15; k++)
                {
                    if (glyphs[g][k] != '1')
                    {
                        continue;
                    }

                    // Cells are read row by row, so k = 7 is column 1 of row 2, the middle of the
                    // letter.
                    var col = k % 3;
                    var row = k / 3;
                    // Letters are four cells apart, three for the glyph and one for the gap, and
                    // the 1.5 centres the four of them on the sign.
                    var x = ((g - 1.5f) * cell * 4f) + ((col - 1) * cell);
                    // The front face is seen from the opposite side, so x is flipped there to keep
                    // the word from reading backwards.
                    var xx = face > 0 ? -x : x;
                    var y = (2 - row) * cell;

                    // On the sign's sloping face: 0.13 out at its foot, 0.07 at its top.
                    var z = 0.13f - ((y + 0.1f) * 0.3f) + 0.004f;
                    // With z following the slope, the top row (y = 0.056) sits about 0.087 out and
                    // the bottom row (y = -0.056) about 0.121, so the letters neither sink in nor
                    // float off.
                    b.AddBox(new Vector3(xx, y, face * z), new Vector3(cell, cell, 0.012f), ink);
                }
            }
        }
    }
}
