namespace CityCab.Game;

/// <summary>The two faces of the control switch, drawn once per process.</summary>
internal static class GamePlaySceneIcons
{
    private const int Size = 96;
    private static readonly Lazy<Texture2D> wheel = new(() => Draw("Steering Wheel", SteeringWheel));
    private static readonly Lazy<Texture2D> buttons = new(() => Draw("Steering Buttons", ArrowButtons));

    public static Texture2D Wheel => wheel.Value;

    public static Texture2D Buttons => buttons.Value;

    private static Texture2D Draw(string name, Func<float, float, bool> inside)
    {
        var tex = new Texture2D(Size, Size) { name = name, repeat = false };
        var ink = new Color32(255, 255, 255);
        var clear = new Color32(16, 19, 28, 0);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Centre of the pixel in -1..1, y up.
                var u = (((x + 0.5f) / Size) * 2f) - 1f;
                var v = 1f - (((y + 0.5f) / Size) * 2f);
                tex.SetPixel(x, y, inside(u, v) ? ink : clear);
            }
        }

        tex.Apply();
        return tex;
    }

    private static bool SteeringWheel(float u, float v)
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        var rim = r is > 0.62f and < 0.8f;
        var hub = r < 0.18f;
        var spokes = r < 0.7f && ((MathF.Abs(v) < 0.07f) || (v < 0f && MathF.Abs(u) < 0.07f));
        return rim || hub || spokes;
    }

    private static bool ArrowButtons(float u, float v)
    {
        // Two triangles pointing left and right.
        var left = u is > -0.85f and < -0.1f && MathF.Abs(v) < (u + 0.85f) * 0.75f;
        var right = u is > 0.1f and < 0.85f && MathF.Abs(v) < (0.85f - u) * 0.75f;
        return left || right;
    }
}
