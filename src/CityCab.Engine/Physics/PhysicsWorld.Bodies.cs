/*
 * Keeps the Jitter bodies and shapes in line with the Rigidbody and Collider components. A
 * registered rigidbody gets its body at once, while colliders are only flagged and wait for Sync,
 * which rebuilds shapes, then refreshes masses, then builds joints. Ahead of a step PushPoses
 * carries moved transforms and pending forces into the bodies; after it PullPoses writes dynamic
 * results back. Pose stamps show whether a transform was moved since this code last looked. A
 * collider without a rigidbody gets a static body of its own; the others add their shapes to their
 * owner's body.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    // Faster than this a kinematic body is placed, not driven: a teleport must not fling what it touches.
    private const float MaxKinematicSpeed = 60f;

    /// <summary>
    /// Each rigidbody and collider stores its place in its list as listIndex, which makes removal
    /// quick but means the lists must only shrink through SwapRemove.
    /// </summary>
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> triggers = [];
    /// <summary>
    /// Finds the collider behind a Jitter shape id. Build adds the entry and DetachShape removes
    /// it, so a detached shape's contacts no longer resolve.
    /// </summary>
    private readonly Dictionary<ulong, Collider> byShape = [];
    /// <summary>
    /// Sync returns at once unless this is set, so setting needsBuild or massDirty alone has no
    /// effect until something raises this flag too.
    /// </summary>
    private bool structureDirty;

    internal bool IsTriggerShape(RigidBodyShape shape) =>
        byShape.TryGetValue(shape.ShapeId, out var c) && c.isTrigger;


    // Registration ---------------------------------------------------------------

    internal void Register(Rigidbody rb)
    {
        if (rb.registered)
        {
            return;
        }

        // Bodies and colliders draw ids from the same counter, so a body's id can't equal a
        // collider's when contacts are keyed by either.
        rb.id = nextId++;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        var b = TakeBody(rb);
        rb.body = b;
        b.Position = BodyPosition(rb).ToJ();
        b.Orientation = rb.transform.rotation.ToJ();
        ApplyMotion(rb);
        // Records the pose just given to the body, so the first PushPoses doesn't take it for a
        // move.
        rb.poseStamp = JitterMath.PoseStamp(rb.transform);
        rb.shapeCount = 0;
        rb.hasPoses = false;
        rb.massDirty = true;
        structureDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.registered)
        {
            return;
        }

        // Shapes come off while rb.body is still set, because DetachShape only touches an owner's
        // body if the owner still holds it. The needsBuild flag lets the next Sync give each
        // collider a new owner or a static body.
        foreach (var c in colliders)
        {
            if (c.owner == rb && c.shape is not null)
            {
                DetachShape(c, keepTriggerPairs: true);
                c.needsBuild = true;
            }
        }

        DetachJoints(rb);
        if (rb.body is { } b)
        {
            // Keep the motion it had, should it come back.
            rb.StoreVelocity(b.Velocity.ToV(), b.AngularVelocity.ToV());
            ReleaseBody(b);
        }

        rb.body = null;
        SwapRemove(bodies, rb.listIndex, static (x, i) => x.listIndex = i);
        rb.listIndex = -1;
        structureDirty = true;
    }

    internal void Register(Collider c)
    {
        if (c.registered)
        {
            return;
        }

        c.id = nextId++;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        c.needsBuild = true;
        structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered)
        {
            return;
        }

        // Trigger pairs end here too, unlike in a rebuild, since the collider is leaving and no
        // later overlap test would settle them.
        DetachShape(c);
        SwapRemove(colliders, c.listIndex, static (x, i) => x.listIndex = i);
        c.listIndex = -1;
    }

    internal void ColliderChanged(Collider c)
    {
        c.needsBuild = true;
        structureDirty = true;
    }

    /// <summary>Something moved between parents, or a body's centre of mass moved: re-resolve at the next step.</summary>
    internal void StructureChanged() => structureDirty = true;

    internal void CenterOfMassChanged(Rigidbody rb)
    {
        // Shape offsets are measured from the centre of mass, so the owner's shapes are all stale
        // once it moves.
        foreach (var c in colliders)
        {
            if (c.owner == rb)
            {
                c.needsBuild = true;
            }
        }

        // Makes the stored stamp differ from the computed one, so the next PushPoses sees a move
        // and works out the body's position afresh.
        rb.poseStamp--;
        structureDirty = true;
    }

    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.body is null)
        {
            return;
        }

        ApplyMotion(rb);
        rb.hasPoses = false;
        rb.massDirty = true;
        structureDirty = true;
    }

    private void ApplyMotion(Rigidbody rb)
    {
        var b = rb.body!;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Both velocities are zeroed first, so a kinematic body starts at rest and only a dynamic
        // one gets its stored motion back.
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        if (!rb.isKinematic)
        {
            b.Velocity = rb.StoredVelocity.ToJ();
            b.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }

        b.AffectedByGravity = rb.useGravity;
        b.AllowedMotion = rb.freezeRotation ? MotionAxes.Linear : MotionAxes.All;
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so list order isn't kept.
    /// Removing index 1 of 4 puts item 3 in slot 1, and setIndex tells it so. The caller resets the
    /// removed item's own index.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    // Building shapes ---------------------------------------------------------------

    /// <summary>Bring shapes and bodies up to date with the components; cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (!structureDirty)
        {
            return;
        }

        // Cleared before the work, so a flag raised during the pass, as DetachShape does for an
        // owned collider, survives to the next call.
        structureDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = c.FindOwner();
            // Besides flagged colliders this catches reparented ones, whose owner now differs, and
            // ones whose shape failed earlier, which are tried again on each pass that gets this
            // far.
            if (c.needsBuild || c.shape is null || owner != c.owner)
            {
                // A rebuilt trigger keeps its pairs: the next overlap test decides whether they end.
                DetachShape(c, keepTriggerPairs: true);
                Build(c, owner);
            }
        }

        foreach (var rb in bodies)
        {
            // Mass waits until the shapes are in place because inertia depends on them. A body
            // that gained five colliders in this pass is still computed once.
            if (rb.massDirty && rb.body is { } b)
            {
                rb.massDirty = false;
                try
                {
                    b.SetMassInertia(rb.mass);
                }
                catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
                {
                    // A flat or degenerate shape has no usable inertia: treat the body as a ball of that mass.
                    engine.Log.Warning($"{rb}: {ex.Message}");
                    b.SetMassInertia(JSymmetricMatrix.Identity, rb.mass);
                }
            }
        }

        BuildJoints();
        if (toPrepare is not null)
        {
            PrepareNow();
        }
    }

    private void Build(Collider c, Rigidbody? owner)
    {
        var t = c.transform;
        RigidBodyShape shape;
        try
        {
            shape = c.ShapeAt(t.lossyScale);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            engine.Log.Warning($"{c}: no collision shape ({ex.Message})");
            c.needsBuild = false;
            return;
        }

        var centerWorld = t.TransformPoint(c.ShapeCenter);
        JBody body;
        Vector3 localPos;
        Quaternion localRot;
        if (owner?.body is { } ob)
        {
            body = ob;
            OffsetInBody(c, owner, out localPos, out localRot);
        }
        else
        {
            // An owner without a body counts as none. The collider stays static with a null owner,
            // and a later pass sees the mismatch and rebuilds it on the real body.
            owner = null;
            body = TakeBody(c);
            body.Position = t.position.ToJ();
            body.Orientation = t.rotation.ToJ();
            body.MotionType = MotionType.Static;
            // Expresses the shape's centre in the static body's unrotated frame. With the object
            // at (10,0,0) turned 90 degrees about Y, a world centre of (10,0,-2) becomes (2,0,0).
            localPos = Vector3.Transform(centerWorld - t.position, Quaternion.Inverse(t.rotation));
            localRot = c.ShapeRotation;
        }

        // Child colliders always get an offset shape, so they can follow their transform without a rebuild.
        var child = owner is not null && t != owner.transform;
        // A plain shape is used only for an offset up to 1e-5 and a turn below about half a
        // degree. W is taken absolute because q and -q are the same rotation.
        if (child || localPos.LengthSquared() > 1e-10f || MathF.Abs(localRot.W) < 0.99999f)
        {
            var m = JMatrix.CreateFromQuaternion(Quaternion.Normalize(localRot).ToJ());
            shape = c.OffsetShape(shape, localPos.ToJ(), m);
        }

        // Preserve leaves the body's mass and inertia as they are; for an owned collider the
        // massDirty flag below makes Sync recompute them.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.body = body;
        c.owner = owner;
        c.needsBuild = false;
        // For an owned collider only the chain below the owner counts, so a moving body doesn't
        // make its child colliders look moved.
        c.poseStamp = owner is null ? JitterMath.PoseStamp(t) : JitterMath.PoseStampBelow(t, owner.transform);
        byShape[shape.ShapeId] = c;
        if (owner is not null)
        {
            owner.shapeCount++;
            owner.massDirty = true;
        }

        if (c.isTrigger)
        {
            triggers.Add(c);
        }
    }

    /// <summary>Where a collider's shape sits in its body's frame (the body's origin is its centre of mass).</summary>
    private static void OffsetInBody(Collider c, Rigidbody owner, out Vector3 localPos, out Quaternion localRot)
    {
        var t = c.transform;
        var inv = Quaternion.Inverse(owner.transform.rotation);
        // Goes through world space, so scales in the hierarchy are included. On an upright,
        // unscaled body with its centre of mass at (0,-0.5,0), a collider centred on the body's
        // object gets the offset (0,0.5,0).
        localPos = Vector3.Transform(t.TransformPoint(c.ShapeCenter) - BodyPosition(owner), inv);
        localRot = inv * t.rotation * c.ShapeRotation;
    }

    /// <summary>A child collider moved on its body (an animated arm, a lifted bin): move its shape with it.</summary>
    private void FollowChildCollider(Collider c, Rigidbody owner)
    {
        var stamp = JitterMath.PoseStampBelow(c.transform, owner.transform);
        if (stamp == c.poseStamp)
        {
            return;
        }

        c.poseStamp = stamp;
        // An offset shape is edited in place, which keeps its shape id and so its contacts; other
        // shapes are detached and built again.
        if (c.shape is TransformedShape ts)
        {
            OffsetInBody(c, owner, out var localPos, out var localRot);
            ts.Translation = localPos.ToJ();
            ts.Transformation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(localRot).ToJ());
            return;
        }

        DetachShape(c, keepTriggerPairs: true);
        Build(c, owner);
    }

    private void DetachShape(Collider c, bool keepTriggerPairs = false)
    {
        if (c.shape is not { } shape)
        {
            return;
        }

        // Must run while c.shape and its byShape entry still exist, since the contacts are found
        // by that shape's id.
        EndContactsOf(c);
        if (!keepTriggerPairs)
        {
            EndTriggersOf(c);
        }

        byShape.Remove(shape.ShapeId);
        triggers.Remove(c);
        var body = c.body;
        // A static body exists only for this collider, so it is released together with the shape,
        // whereas an owner's body stays and just loses one shape.
        if (c.owner is null)
        {
            if (body is not null && body.World == world && body.IsValid)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                ReleaseBody(body);
            }
        }
        else if (body is not null && body.IsValid && c.owner.body == body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.owner.shapeCount--;
            c.owner.massDirty = true;
            structureDirty = true;
        }

        c.shape = null;
        c.body = null;
        c.owner = null;
    }

    // Poses -------------------------------------------------------------------------

    private static Vector3 BodyPosition(Rigidbody rb) => rb.transform.TransformPoint(rb.centerOfMass);

    /// <summary>Before a step: kinematic bodies head for their transforms, moved transforms teleport, forces go in.</summary>
    private void PushPoses(float dt)
    {
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            var stamp = JitterMath.PoseStamp(rb.transform);
            var moved = stamp != rb.poseStamp;
            rb.poseStamp = stamp;
            if (rb.isKinematic)
            {
                DriveKinematic(rb, b, moved, dt);
                // Forces don't act on a kinematic body; dropping them stops them from piling up
                // and firing when it turns dynamic.
                rb.ClearForces();
                continue;
            }

            if (moved)
            {
                b.Position = BodyPosition(rb).ToJ();
                b.Orientation = rb.transform.rotation.ToJ();
                rb.hasPoses = false;
            }

            // Drag is a rate per second and damping a share per step: drag 2 at a 0.02 s step
            // gives 0.04. The clamp holds the share within 0 to 1 for large drags.
            var linear = Math.Clamp(rb.drag * dt, 0f, 1f);
            var angular = Math.Clamp(rb.angularDrag * dt, 0f, 1f);
            b.Damping = (linear, angular);
            ApplyForces(rb, b);
        }

        // A collider on its owner's own object moves with the body and needs nothing here. Only
        // child colliders and static bodies are checked for movement.
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.owner is { } owner)
            {
                if (c.transform != owner.transform && c.shape is not null)
                {
                    FollowChildCollider(c, owner);
                }

                continue;
            }

            if (c.body is not { } sb)
            {
                continue;
            }

            var stamp = JitterMath.PoseStamp(c.transform);
            if (stamp != c.poseStamp)
            {
                c.poseStamp = stamp;
                sb.Position = c.transform.position.ToJ();
                sb.Orientation = c.transform.rotation.ToJ();
            }
        }
    }

    private static void DriveKinematic(Rigidbody rb, JBody b, bool moved, float dt)
    {
        if (!moved)
        {
            // Without this the velocity set for the last move would carry the body on past its
            // transform.
            if (b.Velocity.LengthSquared() > 0f || b.AngularVelocity.LengthSquared() > 0f)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }

            return;
        }

        var target = BodyPosition(rb);
        var targetRot = rb.transform.rotation;
        var delta = target - b.Position.ToV();
        // At a 0.02 s step the limit is 1.2 m. A longer jump sets the pose directly and leaves no
        // velocity to pass on to touching bodies.
        if (delta.Length() > MaxKinematicSpeed * dt)
        {
            b.Position = target.ToJ();
            b.Orientation = targetRot.ToJ();
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            return;
        }

        // Sets the speed that covers the gap in one step, so contacts feel real motion: 0.1 m in
        // 0.02 s is 5 m/s.
        b.Velocity = (delta / dt).ToJ();
        var dq = targetRot * Quaternion.Conjugate(b.Orientation.ToQ());
        // Both signs mean the same rotation, but a positive W gives the shorter way round: 10
        // degrees back instead of 350 forward.
        if (dq.W < 0f)
        {
            dq = -dq;
        }

        var sinHalf = MathF.Sqrt((dq.X * dq.X) + (dq.Y * dq.Y) + (dq.Z * dq.Z));
        // Too small a turn has no reliable axis, and the division below would blow up.
        if (sinHalf < 1e-6f)
        {
            b.AngularVelocity = JVector.Zero;
            return;
        }

        // The vector part's length is the sine of half the angle and W its cosine. For 0.0872 and
        // 0.9962 the angle is 0.1745 rad (10 degrees), which over 0.02 s is 8.73 rad/s.
        var angle = 2f * MathF.Atan2(sinHalf, dq.W);
        var axis = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf;
        b.AngularVelocity = (axis * (angle / dt)).ToJ();
    }

    private static void ApplyForces(Rigidbody rb, JBody b)
    {
        if (rb.pendingForce != Vector3.Zero)
        {
            var f = rb.pendingForce.ToJ();
            b.AddForce(f);
        }

        if (rb.pendingTorque != Vector3.Zero)
        {
            b.Torque += rb.pendingTorque.ToJ();
        }

        if (rb.pendingImpulse != Vector3.Zero)
        {
            // Impulses change velocity at once, without dt: 500 Ns on 1000 kg adds 0.5 m/s. Forces
            // and torques above are left for the step to integrate.
            b.Velocity += (rb.pendingImpulse / rb.mass).ToJ();
        }

        if (rb.pendingAngularImpulse != Vector3.Zero)
        {
            var l = rb.pendingAngularImpulse.ToJ();
            var inv = b.Data.InverseInertiaWorld;
            b.AngularVelocity += JVector.Transform(l, inv);
        }

        // Each request counts for one step only; a lasting force has to be added again before the
        // next.
        rb.ClearForces();
    }

    /// <summary>After a step: dynamic bodies write their pose back to their transforms.</summary>
    private void PullPoses()
    {
        foreach (var rb in bodies)
        {
            if (rb.isKinematic || rb.body is not { } b)
            {
                continue;
            }

            var rot = b.Orientation.ToQ();
            // The body's origin is its centre of mass, so the turned offset is taken off. An
            // upright body at height 1 with its centre at (0,-0.5,0) puts the transform at 1.5.
            var pos = b.Position.ToV() - Vector3.Transform(rb.centerOfMass, rot);
            rb.transform.SetPositionAndRotation(pos, rot);
            // Stamped after the write, or the next PushPoses would take the step's own result for
            // a teleport.
            rb.poseStamp = JitterMath.PoseStamp(rb.transform);
            if (rb.interpolate)
            {
                RecordPose(rb, pos, rot);
            }
        }
    }
}
