using System.Globalization;

namespace CityCab.Engine;

/// <summary>
/// Keeps a bad file under the first free name of <c>NAME.corrupt</c>, <c>NAME.corrupt.2</c>, ...: nothing
/// kept this way is ever overwritten, however many bad files come.
/// </summary>
internal static class SetAside
{
    private const int MaxNumber = 10000;

    /// <summary>Moves the file (or whatever stands at the path) aside; the name it now has.</summary>
    public static string Move(string path)
    {
        // A link to a folder moves as the folder would: the link itself, by rename.
        var isFolder = Directory.Exists(path);
        for (var n = 1; n <= MaxNumber; n++)
        {
            var target = Name(path, n);
            if (Exists(target))
            {
                continue;
            }

            try
            {
                if (isFolder)
                {
                    Directory.Move(path, target);
                }
                else
                {
                    // Never replaces: an existing target fails and the next number is tried.
                    File.Move(path, target, overwrite: false);
                }

                return target;
            }
            catch (IOException) when (Exists(target))
            {
            }
        }

        throw new IOException($"{MaxNumber} files are set aside already");
    }

    /// <summary>Writes a copy of a file's bytes aside, leaving the file itself in place.</summary>
    public static string Copy(string path, byte[] bytes)
    {
        for (var n = 1; n <= MaxNumber; n++)
        {
            var target = Name(path, n);
            try
            {
                using var fs = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                fs.Write(bytes);
                fs.Flush(true);
                return target;
            }
            catch (IOException) when (Exists(target))
            {
            }
        }

        throw new IOException($"{MaxNumber} files are set aside already");
    }

    private static string Name(string path, int n) =>
        n == 1 ? path + ".corrupt" : path + ".corrupt." + n.ToString(CultureInfo.InvariantCulture);

    private static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
