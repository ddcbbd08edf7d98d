/*
 * Checks when a car with a trigger zone stops for a taxi and when it drives on. Each test opens a
 * stage, builds a TrafficStreet on it, moves objects in or out of the zone and steps a few frames
 * so the trigger can respond. AssertStandsStill and AssertDrives then run further game time
 * themselves, so their seconds count towards the six-second delay being measured.
 */
namespace CityCab.Game.Tests;

public sealed class TrafficTests
{
    private static TestGame Stage() => new(registerScenes: false);

    private static void AssertStandsStill(TestGame stage, TrafficStreet street, float seconds)
    {
        var at = street.Car.transform.position;
        stage.Run(seconds);
        Assert.True(street.Stopped);
        // Exact equality is meant: a paused car must not creep at all.
        Assert.Equal(at, street.Car.transform.position);
    }

    private static void AssertDrives(TestGame stage, TrafficStreet street)
    {
        var at = street.Car.transform.position;
        stage.Run(0.5f);
        Assert.True(street.Driving);
        // At speed 5 half a second covers 2.5 units, so the limit of 2 leaves some slack.
        Assert.True(Vector3.Distance(at, street.Car.transform.position) > 2f);
    }

    [Fact]
    public void Taxi_stops_the_car_and_six_seconds_after_leaving_it_drives_on()
    {
        using var stage = Stage();
        var street = new TrafficStreet();
        AssertDrives(stage, street);

        street.Enter(street.Taxi);
        stage.Step(3);
        AssertStandsStill(stage, street, 2f);
        // The indicator sits on an inactive child, so stopping the car must leave its mover
        // enabled.
        Assert.True(street.Indicator.enabled);

        street.Leave(street.Taxi);
        stage.Step(3);
        // The three frames above add 0.05 seconds, so this wait ends 5.85 seconds after the taxi
        // left. The next 0.3 seconds bring it to 6.15, just past the delay.
        AssertStandsStill(stage, street, 5.8f);
        stage.Run(0.3f);
        AssertDrives(stage, street);
    }

    /// <summary>
    /// The lowercase "player" must not stop the car either, so the tag has to match in case as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(Tags.civilian)]
    [InlineData(Tags.passenger)]
    [InlineData("Untagged")]
    [InlineData("player")]
    public void Other_tags_stop_nothing(string tag)
    {
        using var stage = Stage();
        var street = new TrafficStreet();
        var other = street.Mover("visitor", tag);
        // One frame passes with the visitor outside, so it enters the zone rather than starting in
        // it.
        stage.Step();
        street.Enter(other);
        stage.Step(3);
        Assert.True(street.Driving);
        AssertDrives(stage, street);
    }

    [Fact]
    public void Car_without_the_enemy_tag_ignores_the_taxi()
    {
        using var stage = Stage();
        var street = new TrafficStreet(carTag: "Untagged");
        stage.Step();
        street.Enter(street.Taxi);
        stage.Step(3);
        AssertDrives(stage, street);
    }

    [Fact]
    public void A_pedestrian_leaving_while_the_taxi_waits_inside_no_longer_sets_the_car_into_the_taxi()
    {
        using var stage = Stage();
        var street = new TrafficStreet();
        stage.Step();
        street.Enter(street.Taxi);
        street.Enter(street.Walker);
        stage.Step(3);
        Assert.True(street.Stopped);
        street.Leave(street.Walker);
        stage.Step(3);
        // Eight seconds outlast the delay, so a restart wrongly set off by the pedestrian's exit
        // would show here.
        AssertStandsStill(stage, street, 8f);

        // The taxi's own exit is the one that lets it go, six seconds on.
        street.Leave(street.Taxi);
        stage.Step(3);
        AssertStandsStill(stage, street, 5.8f);
        stage.Run(0.3f);
        Assert.True(street.Driving);
    }

    [Fact]
    public void Exits_before_any_taxi_change_nothing()
    {
        using var stage = Stage();
        var street = new TrafficStreet();
        stage.Step();
        for (var i = 0; i < 3; i++)
        {
            street.Enter(street.Walker);
            stage.Step(3);
            street.Leave(street.Walker);
            stage.Step(3);
        }

        // Waiting 6.5 seconds lets a call scheduled by the last exit come due before the scheduler
        // is checked for leftovers.
        stage.Run(6.5f);
        Assert.Equal(0, stage.Engine.Scheduler.PendingCallCount);
        AssertDrives(stage, street);
    }

    [Fact]
    public void A_taxi_back_within_six_seconds_is_no_longer_driven_into_by_the_earlier_call()
    {
        using var stage = Stage();
        var street = new TrafficStreet();
        stage.Step();
        street.Enter(street.Taxi);
        stage.Step(3);
        street.Leave(street.Taxi);
        stage.Step(3);
        // Three seconds is half the delay, so the first exit's call is still ahead when the taxi
        // returns.
        stage.Run(3f);
        street.Enter(street.Taxi);
        stage.Step(3);

        // The call scheduled by the first exit comes due with the taxi inside again: the car waits.
        AssertStandsStill(stage, street, 4f);
        street.Leave(street.Taxi);
        stage.Step(3);
        // The wait is counted afresh from the second exit, not from the first.
        AssertStandsStill(stage, street, 5.8f);
        stage.Run(0.3f);
        Assert.True(street.Driving);
    }

    [Fact]
    public void Destroyed_taxi_leaves_the_car_stopped()
    {
        using var stage = Stage();
        var street = new TrafficStreet();
        stage.Step();
        street.Enter(street.Taxi);
        stage.Step(3);
        SceneObject.Destroy(street.Taxi);
        stage.Step(3);
        // The taxi's disappearance does schedule a call. It comes due within the 7 seconds below
        // and leaves the queue empty, yet the car stays stopped.
        Assert.True(stage.Engine.Scheduler.PendingCallCount > 0);
        AssertStandsStill(stage, street, 7f);
        Assert.Equal(0, stage.Engine.Scheduler.PendingCallCount);
    }
}
