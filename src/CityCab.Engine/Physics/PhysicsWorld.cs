namespace CityCab.Engine;

/// <summary>
/// The physics of one engine. Stepped at the fixed rate by <see cref="EngineLoop"/>; raises trigger
/// and contact events on components. (Filled in over Jitter2 by the physics layer.)
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameEngine engine;

    internal PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
    }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>One fixed step: bodies move, then trigger and contact events are raised.</summary>
    internal void Step(float dt)
    {
        _ = engine;
        _ = dt;
    }

    /// <summary>Forget the pairs and bodies of a scene that has gone.</summary>
    internal void SceneUnloaded()
    {
    }

    public void Dispose()
    {
    }
}
