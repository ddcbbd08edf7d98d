using System.CommandLine;
using System.Globalization;

namespace CityCab;

/// <summary>Parses the command line; a bad flag or value is one line and exit code 2.</summary>
internal static class CommandLine
{
    public const int BadUsage = 2;
    private const string Usage = "usage: CityCab [--headless] [--frames N] [--scene NAME] [--level N] [--vehicle N] [--mode N] (see --help)";

    private static readonly Option<bool> HeadlessOpt = new("--headless") { Description = "Run without a window" };
    private static readonly Option<int?> FramesOpt = new("--frames") { Description = "Stop after N frames" };
    private static readonly Option<string?> SceneOpt = new("--scene") { Description = "Scene to open (default MainMenu)" };
    private static readonly Option<int?> LevelOpt = new("--level") { Description = "Mission level to play, 1 to 10" };
    private static readonly Option<int?> VehicleOpt = new("--vehicle") { Description = "Vehicle to drive, 1 to 4" };
    private static readonly Option<int?> ModeOpt = new("--mode") { Description = "1 mission levels, 2 free driving" };
    private static readonly Option<string?> AdsFillOpt = new("--ads-fill") { Description = "How often the simulated ads fill, 0 to 1 (default 1)" };
    private static readonly Option<string?> DataDirOpt = new("--data-dir") { Description = "Folder for saved progress" };
    private static readonly Option<string?> LogOpt = new("--log") { Description = "File that receives the debug log" };
    private static readonly Option<bool> VerboseOpt = new("--verbose") { Description = "Also print debug lines to stderr" };
    private static readonly Option<string?> ScreenshotOpt = new("--screenshot") { Description = "Save the last frame as PNG (with --frames)" };
    private static readonly Option<string?> SizeOpt = new("--size") { Description = "Window size WxH (default 1280x720)" };
    private static readonly Option<bool> FullscreenOpt = new("--fullscreen") { Description = "Start full screen" };
    private static readonly Option<bool> WindowedOpt = new("--windowed") { Description = "Start in a window (default)" };
    private static readonly Option<bool> VSyncOpt = new("--vsync") { Description = "Wait for the display's refresh" };
    private static readonly Option<string?> GraphicsOpt = new("--graphics") { Description = "low or high (default: the saved setting)" };
    private static readonly Option<bool> AutoplayOpt = new("--autoplay") { Description = "Let the autopilot play the level (testing)" };
    private static readonly Option<string?> MonkeyOpt = new("--monkey") { Description = "Random play for SECONDS of game time (testing)" };

    public static RootCommand Build() => new("CityCab: drive a taxi through the city.")
    {
        HeadlessOpt, FramesOpt, SceneOpt, LevelOpt, VehicleOpt, ModeOpt, AdsFillOpt, DataDirOpt, LogOpt, VerboseOpt,
        ScreenshotOpt, SizeOpt, FullscreenOpt, WindowedOpt, VSyncOpt, GraphicsOpt, AutoplayOpt, MonkeyOpt,
    };

    /// <summary>Parse; on failure print one line plus usage to stderr and return null.</summary>
    public static (LaunchOptions? options, int exitCode) Parse(string[] args, TextWriter err, TextWriter output)
    {
        var root = Build();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            err.WriteLine($"citycab: {result.Errors[0].Message}");
            err.WriteLine(Usage);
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
            Level = result.GetValue(LevelOpt),
            Vehicle = result.GetValue(VehicleOpt),
            Mode = result.GetValue(ModeOpt),
            DataDir = result.GetValue(DataDirOpt),
            LogFile = result.GetValue(LogOpt),
            Verbose = result.GetValue(VerboseOpt),
            Screenshot = result.GetValue(ScreenshotOpt),
            Fullscreen = result.GetValue(FullscreenOpt) && !result.GetValue(WindowedOpt),
            VSync = result.GetValue(VSyncOpt),
            Graphics = result.GetValue(GraphicsOpt),
            Autoplay = result.GetValue(AutoplayOpt),
        };

        var problem = Validate(o, result.GetValue(AdsFillOpt), result.GetValue(SizeOpt), result.GetValue(MonkeyOpt));
        if (problem is not null)
        {
            err.WriteLine($"citycab: {problem}");
            err.WriteLine(Usage);
            return (null, BadUsage);
        }

        return (o, 0);
    }

    private static string? Validate(LaunchOptions o, string? adsFill, string? size, string? monkey)
    {
        if (o.Frames is < 0)
        {
            return "--frames must be 0 or more";
        }

        if (o.Level is < 1 or > 10)
        {
            return $"--level must be 1 to 10, not {o.Level}";
        }

        if (o.Vehicle is < 1 or > 4)
        {
            return $"--vehicle must be 1 to 4, not {o.Vehicle}";
        }

        if (o.Mode is < 1 or > 2)
        {
            return $"--mode must be 1 (mission levels) or 2 (free driving), not {o.Mode}";
        }

        if (adsFill is not null)
        {
            if (!float.TryParse(adsFill, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || !(fill is >= 0f and <= 1f))
            {
                return $"--ads-fill must be a number from 0 to 1, not '{adsFill}'";
            }

            o.AdsFill = fill;
        }

        if (size is not null)
        {
            var parts = size.ToLowerInvariant().Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
                w is < 320 or > 16384 || h is < 240 or > 16384)
            {
                return $"--size must be WIDTHxHEIGHT, at least 320x240, not '{size}'";
            }

            o.Width = w;
            o.Height = h;
        }

        if (monkey is not null)
        {
            if (!float.TryParse(monkey, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || !(secs > 0f) || float.IsInfinity(secs))
            {
                return $"--monkey must be a positive number of seconds, not '{monkey}'";
            }

            o.MonkeySeconds = secs;
        }

        if (o.Graphics is not null && o.Graphics is not ("low" or "high"))
        {
            return $"--graphics must be low or high, not '{o.Graphics}'";
        }

        if (o.DataDir is "")
        {
            return "--data-dir needs a folder";
        }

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
