using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

/// <summary>
/// A body that physics moves (dynamic) or that follows its transform (kinematic). The colliders on its
/// object and on children without a rigidbody of their own move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float massField = 1f;
    private float dragField;
    private float angularDragField = 0.05f;
    private bool useGravityField = true;
    private bool isKinematicField;
    private bool freezeRotationField;
    private Vector3 centerOfMassField;
    private Vector3 velocityField;
    private Vector3 angularVelocityField;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal int id;
    internal int listIndex = -1;
    internal JBody? body;
    internal int shapeCount;
    internal bool massDirty;
    internal int poseStamp;
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;
    internal Vector3 pendingImpulse;
    internal Vector3 pendingAngularImpulse;
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.Identity;
    internal bool hasPoses;

    /// <summary>
    /// Show the body between its last two physics poses, so it glides at any frame rate; its transform
    /// then trails the simulation by up to one step. For the player's vehicle and what the camera follows.
    /// </summary>
    public bool interpolate;

    internal bool registered => listIndex >= 0;

    internal Vector3 StoredVelocity => velocityField;

    internal Vector3 StoredAngularVelocity => angularVelocityField;

    internal void StoreVelocity(Vector3 v, Vector3 w)
    {
        velocityField = v;
        angularVelocityField = w;
    }

    internal void ClearForces()
    {
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        pendingImpulse = Vector3.Zero;
        pendingAngularImpulse = Vector3.Zero;
    }

    private PhysicsWorld? World => registered && GameEngine.HasCurrent ? GameEngine.Current.Physics : null;

    /// <summary>Kilograms; shared over its colliders.</summary>
    public float mass
    {
        get => massField;
        set
        {
            massField = MathF.Max(value, 1e-4f);
            massDirty = true;
            World?.StructureChanged();
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => dragField;
        set => dragField = MathF.Max(value, 0f);
    }

    public float angularDrag
    {
        get => angularDragField;
        set => angularDragField = MathF.Max(value, 0f);
    }

    public bool useGravity
    {
        get => useGravityField;
        set
        {
            useGravityField = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>
    /// Kinematic bodies follow their transform and push dynamic ones. Switching a moving body to
    /// kinematic stops it dead; switching back lets physics take it again from rest.
    /// </summary>
    public bool isKinematic
    {
        get => isKinematicField;
        set
        {
            if (isKinematicField == value)
            {
                return;
            }

            isKinematicField = value;
            velocityField = Vector3.Zero;
            angularVelocityField = Vector3.Zero;
            World?.MotionChanged(this);
        }
    }

    /// <summary>Physics never turns the body (it still moves).</summary>
    public bool freezeRotation
    {
        get => freezeRotationField;
        set
        {
            freezeRotationField = value;
            World?.MotionChanged(this);
        }
    }

    /// <summary>Centre of mass in the object's own space; the body turns about it.</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassField;
        set
        {
            if (centerOfMassField == value)
            {
                return;
            }

            centerOfMassField = value;
            World?.CenterOfMassChanged(this);
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity.ToV() : velocityField;
        set
        {
            velocityField = value;
            if (body is not null && !isKinematicField)
            {
                body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity.ToV() : angularVelocityField;
        set
        {
            angularVelocityField = value;
            if (body is not null && !isKinematicField)
            {
                body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 position => transform.position;

    public Quaternion rotation => transform.rotation;

    /// <summary>World centre of mass.</summary>
    public Vector3 worldCenterOfMass => transform.TransformPoint(centerOfMassField);

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Push the body; forces act over the next physics step, impulses at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * massField;
                break;
            case ForceMode.Impulse:
                pendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                pendingImpulse += force * massField;
                break;
        }
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(worldPoint - worldCenterOfMass, force);
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            pendingTorque += mode == ForceMode.Acceleration ? torque * massField : torque;
        }
        else
        {
            pendingAngularImpulse += mode == ForceMode.VelocityChange ? torque * massField : torque;
        }
    }

    /// <summary>A torque in newton-metres about the world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            pendingTorque += torque;
        }
        else
        {
            pendingAngularImpulse += torque;
        }
    }

    /// <summary>Put the body at a pose now, keeping its velocity.</summary>
    public void MovePosition(Vector3 worldPosition) => transform.position = worldPosition;

    public void MoveRotation(Quaternion worldRotation) => transform.rotation = worldRotation;

    /// <summary>Wake the body if the physics had put it to rest.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    public override void OnEnable() => GameEngine.Current.Physics.Register(this);

    public override void OnDisable() => GameEngine.Current.Physics.Unregister(this);
}
