/*
 * Builds one scripted scene at a time on a plain stretch of road and drives a taxi into it.
 * StartOnRoad puts a drivable taxi at the origin, facing along Z, and a builder then places the
 * scene further along that axis. DrivingScript.Drive works the pedals until its condition holds or
 * its seconds run out. Most checks are timed from the moment the scene fires, so the game time is
 * noted right after that drive returns.
 */
using CityCab.Game.Tests.Missions;

namespace CityCab.Game.Tests.Scripted;

/// <summary>The scripted scenes on a straight road, driven on the pedals through the real vehicle physics.</summary>
public sealed class ScriptedSceneTests
{
    [Fact]
    public void Driving_up_to_the_gate_cuts_to_its_camera_opens_it_and_completes_6_s_later_with_the_gameplay_camera_off()
    {
        using var game = new TestGame();
        var rig = StartOnRoad(level: 9, length: 100f);
        var gate = GateSceneBuilder.Build(rig.gpm, new Vector3(0, 0, 50f), 0f);
        // The taxi was set down at a height of 0.1, and this second lets it settle before the
        // pedals are used.
        game.Run(1f);

        // The 30 s are only a limit; if the zone has not fired by then, the checks that follow
        // fail.
        DrivingScript.Drive(game, rig, 30f, until: () => gate.zone.hasFired);
        var arrived = game.Now;
        Assert.True(rig.TaxiBody.isKinematic);
        Assert.True(gate.camera.gameObject.activeInHierarchy);
        Assert.False(rig.gpm.mainCam.activeSelf || rig.gpm.mainCanvas.activeSelf);
        // The taxi is kinematic from the moment the zone fires, so it stands still 4 to 12 units
        // short of the gate at Z 50.
        Assert.InRange(rig.Taxi.transform.position.Z, 38f, 46f);
        var startView = gate.camera.transform.position;

        // Drive is given 8 s, yet the clock must show 6 s since the arrival, so the timing check
        // relies on Drive returning once the level completes.
        DrivingScript.Drive(game, rig, 8f);
        Assert.True(rig.Completed);
        Assert.InRange(game.Now - arrived, 5.95f, 6.05f);
        Assert.False(rig.gpm.mainCam.activeSelf);
        Assert.True(Vector3.Distance(startView, gate.camera.transform.position) > 10f, "the cut-scene camera did not move");
        var hinge = gate.root.transform.Find("Right Hinge")!;
        Assert.InRange(MathUtil.ToEuler(hinge.localRotation).Y, 95f, 105f);
    }

    [Fact]
    public void The_taxi_rolling_onto_the_gutter_drops_out_of_sight_and_the_level_completes_6_s_later()
    {
        using var game = new TestGame();
        var rig = StartOnRoad(level: 10, length: 100f);
        var gutter = GutterSceneBuilder.Build(rig.gpm, new Vector3(0, 0, 50f), 0f);
        game.Run(1f);

        DrivingScript.Drive(game, rig, 30f, until: () => gutter.zone.hasFired);
        var arrived = game.Now;
        Assert.True(gutter.camera.gameObject.activeInHierarchy);
        Assert.True(gutter.lid.GetBool("open"));

        DrivingScript.Drive(game, rig, 8f);
        Assert.True(rig.Completed);
        Assert.InRange(game.Now - arrived, 5.95f, 6.05f);
        // The open lid no longer carries the taxi, which must have fallen more than 2 units by the
        // time the level completes.
        Assert.True(rig.Taxi.transform.position.Y < -2f, $"taxi still at {rig.Taxi.transform.position}");
        Assert.False(rig.gpm.mainCam.activeSelf);
    }

    [Fact]
    public void The_stretcher_scene_wheels_the_patient_over_fades_and_sends_the_taxi_on_to_the_hospital_which_completes_the_level()
    {
        using var game = new TestGame();
        var rig = StartOnRoad(level: 7, length: 140f);
        var scene = Stretcher(rig, at: 40f, hospitalAt: 110f);
        var kerbSide = scene.stretcher.transform.position;
        game.Run(1f);

        DrivingScript.Drive(game, rig, 30f, until: () => scene.zone.hasFired);
        var arrived = game.Now;
        Assert.True(rig.TaxiBody.isKinematic);
        Assert.True(scene.camera.gameObject.activeInHierarchy);
        Assert.False(rig.gpm.mainCanvas.activeSelf);

        // At 5 s the scene is still playing and the hospital must be closed; it opens at 6.5 s,
        // well inside the further 3 s allowed below.
        game.Run(5f);
        Assert.True(Vector3.Distance(kerbSide, scene.stretcher.transform.position) > 3f, "the stretcher stayed on the pavement");
        Assert.False(scene.hospital.gameObject.activeSelf);

        Assert.True(game.RunUntil(() => scene.hospital.gameObject.activeSelf, 3f));
        Assert.InRange(game.Now - arrived, 6.45f, 6.55f);
        game.Step(2);
        Assert.Equal("Now Drive to The City Central Hospital", rig.Dialog.dialogText.text);
        Assert.Contains("returnToGame", game.DebugLines());
        Assert.False(scene.camera.gameObject.activeInHierarchy || scene.stretcher.activeSelf);
        Assert.True(rig.Player.isPassengerActive);
        // The taxi has to be handed back to the physics here, or it could not be driven on to the
        // hospital.
        Assert.False(rig.TaxiBody.isKinematic);
        Assert.All(rig.Arrows, a => Assert.True(a.activeSelf));

        DrivingScript.Drive(game, rig, 40f);
        Assert.True(rig.Completed, $"not completed; taxi at {rig.Taxi.transform.position}");
        // The hospital is at Z 110, so the taxi must have stopped at most 10 units before it or 5
        // beyond.
        Assert.InRange(rig.Taxi.transform.position.Z, 100f, 115f);
    }

    [Fact]
    public void Driving_past_a_bomb_sets_it_off_with_a_bang_a_fireball_and_debris_and_the_level_goes_on()
    {
        using var game = new TestGame();
        var rig = StartOnRoad(level: 9, length: 100f);
        var bomb = BombPointBuilder.Build(rig.gpm, new Vector3(0, 0, 40f), new Vector3(8f, 0, 0));
        var blast = bomb.explosion!.GetComponent<Explosion>()!;
        var drum = bomb.transform.Find("Bomb")!.gameObject;
        game.Run(1f);
        Assert.False(blast.gameObject.activeSelf);

        DrivingScript.Drive(game, rig, 30f, until: () => blast.gameObject.activeSelf);
        // The blast is detached before its drum is switched off; it stays where the drum stood, 8
        // units beside the road point at Z 40.
        Assert.Null(blast.transform.parent);
        Assert.Equal(new Vector3(8f, 0, 40f), blast.transform.position);
        Assert.Equal(1, blast.boom!.playVersion);
        Assert.False(drum.activeInHierarchy);

        // The blast is looked at 0.3 s in, while the fireball is large and the debris is up,
        // because both checks would come too late after the next drive.
        game.Run(0.3f);
        Assert.True(blast.fireball!.gameObject.activeSelf);
        Assert.True(blast.fireball.localScale.X > blast.radius * 0.8f);
        Assert.True(blast.debris[0].position.Y > 2f, "debris was not thrown up");
        Assert.True(blast.flash!.intensity > 0f);

        DrivingScript.Drive(game, rig, 3f);
        Assert.False(blast.fireball.gameObject.activeSelf);
        Assert.False(rig.Failed || rig.Completed);
        Assert.True(rig.Taxi.transform.position.Z > 50f, "the blast stopped the taxi");
    }

    [Fact]
    public void A_figure_run_down_tumbles_away_vanishes_and_is_counted_once_while_the_taxi_drives_on()
    {
        using var game = new TestGame();
        var rig = StartOnRoad(level: 10, length: 100f);
        var figure = PersonBuilder.Build(PersonLook.FromSeed(9), "Walker").root;
        figure.transform.position = new Vector3(0, 0, 35f);
        var body = figure.AddComponent<BoxCollider>();
        // As a trigger the box reports the taxi without blocking it. Its centre at 0.9 and height
        // of 1.8 make it reach from the ground to head height.
        body.isTrigger = true;
        body.center = new Vector3(0, 0.9f, 0);
        body.size = new Vector3(1f, 1.8f, 1f);
        // A kinematic body is not moved by gravity, so the figure stays in place until it is hit.
        figure.AddComponent<Rigidbody>().isKinematic = true;
        var knock = figure.AddComponent<Knockdown>();
        var tally = MissionRig.Thing("tally").AddComponent<HitTally>();
        // A single hit is enough to reach the goal, so both the hits and the onReached calls must
        // still be 1 after the taxi has driven on.
        tally.needed = 1;
        var reached = 0;
        tally.onReached.AddListener(() => reached++);
        knock.onKnocked.AddListener(tally.add);
        game.Run(1f);

        DrivingScript.Drive(game, rig, 20f, until: () => knock.isKnocked);
        var hitAt = figure.transform.position;
        game.Run(0.4f);
        // The figure is caught in mid-air, 0.4 s after the hit; by the end of the next drive it
        // has been switched off.
        Assert.True(figure.transform.position.Y > hitAt.Y + 1f, "the figure was not thrown");
        Assert.NotEqual(Quaternion.Identity, figure.transform.rotation);

        DrivingScript.Drive(game, rig, 2f);
        Assert.False(figure.activeSelf);
        Assert.Equal(1, tally.hits);
        Assert.Equal(1, reached);
        Assert.True(rig.Taxi.transform.position.Z > 45f, "the figure stopped the taxi");
    }

    /// <summary>
    /// The road must be longer than the furthest Z at which a scene is placed, with room to stop:
    /// 140 for a hospital at 110, and 100 for scenes at up to 50.
    /// </summary>
    private static MissionRig StartOnRoad(int level, float length)
    {
        var rig = new MissionRig(level, drivable: true);
        MissionRig.Road(length);
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        return rig;
    }

    /// <summary>
    /// Builds the patient's stop and the hospital, links both to the rig and joins them in one
    /// scene with the stretcher 9 units to the side. The stop is switched on last, once the scene
    /// is wired to it, while the hospital is left for the scene itself to open.
    /// </summary>
    private static StretcherScene Stretcher(MissionRig rig, float at, float hospitalAt)
    {
        var point = DropOffBuilder.Build("Untagged", new Vector3(0, 0, at));
        point.gpm = rig.gpm;
        var hospital = DropOffBuilder.Build(Tags.end, new Vector3(0, 0, hospitalAt));
        hospital.gpm = rig.gpm;
        var scene = StretcherSceneBuilder.Build(rig.gpm, point, new Vector3(9f, 0, at), hospital);
        point.gameObject.SetActive(true);
        return scene;
    }
}
