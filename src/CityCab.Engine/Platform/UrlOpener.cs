using System.Diagnostics;

namespace CityCab.Engine;

/// <summary>
/// Opens a web address with the desktop's own opener: the commands of <c>$BROWSER</c> in turn (colon
/// separated, <c>%s</c> standing for the address, else the address goes last), then <c>xdg-open</c>.
/// Every command is started from an argument list, never through a shell, so nothing in an address
/// can become a command.
/// </summary>
public sealed class UrlOpener
{
    private readonly string? browser;
    private readonly string[] searchPath;

    public UrlOpener(string? browser, string? path)
    {
        this.browser = browser;
        searchPath = (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
    }

    public static UrlOpener FromEnvironment() =>
        new(Environment.GetEnvironmentVariable("BROWSER"), Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The commands that would be tried for <paramref name="url"/>, in order, found or not.</summary>
    public List<(string program, List<string> arguments)> Commands(string url)
    {
        var commands = new List<(string, List<string>)>();
        foreach (var entry in (browser ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var arguments = new List<string>();
            var placed = false;
            for (var i = 1; i < words.Length; i++)
            {
                arguments.Add(Expand(words[i], url, ref placed));
            }

            if (!placed)
            {
                arguments.Add(url);
            }

            commands.Add((words[0], arguments));
        }

        var system = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open";
        commands.Add((system, [url]));
        return commands;
    }

    /// <summary>Starts the first opener that is there; false, with the reason, when none could be started.</summary>
    public bool Open(string url, out string? problem)
    {
        problem = null;
        foreach (var (program, arguments) in Commands(url))
        {
            var found = Find(program);
            if (found is null)
            {
                continue;
            }

            var start = new ProcessStartInfo(found) { UseShellExecute = false };
            foreach (var a in arguments)
            {
                start.ArgumentList.Add(a);
            }

            try
            {
                // Not waited for: the browser lives on its own.
                using var process = Process.Start(start);
                return true;
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                problem = $"{found}: {ex.Message}";
            }
        }

        problem ??= string.IsNullOrWhiteSpace(browser)
            ? "no program to open it: install xdg-open or set BROWSER"
            : "none of the programs in BROWSER, nor xdg-open, was found";
        return false;
    }

    /// <summary>%s is the address, %% a percent sign.</summary>
    private static string Expand(string word, string url, ref bool placed)
    {
        var sb = new System.Text.StringBuilder(word.Length);
        for (var i = 0; i < word.Length; i++)
        {
            if (word[i] == '%' && i + 1 < word.Length && word[i + 1] is 's' or '%')
            {
                placed |= word[i + 1] == 's';
                sb.Append(word[i + 1] == 's' ? url : "%");
                i++;
            }
            else
            {
                sb.Append(word[i]);
            }
        }

        return sb.ToString();
    }

    private string? Find(string program)
    {
        if (program.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return IsProgram(program) ? program : null;
        }

        foreach (var dir in searchPath)
        {
            var candidate = Path.Combine(dir, program);
            if (IsProgram(candidate))
            {
                return candidate;
            }

            if (OperatingSystem.IsWindows() && IsProgram(candidate + ".exe"))
            {
                return candidate + ".exe";
            }
        }

        return null;
    }

    private static bool IsProgram(string file)
    {
        if (!File.Exists(file))
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
