namespace CityCab.Engine;

/// <summary>The running engine's clock, read the way components expect.</summary>
public static class Time
{
    /// <summary>Game seconds since the engine started (stands still at time scale 0).</summary>
    public static float time => GameEngine.Current.Clock.time;

    /// <summary>Game seconds of this frame (fixed step inside physics callbacks).</summary>
    public static float deltaTime
    {
        get
        {
            var t = GameEngine.Current.Clock;
            return t.inFixedTimeStep ? t.fixedDeltaTime : t.frameDeltaTime;
        }
    }

    public static float unscaledDeltaTime => GameEngine.Current.Clock.unscaledDeltaTime;

    public static float unscaledTime => GameEngine.Current.Clock.unscaledTime;

    public static float fixedDeltaTime => GameEngine.Current.Clock.fixedDeltaTime;

    public static int frameCount => GameEngine.Current.Clock.frameCount;

    /// <summary>The global time scale: 0 pauses everything that counts game time.</summary>
    public static float timeScale
    {
        get => GameEngine.Current.Clock.TimeScale;
        set => GameEngine.Current.Clock.TimeScale = value;
    }

    /// <summary>The world is held still from the next frame on, whatever the time scale (see <see cref="GameClock.held"/>).</summary>
    public static bool held
    {
        get => GameEngine.Current.Clock.held;
        set => GameEngine.Current.Clock.held = value;
    }

    /// <summary>Frames of a 60 Hz clock that this frame covers: 1 at 60 fps, 0 when paused.</summary>
    public static float frameScale => deltaTime * 60f;
}
