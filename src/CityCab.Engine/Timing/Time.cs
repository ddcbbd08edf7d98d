namespace CityCab.Engine;

/// <summary>The running engine's clock, read the way components expect.</summary>
public static class Time
{
    /// <summary>Game seconds since the engine started (stands still at time scale 0).</summary>
    public static float time => GameEngine.Current.Time.time;

    /// <summary>Game seconds of this frame (fixed step inside physics callbacks).</summary>
    public static float deltaTime
    {
        get
        {
            var t = GameEngine.Current.Time;
            return t.inFixedTimeStep ? t.fixedDeltaTime : t.deltaTime;
        }
    }

    public static float unscaledDeltaTime => GameEngine.Current.Time.unscaledDeltaTime;

    public static float unscaledTime => GameEngine.Current.Time.unscaledTime;

    public static float fixedDeltaTime => GameEngine.Current.Time.fixedDeltaTime;

    public static int frameCount => GameEngine.Current.Time.frameCount;

    /// <summary>The global time scale: 0 pauses everything that counts game time.</summary>
    public static float timeScale
    {
        get => GameEngine.Current.Time.TimeScale;
        set => GameEngine.Current.Time.TimeScale = value;
    }

    /// <summary>Frames of a 60 Hz clock that this frame covers: 1 at 60 fps, 0 when paused.</summary>
    public static float frameScale => deltaTime * 60f;
}
