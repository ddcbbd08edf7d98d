namespace CityCab.Engine.Packages.PostProcessing;

/// <summary>
/// The scene's post-processing settings. While its object is active (and it is enabled) cameras
/// with an enabled <see cref="PostProcessLayer"/> draw through it.
/// </summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>How much of the light above the threshold spills around bright spots.</summary>
    public float bloomIntensity = 0.4f;
    public float bloomThreshold = 0.86f;

    /// <summary>Darkening towards the corners, 0 none to 1 strong.</summary>
    public float vignette = 0.32f;

    /// <summary>Colour grading: 1 leaves the picture as it is.</summary>
    public float saturation = 1.12f;
    public float contrast = 1.08f;
    public Color colorFilter = new(1.03f, 1.0f, 0.95f);

    /// <summary>The active, enabled volume of the running engine, if any.</summary>
    public static PostProcessVolume? FindActive(GameEngine engine)
    {
        var all = engine.Objects.All;
        for (var i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy)
            {
                continue;
            }

            var v = go.GetComponent<PostProcessVolume>();
            if (v is not null && v.enabled)
            {
                return v;
            }
        }

        return null;
    }
}
