using CityCab.Game.Tests.Driving;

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
}
