/*
 * Counts and flags that SceneRenderer.Render resets, then fills while drawing one frame.
 */
namespace CityCab.Desktop.Rendering;

/// <summary>What one frame drew.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int ShadowDrawCalls;
    public int Culled;
    public long Triangles;
    public bool Shadows;
    public bool PostProcessed;
}
