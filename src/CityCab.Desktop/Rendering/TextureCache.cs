/*
 * Keeps one GPU copy per engine texture and replaces it when the texture's version no longer
 * matches the stored one. Get does the lookup and hands new or changed textures to Upload; Dispose
 * releases what the cache still holds.
 */
using Raylib_cs;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = CityCab.Engine.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>Engine textures uploaded once (with mipmaps), and again when their version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by identity, so two textures with equal content get separate entries.
    /// </summary>
    private readonly Dictionary<Texture2D, (int version, RlTexture gpu)> textures = new(ReferenceEqualityComparer.Instance);

    public RlTexture Get(Texture2D tex)
    {
        if (textures.TryGetValue(tex, out var e))
        {
            if (e.version == tex.version)
            {
                return e.gpu;
            }

            // Handles returned by earlier Get calls for this texture die here, so callers should
            // ask again rather than keep one.
            Raylib.UnloadTexture(e.gpu);
        }

        var gpu = Upload(tex);
        textures[tex] = (tex.version, gpu);
        return gpu;
    }

    private static RlTexture Upload(Texture2D tex)
    {
        var levels = 1;
        // Point-filtered textures skip the chain and keep levels at 1; the raw pixels are uploaded
        // instead.
        var data = tex.pointFilter ? null : MipChain.Build(tex.pixels, tex.width, tex.height, out levels);
        // Pinning stops the collector from moving the arrays while raylib reads them through raw
        // pointers.
        fixed (Color32* px = tex.pixels)
        fixed (byte* mips = data)
        {
            var img = new Image
            {
                Data = data is null ? px : mips,
                Width = tex.width,
                Height = tex.height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(gpu, tex.pointFilter ? TextureFilter.Point : TextureFilter.Trilinear);
            Raylib.SetTextureWrap(gpu, tex.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in textures.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        textures.Clear();
    }
}
