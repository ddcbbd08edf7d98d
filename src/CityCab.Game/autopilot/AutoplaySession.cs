namespace CityCab.Game;

/// <summary>
/// One level played by the autopilot from the gameplay scene's first frame: the tutorial dismissed,
/// the autopilot switched on, frames stepped until the level completes, fails or outlasts its countdown.
/// </summary>
public sealed class AutoplaySession
{
    private readonly GameEngine engine;
    private readonly Action<float> step;
    private readonly float dt;

    public AutoplaySession(GameEngine engine, Action<float> step, float dt = 1f / 60f)
    {
        this.engine = engine;
        this.step = step;
        this.dt = dt;
    }

    /// <summary>Seconds of game time the level took; set once it completed.</summary>
    public float seconds { get; private set; }

    public bool completed { get; private set; }

    /// <summary>Why it did not complete, when it did not.</summary>
    public string? failure { get; private set; }

    /// <summary>Plays the open level; true when it completed within <paramref name="limit"/> seconds of game time.</summary>
    public bool Play(float limit)
    {
        var gpm = Engage();
        if (gpm is null)
        {
            failure = "no gameplay scene with an autopilot is open";
            return false;
        }

        var started = engine.Clock.time;
        var frames = (int)MathF.Ceiling(limit / dt) + 2;
        for (var i = 0; i < frames; i++)
        {
            if (engine.Platform.QuitRequested)
            {
                // Ctrl+C or a kill: the quit has saved; playing on would only keep the player waiting.
                failure = "the game was asked to quit";
                return false;
            }

            switch (Outcome(gpm))
            {
                case true:
                    seconds = engine.Clock.time - started;
                    completed = true;
                    return true;
                case false:
                    failure = "the level failed";
                    return false;
            }

            step(dt);
        }

        failure = $"not complete after {limit:0} s";
        return false;
    }

    /// <summary>How the open level stands, as its panels show it: null while it runs, true once complete, false once failed.</summary>
    public static bool? Outcome(GamePlayManager gpm) =>
        gpm.levelCompletePanel.activeSelf ? true : gpm.levelFailPanel.activeSelf || gpm.levelFailPanel2.activeSelf ? false : null;

    /// <summary>Dismisses the tutorial and hands the wheel to the autopilot; the scene's controller, or null when there is none.</summary>
    public GamePlayManager? Engage()
    {
        var gpm = Find<GamePlayManager>();
        var pilot = Find<Autopilot>();
        if (gpm is null || pilot is null)
        {
            return null;
        }

        if (gpm.tutorial.activeSelf)
        {
            gpm.toggleTutorial();
        }

        pilot.enabled = true;
        return gpm;
    }

    private T? Find<T>() where T : Component
    {
        var all = new List<T>();
        engine.Objects.FindAll(all, includeInactive: true);
        return all.Count > 0 ? all[0] : null;
    }
}
