/*
 * Measures where the moving parts of built props end up, in place of trusting the animator flags
 * alone. Each test records a pose, sets the prop off by calling its trigger handler or pick-up
 * method directly, runs the game to a chosen point of the motion and compares.
 */
namespace CityCab.Game.Tests.Missions;

/// <summary>The barrier, the garbage truck and the hazard as the levels build them, animating in play.</summary>
public sealed class MissionPropTests
{
    [Fact]
    public void A_barrier_pair_lifts_the_boom_for_the_taxi_and_lowers_it_behind_while_goBack_slides_it()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var barrier = BarrierBuilder.Build();
        // Both volumes stay inactive until their animators are assigned, so neither component
        // starts up without its barrier.
        var up = MissionRig.Volume<AnimationSet>(Tags.pole, new Vector3(0, 0, -5), active: false);
        var down = MissionRig.Volume<AnimationSet>(Tags.pole2, new Vector3(0, 0, 5), active: false);
        up.animator = barrier.animator;
        down.animator = barrier.animator;
        up.gameObject.SetActive(true);
        down.gameObject.SetActive(true);
        game.Step();
        // Evaluated anew at each call, so it follows the boom; the stored result below stays as
        // the reference.
        var boomTip = () => barrier.boom.transform.TransformPoint(new Vector3(BarrierBuilder.BoomLength, 0, 0));
        var lowered = boomTip();

        up.OnTriggerEnter(rig.TaxiCollider);
        game.Run(1.5f);
        Assert.True(boomTip().Y > lowered.Y + 4.5f, "boom did not lift");

        down.OnTriggerEnter(rig.TaxiCollider);
        game.Run(1.5f);
        Assert.Equal(lowered.Y, boomTip().Y, 2);

        // The cycle slides the boom back from 4 s after start.
        game.Run(2.5f);
        // By now 1.5 + 1.5 + 2.5 = 5.5 s have passed, which gives the slide about 1.5 s to carry
        // the tip more than 3 units towards -X.
        Assert.True(barrier.animator.GetBool("goBack"));
        Assert.True(boomTip().X < lowered.X - 3f, "boom did not slide back");
    }

    [Fact]
    public void The_truck_arm_lifts_the_bin_over_the_hopper_and_tips_it()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var truck = GarbageTruckBuilder.Build();
        truck.truck.gpm = rig.gpm;
        game.Step();
        var binAtRest = truck.trashCan.transform.position;
        Assert.True(binAtRest.Z < -3.5f);

        truck.truck.pickUpGarbage();
        // Sampled shortly before the drop begins at 7 s; the next sample at 9.5 s falls within the
        // tipping, and the last at 15.5 s just after the bin is hidden at 15.3 s.
        game.Run(6.5f);
        var lifted = truck.trashCan.transform.position;
        Assert.True(lifted.Y > binAtRest.Y + 2f, "bin not lifted");
        Assert.True(lifted.Z > binAtRest.Z + 1.5f, "bin not over the hopper");
        // The dot product is the cosine of the bin's tilt: above 0.8 means less than about 37
        // degrees from upright.
        var upright = Vector3.Dot(truck.trashCan.transform.up, Vector3.UnitY);
        Assert.True(upright > 0.8f, "bin spilled on the way up");

        game.Run(3f);
        var tipped = Vector3.Dot(truck.trashCan.transform.up, Vector3.UnitY);
        Assert.True(tipped < upright - 0.5f, "bin not tipped");
        game.Run(6f);
        Assert.False(truck.trashCan.activeSelf || truck.garbage.activeSelf);
    }

    [Fact]
    public void A_hit_stops_the_hazards_spin_where_it_stands()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var hazard = HazardBuilder.Build();
        hazard.gpm = rig.gpm;
        var bars = hazard.transform.Find("Bars")!;
        game.Run(0.5f);
        var turning = bars.localRotation;
        game.Run(0.5f);
        // Proves that the bars really turn before the hit; otherwise the frozen check below could
        // pass on a hazard that never moved.
        Assert.True(MathUtil.Angle(turning, bars.localRotation) > 20f);

        hazard.OnTriggerEnter(rig.TaxiCollider);
        var frozen = bars.localRotation;
        game.Run(1f);
        Assert.Equal(frozen, bars.localRotation);
    }
}
