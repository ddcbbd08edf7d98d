using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// A depth-only framebuffer seen from the sun, covering a square of the world around the view's
/// focus; the square is snapped to whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1536;
    public const float HalfExtent = 50f;
    private const float DepthRange = 180f;

    private RenderTexture2D target;

    public ShadowMap()
    {
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);

        // Sampled through a comparing, filtering sampler: one fetch gives a soft edge.
        Rlgl.EnableTexture(depth);
        GlTexParameter.Set(GlTexParameter.CompareMode, GlTexParameter.CompareRefToTexture);
        GlTexParameter.Set(GlTexParameter.CompareFunc, GlTexParameter.LessOrEqual);
        GlTexParameter.Set(GlTexParameter.MinFilter, GlTexParameter.Linear);
        GlTexParameter.Set(GlTexParameter.MagFilter, GlTexParameter.Linear);
        Rlgl.DisableTexture();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(fbo) && GlTexParameter.Available;
        Rlgl.DisableFramebuffer();
        var tex = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        target = new RenderTexture2D { Id = fbo, Texture = tex, Depth = tex };
        Valid &= depthShader.Valid;
    }

    private readonly FlatShader depthShader = new();

    /// <summary>What casters are drawn with from the sun: depth only.</summary>
    public Raylib_cs.Material DepthMaterial => depthShader.Material;

    public bool Valid { get; private set; }

    public RenderTexture2D Target => target;

    public uint DepthTextureId => target.Depth.Id;

    /// <summary>Light view and projection (raylib space) for a sun travelling along <paramref name="travel"/>.</summary>
    public static void LightMatrices(Vector3 travel, Vector3 focus, out Matrix4x4 view, out Matrix4x4 projection)
    {
        var dir = travel.LengthSquared() > 1e-8f ? Vector3.Normalize(travel) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var f = Vector3.Transform(focus, view);
        var texel = 2f * HalfExtent / Size;
        var cx = MathF.Round(f.X / texel) * texel;
        var cy = MathF.Round(f.Y / texel) * texel;
        var depth = -f.Z;
        projection = Matrix4x4.CreateOrthographicOffCenter(cx - HalfExtent, cx + HalfExtent, cy - HalfExtent, cy + HalfExtent,
            depth - DepthRange, depth + DepthRange);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        depthShader.Dispose();
    }
}
