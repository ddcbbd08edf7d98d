namespace CityCab.Game;

/// <summary>Materials for procedural content, whose colour lives in the vertices.</summary>
public static class ContentMaterials
{
    /// <summary>Plain lit white, so vertex colours show as they are.</summary>
    public static Material VertexColored(string name = "vertex colour") => new(name) { color = Color.white };

    /// <summary>A light that glows whatever the lighting: lamps, head and back lights, lit windows.</summary>
    public static Material Glow(string name, Color color, float strength = 1f) =>
        new(name) { color = color, emission = color * strength };

    public static Material Glass(string name = "glass") =>
        new(name) { color = new Color(0.35f, 0.5f, 0.6f, 0.8f), emission = new Color(0.02f, 0.04f, 0.06f) };

    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static Color32 Rgb(uint rgb) => Color.FromHex(rgb).ToColor32();

    /// <summary>A colour scaled in brightness, for shading parts of one hue.</summary>
    public static Color32 Shade(Color32 c, float k) => new(
        (byte)Math.Clamp((int)(c.r * k), 0, 255),
        (byte)Math.Clamp((int)(c.g * k), 0, 255),
        (byte)Math.Clamp((int)(c.b * k), 0, 255),
        c.a);
}
