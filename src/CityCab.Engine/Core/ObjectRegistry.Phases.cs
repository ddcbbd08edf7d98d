namespace CityCab.Engine;

/// <summary>The frame phases: starts, updates, after-frame and fixed updates, the IK pass.</summary>
public sealed partial class ObjectRegistry
{
    private static readonly Comparison<Component> ByOrder = static (a, b) =>
    {
        var ea = a.ExecutionOrder;
        var eb = b.ExecutionOrder;
        return ea != eb ? ea.CompareTo(eb) : a.order.CompareTo(b.order);
    };

    private static readonly IComparer<Component> InOrder = Comparer<Component>.Create(ByOrder);

    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> fixedUpdaters = [];

    // Components that have not started wait here from creation, waking, enabling or their object
    // turning on, so a frame's starts look only at them, not at every component. The two swap each
    // pass: both get room from the start, or the first object switched on in play would grow one.
    private List<Component> awaitingStart = new(64);
    private List<Component> starting = new(64);

    internal void MergeAdded()
    {
        if (added.Count == 0)
        {
            return;
        }

        foreach (var c in added)
        {
            if (c.destroyed)
            {
                continue;
            }

            components.Add(c);
            var events = EventTable.For(c.GetType());
            if ((events & ComponentEvents.Update) != 0)
            {
                updaters.Add(c);
            }

            if ((events & ComponentEvents.LateUpdate) != 0)
            {
                lateUpdaters.Add(c);
            }

            if ((events & ComponentEvents.FixedUpdate) != 0)
            {
                fixedUpdaters.Add(c);
            }
        }

        added.Clear();
        components.Sort(ByOrder);
        updaters.Sort(ByOrder);
        lateUpdaters.Sort(ByOrder);
        fixedUpdaters.Sort(ByOrder);
    }

    private void AwaitStart(Component c)
    {
        if (!c.started && !c.destroyed && !c.awaitingStart)
        {
            c.awaitingStart = true;
            awaitingStart.Add(c);
        }
    }

    /// <summary>
    /// Start every enabled component on an active object that has not started yet, in update order.
    /// A pass starts those waiting when it begins, and those a start switches on that come later in
    /// the order; the rest (and what the starts create) go in the next pass.
    /// </summary>
    internal void RunStarts()
    {
        for (var pass = 0; pass < 8; pass++)
        {
            MergeAdded();
            if (awaitingStart.Count == 0)
            {
                return;
            }

            (starting, awaitingStart) = (awaitingStart, starting);
            starting.Sort(ByOrder);
            var createdBefore = nextOrder;
            var any = false;
            for (var i = 0; i < starting.Count; i++)
            {
                var c = starting[i];
                c.awaitingStart = false;
                if (c.started || !c.awoken || !c.isActiveAndEnabled)
                {
                    // Not ready: it waits again when it wakes, is enabled or its object turns on.
                    continue;
                }

                c.started = true;
                any = true;
                Call(c, static x => x.Start());
                if (awaitingStart.Count > 0)
                {
                    TakeLaterInOrder(c, i, createdBefore);
                }
            }

            starting.Clear();
            if (!any)
            {
                return;
            }
        }
    }

    // Moves the waiting components a start switched on that sort after it into this pass, in order.
    private void TakeLaterInOrder(Component current, int index, int createdBefore)
    {
        for (var k = awaitingStart.Count - 1; k >= 0; k--)
        {
            var w = awaitingStart[k];
            if (w.order >= createdBefore || ByOrder(w, current) <= 0)
            {
                continue;
            }

            awaitingStart.RemoveAt(k);
            var at = starting.BinarySearch(index + 1, starting.Count - index - 1, w, InOrder);
            starting.Insert(at < 0 ? ~at : at, w);
        }
    }

    internal void RunUpdates() => RunPhase(updaters, static c => c.Update());

    internal void RunLateUpdates() => RunPhase(lateUpdaters, static c => c.LateUpdate());

    internal void RunFixedUpdates() => RunPhase(fixedUpdaters, static c => c.FixedUpdate());

    // Components joining during the phase wait for the next frame's merge; the count is taken first.
    private void RunPhase(List<Component> phase, Action<Component> run)
    {
        var count = phase.Count;
        for (var i = 0; i < count; i++)
        {
            var c = phase[i];
            if (c.started && c.isActiveAndEnabled)
            {
                Call(c, run);
            }
        }
    }

    /// <summary>Run the IK pass of every enabled component on an active object.</summary>
    internal void RunIK(GameObject go, int layer)
    {
        foreach (var c in go.components)
        {
            if (c.started && c.isActiveAndEnabled)
            {
                try
                {
                    c.OnAnimatorIK(layer);
                }
                catch (Exception ex)
                {
                    Report(c, ex);
                }
            }
        }
    }
}
