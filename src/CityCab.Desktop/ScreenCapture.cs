/*
 * Makes the target folder, reads the framebuffer back into a CPU image and exports that to the
 * file, reporting failure both as a false result and as a line on the given writer.
 */
using Raylib_cs;

namespace CityCab.Desktop;

/// <summary>Saves the frame being drawn as a PNG at a path of the player's choosing.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, TextWriter err)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var img = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(img, full);
            // The pixels are native memory the garbage collector does not see, so they are freed
            // before the result is looked at.
            Raylib.UnloadImage(img);
            if (!ok)
            {
                err.WriteLine($"citycab: could not write the screenshot {path}");
            }

            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            err.WriteLine($"citycab: could not write the screenshot {path}: {ex.Message}");
            return false;
        }
    }
}
