namespace CityCab.Engine;

/// <summary>A UI image: a coloured (rounded) rectangle, a circle, or a texture tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Texture2D? texture;

    /// <summary>Corner radius in canvas units; anything past half the short side draws a pill or a circle.</summary>
    public float cornerRadius;

    /// <summary>Fraction drawn (bars, countdown rings), cut as <see cref="fillMethod"/> says.</summary>
    public float fillAmount = 1f;

    public ImageFill fillMethod = ImageFill.Horizontal;

    /// <summary>Keep a texture's proportions inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>An edge line drawn inside the rectangle, in canvas units (0: none).</summary>
    public float borderWidth;

    public Color borderColor = Color.white;

    /// <summary>A soft drop shadow under the panel, so it stands off the world behind it.</summary>
    public bool shadow;
}
