using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CityCab.Desktop;

/// <summary>
/// A face's glyphs rasterised and packed into an atlas image: the part of loading a font that needs
/// no GPU, so it runs on a worker while the window opens. <see cref="Upload"/> makes the font of it
/// on the window's thread.
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private int count;
    private readonly int size;

    private FontBake(string? path, int size)
    {
        Path = path;
        this.size = size;
    }

    /// <summary>The TrueType file, or null when the system has none.</summary>
    public string? Path { get; }

    public bool Ready => glyphs != null;

    /// <summary>Reads and rasterises <paramref name="path"/>; a file that cannot be read or holds no glyphs gives a bake that is not ready.</summary>
    public static FontBake Make(string? path, int size, int[] codepoints)
    {
        var bake = new FontBake(path, size);
        if (path is null)
        {
            return bake;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return bake;
        }

        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            bake.glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (bake.glyphs == null)
        {
            return bake;
        }

        bake.count = codepoints.Length;
        Rectangle* r = null;
        bake.atlas = Raylib.GenImageFontAtlas(bake.glyphs, &r, bake.count, size, Padding, 0);
        bake.recs = r;

        // Mipmaps keep small text smooth; made here, the GPU does not have to build them.
        Raylib.ImageMipmaps(ref bake.atlas);
        return bake;
    }

    /// <summary>The font, its atlas on the GPU; the font owns the glyph data from here on.</summary>
    public Font Upload()
    {
        if (!Ready)
        {
            throw new InvalidOperationException("the font was not baked");
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees a bake that was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            glyphs = null;
            recs = null;
        }
    }
}
