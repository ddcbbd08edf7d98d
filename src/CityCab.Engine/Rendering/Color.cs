/*
 * Carries colours as floats for arithmetic and as bytes for mesh vertices, with ToColor32 leading
 * from one to the other. Construction clamps nothing, so a scaled colour can leave [0, 1] until
 * that conversion.
 */
namespace CityCab.Engine;

/// <summary>A linear RGBA colour with components in [0, 1].</summary>
public record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamped so that t = 1.5 acts as 1; alpha is blended like the rest.
        t = Mathf.Clamp01(t);
        return new(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));
    }

    public readonly Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Clamps before the byte cast, which would otherwise wrap: 1.2 rounds to 306 and becomes 255,
    /// not 50.
    /// </summary>
    public readonly Color32 ToColor32() => new(
        (byte)Math.Clamp((int)MathF.Round(r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255));

    /// <summary>
    /// Alpha stays as it is, so dimming a colour doesn't make it more transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}

/// <summary>An RGBA colour in bytes, as meshes store it per vertex.</summary>
public record struct Color32(byte r, byte g, byte b, byte a = 255);
