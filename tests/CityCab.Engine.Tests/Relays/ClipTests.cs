/*
 * Checks that a pose clip moves and turns a part while an Animator bool is set, and that a relay
 * fires at a fixed point of the clip. Three tests build a Rig inside a live TestEngine, flip the
 * bool or the Animator's speed, and step frames. They then read the arm's transform and the times
 * collected in Reached. The loop clip test builds its own object, as it needs no bool.
 */
namespace CityCab.Engine.Tests.Relays;

public sealed class ClipTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Root = new GameObject("barrier");
            Animator = Root.AddComponent<Animator>();
            Arm = new GameObject("arm");
            Arm.transform.SetParent(Root.transform);
            Arm.transform.localPosition = new Vector3(1, 1, 0);
            Clip = Root.AddComponent<PoseClip>();
            Clip.part = Arm.transform;
            Clip.parameter = "goUp";
            Clip.blendTime = 1f;
            Clip.moveBy = new Vector3(0, 2, 0);
            Clip.turnBy = new Vector3(0, 0, 80);
            Relay = Root.AddComponent<AnimationEventRelay>();
            Relay.clip = Clip;
            Relay.time = 0.5f;
            // The clock is read when the event fires, through GameEngine.Current, so a Rig belongs
            // to the engine that is current at that moment.
            Relay.onReached.AddListener(() => Reached.Add(GameEngine.Current.Clock.time));
        }

        public GameObject Root { get; }
        public Animator Animator { get; }
        public GameObject Arm { get; }
        public PoseClip Clip { get; }
        public AnimationEventRelay Relay { get; }
        public List<float> Reached { get; } = [];
    }

    [Fact]
    public void Pose_clip_blends_to_its_pose_while_the_parameter_holds_and_back_when_it_drops()
    {
        using var t = new TestEngine();
        var rig = new Rig();
        t.Run(1f);
        Assert.Equal(new Vector3(1, 1, 0), rig.Arm.transform.localPosition);

        rig.Animator.SetBool("goUp", true);
        t.Run(0.5f);
        var halfway = rig.Arm.transform.localPosition.Y;
        // Half of the 1 s blend puts Y near 1 + 2 × 0.5 = 2, and the range leaves room for easing.
        Assert.InRange(halfway, 1.5f, 2.5f);
        t.Run(1f);
        // The move adds to the rest position: 1 + 2 = 3.
        Assert.Equal(3f, rig.Arm.transform.localPosition.Y, 3);
        Assert.Equal(80f, rig.Arm.transform.localEulerAngles.Z, 1);

        rig.Animator.SetBool("goUp", false);
        t.Run(1.2f);
        Assert.Equal(1f, rig.Arm.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Event_relay_runs_at_its_point_on_every_play_of_the_clip()
    {
        using var t = new TestEngine();
        var rig = new Rig();
        t.Run(1f);
        rig.Animator.SetBool("goUp", true);
        var playedAt = t.Engine.Clock.time;
        t.Run(2f);
        rig.Animator.SetBool("goUp", false);
        // One second is the full blend time, so the arm can return before the next play starts.
        t.Run(1f);
        rig.Animator.SetBool("goUp", true);
        var replayedAt = t.Engine.Clock.time;
        t.Run(2f);

        Assert.Equal(2, rig.Reached.Count);
        // 0.05 s of slack is three frames at 60 fps.
        Assert.InRange(rig.Reached[0] - playedAt, 0.5f, 0.55f);
        Assert.InRange(rig.Reached[1] - replayedAt, 0.5f, 0.55f);
    }

    [Fact]
    public void Animator_speed_zero_freezes_the_clip_and_its_events()
    {
        using var t = new TestEngine();
        var rig = new Rig();
        rig.Animator.SetBool("goUp", true);
        // Stops short of the relay's 0.5 s point, so any entry in Reached would mean the clip ran
        // on while frozen.
        t.Run(0.3f);
        rig.Animator.speed = 0f;
        var frozen = rig.Arm.transform.localPosition;
        t.Run(2f);

        Assert.Equal(frozen, rig.Arm.transform.localPosition);
        Assert.Empty(rig.Reached);
    }

    [Fact]
    public void Loop_clip_keeps_turning_until_its_animator_stops()
    {
        using var t = new TestEngine();
        var go = new GameObject("hazard");
        var animator = go.AddComponent<Animator>();
        var loop = go.AddComponent<LoopClip>();
        loop.spin = new Vector3(0, 90, 0);
        // With no blend-in the spin has its full 90 degrees a second from the start, hence about
        // 90 after one second.
        loop.blendTime = 0f;
        t.Run(1f);
        var after1 = go.transform.localEulerAngles.Y;
        Assert.InRange(after1, 80f, 95f);

        animator.speed = 0f;
        t.Run(1f);
        Assert.Equal(after1, go.transform.localEulerAngles.Y, 3);
    }
}
