using CityCab.Engine.Packages.PostProcessing;
using Raylib_cs;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// The high-graphics picture pass: the world is drawn into an off-screen target, which then reaches
/// the window through bloom, colour grading and a vignette.
/// </summary>
internal sealed unsafe class PostProcessor : IDisposable
{
    private readonly Shader shader;
    private readonly int texel, bloom, vignette, grading, filterColor;
    private RenderTexture2D target;

    public PostProcessor()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.PostFragment);
        Valid = Raylib.IsShaderValid(shader);
        texel = Raylib.GetShaderLocation(shader, "texel");
        bloom = Raylib.GetShaderLocation(shader, "bloom");
        vignette = Raylib.GetShaderLocation(shader, "vignette");
        grading = Raylib.GetShaderLocation(shader, "grading");
        filterColor = Raylib.GetShaderLocation(shader, "filterColor");
    }

    public bool Valid { get; }

    /// <summary>The target to draw the world into, remade when the window size changes.</summary>
    public RenderTexture2D Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        return target;
    }

    /// <summary>Draws the finished world picture onto the window through the volume's settings.</summary>
    public void Present(PostProcessVolume v)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var t = new Vector2(1f / w, 1f / h);
        var b = new Vector2(MathF.Max(v.bloomIntensity, 0f), Math.Clamp(v.bloomThreshold, 0f, 0.99f));
        var vig = Math.Clamp(v.vignette, 0f, 1f);
        var g = new Vector2(MathF.Max(v.saturation, 0f), MathF.Max(v.contrast, 0f));
        var f = new Vector3(v.colorFilter.r, v.colorFilter.g, v.colorFilter.b);
        Raylib.SetShaderValue(shader, texel, &t, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, bloom, &b, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, vignette, &vig, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, grading, &g, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, filterColor, &f, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        // Render targets are stored bottom-up: a negative height flips the picture upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        Raylib.UnloadShader(shader);
    }
}
