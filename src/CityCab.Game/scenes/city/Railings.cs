namespace CityCab.Game;

/// <summary>
/// A railing along the top of the river wall, on the bank side of every stretch where a river tile
/// meets a bank or a sandbank: a taxi that runs off the riverside road bumps along it instead of
/// falling in. The sea's beaches stay open.
/// </summary>
public static class Railings
{
    public const float Height = 1.1f;
    public const float Thickness = 0.3f;

    /// <summary>How far the railing stands back from the water's edge, on the land.</summary>
    public const float Inset = 0.35f;

    private const float PostEvery = 2f;
    private static readonly Color32 Paint = ContentMaterials.Rgb(0x2f4f4a);

    public static void Emit(CityMap map, int col, int row, CityChunks chunks, CityColliders colliders)
    {
        if (!IsRiver(map, row))
        {
            return;
        }

        var c = map.TileCenter(col, row);
        var half = CityMap.TileSize * 0.5f;
        for (var bit = 1; bit <= 8; bit <<= 1)
        {
            var (dc, dr) = CityMap.LinkStep(bit);
            if (map[col + dc, row + dr] is not ('.' or 's'))
            {
                continue;
            }

            var d = CityMap.LinkDirection(bit);
            var along = Vector3.Cross(Vector3.UnitY, d);
            var line = c + (d * (half + Inset));
            Rail(chunks.At(line, layer: CityLayer.Fine), line, along, half);

            // Closed at the ends, so no gap is left where two stretches meet at a corner.
            var size = Abs((along * (CityMap.TileSize + Thickness)) + (d * Thickness)) + new Vector3(0, Height, 0);
            colliders.Add(line + new Vector3(0, Height * 0.5f, 0), size, "Railing");
        }
    }

    /// <summary>The river runs between land; a row of water from edge to edge is the open sea.</summary>
    public static bool IsRiver(CityMap map, int row)
    {
        for (var c = 0; c < map.width; c++)
        {
            if (!map.IsWater(c, row))
            {
                return true;
            }
        }

        return false;
    }

    private static void Rail(MeshBuilder b, Vector3 line, Vector3 along, float half)
    {
        b.SubMesh = CitySlot.Plain;
        for (var x = -half; x <= half + 0.01f; x += PostEvery)
        {
            b.AddBox(line + (along * x) + new Vector3(0, Height * 0.5f, 0), new Vector3(0.09f, Height, 0.09f), Paint);
        }

        var length = Abs(along * CityMap.TileSize) + new Vector3(0.07f, 0.07f, 0.07f);
        b.AddBox(line + new Vector3(0, Height, 0), length + new Vector3(0, 0.03f, 0), Paint);
        b.AddBox(line + new Vector3(0, Height * 0.55f, 0), length, Paint);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
