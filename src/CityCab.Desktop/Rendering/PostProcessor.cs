using CityCab.Engine.Packages.PostProcessing;
using Raylib_cs;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// The high-graphics picture pass: the world is drawn into an off-screen target; its bright parts
/// are blurred at quarter size (cheap even in software), then the two reach the window together,
/// colour graded and vignetted.
/// </summary>
internal sealed unsafe class PostProcessor : IDisposable
{
    private const int BloomDivisor = 4;
    private readonly Shader bloomShader;
    private readonly Shader finalShader;
    private readonly int bloomTexel, threshold;
    private readonly int bloomTex, bloomTexelFinal, intensity, vignette, grading, filterColor;
    private RenderTexture2D target;
    private RenderTexture2D bloom;

    public PostProcessor()
    {
        bloomShader = Raylib.LoadShaderFromMemory(null!, ShaderSources.BloomFragment);
        finalShader = Raylib.LoadShaderFromMemory(null!, ShaderSources.PostFragment);
        Valid = Raylib.IsShaderValid(bloomShader) && Raylib.IsShaderValid(finalShader);
        bloomTexel = Raylib.GetShaderLocation(bloomShader, "texel");
        threshold = Raylib.GetShaderLocation(bloomShader, "threshold");
        bloomTex = Raylib.GetShaderLocation(finalShader, "bloomTex");
        bloomTexelFinal = Raylib.GetShaderLocation(finalShader, "bloomTexel");
        intensity = Raylib.GetShaderLocation(finalShader, "bloomIntensity");
        vignette = Raylib.GetShaderLocation(finalShader, "vignette");
        grading = Raylib.GetShaderLocation(finalShader, "grading");
        filterColor = Raylib.GetShaderLocation(finalShader, "filterColor");
    }

    public bool Valid { get; }

    /// <summary>The target to draw the world into, remade when the window size changes.</summary>
    public RenderTexture2D Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Make(width, height);
            bloom = Make(Math.Max(width / BloomDivisor, 1), Math.Max(height / BloomDivisor, 1));
        }

        return target;
    }

    /// <summary>Draws the finished world picture onto the window through the volume's settings.</summary>
    public void Present(PostProcessVolume v)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var bw = bloom.Texture.Width;
        var bh = bloom.Texture.Height;

        var texel = new Vector2(1.5f / w * BloomDivisor, 1.5f / h * BloomDivisor);
        var cut = Math.Clamp(v.bloomThreshold, 0f, 0.99f);
        Raylib.SetShaderValue(bloomShader, bloomTexel, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(bloomShader, threshold, &cut, ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(bloom);
        Raylib.BeginShaderMode(bloomShader);
        // Render targets are stored bottom-up: a negative source height keeps both the same way up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, bw, bh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        var bt = new Vector2(1f / bw, 1f / bh);
        var k = MathF.Max(v.bloomIntensity, 0f);
        var vig = Math.Clamp(v.vignette, 0f, 1f);
        var g = new Vector2(MathF.Max(v.saturation, 0f), MathF.Max(v.contrast, 0f));
        var f = new Vector3(v.colorFilter.r, v.colorFilter.g, v.colorFilter.b);
        Raylib.SetShaderValue(finalShader, bloomTexelFinal, &bt, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(finalShader, intensity, &k, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(finalShader, vignette, &vig, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(finalShader, grading, &g, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(finalShader, filterColor, &f, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(finalShader);
        Raylib.SetShaderValueTexture(finalShader, bloomTex, bloom.Texture);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static RenderTexture2D Make(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    private void Unload()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadRenderTexture(bloom);
            target = default;
            bloom = default;
        }
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(bloomShader);
        Raylib.UnloadShader(finalShader);
    }
}
