/*
 * Buffers physics events while a step runs and hands them to components afterwards. Pair events
 * are queued once from each side, joint breaks are added to the list directly, and Step calls
 * Dispatch last, when detection is done. Dispatch swaps the two lists and passes each event to
 * DeliverTo, first for the object it concerns, then for the object holding its rigidbody.
 */
namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    // Sized for a busy step, so event bursts do not grow them mid-game.
    private List<PhysicsEvent> queued = new(256);
    /// <summary>
    /// Swapped with queued in Dispatch, so a handler that raises events adds to the other list and
    /// not to the one being enumerated.
    /// </summary>
    private List<PhysicsEvent> delivering = new(256);

    private void QueuePair(PhysicsEventKind kind, Collider a, Collider b, Collision? toA, Collision? toB)
    {
        Queue(kind, a, b, toA);
        Queue(kind, b, a, toB);
    }

    private void Queue(PhysicsEventKind kind, Collider self, Collider other, Collision? collision)
    {
        // bodyObject stays null when the rigidbody sits on the collider's own object, so its
        // components hear the event once. A collider on a child of the car tells the child, then
        // the car.
        var bodyGo = self.owner?.gameObject ?? self.FindOwner()?.gameObject;
        queued.Add(new PhysicsEvent
        {
            kind = kind,
            self = self,
            bodyObject = bodyGo == self.gameObject ? null : bodyGo,
            other = other,
            collision = collision,
        });
    }

    /// <summary>Deliver what the step found. Events raised by the handlers themselves wait for the next step.</summary>
    private void Dispatch()
    {
        if (queued.Count == 0)
        {
            return;
        }

        (queued, delivering) = (delivering, queued);
        foreach (var e in delivering)
        {
            // An earlier handler in this same loop may have destroyed it.
            if (!e.self.Exists())
            {
                continue;
            }

            DeliverTo(e.self.gameObject, e);
            if (e.bodyObject is { } bo && bo.Exists())
            {
                DeliverTo(bo, e);
            }
        }

        delivering.Clear();
    }

    private void DeliverTo(GameObject go, in PhysicsEvent e)
    {
        // Checked at each delivery, because a handler on the collider's object may just have
        // switched the body's object off.
        if (!go.activeInHierarchy)
        {
            return;
        }

        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform or Collider or Rigidbody || !c.isActiveAndEnabled)
            {
                continue;
            }

            // Caught per component, so one failing handler does not keep the event from the
            // others.
            try
            {
                switch (e.kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        c.OnTriggerEnter(e.other!);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        c.OnTriggerExit(e.other!);
                        break;
                    case PhysicsEventKind.CollisionEnter:
                        c.OnCollisionEnter(e.collision!);
                        break;
                    case PhysicsEventKind.CollisionExit:
                        c.OnCollisionExit(e.collision!);
                        break;
                    case PhysicsEventKind.JointBreak:
                        c.OnJointBreak(e.force);
                        break;
                }
            }
            catch (Exception ex)
            {
                engine.Objects.Report(c, ex);
            }
        }
    }

    /// <summary>After a scene unload: events about destroyed objects have no one left to tell.</summary>
    private void DropDeadEvents()
    {
        // Joint breaks carry no other, so they are judged by self alone.
        queued.RemoveAll(static e => !e.self.Exists() || e.other is { } o && !o.Exists());
    }
}
