using System.Runtime.InteropServices;

namespace CityCab.Desktop.Rendering;

/// <summary>Entry points of the OpenGL library the window loaded that raylib does not export.</summary>
internal static class GlLibrary
{
    private static readonly IntPtr Handle = Load();

    /// <summary>The named function, or zero when there is no such library or export.</summary>
    public static IntPtr Export(string name) =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out var fn) ? fn : IntPtr.Zero;

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out _))
            {
                return lib;
            }
        }

        return IntPtr.Zero;
    }
}
