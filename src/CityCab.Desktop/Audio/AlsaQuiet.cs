using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CityCab.Desktop.Audio;

/// <summary>
/// ALSA prints a screenful of errors when a machine has no sound card; the game says it once in its
/// own words instead, so ALSA's own reporting is switched off before the device is opened.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
