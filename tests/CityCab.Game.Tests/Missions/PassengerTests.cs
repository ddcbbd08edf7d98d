/*
 * Exercises Civilian in its two roles, told apart by how the figure is set up: a passenger who is
 * picked up, walks to the taxi and boards, and a pedestrian who jumps aside and later walks on.
 * Stop and Walker build one figure each, after the MissionRig, and a first game step lets the
 * component start and find the controller. Tests then call the trigger and collision handlers
 * themselves. Boarding reaches into the taxi's seats, the dialog and the static stage flags in
 * GameConstants, so the tests check all of these.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Missions;

public sealed class PassengerTests
{
    /// <summary>
    /// A waiting passenger with its drop-off point. The controller is given to the point but not to
    /// the Civilian, which has to find it by itself.
    /// </summary>
    private sealed class Stop
    {
        public Stop(MissionRig rig, Vector3 at, int passengerNum = 1)
        {
            // Inactive until pick-up, so its activation can be observed.
            Point = MissionRig.Volume<DestinationPoint>(Tags.end, new Vector3(0, 0, 80), active: false);
            Point.gpm = rig.gpm;
            Figure = new GameObject("passenger") { tag = Tags.passenger };
            Figure.transform.position = at;
            var zone = Figure.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(8, 3, 8);
            Animator = Figure.AddComponent<Animator>();
            Civilian = Figure.AddComponent<Civilian>();
            Civilian.passengerDest = Point.gameObject;
            Civilian.passengerNum = passengerNum;
        }

        public DestinationPoint Point { get; }
        public GameObject Figure { get; }
        public Animator Animator { get; }
        public Civilian Civilian { get; }

        /// <summary>
        /// Entering and touching are separate events: the first holds the taxi and starts the walk,
        /// the second boards the passenger. Calling the handlers directly works even though the
        /// taxi is parked far away.
        /// </summary>
        public void TaxiEnters(MissionRig rig) => Civilian.OnTriggerEnter(rig.TaxiCollider);

        public void TaxiTouches(MissionRig rig) =>
            Civilian.OnCollisionEnter(new Collision(rig.TaxiCollider, Figure.transform.position, Vector3.UnitZ, Vector3.Zero));
    }

    [Fact]
    public void Pick_up_holds_the_taxi_half_a_second_even_when_the_passenger_boards_sooner()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var stop = new Stop(rig, new Vector3(3, 0, 0));
        game.Step();
        Assert.Same(rig.gpm, stop.Civilian.gpm);
        // A moving taxi makes the zero velocity check below meaningful.
        rig.TaxiBody.velocity = new Vector3(0, 0, 12);

        stop.TaxiEnters(rig);

        Assert.True(rig.TaxiBody.isKinematic);
        Assert.Equal(Vector3.Zero, rig.TaxiBody.velocity);
        Assert.False(rig.gpm.minimap.activeSelf);
        Assert.All(rig.Arrows, a => Assert.True(a.activeSelf));
        Assert.True(stop.Point.gameObject.activeSelf);
        Assert.Same(rig.Taxi, stop.Civilian.otherObj);

        game.Run(0.2f);
        // Boarding at 0.2 s destroys the figure, yet the hold has to run its full half second:
        // still held at about 0.42 s, free at about 0.52 s. The release must therefore not depend
        // on the passenger still existing.
        stop.TaxiTouches(rig);
        game.Step();
        Assert.False(stop.Figure.Exists());
        game.Run(0.2f);
        Assert.True(rig.TaxiBody.isKinematic);
        game.Run(0.1f);
        Assert.False(rig.TaxiBody.isKinematic);
    }

    [Fact]
    public void Boarding_seats_the_figure_names_the_drop_off_advances_the_stage_and_removes_the_walker()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, vehicle: 2);
        var stop = new Stop(rig, new Vector3(3, 0, 0), passengerNum: 3);
        game.Step();
        stop.TaxiEnters(rig);
        stop.TaxiTouches(rig);
        game.Step();

        Assert.True(rig.Player.isPassengerActive);
        // Indices count from 0 across all vehicles. Vehicle 2 with passengerNum 3 lands on 5,
        // which fits three seats per vehicle: (2 - 1) * 3 + (3 - 1) = 5.
        Assert.True(rig.Player.passengers[5]!.activeSelf);
        Assert.Equal("Drop the Passenger at the Bus Station Within Time!", rig.Dialog.dialogText.text);
        Assert.True(rig.Dialog.gameObject.activeSelf);
        Assert.True(GameConstants.firstObjectiveCleared);
        Assert.False(stop.Figure.Exists());
    }

    [Fact]
    public void A_touch_from_a_player_tagged_object_without_a_seat_boards_nobody()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var stop = new Stop(rig, new Vector3(3, 0, 0));
        // Carries the taxi's tag but no Player component, so there is no seat to fill; the figure,
        // the dialog and the stage flag all have to stay as they were.
        var stray = new GameObject("tagged crate") { tag = Tags.Player }.AddComponent<BoxCollider>();
        game.Step();
        var before = rig.Dialog.dialogText.text;

        stop.Civilian.OnCollisionEnter(new Collision(stray, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        game.Step();

        Assert.True(stop.Figure.Exists());
        Assert.Equal(before, rig.Dialog.dialogText.text);
        Assert.False(GameConstants.firstObjectiveCleared);
    }

    [Fact]
    public void The_passenger_walks_to_the_taxi_only_while_it_is_closer_than_15_units()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var stop = new Stop(rig, new Vector3(0, 0, 0));
        rig.Taxi.transform.position = new Vector3(10, 0, 0);
        game.Step();
        stop.TaxiEnters(rig);
        game.Run(1f);

        var walked = stop.Figure.transform.position;
        // Starting from x = 0, one second of walking covers at most about 3 units, well short of
        // the taxi at 10, so no boarding interferes.
        Assert.InRange(walked.X, 2.5f, 3.05f);
        Assert.True(stop.Animator.GetBool("walk"));
        Assert.True(Vector3.Dot(stop.Figure.transform.forward, Vector3.UnitX) > 0.99f);

        // Exactly 15 units away already counts as too far. The figure stops moving, while its walk
        // flag stays set.
        rig.Taxi.transform.position = new Vector3(walked.X + 15f, 0, 0);
        game.Run(1f);
        Assert.Equal(walked, stop.Figure.transform.position);
        Assert.True(stop.Animator.GetBool("walk"));

        // Paused game: the walk stands still.
        rig.Taxi.transform.position = new Vector3(walked.X + 5f, 0, 0);
        Time.timeScale = 0f;
        game.Run(1f);
        Assert.Equal(walked, stop.Figure.transform.position);
    }

    [Fact]
    public void Re_entering_the_volume_does_nothing_more()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var stop = new Stop(rig, new Vector3(0, 0, 0));
        // Forty units is beyond walking range, so the passenger stays put and cannot board while
        // the first hold runs out.
        rig.Taxi.transform.position = new Vector3(40, 0, 0);
        game.Step();
        stop.TaxiEnters(rig);
        game.Run(1f);
        // Undoes by hand what the first entry did, so a second pick-up would show as the minimap
        // going off and the arrow coming back on.
        rig.gpm.minimap.SetActive(true);
        rig.Arrows[0].SetActive(false);

        stop.TaxiEnters(rig);

        Assert.False(rig.TaxiBody.isKinematic);
        Assert.True(rig.gpm.minimap.activeSelf);
        Assert.False(rig.Arrows[0].activeSelf);
    }

    /// <summary>
    /// A null text means the dialog must keep what it showed. In levels with texts, boarding at any
    /// stage but the last sets one more flag: level 8 goes from 0 to 1, 1 to 2 and 2 to 3, then
    /// stays at 3 in stage 4. Levels 0, 9 and 10 leave text and flags alone.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Drop the Passenger at the Bus Station Within Time!", 1)]
    [InlineData(1, 2, "Drop the Passenger at the Nimaar Square Within Time!", 1)]
    [InlineData(2, 1, "Drop the Passenger at the Beach Within Time!", 1)]
    [InlineData(2, 2, "Drop the Passenger at the Plaza Within Time!", 1)]
    [InlineData(3, 1, "Drop the Passenger at the Departmental Store", 1)]
    [InlineData(3, 2, "Drop the Passenger at the Hospital Within Time!", 2)]
    [InlineData(3, 3, "Drop the Passenger at the Station!", 2)]
    [InlineData(4, 1, "Drop the Passenger at the Hilly Flats", 1)]
    [InlineData(4, 2, "Drop the Passenger at the President House Within Time!", 2)]
    [InlineData(4, 3, "Drop the Passenger at the Tennies Court!", 2)]
    [InlineData(5, 1, "Drop the Passenger at the Hospital!", 1)]
    [InlineData(5, 2, "Drop the Passenger at the President Square", 1)]
    [InlineData(6, 1, "Drop the Passenger at the Town Bridge Within Time", 1)]
    [InlineData(6, 2, "Drop the Passenger at the City Square Within Time!", 2)]
    [InlineData(6, 3, "Drop the Passenger at the Urban Area!", 2)]
    [InlineData(7, 1, "Drop the Passenger at the Asian Flats!", 1)]
    [InlineData(7, 2, "Drop the Passenger at the Twin Towers!", 1)]
    [InlineData(8, 1, "Drop the Passenger at The Airport Within Time", 1)]
    [InlineData(8, 2, "Drop the Passenger at Dual Towers Within Time!", 2)]
    [InlineData(8, 3, "Drop the Passenger at The Beach Within Time!", 3)]
    [InlineData(8, 4, "Drop the Passenger at Town Center!", 3)]
    [InlineData(9, 1, null, 0)]
    [InlineData(10, 2, null, 1)]
    [InlineData(0, 1, null, 0)]
    public void Boarding_text_by_level_and_stage(int level, int stage, string? text, int flagsAfter)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level);
        var stop = new Stop(rig, Vector3.Zero);
        game.Step();
        var before = rig.Dialog.dialogText.text;
        // Turns the stage number into the flags of the stages before it: stage 3 sets the first
        // and second flags and leaves the third clear.
        GameConstants.firstObjectiveCleared = stage >= 2;
        GameConstants.secondObjectiveCleared = stage >= 3;
        GameConstants.thirdObjectiveCleared = stage >= 4;

        stop.Civilian.showDialog();

        Assert.Equal(text ?? before, rig.Dialog.dialogText.text);
        var flags = new[] { GameConstants.firstObjectiveCleared, GameConstants.secondObjectiveCleared, GameConstants.thirdObjectiveCleared };
        Assert.Equal(flagsAfter, flags.Count(f => f));
    }

    [Fact]
    public void Only_the_flags_of_a_levels_own_stages_count()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var stop = new Stop(rig, Vector3.Zero);
        game.Step();
        // Level 1 has two stages and looks at the first flag alone. With just the second one set
        // it must still give the first stage's text, so the stage cannot be found by counting
        // flags.
        GameConstants.secondObjectiveCleared = true;

        stop.Civilian.showDialog();

        Assert.Equal("Drop the Passenger at the Bus Station Within Time!", rig.Dialog.dialogText.text);
        Assert.True(GameConstants.firstObjectiveCleared);
    }

    [Fact]
    public void A_hit_on_a_figure_fails_the_level_on_the_second_panel()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var stop = new Stop(rig, Vector3.Zero);
        game.Step();
        stop.Civilian.civicHit();
        // A struck figure opens the second failure panel, unlike a hazard or the truck's Fail,
        // which open the first.
        Assert.True(rig.Failed2);
        Assert.False(rig.Failed);
    }

    /// <summary>
    /// A pedestrian: tagged civilian, moved by a PathFollower and given no drop-off point.
    /// </summary>
    private sealed class Walker
    {
        public Walker()
        {
            Figure = new GameObject("pedestrian") { tag = Tags.civilian };
            var zone = Figure.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            Follower = Figure.AddComponent<PathFollower>();
            Animator = Figure.AddComponent<Animator>();
            Civilian = Figure.AddComponent<Civilian>();
        }

        public GameObject Figure { get; }
        public PathFollower Follower { get; }
        public Animator Animator { get; }
        public Civilian Civilian { get; }
    }

    [Fact]
    public void A_pedestrian_jumps_aside_and_walks_on_two_seconds_later_even_with_the_taxi_inside()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var walker = new Walker();
        game.Step();

        // An exit with no entry before it must not set off a jump, not even after the two-second
        // wait.
        walker.Civilian.OnTriggerExit(rig.TaxiCollider);
        game.Run(2.1f);
        Assert.False(walker.Animator.GetBool("jump"));

        walker.Civilian.OnTriggerEnter(rig.TaxiCollider);
        Assert.True(walker.Follower.isPaused);
        Assert.True(walker.Animator.GetBool("jump"));
        // No exit is sent, so the walk resumes on time alone: still paused at 1.9 s, moving again
        // by 2.1 s.
        game.Run(1.9f);
        Assert.True(walker.Follower.isPaused);
        game.Run(0.2f);
        Assert.False(walker.Follower.isPaused);
        Assert.False(walker.Animator.GetBool("jump"));
    }

    [Fact]
    public void A_pedestrian_whose_taxi_is_gone_stays_stopped()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var walker = new Walker();
        game.Step();
        walker.Civilian.OnTriggerEnter(rig.TaxiCollider);
        // Removed during the two-second wait. The figure then stays paused and in its jump at 2.5
        // s, so resuming depends on the taxi still existing.
        SceneObject.Destroy(rig.Taxi);
        game.Run(2.5f);
        Assert.True(walker.Follower.isPaused);
        Assert.True(walker.Animator.GetBool("jump"));
    }

    [Fact]
    public void Roles_do_not_cross_a_passenger_ignores_exits_and_a_pedestrian_ignores_touches()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var walker = new Walker();
        var stop = new Stop(rig, Vector3.Zero);
        game.Step();

        walker.Civilian.OnCollisionEnter(new Collision(rig.TaxiCollider, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        stop.Civilian.OnTriggerExit(rig.TaxiCollider);
        // Called directly on a passenger, which has no PathFollower, so the method has to cope
        // without one.
        stop.Civilian.resumeMove();
        game.Step();

        Assert.True(walker.Figure.Exists());
        Assert.False(rig.Player.isPassengerActive);
        Assert.False(stop.Animator.GetBool("jump"));
    }
}
