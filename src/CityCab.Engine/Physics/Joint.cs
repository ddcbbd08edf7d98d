using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

/// <summary>
/// Holds the rigidbody on its object to <see cref="connectedBody"/>, or to the world when that is empty.
/// Pulled harder than <see cref="breakForce"/> newtons, the joint is removed and the object's components
/// hear <see cref="Component.OnJointBreak(float)"/> with the force.
/// </summary>
public abstract class Joint : Component
{
    internal int listIndex = -1;
    internal bool built;
    internal Rigidbody? ownBody;
    internal Rigidbody? otherBody;

    public Rigidbody? connectedBody;

    /// <summary>Anchor in the object's own space.</summary>
    public Vector3 anchor;

    public float breakForce = float.PositiveInfinity;

    /// <summary>The force the joint held at the last physics step, in newtons.</summary>
    public float currentForce { get; internal set; }

    internal bool registered => listIndex >= 0;

    internal abstract void Create(World world, JBody own, JBody other, Vector3 anchorWorld);

    /// <summary>Linear impulse of the last solved substep.</summary>
    internal abstract float LastImpulse { get; }

    internal abstract void Destroy(World world);

    public override void OnEnable() => GameEngine.Current.Physics.Register(this);

    public override void OnDisable() => GameEngine.Current.Physics.Unregister(this);
}
