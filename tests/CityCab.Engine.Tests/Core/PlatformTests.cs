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
        Assert.Equal(opened ? 1 : 0, t.Engine.Platform.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, t.Engine.Log.WarningCount);
    }

    [Fact]
    public void Quit_writes_unsaved_values_and_ends_the_loop()
    {
        using var t = new TestEngine();
        PlayerPrefs.SetInt("k", 4);
        Application.Quit();
        Assert.True(t.Engine.Platform.QuitRequested);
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
