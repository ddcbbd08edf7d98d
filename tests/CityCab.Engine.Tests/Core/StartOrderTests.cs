/*
 * Checks when and in what order components get their one Start call. The starters of a test write
 * their object's name into one shared list, so the list is the order of starts across objects. The
 * onStart hook lets a start switch on or create other components in the middle of a pass, which is
 * the hard case for the waiting list.
 */
namespace CityCab.Engine.Tests;

/// <summary>The order of a frame's starts, which the list of components waiting to start must keep.</summary>
public sealed class StartOrderTests
{
    private sealed class Starter : Component
    {
        public List<string> log = [];
        public Action? onStart;

        public override void Start()
        {
            log.Add(gameObject.name);
            onStart?.Invoke();
        }
    }

    private sealed class EarlyStarter : Component
    {
        public List<string> log = [];

        /// <summary>
        /// Sorts before the starters that keep the default order, so "first" leads the list
        /// although its object is created last.
        /// </summary>
        public override int ExecutionOrder => -1;

        public override void Start() => log.Add(gameObject.name);
    }

    [Fact]
    public void A_frame_starts_in_update_order_and_catches_what_its_starts_switch_on_or_create()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var earlier = new GameObject("earlier").AddComponent<Starter>();
        earlier.log = log;
        earlier.enabled = false;
        var sleeper = new GameObject("sleeper");
        sleeper.AddComponent<Starter>().log = log;
        // Switched off before any frame has run, the sleeper must be missing from the first list
        // but still owed a start.
        sleeper.SetActive(false);
        var opener = new GameObject("opener").AddComponent<Starter>();
        opener.log = log;
        var later = new GameObject("later").AddComponent<Starter>();
        later.log = log;
        later.enabled = false;
        new GameObject("first").AddComponent<EarlyStarter>().log = log;
        opener.onStart = () =>
        {
            earlier.enabled = true;
            later.enabled = true;
            new GameObject("made").AddComponent<Starter>().log = log;
        };

        // The first pass runs first, opener and later; the second runs earlier and made. A single
        // Step has to cover both passes.
        t.Step();

        // "later" sorts after the start that switched it on: same pass. "earlier" and the new
        // object wait for the next pass of the same frame.
        Assert.Equal(["first", "opener", "later", "earlier", "made"], log);
        log.Clear();
        // Further frames must start nobody again.
        t.Step(3);
        Assert.Empty(log);

        sleeper.SetActive(true);
        later.enabled = false;
        // Switching a component off and on after its start does not earn it a second one; only the
        // sleeper is new here.
        later.enabled = true;
        t.Step();
        Assert.Equal(["sleeper"], log);
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_it_is_back_on()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var s = new GameObject("s").AddComponent<Starter>();
        s.log = log;
        s.enabled = false;
        t.Step(2);
        // The object goes off before the component comes on, so the two are not on together until
        // the last step. Start needs both.
        s.gameObject.SetActive(false);
        s.enabled = true;
        t.Step();
        Assert.Empty(log);
        s.gameObject.SetActive(true);
        t.Step();
        Assert.Equal(["s"], log);
    }
}
