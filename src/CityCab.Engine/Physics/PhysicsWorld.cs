using Jitter2;

namespace CityCab.Engine;

/// <summary>
/// The physics of one engine, over a Jitter2 world. Stepped at the fixed rate by <see cref="EngineLoop"/>;
/// after every step it raises trigger, contact and joint-break events on components.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameEngine engine;
    private readonly World world;
    private int nextId = 1;
    private float stepDt = 0.02f;

    internal PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        world = new World
        {
            SubstepCount = 4,
            SolverIterations = (6, 2),
            // Sleeping bodies drop out of the narrow phase; our scenes are small enough to keep all awake.
            AllowDeactivation = false,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJ(),
        };
        world.BroadPhaseFilter = new SolidPairFilter(this);
        rayFilter = Accept;
        sweepFilter = Accept;
    }

    internal World JitterWorld => world;

    public Vector3 gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Wall time of the last step with its events, for benchmarks and the debug overlay.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>One fixed step: bodies move, then trigger, contact and joint-break events are raised.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        stepDt = dt;
        Sync();
        PushPoses(dt);
        world.Step(dt, multiThread: false);
        StepCount++;
        PullPoses();
        ProcessContacts();
        DetectTriggers();
        CheckJoints();
        Dispatch();
        LastStepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Forget the pairs and bodies of a scene that has gone.</summary>
    internal void SceneUnloaded()
    {
        // Its objects are destroyed by now; nothing of theirs may reach the next scene.
        DropDeadEvents();
        Sync();
    }

    public void Dispose()
    {
        if (!world.IsDisposed)
        {
            world.Dispose();
        }
    }
}
