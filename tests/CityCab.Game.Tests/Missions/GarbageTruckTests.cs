/*
 * Pins down the timing and effects of a garbage errand: the bin is hooked, emptied and hidden,
 * play is restored and, depending on level and cleared stages, the level completes. Each test
 * builds a MissionRig first and an Errand on top of it, since the truck needs the rig's
 * controller, then calls the truck's public methods by hand and steps simulated time through
 * TestGame. Waits are checked against windows or brackets around the expected moment, so a changed
 * delay in the component fails here. Stage progress lives in static GameConstants fields, which
 * outlast a single errand within a test.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class GarbageTruckTests
{
    /// <summary>
    /// Hand-wired truck made of bare objects, with no clips attached, so the tests observe animator
    /// flags, parents and active states rather than motion.
    /// </summary>
    private sealed class Errand
    {
        public Errand(MissionRig rig)
        {
            Truck = MissionRig.Thing("garbage truck");
            Animator = Truck.AddComponent<Animator>();
            Hooks = MissionRig.Thing("hooks");
            Hooks.transform.SetParent(Truck.transform, false);
            Hooks.transform.localPosition = new Vector3(0, 1, -3);
            Bin = MissionRig.Thing("bin");
            Bin.transform.position = new Vector3(0, 0, -4);
            Garbage = MissionRig.Thing("garbage");
            // Starts inactive, so finding it active later proves that the errand opened the next
            // stage.
            Next = MissionRig.Thing("next stage", false);
            Civilian = MissionRig.Thing("bin man");
            CivilianAnimator = Civilian.AddComponent<Animator>();
            Walker = Civilian.AddComponent<MyWayPoint>();
            // Held still at first, so a later true can be credited to CivilianReturn.
            Walker.go = false;
            Component = Truck.AddComponent<GarbageTruck>();
            Component.gpm = rig.gpm;
            Component.hooks = Hooks;
            Component.trashCan = Bin;
            Component.garbage = Garbage;
            Component.nextDestination = Next;
            Component.civilian = Civilian;
        }

        public GameObject Truck { get; }
        public Animator Animator { get; }
        public GameObject Hooks { get; }
        public GameObject Bin { get; }
        public GameObject Garbage { get; }
        public GameObject Next { get; }
        public GameObject Civilian { get; }
        public Animator CivilianAnimator { get; }
        public MyWayPoint Walker { get; }
        public GarbageTruck Component { get; }
    }

    [Fact]
    public void On_level_1_the_errand_lifts_empties_fades_restores_and_completes_16_8_s_after_the_pick_up()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var errand = new Errand(rig);
        game.Run(6f);
        // Puts the scene in the state an errand normally runs in, taxi held with camera and
        // overlay off; without this the restore checks below would pass trivially.
        rig.TaxiBody.isKinematic = true;
        rig.gpm.mainCam.SetActive(false);
        rig.gpm.mainCanvas.SetActive(false);
        // Read after the six opening seconds, so the windows below count from the pick-up and not
        // from the start of the level.
        var t0 = game.Now;

        errand.Component.pickUpGarbage();
        Assert.Same(errand.Hooks.transform, errand.Bin.transform.parent);
        // Hooking must keep the bin's world position. The hooks stand at (0, 1, -3), so a bin that
        // kept its local (0, 0, -4) instead would jump to (0, 1, -7).
        Assert.Equal(new Vector3(0, 0, -4), errand.Bin.transform.position);
        Assert.True(errand.Animator.GetBool("isPick"));

        game.RunUntil(() => errand.Animator.GetBool("isDrop"), 8f);
        // The sequence is 7 s to the drop, 7 more to the fade at 14, 1.3 to the restore at 15.3
        // and 1.5 to completion at 16.8. Each window leaves a few hundredths for the step on which
        // the event lands.
        Assert.InRange(game.Now - t0, 6.99f, 7.03f);
        game.RunUntil(() => rig.gpm.IsInvoking(nameof(GamePlayManager.fadeOut)), 8f);
        Assert.InRange(game.Now - t0, 13.99f, 14.03f);
        game.RunUntil(() => !errand.Bin.activeSelf, 2f);
        Assert.InRange(game.Now - t0, 15.29f, 15.33f);
        // The bin has moved from the hooks to the truck itself by the time it is hidden.
        Assert.Same(errand.Truck.transform, errand.Bin.transform.parent);
        Assert.False(errand.Garbage.activeSelf);
        Assert.True(rig.gpm.mainCam.activeSelf && rig.gpm.mainCanvas.activeSelf);
        Assert.False(rig.TaxiBody.isKinematic);
        Assert.False(rig.Completed);

        game.RunUntil(() => rig.Completed, 2f);
        Assert.InRange(game.Now - t0, 16.79f, 16.83f);
        Assert.True(errand.Animator.GetBool("isPick") && errand.Animator.GetBool("isDrop"));
        Assert.False(errand.Next.activeSelf);
    }

    [Fact]
    public void On_level_5_the_first_errand_opens_the_next_stage_and_the_second_completes()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 5);
        var errand = new Errand(rig);
        game.Step();

        // Eighteen seconds outlast the 16.8 s an errand takes, so a level that is still open
        // afterwards was left open on purpose and not merely caught early.
        errand.Component.pickUpGarbage();
        game.Run(18f);
        Assert.True(errand.Next.activeSelf);
        Assert.True(GameConstants.firstObjectiveCleared);
        Assert.False(rig.Completed);

        // The same truck is used again without any reset; the flag set by the first errand is what
        // turns this one into the finishing one. The two runs bracket completion between 16.7 and
        // 16.85 s.
        errand.Component.pickUpGarbage();
        game.Run(16.7f);
        Assert.False(rig.Completed);
        game.Run(0.15f);
        Assert.True(rig.Completed);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void On_other_levels_the_errand_restores_play_and_completes_only_from_level_4_once_the_first_stage_is_done(int level, bool firstDone)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level);
        var errand = new Errand(rig);
        game.Step();
        GameConstants.firstObjectiveCleared = firstDone;
        rig.TaxiBody.isKinematic = true;

        errand.Component.pickUpGarbage();
        game.Run(20f);

        Assert.False(rig.TaxiBody.isKinematic);
        Assert.False(errand.Bin.activeSelf);
        // Level alone decides the expected value because both rows from level 4 up have firstDone
        // true. The row (3, true) shows that the flag by itself does not complete a level.
        Assert.Equal(level >= 4, rig.Completed);
        Assert.False(errand.Next.activeSelf);
    }

    [Fact]
    public void Every_bump_into_traffic_costs_three_seconds()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var errand = new Errand(rig);
        var car = new GameObject("car") { tag = Tags.Enemy }.AddComponent<BoxCollider>();
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        game.Step();
        // No step runs between this reading and the final check, so the countdown's own ticking
        // cannot blur the sum: three hits at 3 s make 9, and the untagged wall adds nothing.
        var before = rig.Timer.timeLeft;

        for (var i = 0; i < 3; i++)
        {
            errand.Component.OnCollisionEnter(new Collision(car, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        }

        errand.Component.OnCollisionEnter(new Collision(wall, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        Assert.Equal(before - 9f, rig.Timer.timeLeft, 3);
    }

    [Fact]
    public void The_bin_man_turns_back_walks_his_route_backwards_and_is_gone_after_5_s()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var errand = new Errand(rig);
        game.Step();

        // Flags and direction change at once, but the walk waits: go is still false right after
        // the call and true by 0.55 s. The figure is present at 4.95 s and gone at 5.05 s.
        errand.Component.CivilianReturn();
        Assert.True(errand.CivilianAnimator.GetBool("isIdle") && errand.CivilianAnimator.GetBool("isWalking"));
        Assert.True(errand.Walker.reverse);
        Assert.False(errand.Walker.go);
        game.Run(0.55f);
        Assert.True(errand.Walker.go);
        game.Run(4.4f);
        Assert.True(errand.Civilian.activeSelf);
        game.Run(0.1f);
        Assert.False(errand.Civilian.activeSelf);
    }

    [Fact]
    public void Fail_ends_the_level_on_the_first_failure_panel()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var errand = new Errand(rig);
        game.Step();
        errand.Component.Fail();
        // Checked without a step in between, so the panel has to open within the call itself.
        Assert.True(rig.Failed);
    }
}
