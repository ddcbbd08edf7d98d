namespace CityCab.Game;

/// <summary>
/// One bay of a facade, repeated per floor and bay: wall, a framed window with a sky reflection and a
/// sill. White wall so the building's vertex colour paints it; the corner pixel stays wall for roofs.
/// </summary>
public static class FacadeTexture
{
    public const int Size = 32;

    /// <summary>Where roofs sample the texture: plain wall.</summary>
    public static readonly Vector2 WallUv = new(0.03f, 0.03f);

    public static Texture2D Create()
    {
        var t = new Texture2D(Size, Size) { name = "facade" };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                t.SetPixel(x, y, Pixel(x, y));
            }
        }

        t.Apply();
        return t;
    }

    private static Color32 Pixel(int x, int y)
    {
        const int x0 = 7, x1 = 25, y0 = 9, y1 = 27;
        if (x >= x0 && x < x1 && y >= y0 && y < y1)
        {
            if (x == x0 || x == x1 - 1 || y == y0 || y == y1 - 1 || x == (x0 + x1) / 2)
            {
                return new Color32(235, 235, 230);
            }

            // Glass: darker low, a light streak up one side like a reflected sky.
            var v = (y - y0) / (float)(y1 - y0);
            var streak = MathF.Max(0f, 1f - (MathF.Abs((x - x0) - ((y - y0) * 0.6f) - 2f) / 3f));
            var k = 0.55f + (0.3f * v) + (0.25f * streak);
            return new Color32((byte)(70 * k + 20), (byte)(105 * k + 25), (byte)(150 * k + 35));
        }

        if (y == y0 - 1 || y == y0 - 2)
        {
            return new Color32(215, 215, 210);
        }

        // Faint joints between panels.
        return x == 0 || y == 0 ? new Color32(232, 232, 232) : new Color32(255, 255, 255);
    }
}
