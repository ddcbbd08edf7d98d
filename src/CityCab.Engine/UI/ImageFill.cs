namespace CityCab.Engine;

/// <summary>How <see cref="Image.fillAmount"/> cuts an image: from the left, from the bottom, or clockwise from the top.</summary>
public enum ImageFill
{
    Horizontal, Vertical, Radial,
}
