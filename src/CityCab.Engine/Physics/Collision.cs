namespace CityCab.Engine;

/// <summary>What a contact event carries: the other collider, its object and the contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Vector3 point { get; }

    public Vector3 normal { get; }

    public Vector3 relativeVelocity { get; }
}
