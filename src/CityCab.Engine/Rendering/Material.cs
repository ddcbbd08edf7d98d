namespace CityCab.Engine;

/// <summary>How a surface looks: colour (multiplied with vertex colours), texture and emission.</summary>
public sealed class Material
{
    public Material(string name = "material")
    {
        this.name = name;
    }

    public Material(Material other)
    {
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        emission = other.emission;
        unlit = other.unlit;
        transparent = other.transparent;
    }

    public string name;
    public Color color = Color.white;
    public Texture2D? mainTexture;

    /// <summary>Light the surface gives off whatever the lighting (lamps, blinkers, windows).</summary>
    public Color emission = Color.black;

    public bool unlit;
    public bool transparent;
}
