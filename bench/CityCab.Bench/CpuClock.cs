using System.Runtime.InteropServices;

namespace CityCab.Bench;

/// <summary>
/// Processor time used by this thread and by the whole process (the renderer's own threads too):
/// on a shared machine it moves far less with the load than the wall clock does.
/// </summary>
internal static partial class CpuClock
{
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    public static double ThreadMs() => Read(ThreadClock);

    public static double ProcessMs() => Read(ProcessClock);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(clock, out var ts) != 0)
        {
            return double.NaN;
        }

        return (ts.Seconds * 1000.0) + (ts.Nanoseconds / 1e6);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec ts);
}
