namespace CityCab.Engine;

/// <summary>
/// Every live object and component of one engine, and the rules of activation, creation, start,
/// destruction and copying. Split by concern: activation (<c>.Activation</c>), destruction and scene
/// unloads (<c>.Destruction</c>), the frame phases (<c>.Phases</c>), finding (<c>.Finding</c>) and
/// copying (<c>.Copying</c>).
/// </summary>
public sealed partial class ObjectRegistry
{
    private readonly GameEngine engine;
    private readonly List<GameObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> added = [];
    private int suspend;
    private int nextOrder;

    internal ObjectRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Exceptions thrown by component code (caught, logged, counted).</summary>
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<GameObject> All => objects;

    /// <summary>Components in update order (execution order, then creation order).</summary>
    internal List<Component> Components => components;

    /// <summary>Call a component event, catching and reporting what it throws.</summary>
    internal void Call(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception ex)
        {
            Report(c, ex);
        }
    }

    internal void Report(Component c, Exception ex)
    {
        ExceptionCount++;
        engine.Log.Error($"{c}: {ex.GetType().Name}: {ex.Message}");
        engine.Log.Debug(ex.ToString());
        if (engine.Options.RethrowExceptions)
        {
            throw new ComponentException($"{c} threw {ex.GetType().Name}: {ex.Message}", ex);
        }
    }
}
