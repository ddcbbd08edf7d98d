using System.CommandLine;

namespace CityCab;

/// <summary>Parses the command line; a bad flag or value is one line and exit code 2.</summary>
internal static class CommandLine
{
    public const int BadUsage = 2;

    private static readonly Option<bool> HeadlessOpt = new("--headless") { Description = "Run without a window" };
    private static readonly Option<int?> FramesOpt = new("--frames") { Description = "Stop after N frames" };
    private static readonly Option<string?> SceneOpt = new("--scene") { Description = "Scene to open (default MainMenu)" };
    private static readonly Option<string?> DataDirOpt = new("--data-dir") { Description = "Folder for saved progress" };
    private static readonly Option<string?> LogOpt = new("--log") { Description = "File that receives the debug log" };
    private static readonly Option<bool> VerboseOpt = new("--verbose") { Description = "Also print debug lines to stderr" };
    private static readonly Option<string?> ScreenshotOpt = new("--screenshot") { Description = "Save the last frame as PNG" };

    public static RootCommand Build() => new("CityCab: drive a taxi through the city.")
    {
        HeadlessOpt, FramesOpt, SceneOpt, DataDirOpt, LogOpt, VerboseOpt, ScreenshotOpt,
    };

    /// <summary>Parse; on failure print one line plus usage to stderr and return null.</summary>
    public static (LaunchOptions? options, int exitCode) Parse(string[] args, TextWriter err, TextWriter output)
    {
        var root = Build();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            err.WriteLine($"citycab: {result.Errors[0].Message}");
            err.WriteLine("usage: CityCab [--headless] [--frames N] [--scene NAME] [--data-dir DIR] [--log FILE] [--verbose] (see --help)");
            return (null, BadUsage);
        }

        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?"))
        {
            result.Invoke(new InvocationConfiguration { Output = output });
            return (null, 0);
        }

        var o = new LaunchOptions
        {
            Headless = result.GetValue(HeadlessOpt),
            Frames = result.GetValue(FramesOpt),
            Scene = result.GetValue(SceneOpt),
            DataDir = result.GetValue(DataDirOpt),
            LogFile = result.GetValue(LogOpt),
            Verbose = result.GetValue(VerboseOpt),
            Screenshot = result.GetValue(ScreenshotOpt),
        };

        var problem = Validate(o);
        if (problem is not null)
        {
            err.WriteLine($"citycab: {problem}");
            err.WriteLine("usage: see CityCab --help");
            return (null, BadUsage);
        }

        return (o, 0);
    }

    private static string? Validate(LaunchOptions o)
    {
        if (o.Frames is < 0)
        {
            return "--frames must be 0 or more";
        }

        if (o.DataDir is not null && File.Exists(o.DataDir))
        {
            return $"--data-dir {o.DataDir} is a file, not a folder";
        }

        return null;
    }
}
