/*
 * Compares the leg chain built for each of levels 1 to 8 with a list of place names. The names
 * alternate passenger and drop-off, so the test walks the LevelLegs array in pairs and checks how
 * each pair is linked, tagged and switched on. The last pair is the special case: its link and its
 * tag depend on how the level ends.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>Each mission level's chain as the gameplay scene builds it.</summary>
public sealed class LevelChainTests
{
    [Theory]
    [InlineData(1, "President Center", "Bus Station", "Southern Ghetto", "Nimaar Square")]
    [InlineData(2, "City Bridge", "Beach", "Looney Town", "Plaza")]
    [InlineData(3, "City Estate", "Departmental Store", "Departmental Store", "Hospital", "South City", "Station")]
    [InlineData(4, "Station", "Hilly Flats", "Tears Tower", "President House", "Southern Ghetto", "Tennies Court")]
    [InlineData(5, "High Apartments", "Hospital", "Uptown Area", "President Square")]
    [InlineData(6, "Pervian Heights", "Town Bridge", "Station", "City Square", "Urban District", "Urban Area")]
    [InlineData(7, "Hospital", "Asian Flats", "Tennis Court", "Twin Towers")]
    [InlineData(8, "The Beach", "The Airport", "West City Interchange", "Dual Towers", "Silver Tower", "The Beach", "Gold Town", "Town Center")]
    public void A_level_chains_its_passengers_and_drop_offs_at_the_named_places_in_order(int level, params string[] places)
    {
        using var f = new GamePlayFixture(level);
        var group = f.Setup.levels[level - 1];
        var legs = group.GetComponent<LevelLegs>()!.legs;
        // Level 7's ending adds the hospital leg after the chain.
        Assert.Equal(places.Length + (level == 7 ? 1 : 0), legs.Length);
        for (var i = 0; i < places.Length; i += 2)
        {
            var passenger = legs[i].GetComponent<Civilian>()!;
            var point = legs[i + 1].GetComponent<DestinationPoint>()!;
            var last = i == places.Length - 2;
            Assert.Equal(Tags.passenger, passenger.gameObject.tag);
            // Passenger numbers cycle through 1, 2, 3: the fourth pair of level 8 has i = 6, and 6
            // / 2 % 3 + 1 is 1 again.
            Assert.Equal((i / 2 % 3) + 1, passenger.passengerNum);
            Assert.Same(point.gameObject, passenger.passengerDest);
            // Only the first passenger is active at the start; every later leg in the chain waits
            // inactive.
            Assert.Equal(i == 0, passenger.gameObject.activeSelf);
            Assert.False(point.gameObject.activeSelf);
            Assert.Equal(last ? LastPointTag(level) : Tags.start, point.gameObject.tag);
            // A drop-off links to the next passenger and the last one to nothing, except in level
            // 7, where it leads to the added hospital leg.
            Assert.Same(last ? (level == 7 ? legs[^1] : null) : legs[i + 2], point.nextDestination);
            Assert.Same(f.Gpm, point.gpm);
            Assert.EndsWith(": " + places[i], passenger.gameObject.name, StringComparison.Ordinal);
            Assert.EndsWith(": " + places[i + 1], point.gameObject.name, StringComparison.Ordinal);
        }
    }

    /// <summary>Some levels end their chain in a scripted way: a finish line, the garbage errand, the stretcher scene.</summary>
    private static string LastPointTag(int level) => level switch
    {
        2 => Tags.End,
        5 or 7 => "Untagged",
        _ => Tags.end,
    };
}
