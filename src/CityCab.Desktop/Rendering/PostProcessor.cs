/*
 * Adds bloom, colour grading and a vignette to a finished world picture. The caller checks Valid,
 * draws the world into the target that Begin returns, closes that target and then calls Present,
 * which takes its sizes from the targets Begin made. Present goes from target into bloom, from
 * bloom into glow, and then from target and glow together into the framebuffer bound at that
 * moment. The three targets are made and freed as one set, while the shaders last from the
 * constructor to Dispose.
 */
using CityCab.Engine.Packages.PostProcessing;
using Raylib_cs;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// The high-graphics picture pass: the world is drawn into an off-screen target; its bright parts
/// are blurred at quarter size in two passes (cheap even in software), then the two reach the
/// window together, colour graded and vignetted: the full-size pass reads one texel of the world and
/// one filtered sample of the glow a pixel.
/// </summary>
internal sealed unsafe class PostProcessor : IDisposable
{
    /// <summary>
    /// Divides each side, so the blur works on a sixteenth of the pixels: 1280 by 720 becomes 320
    /// by 180.
    /// </summary>
    private const int BloomDivisor = 4;
    private readonly Shader bloomShader;
    private readonly Shader glowShader;
    private readonly Shader finalShader;
    private readonly int bloomTexel, threshold, glowTexel;
    private readonly int bloomTex, intensity, vignette, grading, filterColor;
    /// <summary>
    /// An Id of 0 here means that none of the three targets exists.
    /// </summary>
    private RenderTexture2D target;
    private RenderTexture2D bloom;
    private RenderTexture2D glow;

    public PostProcessor()
    {
        // A null vertex source makes raylib use its default vertex shader.
        bloomShader = Raylib.LoadShaderFromMemory(null!, ShaderSources.BloomFragment);
        glowShader = Raylib.LoadShaderFromMemory(null!, ShaderSources.GlowFragment);
        finalShader = Raylib.LoadShaderFromMemory(null!, ShaderSources.PostFragment);
        // One bad shader rules out the whole pass; SceneRenderer then draws straight to the
        // window.
        Valid = Raylib.IsShaderValid(bloomShader) && Raylib.IsShaderValid(glowShader) && Raylib.IsShaderValid(finalShader);
        bloomTexel = Raylib.GetShaderLocation(bloomShader, "texel");
        threshold = Raylib.GetShaderLocation(bloomShader, "threshold");
        glowTexel = Raylib.GetShaderLocation(glowShader, "texel");
        bloomTex = Raylib.GetShaderLocation(finalShader, "bloomTex");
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
            // The old set has to go first, or its handles would be overwritten and its GPU memory
            // never freed.
            Unload();
            target = Make(width, height);
            // Integer division turns a side under 4 into 0, so at least one texel is kept.
            bloom = Make(Math.Max(width / BloomDivisor, 1), Math.Max(height / BloomDivisor, 1));
            glow = Make(bloom.Texture.Width, bloom.Texture.Height);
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

        // One and a half texels of the quarter-size picture, measured across the world picture: at
        // a width of 1280 that is 6 / 1280.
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

        // Exactly one texel of bloom, as glow has the same size and nothing is scaled in this
        // step.
        var bt = new Vector2(1f / bw, 1f / bh);
        Raylib.SetShaderValue(glowShader, glowTexel, &bt, ShaderUniformDataType.Vec2);
        Raylib.BeginTextureMode(glow);
        Raylib.BeginShaderMode(glowShader);
        Raylib.DrawTexturePro(bloom.Texture, new Rectangle(0, 0, bw, -bh), new Rectangle(0, 0, bw, bh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // Negative settings count as 0; bloom, saturation and contrast have no upper limit, the
        // vignette stops at 1.
        var k = MathF.Max(v.bloomIntensity, 0f);
        var vig = Math.Clamp(v.vignette, 0f, 1f);
        var g = new Vector2(MathF.Max(v.saturation, 0f), MathF.Max(v.contrast, 0f));
        var f = new Vector3(v.colorFilter.r, v.colorFilter.g, v.colorFilter.b);
        Raylib.SetShaderValue(finalShader, intensity, &k, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(finalShader, vignette, &vig, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(finalShader, grading, &g, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(finalShader, filterColor, &f, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(finalShader);
        // Set after BeginShaderMode, because switching shaders flushes raylib's batch and that
        // forgets extra textures bound earlier.
        Raylib.SetShaderValueTexture(finalShader, bloomTex, glow.Texture);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static RenderTexture2D Make(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
        // Bilinear filtering smooths the small glow when it is stretched to full size; clamping
        // stops samples at one edge from picking up the opposite edge.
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
            Raylib.UnloadRenderTexture(glow);
            // Resetting the handles makes Begin build a new set and turns a second Unload into a
            // no-op.
            target = default;
            bloom = default;
            glow = default;
        }
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(bloomShader);
        Raylib.UnloadShader(glowShader);
        Raylib.UnloadShader(finalShader);
    }
}
