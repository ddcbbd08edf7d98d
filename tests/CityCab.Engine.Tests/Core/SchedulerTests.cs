/*
 * Tests delayed calls, repeating calls, coroutines and delayed destruction against the engine's
 * clock. Each test makes a Caller, schedules something on it, lets Run pass a stretch of time and
 * reads the Caller's counters. Margins are chosen around the due time, such as 0.45 s and then 0.1
 * s more for a call due at 0.5 s, because time advances in whole frames. Delayed calls and
 * coroutines differ in one rule the tests pin down: a call outlives the deactivation of its
 * object, a coroutine does not.
 */
using System.Collections;

namespace CityCab.Engine.Tests;

public sealed class SchedulerTests
{
    internal sealed class Caller : Component
    {
        public int calls;
        public int ticks;
        public bool routineDone;

        public void Later() => calls++;

        /// <summary>
        /// Counts before it waits, so ticks is one more than the number of full waits completed.
        /// </summary>
        public IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return new WaitForSeconds(1f);
            }
        }

        public IEnumerator WaitThen(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            routineDone = true;
        }

        public IEnumerator WaitThenFinish()
        {
            yield return new WaitForSeconds(2f);
            routineDone = true;
        }
    }

    private static Caller Make(string name = "caller") => new GameObject(name).AddComponent<Caller>();

    [Fact]
    public void Several_pending_calls_of_one_routine_each_run_on_game_time()
    {
        using var t = new TestEngine();
        var c = Make();
        c.Invoke(nameof(Caller.Later), 0.5f);
        c.Invoke(nameof(Caller.Later), 0.5f);
        // Requests for the same routine do not replace one another. The checks fall at about 0.45,
        // 0.55 and 1.05 s, giving 0, 2 and 3 calls.
        c.Invoke(nameof(Caller.Later), 1.0f);
        t.Run(0.45f);
        Assert.Equal(0, c.calls);
        Assert.True(c.IsInvoking(nameof(Caller.Later)));
        t.Run(0.1f);
        Assert.Equal(2, c.calls);
        t.Run(0.5f);
        Assert.Equal(3, c.calls);
        Assert.False(c.IsInvoking(nameof(Caller.Later)));
    }

    [Fact]
    public void Pending_call_survives_deactivation_and_destruction_of_its_object()
    {
        using var t = new TestEngine();
        var a = Make("a");
        var b = Make("b");
        a.Invoke(nameof(Caller.Later), 0.5f);
        b.Invoke(nameof(Caller.Later), 0.5f);
        // Both objects are out of play before the calls fall due, one switched off and one
        // destroyed, yet each call must still run once.
        a.gameObject.SetActive(false);
        SceneObject.Destroy(b.gameObject);
        t.Run(1f);
        Assert.Equal(1, a.calls);
        Assert.Equal(1, b.calls);
    }

    [Fact]
    public void Cancel_drops_only_the_named_routine_of_that_component()
    {
        using var t = new TestEngine();
        var a = Make("a");
        var b = Make("b");
        a.Invoke(nameof(Caller.Later), 0.2f);
        b.Invoke(nameof(Caller.Later), 0.2f);
        a.CancelInvoke(nameof(Caller.Later));
        t.Run(0.5f);
        Assert.Equal(0, a.calls);
        Assert.Equal(1, b.calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_calls_and_routines_until_time_runs_again()
    {
        using var t = new TestEngine();
        var c = Make();
        t.Step();
        c.Invoke(nameof(Caller.Later), 0.5f);
        c.StartCoroutine(c.Ticker());
        // StartCoroutine runs the body up to its first yield at once, so the first tick is there
        // before another frame has passed.
        Assert.Equal(1, c.ticks);
        t.Engine.Clock.TimeScale = 0f;
        t.Run(5f);
        Assert.Equal(0, c.calls);
        Assert.Equal(1, c.ticks);
        t.Engine.Clock.TimeScale = 1f;
        // The frozen 5 s count for nothing: the call still needs its 0.5 s and the routine its
        // full 1 s, which it reaches only in the second run, at about 1.1 s.
        t.Run(0.6f);
        Assert.Equal(1, c.calls);
        t.Run(0.5f);
        Assert.Equal(2, c.ticks);
    }

    [Fact]
    public void A_held_world_stands_still_at_any_time_scale_while_real_time_runs_on()
    {
        using var t = new TestEngine();
        var c = Make();
        t.Step();
        c.Invoke(nameof(Caller.Later), 0.5f);
        var gameTime = t.Engine.Clock.time;
        var realTime = t.Engine.Clock.unscaledTime;
        // Holding is separate from the time scale, which stays at 1 throughout. Releasing the hold
        // therefore has no earlier scale to restore.
        t.Engine.Clock.held = true;
        t.Run(5f);
        Assert.Equal(gameTime, t.Engine.Clock.time);
        Assert.Equal(0, c.calls);
        // Run adds up whole frames, so real time is checked within 0.1 s, while held game time
        // must match exactly.
        Assert.InRange(t.Engine.Clock.unscaledTime - realTime, 4.9f, 5.1f);
        Assert.Equal(1f, t.Engine.Clock.TimeScale);

        t.Engine.Clock.held = false;
        t.Run(0.6f);
        Assert.Equal(1, c.calls);
    }

    [Fact]
    public void Routine_stops_when_its_object_is_deactivated()
    {
        using var t = new TestEngine();
        var c = Make();
        t.Step();
        c.StartCoroutine(c.WaitThenFinish());
        t.Run(1f);
        c.gameObject.SetActive(false);
        // Switching the object back on does not revive the routine. By the end 3 s have passed,
        // more than its 2 s wait, and it still has not finished; a newly started one does.
        c.gameObject.SetActive(true);
        t.Run(2f);
        Assert.False(c.routineDone);
        c.StartCoroutine(c.WaitThenFinish());
        t.Run(2.1f);
        Assert.True(c.routineDone);
    }

    [Fact]
    public void Unknown_routine_name_is_reported_not_thrown()
    {
        using var t = new TestEngine();
        var c = Make();
        c.Invoke("noSuchRoutine", 0.1f);
        t.Run(0.5f);
        Assert.Equal(1, t.Engine.Log.WarningCount);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_delayed_call_with_a_non_finite_delay_is_not_lost_but_runs_at_once_with_a_warning(float delay)
    {
        using var t = new TestEngine();
        var c = Make();
        c.Invoke(nameof(Caller.Later), delay);
        // Each of the two requests gives one call in the next frame and one warning, hence 2 and
        // 2.
        c.InvokeRepeating(nameof(Caller.Later), delay, 1f);
        t.Step();
        Assert.Equal(2, c.calls);
        Assert.Equal(2, t.Engine.Log.WarningCount);

        // The repeating one keeps its rate from there.
        t.Run(1.05f);
        // Only the repeating call is left, and its 1 s rate counts from that first run, so 1.05 s
        // adds exactly one.
        Assert.Equal(3, c.calls);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_destruction_or_routine_wait_with_a_non_finite_delay_is_not_lost_but_runs_at_once_with_a_warning(float delay)
    {
        using var t = new TestEngine();
        var go = new GameObject("temp");
        SceneObject.Destroy(go, delay);
        var c = Make();
        c.StartCoroutine(c.WaitThen(delay));
        t.Step();
        t.Step();
        Assert.False(go.Exists());
        Assert.True(c.routineDone);
        // One warning comes from the destruction and one from the wait; neither may be dropped
        // silently or reported twice.
        Assert.Equal(2, t.Engine.Log.WarningCount);
    }

    [Fact]
    public void Object_destroyed_after_a_delay_exists_until_then()
    {
        using var t = new TestEngine();
        var go = new GameObject("temp");
        SceneObject.Destroy(go, 1f);
        t.Run(0.9f);
        Assert.True(go.Exists());
        t.Run(0.2f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Repeating_call_runs_at_its_rate()
    {
        using var t = new TestEngine();
        var c = Make();
        c.InvokeRepeating(nameof(Caller.Later), 0.5f, 0.5f);
        // Runs fall at 0.5, 1.0, 1.5 and 2.0 s. The extra 0.01 s lets the fourth in without
        // getting near a fifth.
        t.Run(2.01f);
        Assert.Equal(4, c.calls);
        // Without a name, the cancel drops the component's pending calls whatever routine they are
        // for.
        c.CancelInvoke();
        t.Run(1f);
        Assert.Equal(4, c.calls);
    }
}
