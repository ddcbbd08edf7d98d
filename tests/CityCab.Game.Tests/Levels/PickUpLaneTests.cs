using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>Every waiting passenger of the mission levels, passed at city speed on the real vehicle physics in the real city.</summary>
public sealed class PickUpLaneTests
{
    private const float CitySpeed = 13f;

    /// <summary>
    /// From the centre line: hugging it, the middle lane's centre, the kerb lane's centre, close to the kerb; and
    /// the far side's middle lane, where a taxi that turned in a little wide drives past.
    /// </summary>
    public static TheoryData<int, float> LevelsAndLanes()
    {
        var data = new TheoryData<int, float>();

        // Levels 9 and 10 have no passengers to pick up.
        for (var level = 1; level <= 8; level++)
        {
            foreach (var offset in new[] { 1.1f, RoadEdge.LaneOffset(0), RoadEdge.LaneOffset(1), 6.0f, -RoadEdge.LaneOffset(0) })
            {
                data.Add(level, offset);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLanes))]
    public void A_taxi_passing_on_the_passengers_side_or_just_over_the_line_picks_up_every_passenger_of_the_level(int level, float offset)
    {
        using var f = new GamePlayFixture(level);
        GameObject.Find("Traffic")!.SetActive(false);
        var roads = f.Find<MissionGuide>().roads;
        var taxi = f.Gpm.player.GetComponent<VehicleController>()!;
        var passengers = new List<Civilian>();
        foreach (var leg in f.Setup.levels[level - 1].GetComponent<LevelLegs>()!.legs)
        {
            if (leg.CompareTag(Tags.passenger))
            {
                passengers.Add(leg.GetComponent<Civilian>()!);
            }
        }

        Assert.NotEmpty(passengers);
        var missed = new List<string>();
        foreach (var passenger in passengers)
        {
            passenger.gameObject.SetActive(true);
            var name = passenger.gameObject.name;
            if (!PassBy.Drive(f, roads, taxi, passenger, offset, CitySpeed, out var closest))
            {
                missed.Add($"{name} (closest {closest:0.0} m)");
            }
            else if (!f.Game.RunUntil(() => !passenger.Exists(), 10f))
            {
                // Held for them, they must also walk over and get in, wherever the taxi stopped.
                missed.Add($"{name} (stopped for, never got in)");
            }
        }

        Assert.True(missed.Count == 0, $"drove past {string.Join(", ", missed)}");
    }
}
