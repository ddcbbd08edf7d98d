/*
 * Checks that scheduling a delayed call allocates nothing once its method name is known. Thirty
 * components each schedule one call, the thread's allocated bytes are compared around that
 * scheduling alone, and the calls are then run to show they were really queued.
 */
namespace CityCab.Engine.Tests;

public class DelayedCallPoolTests
{
    private sealed class Waiter : Component
    {
        public int calls;

        public void wake() => calls++;
    }

    [Fact]
    public void Thirty_calls_waiting_at_once_take_nothing_new()
    {
        using var t = new TestEngine();
        var waiters = new Waiter[30];
        for (var i = 0; i < waiters.Length; i++)
        {
            waiters[i] = new GameObject("car " + i).AddComponent<Waiter>();
        }

        // The routine is looked up once by name; from then on a call is only scheduled.
        waiters[0].Invoke(nameof(Waiter.wake), 0f);
        t.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var w in waiters)
        {
            w.Invoke(nameof(Waiter.wake), 0.5f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        t.Run(1f);
        // The first waiter also ran the warm-up call, so it counts two.
        Assert.All(waiters, w => Assert.True(w.calls >= 1));
    }
}
