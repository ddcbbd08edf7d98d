namespace CityCab.Engine;

/// <summary>
/// One running copy of the game per data folder: an exclusive OS lock on a file in it, released by the
/// system however the process ends. Two copies saving their own snapshots would roll progress back.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "citycab.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// The lock, or null: with <paramref name="inUse"/> when another process holds it, else because the
    /// folder cannot take a lock file at all (then saving will say what is wrong).
    /// </summary>
    public static DataFolderLock? TryTake(string directory, out bool inUse)
    {
        inUse = false;
        try
        {
            Directory.CreateDirectory(directory);
            // FileShare.None takes an advisory exclusive lock; nothing is ever written to the file.
            var fs = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(fs);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            inUse = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    // EWOULDBLOCK from flock on Unix, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => stream.Dispose();
}
