namespace CityCab.Engine;

/// <summary>Where saved progress lives when no folder is given.</summary>
public static class DataFolder
{
    /// <summary>
    /// <c>CITYCAB_DATA_DIR</c>, else <c>$XDG_DATA_HOME/citycab</c>, else <c>~/.local/share/citycab</c>.
    /// Without a usable HOME the account's own home folder is used, with a warning; with neither, null:
    /// a relative HOME would scatter saves into whatever folder the game was started from.
    /// </summary>
    public static string? Resolve(out string? warning)
    {
        warning = null;
        var env = Environment.GetEnvironmentVariable("CITYCAB_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return env;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "citycab");
        }

        var home = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
            : Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
        {
            return Under(home);
        }

        // With HOME unset or empty the runtime looks the account up instead.
        var account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Path.IsPathRooted(account) && account != "/" && Directory.Exists(account))
        {
            warning = $"HOME is not set to a folder; saving progress in {Under(account)}, the account's home";
            return Under(account);
        }

        warning = "HOME is not set to a folder and the account has no home of its own: progress is kept in memory only " +
                  "this session; set HOME, or start with --data-dir DIR";
        return null;
    }

    private static string Under(string home) => Path.Combine(home, ".local", "share", "citycab");
}
