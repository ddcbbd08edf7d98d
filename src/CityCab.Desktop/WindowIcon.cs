using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CityCab.Desktop;

/// <summary>The window's icon, drawn here: a yellow cab's roof sign on a chequered band.</summary>
public static unsafe class WindowIcon
{
    public const int Size = 64;

    private static readonly Color32 Yellow = new(255, 204, 0, 255);
    private static readonly Color32 Dark = new(28, 30, 36, 255);
    private static readonly Color32 White = new(250, 250, 250, 255);
    private static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>Rows from the top, RGBA.</summary>
    public static Color32[] Pixels()
    {
        var px = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                px[(y * Size) + x] = Pixel(x, y);
            }
        }

        return px;
    }

    public static void Apply()
    {
        var px = Pixels();
        fixed (Color32* p = px)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The icon as a PNG file, for the desktop's menus; false, having said why, when it cannot be written.</summary>
    public static bool SavePng(string path, TextWriter err)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var px = Pixels();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            bool ok;
            fixed (Color32* p = px)
            {
                var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                ok = Raylib.ExportImage(image, full);
            }

            if (!ok)
            {
                err.WriteLine($"citycab: could not write the icon {path}");
            }

            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            err.WriteLine($"citycab: could not write the icon {path}: {ex.Message}");
            return false;
        }
    }

    private static Color32 Pixel(int x, int y)
    {
        // A rounded square of cab yellow.
        const int r = 14;
        var cx = Math.Clamp(x, r, Size - 1 - r);
        var cy = Math.Clamp(y, r, Size - 1 - r);
        if (((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) > r * r)
        {
            return Clear;
        }

        // The roof sign: a dark plate high in the middle.
        if (y is >= 12 and < 26 && x is >= 16 and < 48)
        {
            return y is >= 15 and < 23 && x is >= 19 and < 45 ? Yellow : Dark;
        }

        // A band of checks across the lower half.
        if (y is >= 36 and < 48)
        {
            return ((x / 6) + ((y - 36) / 6)) % 2 == 0 ? Dark : White;
        }

        return Yellow;
    }
}
