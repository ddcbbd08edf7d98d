using System.Collections;

namespace CityCab.Engine;

/// <summary>
/// Delayed calls by routine name, resumable routines and delayed destruction, all on game time.
/// Pending calls outlive their object; they are dropped only when the scene that made them unloads.
/// </summary>
public sealed class Scheduler
{
    private static readonly Comparison<DelayedCall> ByDue = (a, b) =>
        a.due != b.due ? a.due.CompareTo(b.due) : a.sequence.CompareTo(b.sequence);

    private readonly GameEngine engine;
    // Room for the calls a busy level keeps waiting, so steady play never grows these lists mid-frame.
    private const int CallRoom = 256;
    private readonly List<DelayedCall> pending = new(CallRoom);
    private readonly List<DelayedCall> due = new(CallRoom);
    private readonly Stack<DelayedCall> pool = new(CallRoom);
    private readonly List<Routine> routines = [];
    private readonly List<Routine> stepping = [];
    private long sequence;

    internal Scheduler(GameEngine engine)
    {
        this.engine = engine;

        // Calls made ready too: thirty street cars each setting off again after the taxi passed took new ones.
        for (var i = 0; i < CallRoom / 2; i++)
        {
            pool.Push(new DelayedCall());
        }
    }

    public int PendingCallCount => pending.Count;

    public int RoutineCount => routines.Count;

    // Delayed calls -------------------------------------------------------

    internal void Invoke(Component target, string methodName, float delay, float repeat = -1f)
    {
        var action = RoutineTable.Resolve(target.GetType(), methodName);
        if (action is null)
        {
            engine.Log.Warning($"{target}: no routine named '{methodName}' to call");
            return;
        }

        delay = FiniteDelay(delay, target, methodName);
        var call = pool.Count > 0 ? pool.Pop() : new DelayedCall();
        call.target = target;
        call.name = methodName;
        call.action = action;
        call.due = engine.Clock.time + MathF.Max(0f, delay);
        call.repeat = repeat;
        call.scene = target.gameObjectField?.scene;
        call.sequence = sequence++;
        call.cancelled = false;
        Schedule(call);
    }

    internal void ScheduleDestroy(SceneObject target, float delay)
    {
        var call = pool.Count > 0 ? pool.Pop() : new DelayedCall();
        call.target = null;
        call.destroyTarget = target;
        call.name = "";
        call.action = null;
        call.due = engine.Clock.time + MathF.Max(0f, FiniteDelay(delay, target, "its destruction"));
        call.repeat = -1f;
        call.scene = (target as GameObject ?? (target as Component)?.gameObjectField)?.scene;
        call.sequence = sequence++;
        call.cancelled = false;
        Schedule(call);
    }

    /// <summary>
    /// A NaN due time never compares as reached and an infinite one is never reached: either would lose the
    /// call, the destruction or the rest of the routine without a word, so it runs at once instead.
    /// </summary>
    private float FiniteDelay(float delay, SceneObject owner, string what)
    {
        if (float.IsFinite(delay))
        {
            return delay;
        }

        engine.Log.Warning($"{owner}: {what} asked for a delay of {delay}; running it at once");
        return 0f;
    }

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var c in pending)
        {
            if (c.target == target && (methodName is null || c.name == methodName))
            {
                c.cancelled = true;
            }
        }

        foreach (var c in due)
        {
            if (c.target == target && (methodName is null || c.name == methodName))
            {
                c.cancelled = true;
            }
        }
    }

    internal bool IsPending(Component target, string methodName)
    {
        foreach (var c in pending)
        {
            if (!c.cancelled && c.target == target && c.name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Run the calls whose time has come, earliest first.</summary>
    internal void RunDueCalls()
    {
        var now = engine.Clock.time;
        var write = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.cancelled)
            {
                Recycle(c);
                continue;
            }

            if (c.due <= now)
            {
                due.Add(c);
            }
            else
            {
                pending[write++] = c;
            }
        }

        pending.RemoveRange(write, pending.Count - write);
        if (due.Count == 0)
        {
            return;
        }

        if (due.Count > 1)
        {
            due.Sort(ByDue);
        }

        for (var i = 0; i < due.Count; i++)
        {
            var c = due[i];
            if (c.cancelled)
            {
                Recycle(c);
                continue;
            }

            if (c.destroyTarget is { } doomed)
            {
                Recycle(c);
                SceneObject.Destroy(doomed);
                continue;
            }

            var target = c.target!;
            var action = c.action!;
            if (c.repeat > 0f && target.Exists())
            {
                // The same record waits for its next turn.
                c.due += c.repeat;
                c.sequence = sequence++;
                Schedule(c);
            }
            else
            {
                // Back in the pool before the routine runs: one that schedules the next call takes it
                // again, so a chain of calls allocates nothing however many fall due together.
                Recycle(c);
            }

            engine.Objects.Call(target, action);
        }

        due.Clear();
    }

    /// <summary>Adds a call to the waiting list; the list of those falling due grows with it, never mid-run.</summary>
    private void Schedule(DelayedCall c)
    {
        pending.Add(c);
        if (due.Capacity < pending.Capacity)
        {
            due.Capacity = pending.Capacity;
        }
    }

    private void Recycle(DelayedCall c)
    {
        c.target = null;
        c.destroyTarget = null;
        c.action = null;
        c.scene = null;
        pool.Push(c);
    }

    /// <summary>Drop everything that the given scene's objects scheduled.</summary>
    internal void DropScene(Scene scene)
    {
        foreach (var c in pending)
        {
            if (c.scene == scene)
            {
                c.cancelled = true;
            }
        }

        foreach (var r in routines)
        {
            if (r.owner.gameObjectField?.scene == scene)
            {
                r.Finish();
            }
        }
    }

    // Routines ------------------------------------------------------------

    internal Coroutine StartRoutine(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!(owner.gameObjectField?.activeInHierarchy ?? false))
        {
            engine.Log.Warning($"{owner}: routine not started, its object is inactive");
            r.isDone = true;
            return r;
        }

        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopRoutine(Coroutine? c)
    {
        if (c is Routine r)
        {
            r.Finish();
        }
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.owner == owner)
            {
                r.Finish();
            }
        }
    }

    internal void StopRoutines(GameObject go)
    {
        foreach (var r in routines)
        {
            if (r.owner.gameObjectField == go)
            {
                r.Finish();
            }
        }
    }

    /// <summary>Step every routine whose wait is over. Routines stand still while game time does.</summary>
    internal void StepRoutines()
    {
        if (routines.Count == 0)
        {
            return;
        }

        stepping.AddRange(routines);
        var paused = engine.Clock.frameDeltaTime <= 0f;
        foreach (var r in stepping)
        {
            if (r.isDone || r.startedFrame == engine.Clock.frameCount)
            {
                continue;
            }

            if (paused)
            {
                continue;
            }

            if (Ready(r))
            {
                Advance(r);
            }
        }

        stepping.Clear();
        routines.RemoveAll(static r => r.isDone);
    }

    private bool Ready(Routine r) => r.wait switch
    {
        null => true,
        WaitForSeconds => engine.Clock.time >= r.resumeAt,
        WaitUntil w => w.condition(),
        Coroutine c => c.isDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        r.startedFrame = engine.Clock.frameCount;
        bool more;
        try
        {
            more = r.body.MoveNext();
        }
        catch (Exception ex)
        {
            r.Finish();
            engine.Objects.Report(r.owner, ex);
            return;
        }

        if (!more || r.isDone)
        {
            r.Finish();
            return;
        }

        r.wait = r.body.Current;
        switch (r.wait)
        {
            case WaitForSeconds w:
                r.resumeAt = engine.Clock.time + FiniteDelay(w.seconds, r.owner, "a routine's wait");
                break;
            case IEnumerator nested:
                r.wait = StartRoutine(r.owner, nested);
                break;
        }
    }

    private sealed class DelayedCall
    {
        public Component? target;
        public SceneObject? destroyTarget;
        public string name = "";
        public Action<Component>? action;
        public float due;
        public float repeat;
        public Scene? scene;
        public long sequence;
        public bool cancelled;
    }

    private sealed class Routine(Component owner, IEnumerator body) : Coroutine
    {
        public readonly Component owner = owner;
        public readonly IEnumerator body = body;
        public object? wait;
        public float resumeAt;
        public int startedFrame = -1;

        public void Finish() => isDone = true;
    }
}
