/*
 * Tracks which colliders overlap a trigger and queues an enter or exit event when that changes.
 * Each step, DetectTriggers asks the tree for shapes near each trigger, confirms them with an
 * exact test and stamps the pair with the step number. Pairs left with an older stamp have parted
 * and go through EndTriggerPair, which queues the exit and recycles the record. EndTriggersOf ends
 * a single collider's pairs by the same route.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> triggerPairs = new(256);
    /// <summary>
    /// Ended pairs wait here for reuse, so zones being entered and left do not keep allocating.
    /// </summary>
    private readonly Stack<TriggerPair> triggerPool = new();
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    /// <summary>
    /// Shared by DetectTriggers and EndTriggersOf; each clears it before use.
    /// </summary>
    private readonly List<long> scratchPairs = new(64);

    /// <summary>
    /// Find trigger overlaps ourselves: Jitter's narrow phase never tests pairs without a dynamic body
    /// (a static drop-off zone and a kinematic car), and we keep triggers out of its solver anyway.
    /// </summary>
    private void DetectTriggers()
    {
        // Step raises StepCount before calling this, so the number differs from the stamps of the
        // previous step.
        var step = StepCount;
        for (var i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (t.shape is not { } ts)
            {
                continue;
            }

            var box = ts.WorldBoundingBox;
            candidates.Clear();
            // Only a coarse search by bounding box: a shape near the corner of a round zone is
            // returned without touching it, hence Overlaps below. The trigger's own shape can come
            // back too.
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy == ts || proxy is not RigidBodyShape os || !byShape.TryGetValue(os.ShapeId, out var other))
                {
                    continue;
                }

                // A pair needs a body on one side, and a body never triggers itself.
                if ((t.owner is null && other.owner is null) || (t.owner is not null && t.owner == other.owner))
                {
                    continue;
                }

                var key = PairKey(t.id, other.id);
                // Already confirmed this step, so the exact test is not repeated.
                if (triggerPairs.TryGetValue(key, out var known) && known.seen == step)
                {
                    continue;
                }

                if (!Overlaps(ts, os))
                {
                    continue;
                }

                // Still overlapping since an earlier step: renew the stamp, or the sweep below
                // would end the pair, but queue no second enter.
                if (known is not null)
                {
                    known.seen = step;
                    continue;
                }

                var pair = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
                pair.a = t;
                pair.b = other;
                pair.seen = step;
                triggerPairs[key] = pair;
                QueuePair(PhysicsEventKind.TriggerEnter, t, other, null, null);
            }
        }

        if (triggerPairs.Count == 0)
        {
            return;
        }

        scratchPairs.Clear();
        foreach (var kv in triggerPairs)
        {
            // A pair stamped 41 and not found again in step 42 ends here. Keys are collected first
            // because EndTriggerPair removes from the dictionary.
            if (kv.Value.seen != step)
            {
                scratchPairs.Add(kv.Key);
            }
        }

        foreach (var key in scratchPairs)
        {
            EndTriggerPair(key);
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void EndTriggerPair(long key)
    {
        if (!triggerPairs.Remove(key, out var pair))
        {
            return;
        }

        // Queued before the fields are cleared, since the event needs both colliders; clearing
        // them keeps the pool from holding on to colliders.
        QueuePair(PhysicsEventKind.TriggerExit, pair.a, pair.b, null, null);
        pair.a = null!;
        pair.b = null!;
        triggerPool.Push(pair);
    }

    /// <summary>
    /// Exits queued here reach both sides at the next Dispatch, not during this call.
    /// </summary>
    private void EndTriggersOf(Collider c)
    {
        if (triggerPairs.Count == 0)
        {
            return;
        }

        scratchPairs.Clear();
        foreach (var kv in triggerPairs)
        {
            if (kv.Value.a == c || kv.Value.b == c)
            {
                scratchPairs.Add(kv.Key);
            }
        }

        foreach (var key in scratchPairs)
        {
            EndTriggerPair(key);
        }
    }

}
