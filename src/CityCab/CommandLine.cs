/*
 * Turns the argument array into a LaunchOptions, or into an exit code when there is nothing to
 * launch. Parse first lets the library split the arguments, then answers help and version, then
 * copies plain values, and finally has Read check the rest through FlagValues. Every refusal goes
 * through Refuse, which prints the problem and the usage line. A null options object tells the
 * caller to stop with the code beside it: 0 after help or version, BadUsage after a refusal.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using CityCab.Game;

namespace CityCab;

/// <summary>Parses the command line; a bad flag or value is one line that names it, and exit code 2.</summary>
internal static class CommandLine
{
    public const int BadUsage = 2;
    private const string Usage = "usage: CityCab [--headless] [--frames N] [--scene NAME] [--level N] [--vehicle N] [--mode N] [--seed N] (see --help)";

    private static readonly Option<bool> HeadlessOpt = new("--headless") { Description = "Run without a window" };
    private static readonly Option<string?> FramesOpt = Valued("--frames", "N", "Stop after N frames");
    private static readonly Option<string?> SceneOpt = Valued("--scene", "NAME", "Scene to open (default MainMenu)");
    private static readonly Option<string?> LevelOpt = Valued("--level", "N", "Mission level to play, 1 to 10");
    private static readonly Option<string?> VehicleOpt = Valued("--vehicle", "N", "Vehicle to drive, 1 to 4");
    private static readonly Option<string?> ModeOpt = Valued("--mode", "N", "1 mission levels, 2 free driving");
    private static readonly Option<string?> SeedOpt = Valued("--seed", "N", "Seed of the random picks, to repeat a run");
    private static readonly Option<string?> AdsFillOpt = Valued("--ads-fill", "0..1", "How often the simulated ads fill, 0 to 1 (default 1)");
    private static readonly Option<string?> DataDirOpt = Valued("--data-dir", "DIR", "Folder for saved progress");
    private static readonly Option<string?> LogOpt = Valued("--log", "FILE", "File that receives the debug log");
    private static readonly Option<bool> VerboseOpt = new("--verbose") { Description = "Also print debug lines to stderr" };
    private static readonly Option<string?> ScreenshotOpt = Valued("--screenshot", "FILE", "Save the last frame as PNG (with --frames)");
    private static readonly Option<string?> SizeOpt = Valued("--size", "WxH", "Window size (default 1280x720)");
    private static readonly Option<bool> FullscreenOpt = new("--fullscreen") { Description = "Start full screen" };
    private static readonly Option<bool> WindowedOpt = new("--windowed") { Description = "Start in a window (default)" };
    private static readonly Option<bool> VSyncOpt = new("--vsync") { Description = "Wait for the display's refresh" };
    private static readonly Option<string?> GraphicsOpt = Valued("--graphics", "low|high", "low or high (default: the saved setting)");
    private static readonly Option<bool> AutoplayOpt = new("--autoplay") { Description = "Let the autopilot play the level (testing)" };
    private static readonly Option<string?> MonkeyOpt = Valued("--monkey", "SECONDS", "Random play for SECONDS of game time (testing)");

    // For the release build, which installs the window's icon beside the game.
    private static readonly Option<string?> WriteIconOpt = new("--write-icon") { Hidden = true };

    public static RootCommand Build() => new("CityCab: drive a taxi through the city.")
    {
        HeadlessOpt, FramesOpt, SceneOpt, LevelOpt, VehicleOpt, ModeOpt, SeedOpt, AdsFillOpt, DataDirOpt, LogOpt, VerboseOpt,
        ScreenshotOpt, SizeOpt, FullscreenOpt, WindowedOpt, VSyncOpt, GraphicsOpt, AutoplayOpt, MonkeyOpt, WriteIconOpt,
    };

    /// <summary>Parse; on failure print one line plus usage to stderr and return null.</summary>
    public static (LaunchOptions? options, int exitCode) Parse(string[] args, TextWriter err, TextWriter output)
    {
        var root = Build();
        var result = root.Parse(args);
        // Only the first error is reported, so a refusal stays one line however many flags are
        // wrong.
        if (result.Errors.Count > 0)
        {
            return Refuse(err, Explain(result.Errors[0], result));
        }

        // Comes before Read, so --help --level 99 prints the help and exits with 0: to the parser
        // 99 is just text, and its range is checked only later.
        if (IsGiven<HelpOption>(root, result))
        {
            result.Invoke(new InvocationConfiguration { Output = output });
            return (null, 0);
        }

        if (IsGiven<VersionOption>(root, result))
        {
            output.WriteLine($"CityCab {GameVersion.Text}");
            return (null, 0);
        }

        // Flags that need no range check are copied here, and --windowed wins when --fullscreen is
        // given too. Read fills in the rest.
        var o = new LaunchOptions
        {
            Headless = result.GetValue(HeadlessOpt),
            DataDir = result.GetValue(DataDirOpt),
            LogFile = result.GetValue(LogOpt),
            Verbose = result.GetValue(VerboseOpt),
            Screenshot = result.GetValue(ScreenshotOpt),
            Fullscreen = result.GetValue(FullscreenOpt) && !result.GetValue(WindowedOpt),
            VSync = result.GetValue(VSyncOpt),
            Autoplay = result.GetValue(AutoplayOpt),
            WriteIcon = result.GetValue(WriteIconOpt),
        };

        // Read writes into o even when it finds a problem, but a refused o is dropped and never
        // reaches the caller.
        var problem = Read(o, result);
        return problem is null ? (o, 0) : Refuse(err, problem);
    }

    private static (LaunchOptions?, int) Refuse(TextWriter err, string problem)
    {
        err.WriteLine($"citycab: {problem}");
        err.WriteLine(Usage);
        return (null, BadUsage);
    }

    /// <summary>
    /// Declares the value as text, so the parser accepts --level abc and FlagValues refuses it with
    /// the flag's own phrase. A numeric option type would move that refusal into the parser.
    /// </summary>
    private static Option<string?> Valued(string name, string placeholder, string description) =>
        new(name) { Description = description, HelpName = placeholder };

    /// <summary>
    /// Looks the option up by type because the library's root command adds help and version itself,
    /// so there is no field for them here.
    /// </summary>
    private static bool IsGiven<T>(RootCommand root, ParseResult result) where T : Option
    {
        foreach (var option in root.Options)
        {
            // A result can exist through a default alone; Implicit is false only when the flag was
            // really typed.
            if (option is T && result.GetResult(option) is { Implicit: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The parser's complaint in the game's words: which flag, and what it takes.</summary>
    private static string Explain(ParseError error, ParseResult result)
    {
        if (error.SymbolResult is OptionResult { Option: var option } given)
        {
            // The library's version option complains when other arguments stand beside it, and
            // that is the error turned into words here.
            if (option is VersionOption)
            {
                return "--version prints the version alone: drop the other options";
            }

            var takes = FlagValues.Takes(option.Name);
            // The number of values tells the mistakes apart: a bare --level has 0, while --level 3
            // --level 4 has 2 and is reported as a repeat.
            return given.Tokens.Count switch
            {
                0 => $"{option.Name} takes {takes}; none was given",
                1 => $"{option.Name} takes {takes}, not '{given.Tokens[0].Value}'",
                _ => $"{option.Name} is given more than once: give it once",
            };
        }

        // Reached when the error does not belong to an option. A leading dash separates a misspelt
        // flag such as --levle from a stray word such as fast.
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"there is no option {token}" : $"unexpected '{token}': every option starts with --";
        }

        return error.Message;
    }

    private static string? Read(LaunchOptions o, ParseResult r)
    {
        // The values are all read before Problem is looked at, and the first refusal is kept. The
        // order of these calls therefore decides which one is shown: with --mode 7 --level 99 it
        // is the level, whatever order they were typed in.
        var v = new FlagValues(r);
        o.Frames = v.Whole(FramesOpt, 0, int.MaxValue);
        o.Scene = v.OneOf(SceneOpt, GameScenes.Names);
        // The range also appears in the option's description and in the FlagValues phrase, so a
        // change here must be made in all three.
        o.Level = v.Whole(LevelOpt, 1, 10);
        o.Vehicle = v.Whole(VehicleOpt, 1, 4);
        o.Mode = v.Whole(ModeOpt, 1, 2);
        o.Seed = v.Whole(SeedOpt, int.MinValue, int.MaxValue);
        // An absent flag gives null and keeps the default that LaunchOptions set. A refused value
        // gives null too, but then Problem ends the parse below.
        o.AdsFill = v.Fraction(AdsFillOpt) ?? o.AdsFill;
        (o.Width, o.Height) = v.Size(SizeOpt, 320, 240) ?? (o.Width, o.Height);
        o.MonkeySeconds = v.Seconds(MonkeyOpt);
        o.Graphics = v.OneOf(GraphicsOpt, ["low", "high"]);
        if (v.Problem is not null)
        {
            return v.Problem;
        }

        // An empty path needs its own check, since File.Exists answers false for it and the next
        // test would let it pass.
        if (o.DataDir is "")
        {
            return "--data-dir needs a folder";
        }

        // Only an existing file is refused; a folder that does not exist yet is accepted here.
        if (o.DataDir is not null && File.Exists(o.DataDir))
        {
            return $"--data-dir {o.DataDir} is a file, not a folder";
        }

        if (o.Screenshot is not null && o.Headless)
        {
            return "--screenshot needs the window: drop --headless";
        }

        return null;
    }
}
