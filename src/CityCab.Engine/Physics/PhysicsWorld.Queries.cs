/*
 * Casts rays and swept spheres through Jitter's dynamic tree and turns the hit it reports into a
 * RaycastHit with its collider. Each cast turns away unusable input, syncs the world, then stores
 * its filter settings in the query fields, which Accept reads to judge a candidate shape. Both
 * casts share those fields, so one query has to finish before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private int queryMask;
    private bool queryTriggers;
    private Rigidbody? queryIgnore;
    private bool queryStaticOnly;

    /// <summary>Ray from <paramref name="origin"/> along <paramref name="direction"/>; the nearest accepted hit.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        var len = direction.Length();
        // Too short a direction cannot be normalised. The negated comparison also turns away a NaN
        // distance, which a plain "<= 0" test would let through.
        if (len < 1e-8f || !(maxDistance > 0f))
        {
            return false;
        }

        Sync();
        // With unit length, lambda is a distance in world units: direction (0, 0, 5) and lambda 3
        // give a point 3 units along, not 15.
        var dir = direction / len;
        SetQuery(layerMask, hitTriggers, ignore);
        // An infinite distance, the default of the public casts, becomes a finite reach of 1e6
        // units.
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        var found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayFilter, null, out var proxy,
            out var normal, out var lambda);
        queryIgnore = null;
        if (!found || proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c))
        {
            return false;
        }

        hit = new RaycastHit
        {
            point = origin + (dir * lambda),
            normal = normal.ToV(),
            distance = lambda,
            collider = c,
        };
        return true;
    }

    /// <summary>A sphere swept along a direction; the first accepted hit.</summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, bool hitTriggers, Rigidbody? ignore, bool staticOnly = false)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        Sync();
        var dir = (direction / len).ToJ();
        var pos = origin.ToJ();
        SetQuery(layerMask, hitTriggers, ignore);
        queryStaticOnly = staticOnly;
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        var found = world.DynamicTree.SweepCastSphere(radius, pos, dir, max, sweepFilter, null, out var proxy,
            out _, out var pointB, out var normal, out var lambda);
        queryIgnore = null;
        // SetQuery does not touch this flag; left on, it would make the next Raycast pass through
        // colliders that ride on a rigidbody.
        queryStaticOnly = false;
        if (!found || proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c))
        {
            return false;
        }

        // Jitter's normal points from the sphere into the hit shape; ours faces back at the caster.
        hit = new RaycastHit
        {
            point = pointB.ToV(),
            normal = -normal.ToV(),
            distance = lambda,
            collider = c,
        };
        return true;
    }

    private void SetQuery(int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnore = ignore;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        // A shape with no collider filed under its id is passed through, so it cannot hide what
        // lies behind it.
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c))
        {
            return false;
        }

        if (c.isTrigger && !queryTriggers)
        {
            return false;
        }

        if (queryIgnore is not null && c.owner == queryIgnore)
        {
            return false;
        }

        if (queryStaticOnly && c.owner is not null)
        {
            return false;
        }

        // Layer 2 tests the bit worth 4, which DefaultRaycastLayers leaves clear, so that collider
        // is rejected by default.
        return (queryMask & (1 << (c.gameObject.layer & 31))) != 0;
    }
}
