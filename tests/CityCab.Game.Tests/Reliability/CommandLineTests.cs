/*
 * Feeds argument lists to the command line parser and checks the options, the exit code and the
 * text written to the error writer. A refusal returns null options and code 2, with one line
 * naming the problem and one of usage. Accepted arguments return code 0 and filled options.
 * Nothing is launched, so the tests need no engine.
 */
namespace CityCab.Game.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Covers unknown flags, missing or unreadable values, numbers just outside a range such as
    /// level 0 and 11, and flags that may not be combined, such as --headless with --screenshot.
    /// NaN has a case of its own because it compares false with both ends of a range.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-5")]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--vehicle", "5")]
    [InlineData("--mode", "3")]
    [InlineData("--ads-fill", "1.5")]
    [InlineData("--ads-fill", "NaN")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "wide")]
    [InlineData("--graphics", "ultra")]
    [InlineData("--monkey", "-1")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--level")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--version", "--headless")]
    [InlineData("play")]
    public void Bad_flags_and_values_print_one_line_and_usage_and_exit_2(params string[] args)
    {
        var err = new StringWriter();
        var (options, code) = CityCab.CommandLine.Parse(args, err, TextWriter.Null);
        Assert.Null(options);
        Assert.Equal(2, code);
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("citycab: ", lines[0]);
        Assert.StartsWith("usage: ", lines[1]);
    }

    /// <summary>
    /// The messages are matched word for word, so changing a range, a scene name or the wording in
    /// the parser means changing it here too.
    /// </summary>
    [Theory]
    [InlineData("--level abc", "--level takes a level number from 1 to 10, not 'abc'")]
    [InlineData("--level", "--level takes a level number from 1 to 10; none was given")]
    [InlineData("--level 2 --level 3", "--level is given more than once: give it once")]
    [InlineData("--frames many", "--frames takes a number of frames, 0 or more, not 'many'")]
    [InlineData("--vehicle 9", "--vehicle takes a vehicle number from 1 to 4, in the garage's order, not '9'")]
    [InlineData("--mode free", "--mode takes 1 (mission levels) or 2 (free driving), not 'free'")]
    [InlineData("--seed 99999999999", "--seed takes a whole number, not '99999999999'")]
    [InlineData("--monkey 0", "--monkey takes a number of seconds of play, more than 0, not '0'")]
    [InlineData("--graphics medium", "--graphics takes low or high, not 'medium'")]
    [InlineData("--scene mainmenu", "--scene takes a scene name (MainMenu, ModeSelection, LevelSelection, CharacterSelection, VehicleSelection, GamePlay, Demo, CityPreview), not 'mainmenu'")]
    [InlineData("--levels 2", "there is no option --levels")]
    [InlineData("GamePlay", "unexpected 'GamePlay': every option starts with --")]
    public void A_refusal_names_the_flag_and_what_it_takes(string args, string line)
    {
        var err = new StringWriter();
        // Splitting on spaces makes the argument list: "--level abc" becomes two arguments, while
        // "--level" alone stays one and reaches the "none was given" message.
        CityCab.CommandLine.Parse(args.Split(' '), err, TextWriter.Null);
        // Only the first line is compared, as usage follows it; TrimEnd drops the carriage return
        // left where lines end in CR LF.
        Assert.Equal("citycab: " + line, err.ToString().Split('\n')[0].TrimEnd());
    }

    [Fact]
    public void Data_dir_that_is_a_file_is_refused()
    {
        // GetTempFileName creates the file on disk, so the path exists but cannot serve as a
        // directory.
        var file = Path.GetTempFileName();
        try
        {
            var err = new StringWriter();
            var (_, code) = CityCab.CommandLine.Parse(["--data-dir", file], err, TextWriter.Null);
            Assert.Equal(2, code);
            Assert.Contains("is a file", err.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Good_flags_are_read()
    {
        // Includes accepted edge values: 0 frames, a negative seed and a fractional number of
        // monkey seconds. The size 800x600 comes back as separate width and height.
        var (o, code) = CityCab.CommandLine.Parse(
            ["--headless", "--level", "3", "--vehicle", "2", "--mode", "2", "--ads-fill", "0.25", "--size", "800x600", "--seed", "-7",
                "--scene", "Demo", "--frames", "0", "--monkey", "1.5", "--graphics", "low"],
            TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((true, 3, 2, 2, 0.25f, 800, 600), (o.Headless, o.Level, o.Vehicle, o.Mode, o.AdsFill, o.Width, o.Height));
        Assert.Equal((-7, "Demo", 0, 1.5f, "low"), (o.Seed, o.Scene, o.Frames, o.MonkeySeconds, o.Graphics));
    }
}
