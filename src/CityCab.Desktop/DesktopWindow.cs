using CityCab.Desktop.Audio;
using CityCab.Desktop.Rendering;
using Raylib_cs;

namespace CityCab.Desktop;

/// <summary>The game's window: each frame feeds input, steps the engine, plays sound and draws.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const int NoDisplayExitCode = 3;
    private const float FixedStep = 1f / 60f;

    private GameEngine engine;
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui;
    private readonly AudioPlayer audio;
    private readonly Action<InputState>? feed;
    private Action? afterFirstFrame;

    private DesktopWindow(GameEngine engine, WindowOptions o)
    {
        this.engine = engine;
        var aside = o.WhileOpening is { } work ? Task.Run(work) : null;
        // The fonts bake on workers while the window opens.
        ui = new UiRenderer(o.FontLookup);
        feed = o.Input;
        afterFirstFrame = o.AfterFirstFrame;
        Raylib.SetTraceLogLevel(engine.Options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (o.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (o.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.Width, o.Height, "CityCab");
        Raylib.SetWindowMinSize(320, 240);
        WindowIcon.Apply();
        // Esc belongs to the game (pause, back), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(o.TargetFps);
        if (o.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        renderer = new SceneRenderer();
        audio = new AudioPlayer(engine.Log, engine.Options.Verbose);
        // The fonts go up while the first scene is still being built.
        ui.Prepare(engine.Log);
        try
        {
            aside?.GetAwaiter().GetResult();
        }
        catch
        {
            // The launch fails with the scene's own error, and takes its window with it.
            audio.Dispose();
            ui.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            throw;
        }

        if (audio.DeviceReady)
        {
            engine.SetService<IAudioBackend>(audio);
        }

        UpdateScreenSize();
    }

    internal SceneRenderer Renderer => renderer;

    internal UiRenderer Ui => ui;

    /// <summary>
    /// Hands the open window to another engine. Tests share one window where they can: each new
    /// window compiles its shaders again.
    /// </summary>
    public void Attach(GameEngine next)
    {
        Detach();
        engine = next;
        if (audio.DeviceReady)
        {
            engine.SetService<IAudioBackend>(audio);
        }

        UpdateScreenSize();
    }

    private void Detach()
    {
        if (engine.GetService<IAudioBackend>() == audio)
        {
            engine.Services.Remove(typeof(IAudioBackend));
        }
    }

    /// <summary>Opens the window, runs until the game quits, the window closes or the frames run out.</summary>
    public static int Run(GameEngine engine, EngineLoop loop, WindowOptions o, TextWriter? err = null)
    {
        if (!DisplayProbe.HasDisplay())
        {
            (err ?? Console.Error).WriteLine(DisplayProbe.NoDisplayMessage);
            return NoDisplayExitCode;
        }

        using var window = new DesktopWindow(engine, o);
        return window.RunFrames(loop, o, err ?? Console.Error);
    }

    /// <summary>Opens the window without running it (tests and benchmarks drive frames themselves).</summary>
    public static DesktopWindow? TryOpen(GameEngine engine, WindowOptions o) =>
        DisplayProbe.HasDisplay() ? new DesktopWindow(engine, o) : null;

    private int RunFrames(EngineLoop loop, WindowOptions o, TextWriter err)
    {
        var frames = o.Frames ?? int.MaxValue;
        for (var i = 0; i < frames; i++)
        {
            if (!Frame(loop, o.Frames is not null ? FixedStep : Raylib.GetFrameTime(), i == frames - 1 ? o.Screenshot : null, err, out var failed))
            {
                return failed ? 1 : 0;
            }
        }

        return 0;
    }

    /// <summary>One frame; false once the game should stop (quit, window closed, or a failed screenshot).</summary>
    public bool Frame(EngineLoop loop, float dt, string? screenshot, TextWriter err, out bool failed)
    {
        failed = false;
        if (Raylib.WindowShouldClose())
        {
            engine.Platform.Quit();
        }

        if (engine.Platform.QuitRequested)
        {
            return false;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11) ||
            (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        UpdateScreenSize();
        if (feed is null)
        {
            InputMapper.Feed(engine.Input);
        }
        else
        {
            feed(engine.Input);
        }
        loop.Step(dt);
        audio.Update(engine, dt);
        Draw(screenshot is null);
        if (screenshot is not null && !ScreenCapture.Save(screenshot, err))
        {
            failed = true;
        }

        Raylib.EndDrawing();
        if (afterFirstFrame is { } after)
        {
            afterFirstFrame = null;
            after();
        }

        return !failed && !engine.Platform.QuitRequested;
    }

    /// <summary>Draws the frame; the caller ends it (so a screenshot can read it first).</summary>
    private void Draw(bool skipWhenHidden)
    {
        Raylib.BeginDrawing();
        if (skipWhenHidden && Raylib.IsWindowMinimized())
        {
            return;
        }

        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        renderer.Render(engine, w, h);
        ui.Draw(engine, w, h);
    }

    private void UpdateScreenSize()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0)
        {
            engine.Platform.ScreenWidth = w;
            engine.Platform.ScreenHeight = h;
        }
    }

    public void Dispose()
    {
        Detach();
        audio.Dispose();
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
