namespace CityCab.Engine;

/// <summary>Whether a ray or sphere cast may hit trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}
