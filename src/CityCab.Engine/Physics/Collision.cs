namespace CityCab.Engine;

/// <summary>What a contact event carries: the other collider, its object and the first contact point.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
        rigidbody = collider.attachedRigidbody;
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }

    /// <summary>The object hit: the other side's rigidbody object, else its collider's object.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    public Rigidbody? rigidbody { get; }

    /// <summary>World contact point, on the other collider.</summary>
    public Vector3 point { get; }

    /// <summary>Contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 normal { get; }

    /// <summary>Velocity of the other side relative to the receiver at the start of the contact.</summary>
    public Vector3 relativeVelocity { get; }
}
