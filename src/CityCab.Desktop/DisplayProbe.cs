using System.Runtime.InteropServices;

namespace CityCab.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes instead of failing when there is no
/// display, so the game asks the X server itself first.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display found: run CityCab in a desktop session, or under xvfb-run";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(d);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
