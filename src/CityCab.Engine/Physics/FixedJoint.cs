using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

/// <summary>Welds the body to the other one (or the world) as they stand when the joint starts.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;

    internal override void Create(World world, JBody own, JBody other, Vector3 anchorWorld) =>
        weld = new WeldJoint(world, own, other, anchorWorld.ToJ());

    internal override float LastImpulse => weld is null ? 0f : weld.BallSocket.Impulse.Length();

    internal override void Destroy(World world)
    {
        if (weld is not null && weld.BallSocket.IsValid)
        {
            weld.Remove();
        }

        weld = null;
    }
}
