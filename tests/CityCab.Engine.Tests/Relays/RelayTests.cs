/*
 * Checks two relays that turn an engine event into a listener call: one on trigger entry, filtered
 * by tag, and one after a delay from activation. The trigger tests call OnTriggerEnter directly,
 * so no physics step is involved. The delay tests step a TestEngine and switch the object on and
 * off. Both relays are tried with once on and off.
 */
namespace CityCab.Engine.Tests.Relays;

public sealed class RelayTests
{
    private static Collider ColliderTagged(string tag)
    {
        var go = new GameObject("visitor") { tag = tag };
        return go.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void Trigger_relay_runs_on_each_entry_of_its_tag_or_once(bool once, int expected)
    {
        using var t = new TestEngine();
        var relay = new GameObject("zone").AddComponent<TriggerRelay>();
        relay.otherTag = "Player";
        relay.once = once;
        var runs = 0;
        relay.onEnter.AddListener(() => runs++);
        var player = ColliderTagged("Player");
        var other = ColliderTagged("Enemy");

        // The wrong tag comes first, to show that it neither runs the listener nor uses up the
        // single run of once.
        relay.OnTriggerEnter(other);
        Assert.Equal(0, runs);
        relay.OnTriggerEnter(player);
        relay.OnTriggerEnter(other);
        relay.OnTriggerEnter(player);
        relay.OnTriggerEnter(player);

        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Trigger_relay_without_a_tag_takes_any_entry()
    {
        using var t = new TestEngine();
        var relay = new GameObject("zone").AddComponent<TriggerRelay>();
        var runs = 0;
        relay.onEnter.AddListener(() => runs++);
        relay.OnTriggerEnter(ColliderTagged("Untagged"));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Delay_relay_runs_its_delay_after_activation_even_if_switched_off_meanwhile()
    {
        using var t = new TestEngine();
        var go = new GameObject("timer");
        // Switched off before the relay is added, so the delay counts from SetActive(true) at 1 s
        // and not from creation.
        go.SetActive(false);
        var relay = go.AddComponent<DelayRelay>();
        relay.delay = 2f;
        var ranAt = new List<float>();
        relay.onElapsed.AddListener(() => ranAt.Add(t.Engine.Clock.time));

        t.Run(1f);
        go.SetActive(true);
        t.Run(0.5f);
        go.SetActive(false);
        t.Run(3f);
        go.SetActive(true);
        t.Run(3f);

        var only = Assert.Single(ranAt);
        // Activation at 1 s plus the 2 s delay gives 3 s, although the object went off at 1.5 s.
        // The second activation at 4.5 s would have added a run at 6.5 s, so a single entry also
        // shows that once is on by default.
        Assert.InRange(only, 3f, 3.05f);
    }

    [Fact]
    public void Delay_relay_not_once_runs_after_every_activation()
    {
        using var t = new TestEngine();
        var go = new GameObject("timer");
        var relay = go.AddComponent<DelayRelay>();
        relay.delay = 1f;
        relay.once = false;
        var runs = 0;
        relay.onElapsed.AddListener(() => runs++);

        t.Run(1.5f);
        go.SetActive(false);
        // Reactivation starts a second delay; each 1.5 s run outlasts the 1 s delay.
        go.SetActive(true);
        t.Run(1.5f);

        Assert.Equal(2, runs);
    }
}
