/*
 * Draws a red heart on a clear square pixel by pixel at the first read of Texture, and hands the
 * same texture to later readers.
 */
namespace CityCab.Game;

/// <summary>The heart of the health row, drawn once per process.</summary>
internal static class HeartIcon
{
    private const int Size = 64;
    private static readonly Lazy<Texture2D> heart = new(Draw);

    public static Texture2D Texture => heart.Value;

    private static Texture2D Draw()
    {
        var tex = new Texture2D(Size, Size) { name = "Heart", repeat = false };
        var red = new Color32(235, 64, 72);
        var clear = new Color32(0, 0, 0, 0);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Pixel centres map to about -1.23 to 1.23, since the curve reaches a little past
                // 1; v is flipped so that row 0 is the top.
                var u = ((((x + 0.5f) / Size) * 2f) - 1f) * 1.25f;
                var v = (1f - (((y + 0.5f) / Size) * 2f)) * 1.25f;

                // The classic implicit heart: (u² + v² - 1)³ - u²v³ <= 0.
                var a = (u * u) + (v * v) - 1f;
                tex.SetPixel(x, y, (a * a * a) - (u * u * v * v * v) <= 0f ? red : clear);
            }
        }

        tex.Apply();
        return tex;
    }
}
