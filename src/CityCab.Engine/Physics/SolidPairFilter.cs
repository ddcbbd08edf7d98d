using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CityCab.Engine;

/// <summary>Keeps trigger shapes out of the solver: their overlaps are found by <see cref="PhysicsWorld"/> itself.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public SolidPairFilter(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }

        // Jitter skips these anyway; bail out before the lookups.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic)
        {
            return false;
        }

        return !physics.IsTriggerShape(a) && !physics.IsTriggerShape(b);
    }
}
