/*
 * Converts the text of each flag to a number, size or listed name, with one method per kind of
 * value. Each method returns null both for an absent flag and for a refused one, so the caller
 * must look at Problem after its reads to tell them apart. Parsing uses the invariant culture, so
 * a command line means the same on every machine.
 */
using System.CommandLine;
using System.Globalization;

namespace CityCab;

/// <summary>
/// Reads the values of the command line's flags; the first bad one is kept as a line that names
/// the flag and says what it takes.
/// </summary>
internal sealed class FlagValues
{
    /// <summary>
    /// Keys must equal the option names, dashes and case included. CommandLine.Explain uses these
    /// phrases too, through Takes, for errors the parser itself finds.
    /// </summary>
    private static readonly Dictionary<string, string> Phrases = new(StringComparer.Ordinal)
    {
        ["--frames"] = "a number of frames, 0 or more",
        ["--scene"] = "a scene name",
        ["--level"] = "a level number from 1 to 10",
        ["--vehicle"] = "a vehicle number from 1 to 4, in the garage's order",
        ["--mode"] = "1 (mission levels) or 2 (free driving)",
        ["--seed"] = "a whole number",
        ["--ads-fill"] = "a number from 0 to 1",
        ["--data-dir"] = "a folder",
        ["--log"] = "a file name",
        ["--screenshot"] = "a PNG file name",
        ["--size"] = "a window size WIDTHxHEIGHT, at least 320x240",
        ["--graphics"] = "low or high",
        ["--monkey"] = "a number of seconds of play, more than 0",
        ["--write-icon"] = "a PNG file name",
    };

    private readonly ParseResult result;

    public FlagValues(ParseResult result)
    {
        this.result = result;
    }

    /// <summary>The first value that was refused, in words; null while all are good.</summary>
    public string? Problem { get; private set; }

    public static string Takes(string flag) => Phrases.TryGetValue(flag, out var what) ? what : "a value";

    public int? Whole(Option<string?> option, int min, int max)
    {
        var text = result.GetValue(option);
        if (text is null)
        {
            return null;
        }

        // Parsing as long lets 3000000000 fail the range test instead of overflowing, and makes
        // the cast below exact. Spaces, decimals and thousands separators are refused.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            return (int)n;
        }

        Refuse(option, text);
        return null;
    }

    public float? Fraction(Option<string?> option)
    {
        var text = result.GetValue(option);
        if (text is null)
        {
            return null;
        }

        // NaN parses as a float but fails both comparisons, so it is refused; 1e-1 is accepted as
        // 0.1.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is >= 0f and <= 1f)
        {
            return f;
        }

        Refuse(option, text);
        return null;
    }

    public float? Seconds(Option<string?> option)
    {
        var text = result.GetValue(option);
        if (text is null)
        {
            return null;
        }

        // An infinite value would pass the first comparison, so finiteness is tested as well; NaN
        // already fails s > 0.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && float.IsFinite(s))
        {
            return s;
        }

        Refuse(option, text);
        return null;
    }

    public (int width, int height)? Size(Option<string?> option, int minWidth, int minHeight)
    {
        var text = result.GetValue(option);
        if (text is null)
        {
            return null;
        }

        const int largest = 16384;
        // Lower-casing lets 1280X720 through, while 1280x720x2 splits into three parts and is
        // refused. NumberStyles.None below allows digits only, so signs and spaces fail.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w >= minWidth && w <= largest && h >= minHeight && h <= largest)
        {
            return (w, h);
        }

        Refuse(option, text);
        return null;
    }

    /// <summary>One of <paramref name="allowed"/>, exactly as spelt there.</summary>
    public string? OneOf(Option<string?> option, IReadOnlyList<string> allowed)
    {
        var text = result.GetValue(option);
        if (text is null)
        {
            return null;
        }

        foreach (var name in allowed)
        {
            if (name == text)
            {
                return name;
            }
        }

        // A longer list is spelt out because its phrase, such as "a scene name", does not show the
        // choices; "low or high" already does.
        Problem ??= allowed.Count > 2
            ? $"{option.Name} takes {Takes(option.Name)} ({string.Join(", ", allowed)}), not '{text}'"
            : $"{option.Name} takes {Takes(option.Name)}, not '{text}'";
        return null;
    }

    /// <summary>
    /// Assigns only while Problem is null, so later refusals do not replace the first.
    /// </summary>
    private void Refuse(Option<string?> option, string text) => Problem ??= $"{option.Name} takes {Takes(option.Name)}, not '{text}'";
}
