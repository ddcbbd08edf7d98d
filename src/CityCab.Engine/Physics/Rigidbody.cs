namespace CityCab.Engine;

/// <summary>A body that physics moves (dynamic) or that follows its transform (kinematic).</summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    public Vector3 angularVelocity;
}
