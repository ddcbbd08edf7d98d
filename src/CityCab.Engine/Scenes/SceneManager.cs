namespace CityCab.Engine;

/// <summary>
/// Scenes by name: a registry of builders, loads that take effect at the start of the next frame,
/// reloads and background loads.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pendingName;
    private SceneLoad? pendingLoad;
    private readonly List<GameObject> roots = [];

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
    }

    public Scene? ActiveSceneOrNull { get; private set; }

    /// <summary>The active scene; an empty one before any load.</summary>
    public Scene ActiveScene => ActiveSceneOrNull ??= new Scene("") { isLoaded = true };

    public bool HasPendingLoad => pendingName is not null;

    /// <summary>Raised after a new scene is built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>
    /// Register the builder that makes a scene's objects. While it runs, the scene it builds is already
    /// the active one, so every object it makes belongs to that scene.
    /// </summary>
    public void Register(string name, Action builder) => builders[name] = builder;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Load a scene by name; takes effect at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Error($"no scene named '{name}'");
            return;
        }

        pendingName = name;
        pendingLoad = null;
    }

    /// <summary>Load in the background; the scene switches the moment it is ready.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!builders.ContainsKey(name))
        {
            engine.Log.Error($"no scene named '{name}'");
            return op;
        }

        pendingName = name;
        pendingLoad = op;
        return op;
    }

    /// <summary>Build a scene now (start-up and tests); the usual path is <see cref="Load"/>.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    /// <summary>Frame step 2: the old scene goes, kept objects stay, the new one is built.</summary>
    internal void ApplyPending()
    {
        if (pendingName is null)
        {
            return;
        }

        if (pendingLoad is { allowSceneActivation: false })
        {
            return;
        }

        var name = pendingName;
        var op = pendingLoad;
        pendingName = null;
        pendingLoad = null;

        var old = ActiveSceneOrNull;
        if (old is not null)
        {
            engine.Scheduler.DropScene(old);
            engine.Objects.UnloadScene(old);
            engine.Physics.SceneUnloaded();
            old.isLoaded = false;
        }

        var scene = new Scene(name);
        ActiveSceneOrNull = scene;
        engine.Log.Debug($"loading scene {name}");
        engine.Objects.Suspend();
        try
        {
            builders[name]();
        }
        finally
        {
            roots.Clear();
            foreach (var go in engine.Objects.All)
            {
                if (go.scene == scene && go.transform.parent is null && !go.destroyed)
                {
                    roots.Add(go);
                }
            }

            engine.Objects.Resume(roots);
            roots.Clear();
        }

        engine.Physics.PrepareSwitchedOff(scene);

        scene.isLoaded = true;
        if (op is not null)
        {
            op.isDone = true;
        }

        SceneLoaded?.Invoke(scene);
    }
}
