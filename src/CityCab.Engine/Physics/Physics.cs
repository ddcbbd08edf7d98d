namespace CityCab.Engine;

/// <summary>Queries against the running engine's physics world: ray and sphere casts.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Whether casts with <see cref="QueryTriggerInteraction.UseGlobal"/> hit trigger volumes (off: they are invisible).</summary>
    public static bool queriesHitTriggers { get; set; }

    public static Vector3 gravity
    {
        get => GameEngine.Current.Physics.gravity;
        set => GameEngine.Current.Physics.gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of a ray; a ray starting inside a collider hits it at distance 0.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        GameEngine.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, HitsTriggers(triggers), null);

    /// <summary>Like <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>, passing through one body's own colliders.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        Rigidbody? ignore, int layerMask = DefaultRaycastLayers) =>
        GameEngine.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, false, ignore);

    /// <summary>A sphere of <paramref name="radius"/> swept from <paramref name="origin"/>; the first hit.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        GameEngine.Current.Physics.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask,
            HitsTriggers(triggers), null);

    /// <summary>
    /// A sphere cast that passes through one body's own colliders (a camera behind its car), and with
    /// <paramref name="staticOnly"/> through everything on a body, meeting only the fixed world.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, Rigidbody? ignore, int layerMask = DefaultRaycastLayers, bool staticOnly = false) =>
        GameEngine.Current.Physics.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, false, ignore, staticOnly);

    private static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => queriesHitTriggers,
    };
}
