namespace CityCab.Engine;

/// <summary>
/// The clock of one engine: game time (scaled), real time, frame count. Components read it through
/// <see cref="Time"/>, whose <c>deltaTime</c> is the fixed step inside physics callbacks and
/// <see cref="frameDeltaTime"/> otherwise.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    public float time { get; internal set; }

    /// <summary>Game seconds of the whole frame, even while fixed steps run.</summary>
    public float frameDeltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    public float unscaledTime { get; internal set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time of the physics step being run, or of the last one.</summary>
    public double fixedTime { get; internal set; }

    public int frameCount { get; internal set; }

    /// <summary>True while fixed steps are running.</summary>
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>
    /// While true, game time stands still whatever the time scale says: nothing that counts game time
    /// moves. For holds that must not fight the game's own use of the time scale (pause, endings).
    /// </summary>
    public bool held { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }
}
