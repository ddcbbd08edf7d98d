/*
 * Wraps the physics library's hinge constraint: Create builds it from the own-space axis turned
 * into world space, LastImpulse reads its ball-socket part, and Destroy takes it out of the world.
 */
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace CityCab.Engine;

/// <summary>A hinge: the body turns only about <see cref="axis"/> (own space) through the anchor.</summary>
public sealed class HingeJoint : Joint
{
    private JHinge? hinge;

    public Vector3 axis = Vector3.UnitX;

    internal override void Create(World world, JBody own, JBody other, Vector3 anchorWorld)
    {
        var a = transform.TransformDirection(axis);
        // A squared length of 1e-8 or less gives no usable direction, and normalizing a zero
        // vector yields NaN, so world X stands in.
        a = a.LengthSquared() > 1e-8f ? Vector3.Normalize(a) : Vector3.UnitX;
        hinge = new JHinge(world, own, other, anchorWorld.ToJ(), a.ToJ(), Jitter2.Dynamics.Constraints.JointDrive.None);
    }

    internal override float LastImpulse => hinge is null ? 0f : hinge.BallSocket.Impulse.Length();

    internal override void Destroy(World world)
    {
        if (hinge is not null && hinge.BallSocket.IsValid)
        {
            hinge.Remove();
        }

        hinge = null;
    }
}
