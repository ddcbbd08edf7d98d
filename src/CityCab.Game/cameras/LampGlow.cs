namespace CityCab.Game;

/// <summary>
/// Keeps a lamp's bulb as bright as its light: whatever dims or flickers the light shows on the bulb
/// too, where the light alone barely marks the large flat faces it falls on.
/// </summary>
public sealed class LampGlow : Component
{
    public Light? lamp;
    public MeshRenderer? bulb;

    /// <summary>The bulb's glow when the light is at <see cref="fullIntensity"/>.</summary>
    public Color glow = Color.white;

    public float fullIntensity = 2.5f;

    public override void LateUpdate()
    {
        if (lamp is null || bulb?.material is not { } m || fullIntensity <= 0f)
        {
            return;
        }

        var k = Mathf.Clamp01(lamp.intensity / fullIntensity);
        m.emission = new Color(glow.r * k, glow.g * k, glow.b * k, glow.a);
    }
}
