using CityCab.Desktop;
using Raylib_cs;

namespace CityCab.Game.Tests.Window;

/// <summary>
/// The real window over a test engine: frames go through input, the engine, sound and drawing. One
/// window serves the test run (on its own thread) and each harness takes it over for its engine; a
/// harness given its own options closes it, opens a window of its own and closes that when done.
/// </summary>
internal sealed class WindowHarness : IDisposable
{
    private static DesktopWindow? shared;
    private readonly TestGame game;
    private readonly DesktopWindow window;
    private readonly bool owned;

    public WindowHarness(TestGame game, int width = 1280, int height = 720, WindowOptions? own = null)
    {
        this.game = game;
        owned = own is not null;
        window = WindowThread.Invoke(() =>
        {
            if (own is not null)
            {
                shared?.Dispose();
                shared = null;
                return Open(game, own);
            }

            if (shared is null)
            {
                shared = Open(game, new WindowOptions { Width = width, Height = height, TargetFps = 0 });
            }
            else
            {
                shared.Attach(game.Engine);
                if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
                {
                    Raylib.SetWindowSize(width, height);
                }
            }

            return shared;
        });
        // Each test starts in a window that has the focus, whatever the last test did to it.
        XTest.Focus(Handle);
        WindowThread.Invoke(Raylib.PollInputEvents);
        game.Engine.MakeCurrent();
    }

    private static DesktopWindow Open(TestGame game, WindowOptions o) =>
        DesktopWindow.TryOpen(game.Engine, o) ?? throw new InvalidOperationException("CITYCAB_REQUIRE_DISPLAY=1 but no display could be opened");

    public static string? SkipReason() =>
        Environment.GetEnvironmentVariable("CITYCAB_REQUIRE_DISPLAY") == "1" || DisplayProbe.HasDisplay()
            ? null
            : "no display (run under xvfb-run, or set CITYCAB_REQUIRE_DISPLAY=1 to fail instead)";

    public GameEngine Engine => game.Engine;

    internal Desktop.Rendering.RenderStats Stats => window.Renderer.Stats;

    internal int CachedMeshes => window.Renderer.CachedMeshes;

    internal (int uploaded, int all) StaticGroups => WindowThread.Invoke(() => window.Renderer.StaticGroups);

    /// <summary>Run frames; a longer <paramref name="dt"/> lets a test wait out game time in fewer drawn frames.</summary>
    public void Frames(int n, string? screenshotAtEnd = null, float dt = 1f / 60f)
    {
        WindowThread.Invoke(() =>
        {
            for (var i = 0; i < n; i++)
            {
                var shot = i == n - 1 ? screenshotAtEnd : null;
                window.Frame(game.Loop, dt, shot, TextWriter.Null, out var failed);
                Assert.False(failed, "the frame failed");
            }
        });
        game.Engine.MakeCurrent();
    }

    /// <summary>Run frames; the bytes the window's thread allocated in them.</summary>
    public long AllocatedOver(int n, float dt = 1f / 60f)
    {
        var bytes = 0L;
        WindowThread.Invoke(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < n; i++)
            {
                window.Frame(game.Loop, dt, null, TextWriter.Null, out var failed);
                Assert.False(failed, "the frame failed");
            }

            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        game.Engine.MakeCurrent();
        return bytes;
    }

    /// <summary>Where the window's top-left corner is on the screen.</summary>
    public Vector2 Origin => WindowThread.Invoke(Raylib.GetWindowPosition);

    /// <summary>The window's X id, for events sent to it.</summary>
    public static IntPtr Handle => XTest.FindWindow("CityCab");

    public void Resize(int width, int height) => WindowThread.Invoke(() => Raylib.SetWindowSize(width, height));

    /// <summary>The last frame as pixels, through a PNG as the player's screenshot would be.</summary>
    public Raylib_cs.Color[] Capture(out int width, out int height)
    {
        var path = Path.Combine(Path.GetTempPath(), "citycab-window-" + Guid.NewGuid().ToString("N") + ".png");
        Frames(1, path);
        try
        {
            var img = Raylib.LoadImage(path);
            width = img.Width;
            height = img.Height;
            var pixels = new Raylib_cs.Color[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    pixels[(y * width) + x] = Raylib.GetImageColor(img, x, y);
                }
            }

            Raylib.UnloadImage(img);
            return pixels;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The shared window stays open for the next test; a window of the harness's own closes.</summary>
    public void Dispose()
    {
        if (owned)
        {
            WindowThread.Invoke(window.Dispose);
        }
    }
}
