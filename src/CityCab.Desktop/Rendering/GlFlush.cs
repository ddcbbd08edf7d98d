using System.Runtime.InteropServices;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// glFlush from the OpenGL library the window loaded (raylib does not export it). A software
/// rasteriser bins the draws on our thread and only sets its own threads on the pixels at a flush,
/// so flushing now and then during a frame lets them work while we go on submitting.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Fn = Resolve();

    public static bool Available => Fn != null;

    public static void Now()
    {
        if (Fn != null)
        {
            Fn();
        }
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
            {
                return (delegate* unmanaged<void>)fn;
            }
        }

        return null;
    }
}
