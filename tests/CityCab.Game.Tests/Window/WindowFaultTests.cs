/*
 * Puts a running level through what a desktop can do to its window and checks that the game comes
 * through. Level starts the gameplay scene, a WindowHarness draws it, and XTest or Raylib calls on
 * the window's thread cause each event. Frames must run after every event, because the engine
 * learns of it only while a frame is processed. The font test needs no level, so it registers a
 * small scene and opens a window with options of its own.
 */
using CityCab.Desktop;
using Raylib_cs;

namespace CityCab.Game.Tests.Window;

/// <summary>What the window does to a level under way: resized, minimised, full screen, left for another window.</summary>
public sealed class WindowFaultTests
{
    /// <summary>
    /// The X keysym for F11, as XTest.Tap takes it.
    /// </summary>
    private const uint F11 = 0xFFC8;

    /// <summary>
    /// Starts level 2 with the tutorial flag set before the scene loads. The caller owns the game
    /// and must dispose it.
    /// </summary>
    private static TestGame Level()
    {
        var game = new TestGame();
        GameConstants.activeLevel = 2;
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Load(SceneNames.GamePlay);
        return game;
    }

    /// <summary>
    /// Checks the active rectangles under the main canvas against the current screen size; passing
    /// false leaves inactive ones out. The count guards against an empty pass: with the HUD hidden
    /// the loop would check nothing, so more than 5 must be found.
    /// </summary>
    private static void AssertHudInside(GameEngine engine, string when)
    {
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        var screen = new ScreenRect(0, 0, engine.Platform.ScreenWidth, engine.Platform.ScreenHeight);
        var shown = 0;
        foreach (var rt in gpm.mainCanvas.GetComponentsInChildren<RectTransform>(false))
        {
            shown++;
            Assert.True(rt.screenRect.Inside(screen), $"{when}: {rt.gameObject.name} at {rt.screenRect} leaves the {screen.width}x{screen.height} window");
        }

        Assert.True(shown > 5, $"{when}: the HUD is not showing");
    }

    [WindowFact]
    public void Resizing_minimising_and_full_screen_mid_level_keep_the_HUD_in_the_window()
    {
        using var game = Level();
        using var window = new WindowHarness(game);
        // The HUD makes way for the opening briefing; wait it out.
        window.Frames(45, dt: 0.15f);
        AssertHudInside(game.Engine, "at the start");

        // The sizes cover a usual shape, a very wide one and a tall one. 800x600 comes last and is
        // the size expected again after full screen.
        foreach (var (w, h) in new[] { (640, 480), (1200, 400), (420, 700), (800, 600) })
        {
            window.Resize(w, h);
            window.Frames(3);
            Assert.Equal((w, h), (game.Engine.Platform.ScreenWidth, game.Engine.Platform.ScreenHeight));
            AssertHudInside(game.Engine, $"at {w}x{h}");
        }

        // Raylib's window calls go through WindowThread, the thread that the window lives on.
        WindowThread.Invoke(Raylib.MinimizeWindow);
        window.Frames(5);
        WindowThread.Invoke(Raylib.RestoreWindow);
        window.Frames(3);
        AssertHudInside(game.Engine, "restored");

        // F11 through the X server, the way the player toggles it; twice returns to the window.
        XTest.Tap(F11, () => window.Frames(2));
        window.Frames(3);
        var monitor = WindowThread.Invoke(() => (Raylib.GetMonitorWidth(0), Raylib.GetMonitorHeight(0)));
        Assert.Equal(monitor, (game.Engine.Platform.ScreenWidth, game.Engine.Platform.ScreenHeight));
        AssertHudInside(game.Engine, "full screen");
        XTest.Tap(F11, () => window.Frames(2));
        window.Frames(3);
        AssertHudInside(game.Engine, "back in the window");
        // Leaving full screen must bring back the last size set in the loop, not the 1280x720 the
        // harness began with.
        Assert.Equal((800, 600), (game.Engine.Platform.ScreenWidth, game.Engine.Platform.ScreenHeight));
        Assert.Equal(0, game.Engine.Objects.ExceptionCount);
        // A time scale of 1 shows that none of these changes left the level paused.
        Assert.Equal(1f, Time.timeScale);
    }

    [WindowFact]
    public void Switching_to_another_window_pauses_the_level()
    {
        using var game = Level();
        using var window = new WindowHarness(game);
        window.Frames(10);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        Assert.False(gpm.pausePanel.activeSelf);

        // Focus goes to no window and then comes back, with frames run in between so that the loss
        // is noticed. The pause must outlast the return of the focus.
        XTest.Focus(IntPtr.Zero);
        window.Frames(3);
        XTest.Focus(WindowHarness.Handle);
        window.Frames(3);

        Assert.True(gpm.pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [WindowFact]
    public void Without_a_system_font_text_is_drawn_in_raylibs_own()
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Words", () =>
        {
            var canvas = Ui.Canvas("HUD");
            Ui.Text(canvas, "FARE PAID", 120, UiRect.Center(1000, 300), Engine.Color.white).bold = true;
        });
        game.Engine.Scenes.Load("Words");
        // A lookup that finds nothing forces the fallback font. Giving options makes the harness
        // close the shared window and open its own, so the fonts are looked up afresh.
        using var window = new WindowHarness(game, own: new WindowOptions { TargetFps = 0, Antialias = false, FontLookup = _ => null });
        var pixels = window.Capture(out var w, out var h);
        // Counts near-white pixels in the middle third of the rows and the middle half of the
        // columns, where the centred text falls. In a 720-row picture that is rows 240 to 479.
        var lit = 0;
        for (var y = h / 3; y < 2 * h / 3; y++)
        {
            for (var x = w / 4; x < 3 * w / 4; x++)
            {
                var p = pixels[(y * w) + x];
                lit += p.R > 200 && p.G > 200 && p.B > 200 ? 1 : 0;
            }
        }

        Assert.True(lit > 500, $"only {lit} text pixels drawn");
        Assert.Contains(game.Engine.Log.Recent, l => l.Contains("using raylib's font", StringComparison.Ordinal));
    }

    [WindowFact]
    public void Closing_the_window_mid_level_saves_what_was_not_yet_saved()
    {
        using var game = Level();
        using var window = new WindowHarness(game);
        window.Frames(5);
        // The value is only set here, with no save asked for, so closing the window has to write
        // it.
        game.Engine.Store.SetFloat(GameConstants.currency, 4242f);
        try
        {
            XTest.Close(WindowHarness.Handle);
            window.Frames(3);

            Assert.True(game.Engine.Platform.QuitRequested);
            using var log = new Log(null, false, TextWriter.Null);
            // A second store opened on the same data directory shows what reached the disk, not
            // what the running store holds in memory.
            Assert.Equal(4242f, new PreferenceStore(game.DataDir, log).GetFloat(GameConstants.currency));
        }
        finally
        {
            // The window is shared: take the close request back before the next test's frames.
            WindowThread.Invoke(Raylib.PollInputEvents);
        }
    }
}
