namespace CityCab.Engine;

/// <summary>
/// All state of one running game: objects, clock, random numbers, scheduler, scenes, input, physics and the store.
/// Tests make one, use it and throw it away; component code reaches it through <see cref="Current"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic]
    private static GameEngine? current;

    /// <summary>
    /// The engine the calling thread runs: the first one made on the thread, or the last one given
    /// <see cref="MakeCurrent"/> (a loop's step does that for its engine).
    /// </summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("no engine is running on this thread");

    /// <summary>Whether an engine runs on this thread.</summary>
    public static bool HasCurrent => current is not null;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new Log(Options.LogFile, Options.Verbose, Options.ErrorWriter);
        Clock = new GameClock();
        Random = new EngineRandom(Options.RandomSeed ?? System.Random.Shared.Next());
        Scheduler = new Scheduler(this);
        RenderLists = new RenderLists();
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Store = new PreferenceStore(Options.DataDirectory, Log, Options.LockDataFolder);
        Input.bindings = new InputBindings(Store, Log);
        Platform = new PlatformState(this);
        Physics = new PhysicsWorld(this);

        // The first engine on a thread runs there; a later one takes over only when asked to.
        current ??= this;
    }

    public EngineOptions Options { get; }
    public Log Log { get; }
    public GameClock Clock { get; }
    public EngineRandom Random { get; }
    public Scheduler Scheduler { get; }
    public ObjectRegistry Objects { get; }

    /// <summary>What there is to draw, kept as components are enabled and disabled.</summary>
    public RenderLists RenderLists { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PreferenceStore Store { get; }
    public PlatformState Platform { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Free-form services a backend or package hangs on the engine (renderer hooks, the ad SDK view, ...).</summary>
    public Dictionary<Type, object> Services { get; } = [];

    public T? GetService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => Services[typeof(T)] = service;

    /// <summary>Make this engine the one the calling thread runs, in place of any other.</summary>
    public void MakeCurrent() => current = this;

    public void Dispose()
    {
        Physics.Dispose();
        Store.Dispose();
        Log.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
