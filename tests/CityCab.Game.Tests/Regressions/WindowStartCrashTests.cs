using CityCab.Desktop;
using CityCab.Game.Tests.Window;

namespace CityCab.Game.Tests.Regressions;

public sealed class WindowStartCrashTests
{
    // Closing the probe's connection let the window's own connection reuse its address; Mesa then
    // found the probe's stale GLX state and the window's start crashed about one run in five.
    [WindowFact]
    public void The_display_probe_no_longer_closes_the_connection_the_window_would_crash_on()
    {
        Assert.True(DisplayProbe.HasDisplay());
        Assert.True(DisplayProbe.HoldsItsConnection);

        using var game = new TestGame(registerScenes: false);
        game.Build(() => new GameObject("Camera").AddComponent<Camera>());
        using var window = new WindowHarness(game);
        window.Frames(3);
        Assert.True(DisplayProbe.HoldsItsConnection);
    }
}
