namespace CityCab.Engine;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
    JointBreak,
}

/// <summary>One event for one side of a pair, waiting to be delivered after the step.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind kind;

    /// <summary>The receiving side's collider (or the joint's component for a break).</summary>
    public Component self;

    /// <summary>The receiving side's rigidbody object, when it differs from the collider's.</summary>
    public GameObject? bodyObject;

    public Collider? other;
    public Collision? collision;
    public float force;
}
