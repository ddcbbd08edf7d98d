/*
 * Drives Invoke, InvokeRepeating and CancelInvoke through Lamp, whose logging routines show which
 * calls ran and in what order. A scheduled call runs only while the TestEngine steps its frames,
 * so each test runs the engine before it asserts. Beacon derives from Lamp to test how a routine's
 * name is looked up.
 */
namespace CityCab.Engine.Tests;

/// <summary>Delayed calls that schedule, stop or cancel calls while they run, and routines found by name up a type's ancestry.</summary>
public sealed class RoutineChainTests
{
    private class Lamp : Component
    {
        public readonly List<string> log = [];
        public Lamp? other;

        /// <summary>
        /// on and off schedule each other, so one Invoke keeps a chain going with a single call
        /// pending at a time: started with a delay of 0.5 s, it logs at about 0.5, 1.0, 1.5 and 2.0
        /// s.
        /// </summary>
        public void on()
        {
            log.Add("on");
            Invoke(nameof(off), 0.5f);
        }

        public void off()
        {
            log.Add("off");
            Invoke(nameof(on), 0.5f);
        }

        public void stopOther()
        {
            log.Add("stop");
            other!.CancelInvoke(nameof(on));
        }

        public void tick()
        {
            log.Add("tick");
            // The entry is added first, so the third run sees a count of 3 and cancels from inside
            // its own call. At one call per 0.25 s, the 3 s run would otherwise log about twelve.
            if (log.Count == 3)
            {
                CancelInvoke(nameof(tick));
            }
        }

        public virtual void blink() => log.Add("lamp blink");

        /// <summary>
        /// Being private to the base class, it is not among the methods reflection reports for
        /// Beacon; finding it takes a walk up to Lamp.
        /// </summary>
        private void hidden() => log.Add("hidden");

        /// <summary>
        /// Shows that a routine need not return void: the call runs and its result goes unused.
        /// </summary>
        public int counted()
        {
            log.Add("counted");
            return log.Count;
        }
    }

    private sealed class Beacon : Lamp
    {
        public override void blink() => log.Add("beacon blink");
    }

    [Fact]
    public void Chains_falling_due_together_keep_their_turns_and_a_cancel_of_a_call_due_that_frame_still_lands()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").AddComponent<Lamp>();
        var b = new GameObject("b").AddComponent<Lamp>();
        var c = new GameObject("c").AddComponent<Lamp>();
        a.other = b;
        c.Invoke(nameof(Lamp.on), 0.5f);
        a.Invoke(nameof(Lamp.stopOther), 0.5f);
        b.Invoke(nameof(Lamp.on), 0.5f);

        t.Run(2.01f);

        // All three fall due in one frame: a's call runs before b's and takes it away.
        Assert.Equal(["stop"], a.log);
        Assert.Empty(b.log);
        Assert.Equal(["on", "off", "on", "off"], c.log);
    }

    [Fact]
    public void A_repeating_call_that_cancels_itself_while_running_stops()
    {
        using var t = new TestEngine();
        var lamp = new GameObject("lamp").AddComponent<Lamp>();
        lamp.InvokeRepeating(nameof(Lamp.tick), 0.25f, 0.25f);

        t.Run(3f);

        Assert.Equal(3, lamp.log.Count);
    }

    [Theory]
    [InlineData(false, "blink", "lamp blink")]
    [InlineData(true, "blink", "beacon blink")]
    [InlineData(true, "hidden", "hidden")]
    [InlineData(true, "counted", "counted")]
    public void A_routine_is_found_on_the_type_or_its_ancestors_the_nearest_declaration_winning(bool derived, string routine, string logged)
    {
        using var t = new TestEngine();
        var go = new GameObject("lamp");
        Lamp lamp = derived ? go.AddComponent<Beacon>() : go.AddComponent<Lamp>();
        lamp.Invoke(routine, 0.1f);

        t.Run(0.5f);

        Assert.Equal([logged], lamp.log);
    }
}
