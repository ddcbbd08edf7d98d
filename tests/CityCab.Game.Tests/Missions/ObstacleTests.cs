/*
 * Covers two trigger components: Obstacles, which serves as hazard or finish line according to its
 * tag, and AnimationSet, which works a barrier. Tests call OnTriggerEnter directly with the parked
 * taxi or another collider, so no physics contact is involved, then run simulated time past the
 * delayed outcome. Hazard and Pole build their volumes inactive and switch them on once wired,
 * because the components pick up their settings when they start.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class ObstacleTests
{
    private static readonly Material Warning = new("warning") { color = Color.red };
    private static readonly Material Own = new("own") { color = Color.white };

    /// <summary>
    /// The tag selects the role and isAnimator selects whether a hit also stops the animator. The
    /// renderer and its own material must be in place before activation, since the obstacle
    /// remembers that material to blink back to.
    /// </summary>
    private static (Obstacles obstacle, MeshRenderer look, Animator animator) Hazard(MissionRig rig, string tag, bool isAnimator)
    {
        var obstacle = MissionRig.Volume<Obstacles>(tag, new Vector3(0, 0, 20), active: false);
        var look = obstacle.gameObject.AddComponent<MeshRenderer>();
        look.mesh = Primitives.cube;
        look.material = Own;
        var animator = obstacle.gameObject.AddComponent<Animator>();
        // Gives the object a visible turn, so a stopped animator can be told from a running one by
        // its angle.
        obstacle.gameObject.AddComponent<LoopClip>().spin = new Vector3(0, 90, 0);
        obstacle.gpm = rig.gpm;
        obstacle.materialToRender = Warning;
        obstacle.isAnimator = isAnimator;
        obstacle.gameObject.SetActive(true);
        return (obstacle, look, animator);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hazard_holds_the_taxi_crashes_blinks_each_second_and_fails_3_s_later(bool isAnimator)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var (hazard, look, animator) = Hazard(rig, Tags.obstacle, isAnimator);
        game.Step();
        Assert.Same(Own, hazard.objectMaterial);
        // Taken as a baseline, so the check counts the sounds this hit starts and not earlier
        // ones.
        var crashes = rig.gpm.crashSound.playVersion;

        hazard.OnTriggerEnter(rig.TaxiCollider);

        Assert.True(rig.TaxiBody.isKinematic);
        Assert.Equal(crashes + 1, rig.gpm.crashSound.playVersion);
        Assert.Equal(isAnimator ? 0f : 1f, animator.speed);
        var spinAtHit = hazard.transform.localEulerAngles.Y;
        var looks = new List<Material?>();
        // Samples fall at 0, 0.25, 0.5 and so on up to 2.75 s. Warning shows at 0 and 0.25, the
        // own material at 0.5 and 0.75, then the pattern repeats: half a second each, three full
        // blinks before the failure at 3 s.
        for (var i = 0; i < 12; i++)
        {
            looks.Add(look.material);
            game.Run(0.25f);
        }

        Assert.Equal([Warning, Warning, Own, Own, Warning, Warning, Own, Own, Warning, Warning, Own, Own], looks);
        Assert.True(rig.Failed);
        Assert.True(rig.gpm.mainCanvas.activeSelf);
        Assert.True(rig.TaxiBody.isKinematic);
        // Works in both directions: the angle must stay put when isAnimator is set and must have
        // changed when it is not.
        Assert.Equal(isAnimator, Math.Abs(hazard.transform.localEulerAngles.Y - spinAtHit) < 1e-3f);
    }

    [Fact]
    public void The_failure_comes_after_three_seconds_not_before()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var (hazard, _, _) = Hazard(rig, Tags.obstacle, false);
        game.Step();
        hazard.OnTriggerEnter(rig.TaxiCollider);
        game.Run(2.95f);
        Assert.False(rig.Failed);
        game.Run(0.1f);
        Assert.True(rig.Failed);
    }

    [Fact]
    public void A_finish_line_holds_the_taxi_hides_the_overlay_and_completes_3_s_later()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 9);
        var (finish, _, _) = Hazard(rig, Tags.End, false);
        game.Run(6f);

        finish.OnTriggerEnter(rig.TaxiCollider);
        Assert.True(rig.TaxiBody.isKinematic);
        // A finish hides the overlay at once and brings it back with the completion panel, whereas
        // a hazard leaves it showing when the level fails.
        Assert.False(rig.gpm.mainCanvas.activeSelf);
        game.Run(2.95f);
        Assert.False(rig.Completed);
        game.Run(0.1f);
        Assert.True(rig.Completed);
        Assert.True(rig.gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void A_finish_crossed_after_a_failure_completes_nothing()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var (finish, _, _) = Hazard(rig, Tags.End, false);
        game.Step();
        rig.gpm.GameOver();
        // Makes sure game time is running, so the missing completion after 3.5 s comes from the
        // earlier failure and not from a stopped clock.
        Time.timeScale = 1f;
        finish.OnTriggerEnter(rig.TaxiCollider);
        game.Run(3.5f);
        Assert.False(rig.Completed);
    }

    /// <summary>
    /// The first two rows pair a working tag with the wrong visitor, the last two pair the taxi
    /// with a volume that is neither hazard nor finish. Tags.end, which marks a drop-off point, is
    /// a different tag from Tags.End.
    /// </summary>
    [Theory]
    [InlineData(Tags.obstacle, Tags.Enemy)]
    [InlineData(Tags.End, Tags.civilian)]
    [InlineData(Tags.end, Tags.Player)]
    [InlineData("Untagged", Tags.Player)]
    public void Only_the_taxi_entering_a_hazard_or_finish_line_counts(string ownTag, string otherTag)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var (volume, look, animator) = Hazard(rig, ownTag, true);
        var visitor = otherTag == Tags.Player ? rig.TaxiCollider : new GameObject("visitor") { tag = otherTag }.AddComponent<BoxCollider>();
        game.Run(6f);

        volume.OnTriggerEnter(visitor);
        // Longer than the 3 s delay, so an outcome that had been scheduled would have shown by
        // now.
        game.Run(4f);

        Assert.False(rig.TaxiBody.isKinematic || rig.Failed || rig.Completed);
        Assert.Same(Own, look.material);
        Assert.Equal(1f, animator.speed);
        Assert.True(rig.gpm.mainCanvas.activeSelf);
    }

    /// <summary>
    /// Leaving time out keeps the component's own half period.
    /// </summary>
    private static AnimationSet Pole(string tag, Animator barrier, float? time = null)
    {
        var pole = MissionRig.Volume<AnimationSet>(tag, Vector3.Zero, active: false);
        pole.animator = barrier;
        if (time is { } t)
        {
            pole.time = t;
        }

        pole.gameObject.SetActive(true);
        return pole;
    }

    [Fact]
    public void Pole_raises_and_pole2_lowers_the_barrier_for_the_taxi_only()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var barrier = MissionRig.Thing("barrier").AddComponent<Animator>();
        var up = Pole(Tags.pole, barrier);
        var down = Pole(Tags.pole2, barrier);
        var car = new GameObject("car") { tag = Tags.Enemy }.AddComponent<BoxCollider>();
        game.Step();

        up.OnTriggerEnter(car);
        // Looks for the key, not its value, because a flag that was never set also reads false. At
        // the end the key exists and is false, which shows that pole2 wrote it.
        Assert.False(barrier.Bools.ContainsKey("goUp"));
        up.OnTriggerEnter(rig.TaxiCollider);
        Assert.True(barrier.GetBool("goUp"));
        down.OnTriggerEnter(car);
        Assert.True(barrier.GetBool("goUp"));
        down.OnTriggerEnter(rig.TaxiCollider);
        Assert.False(barrier.GetBool("goUp"));
        Assert.True(barrier.Bools.ContainsKey("goUp"));
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(1.5f)]
    public void GoBack_is_false_for_one_half_period_then_flips_every_half_period(float half)
    {
        using var game = new TestGame();
        var barrier = MissionRig.Thing("barrier").AddComponent<Animator>();
        Pole(Tags.pole, barrier, half);
        var changes = new List<(float at, bool value)>();
        var last = false;
        var start = game.Now;
        // Runs for 4.5 half periods at 60 steps a second, enough for four flips but not a fifth.
        // With half = 1.5 that is 405 steps, or 6.75 s, with flips at 1.5, 3, 4.5 and 6 s.
        for (var i = 0; i < (int)(half * 4.5f * 60f); i++)
        {
            game.Step();
            var now = barrier.GetBool("goBack");
            if (now != last)
            {
                changes.Add((game.Now - start, now));
                last = now;
            }
        }

        Assert.Equal(4, changes.Count);
        for (var k = 0; k < 4; k++)
        {
            // The flag starts false, so flips with an even index turn it on and those with an odd
            // index turn it off.
            Assert.Equal(k % 2 == 0, changes[k].value);
            Assert.InRange(changes[k].at, (half * (k + 1)) - 0.02f, (half * (k + 1)) + 0.04f);
        }
    }
}
