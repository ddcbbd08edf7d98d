namespace CityCab.Engine;

public enum LightType
{
    Directional,
    Point,
}

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>A light: the sun (directional, may cast shadows) or a lamp (point).</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public LightShadows shadows = LightShadows.None;
}
