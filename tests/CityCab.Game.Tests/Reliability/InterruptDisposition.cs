using System.Globalization;
using System.Runtime.InteropServices;

namespace CityCab.Game.Tests;

/// <summary>
/// A test run started in the background by a shell without job control has Ctrl+C ignored, and every
/// game it starts inherits that, so a test's SIGINT would never reach the game. The test host takes the
/// default back before starting any game, as a terminal's foreground run has it.
/// </summary>
internal static partial class InterruptDisposition
{
    private const int SIGINT = 2;

    private static int done;

    public static void Restore()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) == 1 || !Ignored(SIGINT))
        {
            return;
        }

        _ = Signal(SIGINT, 0);
    }

    private static bool Ignored(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                var mask = ulong.Parse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                return (mask & (1UL << (signal - 1))) != 0;
            }
        }

        return false;
    }

    /// <summary>libc's signal(2); 0 is the default disposition.</summary>
    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint Signal(int signal, nint handler);
}
