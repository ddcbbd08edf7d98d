/*
 * Checks which passenger figure is shown in the cab, when the passenger cries out and when water
 * fails the level. The tests call the player's collision and trigger handlers directly with
 * made-up contacts, then read the rig's cry count, voice entries and failed flag. Game time
 * matters: a touch starts a guard period that swallows later ones, so the order of touches and
 * runs decides each count.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class PlayerSeatTests
{
    /// <summary>
    /// Vehicles 1 to 3 own three figures each, at (vehicle - 1) * 3 + passengerNum - 1: vehicle 2
    /// with passenger 3 gives 3 + 2 = 5. Vehicle 4 and passenger numbers outside 1 to 3 map to no
    /// figure, written as -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 5)]
    [InlineData(3, 1, 6)]
    [InlineData(3, 3, 8)]
    [InlineData(4, 1, -1)]
    [InlineData(4, 3, -1)]
    [InlineData(2, 0, -1)]
    [InlineData(2, 4, -1)]
    public void Boarding_seats_the_figure_of_vehicle_and_passenger(int vehicle, int passengerNum, int figure)
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, vehicle);

        rig.Player.showPassenger(passengerNum);

        Assert.True(rig.Player.isPassengerActive);
        for (var i = 0; i < 9; i++)
        {
            Assert.Equal(i == figure, rig.Player.passengers[i]!.activeSelf);
        }

        // With no figure the seat still counts as taken, but activePassenger is null.
        Assert.Equal(figure < 0 ? null : rig.Player.passengers[figure], rig.Player.activePassenger);
    }

    [Fact]
    public void Hiding_hides_only_the_last_figure_and_empties_the_seat()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, vehicle: 2);
        // Hiding with nobody aboard must leave the seat empty and not throw.
        rig.Player.hidePassenger();
        Assert.False(rig.Player.isPassengerActive);

        rig.Player.showPassenger(1);
        rig.Player.showPassenger(2);
        rig.Player.hidePassenger();

        Assert.False(rig.Player.isPassengerActive);
        // Showing passenger 2 does not hide passenger 1, so figure 3 stays on. Only figure 4, the
        // last one shown, is turned off, and activePassenger still refers to it afterwards.
        Assert.True(rig.Player.passengers[3]!.activeSelf);
        Assert.False(rig.Player.passengers[4]!.activeSelf);
        Assert.Same(rig.Player.passengers[4], rig.Player.activePassenger);
    }

    private static Collision Touch(GameObject other) =>
        new(other.GetComponent<Collider>() ?? other.AddComponent<BoxCollider>(), other.transform.position, Vector3.UnitY, Vector3.Zero);

    /// <summary>
    /// Reuses a collider the object already has, so repeated touches do not pile up boxes on it.
    /// </summary>
    private static Collider Zone(GameObject other) => other.GetComponent<Collider>() ?? other.AddComponent<BoxCollider>();

    [Fact]
    public void A_stop_zone_and_a_bump_within_the_guard_time_give_one_cry_each_and_never_entry_0()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var car = new GameObject("traffic car") { tag = Tags.Enemy };
        game.Step();

        // No passenger: no cry.
        rig.Player.OnTriggerEnter(Zone(car));
        rig.Player.OnCollisionEnter(Touch(car));
        Assert.Equal(0, rig.Cries);

        rig.Player.showPassenger(1);
        rig.Player.OnTriggerEnter(Zone(car));
        rig.Player.OnCollisionEnter(Touch(car));
        game.Run(0.5f);
        // Half a second in, both guards still hold, so these two add nothing: the total of 2 is
        // one cry from the zone and one from the bump.
        rig.Player.OnTriggerEnter(Zone(car));
        rig.Player.OnCollisionEnter(Touch(car));
        Assert.Equal(2, rig.Cries);

        // Both guards clear 1.5 s after the first cry.
        game.Run(1.1f);
        // 0.5 + 1.1 = 1.6 s have passed, so each handler cries once more and the count goes from 2
        // to 4.
        rig.Player.OnCollisionEnter(Touch(car));
        rig.Player.OnTriggerEnter(Zone(car));
        Assert.Equal(4, rig.Cries);
        Assert.Equal(0, rig.Vocals[0].playVersion);
    }

    [Fact]
    public void Cries_draw_from_entries_1_to_9_only()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, vehicle: 4);
        var car = new GameObject("traffic car") { tag = Tags.Enemy };
        rig.Player.showPassenger(2);
        for (var i = 0; i < 200; i++)
        {
            // No time runs in this loop, so the guard has to be cleared by hand or the later
            // touches would be swallowed.
            rig.Player.resetState();
            rig.Player.OnCollisionEnter(Touch(car));
        }

        Assert.Equal(0, rig.Vocals[0].playVersion);
        Assert.Equal(200, rig.Cries);
        // With 200 even draws over nine entries, missing one by chance is about one in two
        // billion.
        Assert.All(rig.Vocals.Skip(1), v => Assert.True(v.playVersion > 0));
    }

    [Fact]
    public void Water_fails_the_level_even_without_a_passenger()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        game.Step();
        rig.Player.OnCollisionEnter(Touch(new GameObject("lake") { tag = Tags.water }));
        Assert.True(rig.Failed);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Water_within_the_guard_time_of_a_bump_cry_is_ignored_until_the_guard_clears()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1);
        var lake = new GameObject("lake") { tag = Tags.water };
        game.Step();
        rig.Player.showPassenger(1);
        rig.Player.OnCollisionEnter(Touch(new GameObject("car") { tag = Tags.Enemy }));
        rig.Player.OnCollisionEnter(Touch(lake));
        game.Run(1f);
        // Still ignored at 1 s; the touch after another 0.6 s lands past the guard and fails the
        // level.
        rig.Player.OnCollisionEnter(Touch(lake));
        Assert.False(rig.Failed);

        game.Run(0.6f);
        rig.Player.OnCollisionEnter(Touch(lake));
        Assert.True(rig.Failed);
        Assert.True(rig.Player.twoTimeCheck);
    }
}
