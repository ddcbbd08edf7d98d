namespace CityCab.Engine;

/// <summary>Runs one frame of an engine, always in the same order, for the window and for tests alike.</summary>
public sealed class EngineLoop
{
    private const int MaxStepsPerFrame = 8;
    private readonly GameEngine engine;
    private double gameTime;

    public EngineLoop(GameEngine engine)
    {
        this.engine = engine;
    }

    public GameEngine Engine => engine;

    /// <summary>Runs once a frame is whole: for players of the game's own (the soak, the window's autopilot) that look at it after every frame.</summary>
    public event Action? AfterFrame;

    /// <summary>
    /// One frame of <paramref name="dt"/> real seconds: input, pending scene load, starts, UI input, fixed steps
    /// with their physics events, updates, due calls and routines, after-frame updates, destruction.
    /// </summary>
    public void Step(float dt)
    {
        engine.MakeCurrent();
        engine.Platform.TakeSignal();
        var clock = engine.Clock;
        dt = float.IsFinite(dt) && dt > 0f ? MathF.Min(dt, 0.25f) : 0f;

        // 1. Input for this frame.
        engine.Input.BeginFrame();

        // 2. A load asked for last frame takes effect.
        engine.Scenes.ApplyPending();

        clock.frameCount++;
        clock.unscaledDeltaTime = dt;
        clock.unscaledTime += dt;
        var scaled = clock.held ? 0f : dt * clock.TimeScale;
        clock.frameDeltaTime = scaled;

        // 3. Starts.
        engine.Objects.RunStarts();

        // 3b. The UI takes its presses, releases and focus moves (button routines run here).
        UiSystem.Of(engine).ProcessInput();

        // 4. Fixed steps at 50 Hz of game time.
        gameTime += scaled;
        var steps = 0;
        var fixedDt = clock.fixedDeltaTime;
        engine.Physics.BeginFixedSteps();
        while (clock.fixedTime + fixedDt <= gameTime + 1e-5 && steps < MaxStepsPerFrame)
        {
            steps++;
            clock.inFixedTimeStep = true;
            clock.fixedTime += fixedDt;
            clock.time = (float)clock.fixedTime;
            engine.Objects.RunFixedUpdates();
            engine.Physics.Step(fixedDt);
            clock.inFixedTimeStep = false;
        }

        if (steps == MaxStepsPerFrame)
        {
            // Too far behind: drop the backlog rather than spiral.
            clock.fixedTime = gameTime;
        }

        clock.time = (float)gameTime;
        engine.Physics.EndFixedSteps((float)((gameTime - clock.fixedTime) / fixedDt));

        // 5. Updates.
        engine.Objects.RunUpdates();

        // 6. Delayed calls and routines that are due.
        engine.Scheduler.RunDueCalls();
        engine.Scheduler.StepRoutines();

        // 7. After-frame updates (cameras follow here).
        engine.Objects.RunLateUpdates();

        // 8. Deferred destruction.
        engine.Objects.Sweep();
        AfterFrame?.Invoke();
    }

    /// <summary>Run <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames && !engine.Platform.QuitRequested; i++)
        {
            Step(dt);
        }
    }
}
