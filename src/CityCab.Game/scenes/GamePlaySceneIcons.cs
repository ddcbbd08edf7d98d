/*
 * Draws the HUD's icons in code, white on transparent, by asking a shape function about each pixel
 * of a square texture. Draw turns the pixel into u and v, and the shape answers whether that point
 * is inside. Each Lazy draws on first use and keeps its result, so callers share the same texture
 * objects.
 */
namespace CityCab.Game;

/// <summary>The two faces of the control switch and the route cue's turn arrows, drawn once per process.</summary>
internal static class GamePlaySceneIcons
{
    private const int Size = 96;
    private static readonly Lazy<Texture2D> wheel = new(() => Draw("Steering Wheel", SteeringWheel));
    private static readonly Lazy<Texture2D> buttons = new(() => Draw("Steering Buttons", ArrowButtons));

    /// <summary>
    /// The order is a contract: 0 straight, 1 left, 2 right, 3 round. Left is the right arrow with
    /// u negated.
    /// </summary>
    private static readonly Lazy<Texture2D[]> turns = new(() =>
    [
        Draw("Straight On", StraightOn),
        Draw("Turn Left", (u, v) => TurnRight(-u, v)),
        Draw("Turn Right", TurnRight),
        Draw("Turn Round", TurnRound),
    ]);

    public static Texture2D Wheel => wheel.Value;

    /// <summary>The arrow of each <see cref="TurnKind"/>, by its number.</summary>
    public static Texture2D[] Turns => turns.Value;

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
                // Row 0 is the top: y = 0 gives v of about 0.99, and y = 95 about -0.99.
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
        // Spokes run to 0.7, past the rim's inner edge at 0.62, so no gap shows. The v < 0 test
        // leaves out an upward spoke.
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

    /// <summary>
    /// Half the straight shaft's width. The turn arrows' strokes are also 0.28 wide but as
    /// literals, so changing this alters only the straight arrow.
    /// </summary>
    private const float Bar = 0.14f;

    private static bool StraightOn(float u, float v)
    {
        var shaft = MathF.Abs(u) < Bar && v is > -0.85f and < 0.25f;
        var head = v is >= 0.2f and < 0.85f && MathF.Abs(u) < (0.85f - v) * 0.95f;
        return shaft || head;
    }

    private static bool TurnRight(float u, float v)
    {
        var up = u is > -0.44f and < -0.16f && v is > -0.85f and < 0.24f;
        var across = u is > -0.44f and < 0.3f && v is > -0.04f and < 0.24f;
        // Centred on 0.1, the middle of the bar from -0.04 to 0.24.
        var head = u is >= 0.25f and < 0.85f && MathF.Abs(v - 0.1f) < (0.85f - u) * 0.9f;
        return up || across || head;
    }

    private static bool TurnRound(float u, float v)
    {
        // Half a ring around (0, 0.25); its ends land on the two legs, which reach 0.26 to overlap
        // it.
        var r = MathF.Sqrt((u * u) + ((v - 0.25f) * (v - 0.25f)));
        var arc = v >= 0.25f && r is > 0.16f and < 0.44f;
        var up = u is > 0.16f and < 0.44f && v is > -0.85f and < 0.26f;
        var down = u is > -0.44f and < -0.16f && v is > -0.25f and < 0.26f;
        var head = v is > -0.85f and <= -0.2f && MathF.Abs(u + 0.3f) < (v + 0.85f) * 0.9f;
        return arc || up || down || head;
    }
}
