/*
 * Pins down when the engine calls a component's events: at creation, in the first frame, on
 * activation and destruction, and for fixed steps against game time. Small components record what
 * reaches them, and each test builds its own engine, steps it and compares the record. Awake,
 * enable and disable are expected at once, without a step, while start waits for the next frame.
 * Several tests clear the record midway, so later checks see only newer events.
 */
namespace CityCab.Engine.Tests;

public sealed class FrameOrderTests
{
    internal sealed class Recorder : Component
    {
        public List<string> log = [];
        public string label = "";

        private void Add(string what) => log.Add(label + what);

        public override void Awake() => Add("awake");
        public override void Start() => Add("start");
        public override void Update() => Add("update");
        public override void LateUpdate() => Add("late");
        public override void FixedUpdate() => Add("fixed");
        public override void OnEnable() => Add("enable");
        public override void OnDisable() => Add("disable");
        public override void OnDestroy() => Add("destroy");
    }

    [Fact]
    public void First_frame_runs_creation_start_fixed_update_then_late()
    {
        using var t = new TestEngine();
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(["awake", "enable"], r.log);
        r.log.Clear();
        // A frame of exactly one 20 ms fixed step, so "fixed" appears once.
        t.Loop.Step(0.02f);
        Assert.Equal(["start", "fixed", "update", "late"], r.log);
    }

    [Fact]
    public void Object_made_during_update_starts_next_frame_before_its_first_update()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.log = log;
        t.Step();
        Assert.Equal(["child:awake", "child:enable"], log);
        log.Clear();
        t.Step();
        // Being first in the cleared log proves start came before the child's first update.
        Assert.Equal("child:start", log[0]);
        Assert.Contains("child:update", log);
    }

    internal sealed class Spawner : Component
    {
        public List<string> log = [];
        private bool done;

        public override void Update()
        {
            // Without this the second step would spawn another child, whose awake and enable would
            // land in the same log.
            if (done)
            {
                return;
            }

            done = true;
            var go = new GameObject("child");
            // Inactive while it is set up: awake and enable wait for the activation below.
            // Otherwise they would go to the recorder's own list, without the "child:" label.
            go.SetActive(false);
            var r = go.AddComponent<Recorder>();
            r.label = "child:";
            r.log = log;
            go.SetActive(true);
        }
    }

    [Fact]
    public void Inactive_object_gets_no_events_and_starts_on_first_activation()
    {
        using var t = new TestEngine();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        t.Step(3);
        Assert.Empty(r.log);
        go.SetActive(true);
        Assert.Equal(["awake", "enable"], r.log);
        t.Step();
        // A fixed step can fall between start and update, depending on time left over from earlier
        // frames, so only the two ends are compared.
        Assert.Equal(["awake", "enable", "start"], r.log.Take(3));
        Assert.Equal(["update", "late"], r.log.TakeLast(2));
        go.SetActive(false);
        Assert.Equal("disable", r.log[^1]);
    }

    [Fact]
    public void Child_of_inactive_parent_is_inactive_in_hierarchy()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        parent.SetActive(false);
        // The child's own flag stays true; only the state that takes its parents into account
        // changes.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        t.Step();
        // The recorder woke while the parent was still active, so its log is not empty and only
        // update can be ruled out.
        Assert.DoesNotContain("update", r.log);
        parent.SetActive(true);
        t.Step();
        Assert.Contains("update", r.log);
    }

    [Fact]
    public void Destroy_during_update_stops_events_and_reports_not_existing()
    {
        using var t = new TestEngine();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.target = victim.gameObject;
        t.Step();
        Assert.False(victim.gameObject.Exists());
        Assert.False(victim.Exists());
        Assert.Contains("destroy", victim.log);
        var count = victim.log.Count;
        t.Step();
        // The killer updates again in this step and destroys the same target, which must not add a
        // second destroy event.
        Assert.Equal(count, victim.log.Count);
        Assert.Null(GameObject.Find("victim"));
    }

    internal sealed class Killer : Component
    {
        public GameObject? target;

        public override void Update() => Destroy(target);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_stop_at_time_scale_zero()
    {
        using var t = new TestEngine();
        var r = new GameObject("a").AddComponent<Recorder>();
        t.Step(60);
        // 50 steps of 20 ms make one second, the length of 60 default frames of 1/60 s.
        Assert.Equal(50, r.log.Count(x => x == "fixed"));
        t.Engine.Clock.TimeScale = 0f;
        r.log.Clear();
        t.Step(60);
        Assert.DoesNotContain("fixed", r.log);
        Assert.Contains("update", r.log);
        t.Engine.Clock.TimeScale = 1f;
        t.Step(60);
        // The log was cleared before the pause, so more than 50 here would mean paused time had
        // been saved up and run afterwards.
        Assert.Equal(50, r.log.Count(x => x == "fixed"));
    }

    private sealed class StepCounter : Component
    {
        public int fixedSteps;
        public float frameDelta;

        public override void FixedUpdate() => fixedSteps++;

        public override void Update() => frameDelta = Time.deltaTime;
    }

    [Fact]
    public void A_long_frame_counts_a_quarter_second_at_most_and_drops_the_physics_it_cannot_catch_up()
    {
        using var t = new TestEngine();
        var c = new GameObject("counter").AddComponent<StepCounter>();
        // Gets the first frame out of the way, so the baselines below measure the long frame
        // alone.
        t.Step(1, 0.02f);
        var time = t.Engine.Clock.time;
        var steps = c.fixedSteps;

        t.Step(1, 0.5f);
        Assert.Equal(0.25f, c.frameDelta, 5);
        Assert.Equal(time + 0.25f, t.Engine.Clock.time, 4);
        // 0.25 s holds 12.5 steps of 20 ms, but one frame runs no more than 8.
        Assert.Equal(8, c.fixedSteps - steps);

        // The four and a half steps left behind are not run later: the next 20 ms frame runs one.
        steps = c.fixedSteps;
        t.Step(1, 0.02f);
        Assert.Equal(1, c.fixedSteps - steps);
    }
}
