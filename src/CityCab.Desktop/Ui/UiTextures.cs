/*
 * Keeps one GPU texture for each engine texture, so asking again every frame costs an upload only
 * when the version has changed. Get returns the stored copy, rewrites it in place if the size
 * still matches, or replaces it. The handles belong to this cache until Dispose, so callers must
 * not unload them.
 */
using Raylib_cs;

namespace CityCab.Desktop;

/// <summary>GPU copies of the UI's textures, uploaded on first use and again when their version moves.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (Raylib_cs.Texture2D gpu, int version)> uploaded = [];

    public unsafe Raylib_cs.Texture2D Get(Engine.Texture2D t)
    {
        if (uploaded.TryGetValue(t, out var e) && e.version == t.version)
        {
            return e.gpu;
        }

        // The lookup above has filled e even when its version is stale, so its size can be
        // compared here.
        if (uploaded.ContainsKey(t) && e.gpu.Width == t.width && e.gpu.Height == t.height)
        {
            fixed (Engine.Color32* p = t.pixels)
            {
                Raylib.UpdateTexture(e.gpu, p);
            }

            uploaded[t] = (e.gpu, t.version);
            return e.gpu;
        }

        if (uploaded.ContainsKey(t))
        {
            // The entry is overwritten below, so this is the last chance to free the old handle.
            Raylib.UnloadTexture(e.gpu);
        }

        Raylib_cs.Texture2D gpu;
        fixed (Engine.Color32* p = t.pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(img);
        }

        Raylib.SetTextureFilter(gpu, t.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        uploaded[t] = (gpu, t.version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in uploaded.Values)
        {
            Raylib.UnloadTexture(e.gpu);
        }

        uploaded.Clear();
    }
}
