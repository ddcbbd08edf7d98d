using System.Reflection;

namespace CityCab;

/// <summary>The game's version as the build stamped it: the release number and, from a git checkout, the commit.</summary>
internal static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);

        // A short commit is enough to tell two builds apart.
        return plus >= 0 && stamped.Length > plus + 8 ? stamped[..(plus + 8)] : stamped;
    }
}
