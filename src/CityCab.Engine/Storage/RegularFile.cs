/*
 * Loads a file into memory in one call and reports ordinary I/O trouble as a result code with a
 * readable reason instead of an exception. TryRead takes a native Linux route on x64 and Arm64,
 * and a managed route elsewhere or once the native functions prove missing. Both routes screen the
 * file first, then share ReadBounded, which applies the limit again to the bytes that really
 * arrive. The only state kept between calls is the flag that turns the native route off.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CityCab.Engine;

/// <summary>How reading a file went.</summary>
internal enum FileRead
{
    Read,
    /// <summary>
    /// Also the result when a folder on the way to the file is absent.
    /// </summary>
    Missing,
    Denied,
    Refused,
    Failed,
}

/// <summary>
/// Reads a whole file only when it is a regular file of bounded size. A named pipe must not stall the
/// start and a link to an endless device must not fill memory: on Linux the file is opened without
/// waiting and its type is checked on the open handle, before a byte is read.
/// </summary>
internal static partial class RegularFile
{
    /// <summary>
    /// The open flags are Linux's numbers for x64 and Arm64; some other architectures number them
    /// differently, so TryRead's architecture test must stay in step with them.
    /// </summary>
    private const int OpenReadOnly = 0;
    private const int OpenNoControllingTerminal = 0x100;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;

    /// <summary>
    /// Set once and never cleared. It needs no lock: a thread that reads it too early only repeats
    /// the failed native attempt.
    /// </summary>
    private static bool nativeMissing;

    /// <summary>
    /// On every result but Read, bytes is empty; an empty file also gives Read with no bytes, so
    /// callers must test the result and not the length.
    /// </summary>
    public static FileRead TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (OperatingSystem.IsLinux() && !nativeMissing &&
            RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64)
        {
            try
            {
                return ReadLinux(path, maxBytes, out bytes, out problem);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                nativeMissing = true;
            }
        }

        return ReadManaged(path, maxBytes, out bytes, out problem);
    }

    private static FileRead ReadLinux(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        var fd = Open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec | OpenNoControllingTerminal);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // Taken before the switch so that Denied and Failed carry the system's message; the
            // link loop case replaces it. Missing carries it here too, while the managed route
            // leaves it blank.
            problem = Marshal.GetPInvokeErrorMessage(errno);
            return errno switch
            {
                2 or 20 => FileRead.Missing, // ENOENT, ENOTDIR
                1 or 13 => FileRead.Denied, // EPERM, EACCES
                40 => Refuse("a loop of symbolic links", out problem), // ELOOP
                _ => FileRead.Failed,
            };
        }

        // From here the handle owns the descriptor, so every return below closes it, as does the
        // exception raised when statx is not found.
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> stat = stackalloc byte[256];
        if (Statx(fd, "", AtEmptyPath, StatxType | StatxSize, stat) != 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return FileRead.Failed;
        }

        // struct statx: stx_mode is the u16 at byte 28, stx_size the u64 at byte 40.
        var kind = MemoryMarshal.Read<ushort>(stat[28..]) & 0xF000;
        var size = MemoryMarshal.Read<ulong>(stat[40..]);
        // The mask leaves only the type bits: a regular file with rights 0644 has mode 0x81A4,
        // which gives 0x8000.
        switch (kind)
        {
            case 0x8000:
                break;
            case 0x4000:
                return Refuse("a folder stands where the file belongs", out problem);
            case 0x1000:
                return Refuse("a named pipe stands where the file belongs", out problem);
            case 0x2000 or 0x6000:
                return Refuse("a device stands where the file belongs", out problem);
            default:
                return Refuse("not a regular file", out problem);
        }

        if (size > (ulong)maxBytes)
        {
            return Refuse($"file too large ({size} bytes)", out problem);
        }

        return ReadBounded(handle, maxBytes, out bytes, out problem);
    }

    private static FileRead ReadManaged(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            // Must come before File.Exists, which is false for a folder and would turn this
            // refusal into Missing.
            if (Directory.Exists(path))
            {
                return Refuse("a folder stands where the file belongs", out problem);
            }

            if (!File.Exists(path))
            {
                return FileRead.Missing;
            }

            // Sharing for writing lets the open succeed while another process has the file open to
            // write, so its length may still change after the check below.
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (RandomAccess.GetLength(handle) > maxBytes)
            {
                return Refuse($"file too large ({RandomAccess.GetLength(handle)} bytes)", out problem);
            }

            return ReadBounded(handle, maxBytes, out bytes, out problem);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // The file vanished after the check above. Both exceptions derive from IOException, so
            // this clause must stay ahead of the one that gives Failed.
            return FileRead.Missing;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = ex.Message;
            return FileRead.Denied;
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException)
        {
            problem = ex.Message;
            return FileRead.Failed;
        }
    }

    /// <summary>Reads at most one byte past the bound, so a file that grows or a device that never ends is caught.</summary>
    private static FileRead ReadBounded(SafeFileHandle handle, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        // The spare byte tells a file at the limit from a longer one. With maxBytes 100000 the
        // buffer starts at 65536 and grows to 100001: a file of 100000 bytes leaves one slot free
        // and ends normally, a longer one fills it and is refused.
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        var total = 0;
        try
        {
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        return Refuse($"file too large (more than {maxBytes} bytes)", out problem);
                    }

                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }

                // The span is never empty here, since a full buffer has just been refused or
                // enlarged, so a result of 0 means the end of the file. Short reads are fine: the
                // next one continues at total.
                var n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = ex.Message;
            return ex is UnauthorizedAccessException ? FileRead.Denied : FileRead.Failed;
        }

        if (total > maxBytes)
        {
            return Refuse($"file too large (more than {maxBytes} bytes)", out problem);
        }

        bytes = buffer.AsSpan(0, total).ToArray();
        return FileRead.Read;
    }

    private static FileRead Refuse(string why, out string problem)
    {
        problem = why;
        return FileRead.Refused;
    }

    /// <summary>
    /// SetLastError keeps errno for GetLastPInvokeError. The C function's optional mode argument is
    /// left out because it matters only when a file is created.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, Span<byte> buffer);
}
