using Raylib_cs;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = CityCab.Engine.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>Engine textures uploaded once (with mipmaps), and again when their version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (int version, RlTexture gpu)> textures = new(ReferenceEqualityComparer.Instance);

    public RlTexture Get(Texture2D tex)
    {
        if (textures.TryGetValue(tex, out var e))
        {
            if (e.version == tex.version)
            {
                return e.gpu;
            }

            Raylib.UnloadTexture(e.gpu);
        }

        var gpu = Upload(tex);
        textures[tex] = (tex.version, gpu);
        return gpu;
    }

    private static RlTexture Upload(Texture2D tex)
    {
        fixed (Color32* px = tex.pixels)
        {
            var img = new Image
            {
                Data = px,
                Width = tex.width,
                Height = tex.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(img);
            if (!tex.pointFilter)
            {
                Raylib.GenTextureMipmaps(&gpu);
                Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(gpu, TextureFilter.Point);
            }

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
