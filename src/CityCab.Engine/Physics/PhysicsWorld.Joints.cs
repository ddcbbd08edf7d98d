/*
 * Keeps the list of joints and turns them into Jitter constraints once the bodies they need exist.
 * Registering only lists a joint and marks the structure dirty; BuildJoints creates the constraint
 * later, and DetachJoints takes it away again while the joint stays listed. After each step
 * CheckJoints removes overloaded joints and queues their break events, which Dispatch delivers in
 * the same step.
 */
namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> joints = [];
    private readonly List<Joint> broken = [];

    internal void Register(Joint j)
    {
        if (j.registered)
        {
            return;
        }

        j.listIndex = joints.Count;
        joints.Add(j);
        structureDirty = true;
    }

    internal void Unregister(Joint j)
    {
        if (!j.registered)
        {
            return;
        }

        Unbuild(j);
        // The last joint fills the gap and takes over this index, so removal shifts nothing else;
        // list order is not kept.
        SwapRemove(joints, j.listIndex, static (x, i) => x.listIndex = i);
        j.listIndex = -1;
    }

    private void Unbuild(Joint j)
    {
        if (j.built)
        {
            j.Destroy(world);
            j.built = false;
        }
    }

    private void DetachJoints(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            // Matches the bodies noted at build time, which are the ones the constraint really
            // holds.
            if (j.built && (j.ownBody == rb || j.otherBody == rb))
            {
                Unbuild(j);
                structureDirty = true;
            }
        }
    }

    private void BuildJoints()
    {
        foreach (var j in joints)
        {
            if (j.built)
            {
                continue;
            }

            var own = j.gameObject.GetComponent<Rigidbody>();
            if (own?.body is not { } ob)
            {
                continue;
            }

            var other = j.connectedBody;
            // Wait for the connected body; going on would fall back to NullBody below and pin the
            // joint to the world.
            if (other is not null && other.body is null)
            {
                continue;
            }

            j.ownBody = own;
            j.otherBody = other;
            j.Create(world, ob, other?.body ?? world.NullBody, j.transform.TransformPoint(j.anchor));
            j.built = true;
        }
    }

    /// <summary>Remove every joint pulled harder than its break force; its object hears the force.</summary>
    private void CheckJoints()
    {
        if (joints.Count == 0)
        {
            return;
        }

        // The impulse is divided by the substep time: a 0.02 s step in 4 substeps gives 0.005 s,
        // so an impulse of 10 reads as a force of 2000.
        var substepDt = stepDt / world.SubstepCount;
        broken.Clear();
        foreach (var j in joints)
        {
            if (!j.built)
            {
                continue;
            }

            j.currentForce = j.LastImpulse / substepDt;
            if (j.currentForce > j.breakForce)
            {
                broken.Add(j);
            }
        }

        // A second pass, so destroying joints cannot disturb the enumeration above.
        foreach (var j in broken)
        {
            Unbuild(j);
            // The transform stands in as self because the joint is about to be destroyed, and
            // Dispatch skips events whose self is gone.
            queued.Add(new PhysicsEvent
            {
                kind = PhysicsEventKind.JointBreak,
                self = j.transform,
                force = j.currentForce,
            });
            SceneObject.Destroy(j);
        }
    }
}
