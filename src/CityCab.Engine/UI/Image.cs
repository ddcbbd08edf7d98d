namespace CityCab.Engine;

/// <summary>A UI image: a coloured (rounded) rectangle or a texture.</summary>
public sealed class Image : Graphic
{
    public Texture2D? texture;
    public float cornerRadius;

    /// <summary>Fraction drawn, from the left (bars, countdown rings).</summary>
    public float fillAmount = 1f;
}
