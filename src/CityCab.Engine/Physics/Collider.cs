namespace CityCab.Engine;

/// <summary>A collision shape on an object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    /// <summary>The rigidbody this collider moves with: on its object or the nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
