/*
 * Tests how the engine deals with the system around it: which addresses it opens, which commands
 * it would run for them, what quitting does and where log lines go. Two tests build a TestEngine
 * and then call statics such as Application.OpenURL, whose effects show up on that engine, so it
 * has to exist first. The other two use UrlOpener and Log directly and start no engine.
 */
namespace CityCab.Engine.Tests;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://store.citycab.example/store/apps/details?id=x", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    public void Only_http_and_https_urls_are_opened(string url, bool opened)
    {
        using var t = new TestEngine();
        Assert.Equal(opened, Application.OpenURL(url));
        // A refused address must leave the list empty and cost one warning; an opened one must
        // cost none.
        Assert.Equal(opened ? 1 : 0, t.Engine.Platform.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, t.Engine.Log.WarningCount);
    }

    /// <summary>
    /// The variable is a colon-separated list: "links2 -g:w3m" gives two commands, with xdg-open
    /// after them as the last resort. A %s marks where the address goes and %% is a plain percent
    /// sign, so "100%% %s%%" becomes "100%" and the address followed by "%". Without %s the address
    /// is appended; null or blank leaves xdg-open alone.
    /// </summary>
    [Theory]
    [InlineData(null, "xdg-open U")]
    [InlineData("  ", "xdg-open U")]
    [InlineData("firefox", "firefox U|xdg-open U")]
    [InlineData("links2 -g:w3m", "links2 -g U|w3m U|xdg-open U")]
    [InlineData("chromium --app=%s --new-window", "chromium --app=U --new-window|xdg-open U")]
    [InlineData("echo 100%% %s%%", "echo 100% U%|xdg-open U")]
    [InlineData("sh -c", "sh -c U|xdg-open U")]
    public void The_browser_variable_lists_openers_tried_before_the_desktops_own(string? browser, string expected)
    {
        const string url = "https://citycab.example/a?b=1&c=$(x)";
        var commands = new UrlOpener(browser, "/nowhere").Commands(url);
        var written = string.Join("|", commands.ConvertAll(c => string.Join(" ", [c.program, .. c.arguments])));

        // The address stays one argument, whatever it holds: no shell ever sees it.
        Assert.Equal(expected.Replace("U", url, StringComparison.Ordinal), written);
        Assert.All(commands, c => Assert.Single(c.arguments, a => a.Contains(url, StringComparison.Ordinal)));
    }

    [Fact]
    public void Quit_writes_unsaved_values_and_ends_the_loop()
    {
        using var t = new TestEngine();
        PlayerPrefs.SetInt("k", 4);
        Application.Quit();
        Assert.True(t.Engine.Platform.QuitRequested);
        // A second store reads the folder afresh, so the 4 must have reached the disk through
        // Quit; the test itself saves nothing.
        var reread = new PreferenceStore(t.DataDir, t.Engine.Log);
        Assert.Equal(4, reread.GetInt("k"));
        var frames = t.Engine.Clock.frameCount;
        t.Loop.Run(10);
        Assert.Equal(frames, t.Engine.Clock.frameCount);
    }

    [Fact]
    public void Debug_lines_go_only_to_the_log_file()
    {
        var file = Path.GetTempFileName();
        var err = new StringWriter();
        // The block closes the log before its file is read back.
        using (var log = new Log(file, false, err))
        {
            log.Debug("per-frame line");
            log.Warning("something off");
        }

        Assert.DoesNotContain("per-frame", err.ToString());
        Assert.Contains("something off", err.ToString());
        Assert.Contains("per-frame line", File.ReadAllText(file));
        File.Delete(file);
    }
}
