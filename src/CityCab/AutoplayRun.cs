using System.Globalization;
using CityCab.Engine;
using CityCab.Game;

namespace CityCab;

/// <summary>
/// The autopilot playing a level for a launch: headless it plays the open level to its end; in the
/// window it takes the wheel each time the gameplay scene opens, says how the level ended and, unless
/// a frame count was asked for, ends the run there.
/// </summary>
internal sealed class AutoplayRun
{
    private readonly GameEngine engine;
    private readonly EngineLoop loop;
    private readonly TextWriter output;
    private readonly bool quitAtEnd;
    private GamePlayManager? playing;
    private bool engagePending;
    private int level;
    private float started;

    private AutoplayRun(GameEngine engine, EngineLoop loop, TextWriter output, bool quitAtEnd)
    {
        this.engine = engine;
        this.loop = loop;
        this.output = output;
        this.quitAtEnd = quitAtEnd;
    }

    /// <summary>1 once a level failed, 0 once one completed, null while none has ended.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Plays the open level: 0 and the time taken when it completes within its countdown, 1 otherwise.</summary>
    public static int Headless(GameEngine engine, EngineLoop loop, TextWriter output)
    {
        var level = GameConstants.activeLevel;
        loop.Step(1f / 60f);
        var session = new AutoplaySession(engine, loop.Step);
        var done = session.Play(Game.Timer.allowanceFor(level));
        output.WriteLine(done ? Completed(level, session.seconds) : NotCompleted(level, session.failure));
        return done ? 0 : 1;
    }

    /// <summary>Watches the window's frames; <paramref name="quitAtEnd"/> ends the run when a level ends.</summary>
    public static AutoplayRun InWindow(GameEngine engine, EngineLoop loop, TextWriter output, bool quitAtEnd)
    {
        var run = new AutoplayRun(engine, loop, output, quitAtEnd);
        engine.Scenes.SceneLoaded += scene => run.engagePending |= scene.name == SceneNames.GamePlay;
        loop.AfterFrame += run.AfterFrame;
        return run;
    }

    private static string Completed(int level, float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"level {level} complete in {seconds:0.0} s");

    private static string NotCompleted(int level, string? why) => $"level {level} not complete: {why}";

    private void AfterFrame()
    {
        if (engagePending)
        {
            // After the scene's first frame, once its components have started (the tutorial among them).
            engagePending = false;
            playing = new AutoplaySession(engine, loop.Step).Engage();
            level = GameConstants.activeLevel;
            started = engine.Clock.time;
        }

        if (playing is null || AutoplaySession.Outcome(playing) is not { } completed)
        {
            return;
        }

        output.WriteLine(completed ? Completed(level, engine.Clock.time - started) : NotCompleted(level, "the level failed"));
        output.Flush();
        playing = null;
        ExitCode = ExitCode == 1 || !completed ? 1 : 0;
        if (quitAtEnd)
        {
            engine.Platform.Quit();
        }
    }
}
