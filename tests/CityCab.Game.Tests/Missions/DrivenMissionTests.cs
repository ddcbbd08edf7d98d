/*
 * Drives whole mission setups through real physics: a passenger chain, a garbage errand, a
 * roadblock with a boom or a hazard, and a run through damage poles. Each test builds its fixture
 * on a drivable rig, places the taxi at its start and lets DrivingScript work the pedals. The
 * until conditions split a drive into stages, so that state and time can be read at a chosen
 * moment before the next Drive call carries on. Delays are measured from such a moment, because
 * physics decides when the taxi arrives.
 */
namespace CityCab.Game.Tests.Missions;

/// <summary>Mission fixtures driven the way a player drives them: on-screen pedals, real vehicle physics.</summary>
public sealed class DrivenMissionTests
{
    [Fact]
    public void A_level_1_chain_driven_through_physics_goes_from_pick_up_to_completion_with_its_texts_in_order()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, drivable: true);
        var chain = new ChainFixture(rig, passengers: 2);
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        PlayerPrefs.SetFloat(GameConstants.currency, 0f);
        var first = chain.Passengers[0];
        var second = chain.Passengers[1];
        game.Run(1f);

        DrivingScript.Drive(game, rig, 60f);

        Assert.True(rig.Completed, $"not completed; taxi at {rig.Taxi.transform.position}");
        // With passengers at Z 30 and 70, the drop-offs sit at 50 and 90; the range surrounds the
        // last one.
        Assert.InRange(rig.Taxi.transform.position.Z, 80f, 95f);
        Assert.False(first.Exists() || second.Exists());
        Assert.Equal(
        [
            "PickUp Passenger from President Center!",
            "Drop the Passenger at the Bus Station Within Time!",
            "Now Pick up Another Passenger from Southern Ghetto",
            "Drop the Passenger at the Nimaar Square Within Time!",
        ], rig.DialogTexts.Shown);
        Assert.Equal("Cash Rewarded: 200", rig.gpm.completionText.text);
        Assert.Equal(200f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.False(chain.Points[0].gameObject.activeSelf);
        Assert.False(rig.Player.isPassengerActive);
        Assert.False(rig.Failed);
    }

    [Fact]
    public void A_level_1_garbage_errand_wired_by_relays_holds_the_taxi_and_completes_16_8_s_after_it_pulls_up()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, drivable: true);
        var errand = new GarbageErrandFixture(rig);
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        game.Run(1f);

        // Stops the script on the frame the zone fires, so pulledUp marks the start of the 16.8 s.
        DrivingScript.Drive(game, rig, 30f, until: () => errand.Zone.hasFired);
        Assert.True(errand.Zone.hasFired);
        var pulledUp = game.Now;
        Assert.True(rig.TaxiBody.isKinematic);
        Assert.False(rig.gpm.mainCam.activeSelf);

        // The held taxi makes the script brake throughout, and Drive returns as soon as the level
        // completes, so game.Now is then the completion time. The 20 s only need to exceed 16.8.
        DrivingScript.Drive(game, rig, 20f);

        Assert.True(rig.Completed);
        Assert.InRange(game.Now - pulledUp, 16.75f, 16.9f);
        Assert.False(rig.TaxiBody.isKinematic);
        Assert.True(rig.gpm.mainCam.activeSelf);
        Assert.False(errand.Truck.trashCan.activeSelf || errand.Truck.garbage.activeSelf);
        Assert.False(errand.BinMan.activeSelf);
        Assert.True(errand.Walker.reverse);
    }

    [Fact]
    public void The_boom_lifts_ahead_of_the_taxi_and_drops_behind_it_and_the_finish_line_completes_3_s_later()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 9, drivable: true);
        var gate = new RoadblockFixture(rig, hazard: false);
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        game.Run(6f);
        var barrier = gate.Barrier!;

        // Stops just as the taxi's position passes the boom, while it should still be up. The next
        // stage runs until the finish line holds the taxi, and by then the boom must have been
        // told to drop.
        DrivingScript.Drive(game, rig, 20f, until: () => rig.Taxi.transform.position.Z > RoadblockFixture.BarrierAt);
        Assert.True(barrier.animator.GetBool("goUp"));
        DrivingScript.Drive(game, rig, 20f, until: () => rig.TaxiBody.isKinematic);
        var crossed = game.Now;
        Assert.False(barrier.animator.GetBool("goUp"));
        Assert.False(rig.gpm.mainCanvas.activeSelf);
        // The body reaches the line ahead of the taxi's own position, so that position may be up
        // to 8 units short.
        Assert.InRange(rig.Taxi.transform.position.Z, RoadblockFixture.FinishAt - 8f, RoadblockFixture.FinishAt);

        DrivingScript.Drive(game, rig, 5f);
        Assert.True(rig.Completed);
        Assert.InRange(game.Now - crossed, 2.95f, 3.05f);
        Assert.True(rig.gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void Driving_into_the_hazard_stops_the_taxi_freezes_the_spin_and_fails_3_s_later()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2, drivable: true);
        var road = new RoadblockFixture(rig, hazard: true);
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        game.Run(1f);
        // Read before driving and compared as a difference, so sounds played earlier don't matter
        // and the crash must add exactly one.
        var crashes = rig.gpm.crashSound.playVersion;

        DrivingScript.Drive(game, rig, 20f, until: () => rig.TaxiBody.isKinematic);
        var hit = game.Now;
        var stoppedAt = rig.Taxi.transform.position;
        var bars = road.Hazard!.transform.Find("Bars")!;
        // Taken on the frame the taxi is held. If the bars went on spinning, their rotation would
        // differ by the time the level fails 3 s later.
        var frozen = bars.localRotation;
        Assert.Equal(crashes + 1, rig.gpm.crashSound.playVersion);

        DrivingScript.Drive(game, rig, 5f);
        Assert.True(rig.Failed);
        Assert.InRange(game.Now - hit, 2.95f, 3.05f);
        Assert.Equal(stoppedAt, rig.Taxi.transform.position);
        Assert.Equal(frozen, bars.localRotation);
    }

    [Fact]
    public void A_lowered_boom_blocks_the_road()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 9, drivable: true);
        var gate = new RoadblockFixture(rig, hazard: false);
        // Starts 8 units beyond PoleAt, so the taxi never passes the place that would have the
        // boom raised.
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, RoadblockFixture.PoleAt + 8f), Quaternion.Identity);
        game.Step();

        DrivingScript.Drive(game, rig, 3.5f);

        // Stricter than reading false: goUp must never have been set at all.
        Assert.False(gate.Barrier!.animator.Bools.ContainsKey("goUp"));
        Assert.InRange(rig.Taxi.transform.position.Z, RoadblockFixture.PoleAt + 8f, RoadblockFixture.BarrierAt - 1.5f);
    }

    [Fact]
    public void Driving_through_three_poles_breaks_every_part_off_and_relays_keep_the_health_icons_in_step()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 6, drivable: true);
        MissionRig.Road(120f);
        var health = MissionRig.Thing("health").AddComponent<UserHealth>();
        var icons = Enumerable.Range(1, 5).Select(i => MissionRig.Thing("health" + i)).ToArray();
        (health.health1, health.health2, health.health3, health.health4, health.health5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
        var parts = rig.Taxi.GetComponentsInChildren<Rigidbody>().Where(b => b.CompareTag(Tags.part)).Select(b => b.gameObject).ToList();
        // Each part that breaks adds one hit, and hits 1 to 5 hide one icon each. With fewer than
        // five parts some icons would stay on and the last checks would fail.
        Assert.True(parts.Count >= 5);
        foreach (var part in parts)
        {
            part.AddComponent<DestructibleParts>();
            var relay = part.AddComponent<TriggerRelay>();
            relay.otherTag = Tags.pole;
            // changeHealth reads hitCount at the moment of the call, so it has to run for every
            // part that meets a pole. At the first two poles the count is still 0 and no icon is
            // hidden.
            relay.onEnter.AddListener(health.changeHealth);
        }

        foreach (var z in new[] { 20f, 40f, 60f })
        {
            var pole = MissionRig.Thing("pole");
            pole.tag = Tags.pole;
            pole.transform.position = new Vector3(0, 1, z);
            var zone = pole.AddComponent<BoxCollider>();
            // As triggers the zones let the taxi through, and at 8 units wide they catch every
            // part in one pass.
            zone.isTrigger = true;
            zone.size = new Vector3(8, 4, 0.5f);
        }

        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        game.Run(1f);

        // Past Z 50 the poles at 20 and 40 are behind and the one at 60 is still ahead, so each
        // part has met two poles, one short of breaking.
        DrivingScript.Drive(game, rig, 10f, until: () => rig.Taxi.transform.position.Z > 50f);
        Assert.All(parts, p => Assert.Same(rig.Taxi.transform, p.transform.parent));
        Assert.Equal(0, GameConstants.hitCount);
        Assert.All(icons, i => Assert.True(i.activeSelf));

        DrivingScript.Drive(game, rig, 10f, until: () => rig.Taxi.transform.position.Z > 70f);
        Assert.All(parts, p => Assert.Null(p.transform.parent));
        Assert.All(parts, p => Assert.False(p.GetComponent<Rigidbody>()!.isKinematic));
        Assert.Equal(parts.Count, GameConstants.hitCount);
        Assert.All(icons, i => Assert.False(i.activeSelf));
        // One text for each broken part. A text lasts 5 s, so this count holds only because the
        // drive stops soon after the third pole.
        Assert.Equal(parts.Count, rig.gpm.damageTxtPOS.transform.childCount);
    }
}
