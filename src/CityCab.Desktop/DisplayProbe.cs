using System.Runtime.InteropServices;

namespace CityCab.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes instead of failing when there is no
/// display, so the game asks the X server itself first.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display found: run CityCab in a desktop session, or under xvfb-run";

    // Asked once per process, whoever asks first (test discovery asks from many threads at once).
    private static readonly Lazy<bool> Answer = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    // The probe's connection stays open for the life of the process: closing it lets the next
    // connection (GLFW's) reuse its address, and Mesa then finds its stale GLX state and crashes
    // inside the window's start about one time in five.
    private static IntPtr probe;

    public static bool HasDisplay() => Answer.Value;

    /// <summary>Whether the probe's own connection to the X server is still open.</summary>
    internal static bool HoldsItsConnection => probe != IntPtr.Zero;

    private static bool Probe()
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
            probe = XOpenDisplay(IntPtr.Zero);
            return probe != IntPtr.Zero;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
