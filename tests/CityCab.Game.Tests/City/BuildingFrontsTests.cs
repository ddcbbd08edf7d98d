using CityCab.Game.Tests.Driving;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.City;

/// <summary>A taxi run up onto the pavement along a row of buildings whose fronts do not line up.</summary>
public sealed class BuildingFrontsTests
{
    /// <summary>Two buildings side by side on a street, the second's front standing out past the first's by a metre or more.</summary>
    private static (Vector3 along, Vector3 across, float nearFront, float gapStart, float gapEnd) Staggered(CityInfo city)
    {
        var map = city.map;
        var byTile = new Dictionary<(int, int), Vector3[]>();
        foreach (var f in city.buildingFootprints)
        {
            var centre = (f[0] + f[2]) * 0.5f;
            var tile = map.TileAt(centre);
            if (Vector3.DistanceSquared(map.TileCenter(tile.col, tile.row), centre) < 1e-4f)
            {
                byTile[tile] = f;
            }
        }

        foreach (var ((c, r), a) in byTile)
        {
            if (!byTile.TryGetValue((c + 1, r), out var b) || !map.IsRoad(c, r + 1) || !map.IsRoad(c + 1, r + 1))
            {
                continue;
            }

            var along = Vector3.Normalize(map.TileCenter(c + 1, r) - map.TileCenter(c, r));
            var across = Vector3.Normalize(map.TileCenter(c, r + 1) - map.TileCenter(c, r));
            float Most(Vector3[] q, Vector3 axis) => MathF.Max(MathF.Max(Vector3.Dot(q[0], axis), Vector3.Dot(q[1], axis)), MathF.Max(Vector3.Dot(q[2], axis), Vector3.Dot(q[3], axis)));
            if (Most(b, across) - Most(a, across) >= 1f)
            {
                return (along, across, Most(a, across), Most(a, along), -Most(b, -along));
            }
        }

        throw new InvalidOperationException("no staggered fronts in the city");
    }

    [Fact]
    public void A_taxi_on_the_pavement_along_a_front_runs_on_past_the_next_building_that_stands_out_instead_of_stopping_dead_on_its_corner()
    {
        using var d = new CityDrive(1);
        var (along, across, nearFront, gapStart, gapEnd) = Staggered(d.City);

        // Beside the nearer front, its side a hand's width off the wall, driving at the corner that stands out.
        var depth = nearFront + (d.Model.width * 0.5f) + 0.25f;
        var start = (along * (gapStart - 10f)) + (across * depth) + new Vector3(0f, 0.4f, 0f);
        d.Launch(start, along, 6f);
        for (var i = 0; i < 60 * 4; i++)
        {
            d.Pedals(d.Hold(6f));
            d.Game.Step();
        }

        var past = Vector3.Dot(d.Car.transform.position, along) - gapEnd;
        Assert.True(past > 4f, $"the taxi stopped {-past:0.0} m short of the next building's corner");
    }
    /// <summary>
    /// Level 1's first fare waits by a hall whose colonnade stands out past its neighbours: a taxi
    /// along the pavement towards them, from hugging the walls to the kerb, slides past every corner
    /// (the slant between two fronts, the colonnade's end) and picks them up.
    /// </summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(4.5f)]
    [InlineData(3f)]
    [InlineData(1.5f)]
    public void A_taxi_along_the_pavement_to_the_first_fare_slides_past_every_corner_and_picks_them_up(float offKerbSide)
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(0.5f);
        var fare = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs[0].GetComponent<Civilian>()!;
        var taxi = f.Gpm.player.GetComponent<CityCab.Engine.Packages.VehicleController>()!;
        var toRoad = fare.transform.forward;
        var along = Vector3.Cross(Vector3.UnitY, toRoad);
        var start = fare.transform.position + (along * 52f) - (toRoad * offKerbSide);
        start.Y = 0.3f;
        taxi.PlaceAt(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.X, -along.Z)));
        taxi.autopilot = true;
        for (var i = 0; i < 60 * 12 && !fare.oneTimeCheck; i++)
        {
            taxi.autopilotInput = new CityCab.Engine.Packages.DriverInput { throttle = taxi.speed < 7f ? 0.6f : 0f };
            f.Game.Step();
        }

        var left = Vector3.Dot(taxi.transform.position - fare.transform.position, along);
        Assert.True(fare.oneTimeCheck, $"the taxi stopped {left:0.0} m short of the fare, at {taxi.transform.position}");
    }
}
