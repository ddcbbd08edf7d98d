namespace CityCab.Game.Tests;

public sealed class CommandLineTests
{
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

    [Fact]
    public void Data_dir_that_is_a_file_is_refused()
    {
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
        var (o, code) = CityCab.CommandLine.Parse(
            ["--headless", "--level", "3", "--vehicle", "2", "--mode", "2", "--ads-fill", "0.25", "--size", "800x600"],
            TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((true, 3, 2, 2, 0.25f, 800, 600), (o.Headless, o.Level, o.Vehicle, o.Mode, o.AdsFill, o.Width, o.Height));
    }
}
