/*
 * Checks what a DestinationPoint does when the taxi enters it, which depends on its tag: start
 * hands over to the next pick-up, end completes the level, bomb releases an explosion. Most tests
 * build a MissionRig and a point, step once so that both have started, then call OnTriggerEnter or
 * a scene method and read the rig. Much of the effect is delayed, so the tests run the game to
 * either side of each due time. The pick-up texts depend on the level and on the static objective
 * flags in GameConstants.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class DestinationPointTests
{
    /// <summary>
    /// Wires gpm by hand. With active false the point stays dormant until a test switches it on,
    /// which the arrow test needs in order to control which point comes last.
    /// </summary>
    private static DestinationPoint Point(MissionRig rig, string tag, Vector3 at, bool active = true)
    {
        var p = MissionRig.Volume<DestinationPoint>(tag, at, active);
        p.gpm = rig.gpm;
        return p;
    }

    [Fact]
    public void A_start_point_hands_over_to_the_next_pick_up_and_switches_itself_off()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var next = MissionRig.Thing("next pick-up", false);
        var point = Point(rig, Tags.start, new Vector3(0, 0, 30));
        point.nextDestination = next;
        game.Step();
        // Puts everything the hand-over must change into the opposite state first: passenger
        // aboard, minimap off, arrows on. Otherwise the checks below could pass without the point
        // doing anything.
        rig.Player.showPassenger(1);
        rig.gpm.minimap.SetActive(false);
        foreach (var a in rig.Arrows)
        {
            a.SetActive(true);
        }

        point.OnTriggerEnter(rig.TaxiCollider);

        Assert.True(rig.TaxiBody.isKinematic);
        Assert.Equal("Now Pick up Another Passenger from Southern Ghetto", rig.Dialog.dialogText.text);
        Assert.True(rig.gpm.minimap.activeSelf);
        Assert.All(rig.Arrows, a => Assert.False(a.activeSelf));
        Assert.True(next.activeSelf);
        Assert.False(rig.Player.isPassengerActive);
        Assert.False(rig.Player.passengers[0]!.activeSelf);
        Assert.False(point.gameObject.activeSelf);

        // Switched off, yet its pending release still lets the taxi go.
        game.Run(0.45f);
        // 0.45 s and then 0.55 s after entry, bracketing a release at half a second.
        Assert.True(rig.TaxiBody.isKinematic);
        game.Run(0.1f);
        Assert.False(rig.TaxiBody.isKinematic);
    }

    [Fact]
    public void An_end_point_entered_twice_completes_the_level_once_a_second_later()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 3);
        var point = Point(rig, Tags.end, new Vector3(0, 0, 30));
        game.Step();
        rig.Player.showPassenger(2);
        // Starting from zero makes the stored currency equal to what this level paid.
        PlayerPrefs.SetFloat(GameConstants.currency, 0f);

        point.OnTriggerEnter(rig.TaxiCollider);
        Assert.True(rig.TaxiBody.isKinematic);
        Assert.False(rig.Player.isPassengerActive);
        game.Run(0.6f);
        Assert.False(rig.TaxiBody.isKinematic);
        // Enters again 0.6 s after the first entry, while the completion is still pending.
        point.OnTriggerEnter(rig.TaxiCollider);
        Assert.False(rig.Completed);

        // Now 1.05 s after the first entry but only 0.45 s after the second, so completion is
        // timed from the first and the second entry doesn't restart the wait.
        game.Run(0.45f);
        Assert.True(rig.Completed);
        Assert.True(rig.gpm.mainCanvas.activeSelf);
        Assert.Equal(300f, PlayerPrefs.GetFloat(GameConstants.currency));
        // Sets normal speed so that the next second passes in game time. A completion started by
        // the second entry would fall due within it and raise the currency above 300.
        Time.timeScale = 1f;
        game.Run(1f);
        Assert.Equal(300f, PlayerPrefs.GetFloat(GameConstants.currency));
        // Unlike a start point, an end point stays switched on after use.
        Assert.True(point.gameObject.activeSelf);
    }

    [Fact]
    public void A_bomb_point_sets_its_explosion_loose_where_it_stands()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var point = Point(rig, Tags.bomb, new Vector3(5, 0, 5));
        var blast = MissionRig.Thing("explosion", false);
        blast.transform.SetParent(point.transform, false);
        // Two units above a point at (5, 0, 5), so the blast must end up at (5, 2, 5) once it has
        // no parent. Losing the offset or the parent's position would give a different result.
        blast.transform.localPosition = new Vector3(0, 2, 0);
        point.explosion = blast;
        game.Step();

        point.OnTriggerEnter(rig.TaxiCollider);

        Assert.True(blast.activeSelf);
        Assert.Null(blast.transform.parent);
        Assert.Equal(new Vector3(5, 2, 5), blast.transform.position);
        // A bomb point doesn't hold the taxi, while start and end points do.
        Assert.False(rig.TaxiBody.isKinematic);
    }

    [Theory]
    [InlineData(Tags.start)]
    [InlineData(Tags.end)]
    [InlineData(Tags.bomb)]
    public void Anything_but_the_taxi_entering_a_point_changes_nothing(string tag)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var point = Point(rig, tag, new Vector3(0, 0, 30));
        var next = MissionRig.Thing("next", false);
        var blast = MissionRig.Thing("blast", false);
        point.nextDestination = next;
        point.explosion = blast;
        var car = new GameObject("car") { tag = Tags.Enemy }.AddComponent<BoxCollider>();
        game.Step();

        point.OnTriggerEnter(car);
        // Long enough for a wrongly started completion, due after one second, to show up.
        game.Run(1.5f);

        Assert.True(point.gameObject.activeSelf);
        Assert.False(next.activeSelf || blast.activeSelf || rig.TaxiBody.isKinematic || rig.Completed);
    }

    [Fact]
    public void The_arrows_face_the_point_switched_on_last()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        foreach (var a in rig.Arrows)
        {
            a.SetActive(true);
        }

        var first = Point(rig, Tags.start, new Vector3(50, 0, 0), active: false);
        var second = Point(rig, Tags.end, new Vector3(0, 0, -50), active: false);
        game.Step();
        first.gameObject.SetActive(true);
        game.Step(2);
        // A dot product above 0.99 allows about 8 degrees of error. The point at (50, 0, 0) lies
        // along +X as seen from the taxi, the second one along -Z.
        Assert.All(rig.Arrows, a => Assert.True(Vector3.Dot(a.transform.forward, Vector3.UnitX) > 0.99f));

        second.gameObject.SetActive(true);
        game.Step();
        // The first point is still on, so the arrows turned because the second was switched on
        // later, not because it was the only one left.
        Assert.True(first.gameObject.activeSelf);
        Assert.All(rig.Arrows, a => Assert.True(Vector3.Dot(a.transform.forward, -Vector3.UnitZ) > 0.99f));

        // Switching the current target off doesn't send the arrows back to the first point, though
        // that one is still active; they keep their last direction.
        second.gameObject.SetActive(false);
        game.Step(2);
        Assert.All(rig.Arrows, a => Assert.True(Vector3.Dot(a.transform.forward, -Vector3.UnitZ) > 0.99f));
    }

    /// <summary>
    /// Rows give level, second flag, third flag and expected text; the first flag is true
    /// throughout. Level 1 ignores the flags, level 3 changes its text with the second, and in
    /// level 8 the third flag wins whatever the second says. A null text means the level has no
    /// line here and the dialog must stay as it was.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "Now Pick up Another Passenger from Southern Ghetto")]
    [InlineData(1, true, true, "Now Pick up Another Passenger from Southern Ghetto")]
    [InlineData(2, false, false, "Now Pick up Another Passenger from Looney Town!")]
    [InlineData(3, false, false, "Now Pick up Another Passenger from Departmental Store!")]
    [InlineData(3, true, false, "Now Pick up Another Passenger from South City")]
    [InlineData(4, false, false, "Now Pick up Another Passenger from Tears Tower")]
    [InlineData(4, true, false, "Now Pick up Another Passenger from Southern Ghetto")]
    [InlineData(5, true, true, "Now Pick up Another Passenger from Uptown Area!")]
    [InlineData(6, false, false, "Now Pick up Another Passenger from Station")]
    [InlineData(6, true, false, "Now Pick up Another Passenger from Urban District")]
    [InlineData(7, false, false, "Now Pick up Another Passenger from Tennis Court!")]
    [InlineData(8, false, false, "Now Pick up Another Passenger from West City Interchange")]
    [InlineData(8, true, false, "Now Pick up Another Passenger from Silver Tower")]
    [InlineData(8, true, true, "Now Pick up Another Passenger from Gold Town")]
    [InlineData(8, false, true, "Now Pick up Another Passenger from Gold Town")]
    [InlineData(9, false, false, null)]
    [InlineData(11, true, true, null)]
    public void Next_pick_up_text_by_level_and_stage(int level, bool second, bool third, string? text)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level);
        var point = Point(rig, Tags.start, new Vector3(0, 0, 30));
        var next = MissionRig.Thing("next", false);
        point.nextDestination = next;
        game.Step();
        // Kept for the null rows: the dialog may already hold a text, so unchanged is compared
        // with this rather than with empty.
        var before = rig.Dialog.dialogText.text;
        GameConstants.firstObjectiveCleared = true;
        GameConstants.secondObjectiveCleared = second;
        GameConstants.thirdObjectiveCleared = third;

        point.OnTriggerEnter(rig.TaxiCollider);

        Assert.Equal(text ?? before, rig.Dialog.dialogText.text);
        // The point reads the flags to choose its text but must not advance them.
        Assert.Equal((true, second, third),
            (GameConstants.firstObjectiveCleared, GameConstants.secondObjectiveCleared, GameConstants.thirdObjectiveCleared));
        Assert.True(next.activeSelf);
        Assert.True(rig.gpm.minimap.activeSelf);
        Assert.False(point.gameObject.activeSelf);
    }

    [Fact]
    public void Stretcher_scene_fades_at_5_5_s_and_hands_back_at_6_5_s()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 3);
        var hospital = MissionRig.Thing("hospital drop-off", false);
        var point = Point(rig, Tags.start, new Vector3(0, 0, 30));
        point.nextDestination = hospital;
        game.Run(6f);
        Assert.True(rig.gpm.mainCanvas.activeSelf);

        point.startStretcherScene();
        Assert.False(rig.gpm.mainCanvas.activeSelf);
        // Three checks at 5.45, 5.55 and 6.55 s. The fade at 5.5 s schedules returnToGame one
        // second later, and only that call switches the hospital drop-off on, so it must still be
        // off at the second check.
        game.Run(5.45f);
        Assert.False(point.IsInvoking(nameof(DestinationPoint.returnToGame)));
        game.Run(0.1f);
        Assert.True(point.IsInvoking(nameof(DestinationPoint.returnToGame)));
        Assert.True(rig.gpm.IsInvoking(nameof(GamePlayManager.fadeOut)));
        Assert.False(hospital.activeSelf);
        game.Run(1f);
        Assert.True(hospital.activeSelf);
        Assert.True(rig.Dialog.gameObject.activeSelf);
        Assert.Equal("Now Drive to The City Central Hospital", rig.Dialog.dialogText.text);
        Assert.False(rig.Completed);
    }

    /// <summary>
    /// Both scenes share one set of expectations: canvas and camera go off at once, then completion
    /// brings back the canvas only.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gutter_and_gate_scenes_complete_6_s_later_with_the_camera_left_off(bool gutter)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 4);
        var point = Point(rig, Tags.end, new Vector3(0, 0, 30));
        game.Step();

        if (gutter)
        {
            point.startGutterScene();
        }
        else
        {
            point.startGateScene();
        }

        Assert.False(rig.gpm.mainCanvas.activeSelf || rig.gpm.mainCam.activeSelf);
        // 5.95 s, then 6.05 s, either side of the 6 s delay.
        game.Run(5.95f);
        Assert.False(rig.Completed);
        game.Run(0.1f);
        Assert.True(rig.Completed);
        Assert.True(rig.gpm.mainCanvas.activeSelf);
        Assert.False(rig.gpm.mainCam.activeSelf);
    }

    [Fact]
    public void Complete2_completes_3_s_later_and_Fail_fails_at_once()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var point = Point(rig, Tags.end, new Vector3(0, 0, 30));
        game.Step();
        point.Complete2();
        game.Run(2.95f);
        Assert.False(rig.Completed);
        game.Run(0.1f);
        Assert.True(rig.Completed);

        // A level that has been completed can't be failed afterwards. The next test makes the same
        // call on a level still running, where it does fail.
        point.Fail();
        Assert.False(rig.Failed);
    }

    [Fact]
    public void Fail_ends_the_level_on_the_first_failure_panel()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 2);
        var point = Point(rig, Tags.end, new Vector3(0, 0, 30));
        game.Step();
        point.Fail();
        // Checked without running the game further, so Fail has to act within the call.
        Assert.True(rig.Failed);
    }
}
