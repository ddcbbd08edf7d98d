namespace CityCab.Engine;

/// <summary>
/// The look of a scene's air: sky gradient, ambient light and distance fog. The renderer uses the
/// first active one; a scene without it gets a clear afternoon.
/// </summary>
public sealed class RenderSettings : Component
{
    public Color skyTopColor = Color.FromHex(0x4f86c6);
    public Color skyHorizonColor = Color.FromHex(0xc9dcec);

    /// <summary>Ambient from above and from below; surfaces blend the two by how they face.</summary>
    public Color ambientSkyColor = Color.FromHex(0x8fa6c0);
    public Color ambientGroundColor = Color.FromHex(0x6b6256);

    public bool fog = true;

    /// <summary>Fog colour; the sky's horizon colour reads best.</summary>
    public Color fogColor = Color.FromHex(0xc9dcec);
    public float fogStartDistance = 60f;
    public float fogEndDistance = 380f;
}
