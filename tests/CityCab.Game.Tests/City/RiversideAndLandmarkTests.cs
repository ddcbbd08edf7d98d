/*
 * Checks what a taxi meets when it leaves the road by the river or at a landmark, in the city that
 * CityBuilder makes. The first test drives nothing: it works out from the map's tiles where
 * railings belong and compares that with the built colliders. The others place a vehicle, give it
 * a velocity and pedals, step the physics at 60 frames a second and measure how far it got along a
 * chosen direction. The riverside run needs the full gameplay scene because it asks whether the
 * level ended, while the landmark runs use CityDrive, which has no level or traffic.
 */
using CityCab.Engine.Packages;
using CityCab.Game.Tests.Driving;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.City;

/// <summary>What meets a taxi that leaves the road by the river or at a landmark: the real city on the real vehicle physics.</summary>
public sealed class RiversideAndLandmarkTests
{
    [Fact]
    public void A_railing_runs_along_every_river_bank_and_never_across_a_road_or_into_the_water()
    {
        using var game = new TestGame();
        var city = CityBuilder.Build();
        var map = city.map;
        var railings = new List<Transform>();
        foreach (var c in city.root.transform.Find("Ground Colliders")!.Children)
        {
            if (c.gameObject.name == "Railing")
            {
                railings.Add(c);
            }
        }

        // Counted from the map alone, one for each side of a river tile that borders '.' or 's',
        // so the railings are not checked against themselves.
        var expected = 0;
        for (var r = 0; r < map.height; r++)
        {
            for (var c = 0; c < map.width; c++)
            {
                if (!map.IsWater(c, r) || !Railings.IsRiver(map, r))
                {
                    continue;
                }

                // Visits the four sides as bits 1, 2, 4 and 8.
                for (var bit = 1; bit <= 8; bit <<= 1)
                {
                    var (dc, dr) = CityMap.LinkStep(bit);
                    if (map[c + dc, r + dr] is not ('.' or 's'))
                    {
                        continue;
                    }

                    expected++;
                    // Midpoint of the shared side: half a tile from the water tile's centre
                    // towards the bank. The railing's height is zeroed below so only its place on
                    // the ground counts.
                    var edge = map.TileCenter(c, r) + (CityMap.LinkDirection(bit) * (CityMap.TileSize * 0.5f));
                    Assert.Contains(railings, t => Vector3.Distance(new Vector3(t.position.X, 0f, t.position.Z), edge) < 1f);
                }
            }
        }

        // The search above would miss surplus railings, such as one across a bridge; equal counts
        // rule them out.
        Assert.Equal(expected, railings.Count);
        foreach (var t in railings)
        {
            var (c, r) = map.TileAt(t.position);
            Assert.True(map[c, r] is '.' or 's', $"a railing at {t.position} stands on '{map[c, r]}', not on the bank");
        }
    }

    [Fact]
    public void A_taxi_that_runs_off_the_riverside_road_is_stopped_by_the_railing_on_the_bank_and_the_level_goes_on()
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var map = new CityMap(CityMapText.map);

        // The road along the west bank, heading north, swerving off towards the river at speed.
        var (col, row) = (26, 3);
        // Guards the hard-coded tile: road at column 26, bank at 27, water at 28. If the map text
        // shifts, the test fails here instead of driving somewhere meaningless.
        Assert.True(map.IsRoad(col, row) && map[col + 1, row] == '.' && map.IsWater(col + 2, row));
        var car = f.Gpm.player.GetComponent<VehicleController>()!;
        var heading = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        car.PlaceAt(map.TileCenter(col, row) + new Vector3(RoadEdge.LaneOffset(1), 0.3f, -8f), MathUtil.LookRotation(heading, Vector3.UnitY));
        // Set after PlaceAt, as in CityDrive.Launch. At 45 degrees, 15 m/s is about 10.6 m/s
        // towards the river.
        car.body!.velocity = heading * 15f;
        car.autopilot = true;
        car.autopilotInput = new DriverInput { throttle = 0.6f };
        f.Game.Run(4f);

        Assert.False(f.Gpm.levelEnded, "the taxi went into the river and the level failed");
        // Without this, a taxi that never left the road would pass too.
        Assert.True(car.transform.position.X > map.TileCenter(col + 1, row).X, "it did leave the road for the bank");
    }

    /// <summary>
    /// The places whose front stands before the buildings (columns before the walls, the estate's low wall before its
    /// blocks), with the depth of that front from the tile's centre.
    /// </summary>
    [Theory]
    [InlineData("President Center", 9.8f - 0.45f)]
    [InlineData("President House", 3.6f - 0.35f)]
    [InlineData("Southern Ghetto", 10f + 0.15f)]
    public void A_taxi_driven_at_a_landmarks_front_meets_that_front_not_what_stands_behind_it_and_backs_out(string place, float columnsFace)
    {
        using var d = new CityDrive(1);
        var p = d.City.places[place];
        var centre = d.City.map.TileCenter(p.col, p.row);
        var into = Vector3.Normalize(new Vector3(centre.X - p.roadPoint.X, 0f, centre.Z - p.roadPoint.Z));
        var start = p.roadPoint - (into * 6f) + new Vector3(0f, 0.3f, 0f);
        d.Launch(start, into, 8f);
        var deepest = float.MaxValue;
        for (var i = 0; i < 60 * 4; i++)
        {
            d.Pedals(0.5f);
            d.Game.Step();
            var nose = d.Car.transform.position + (d.Car.transform.forward * (d.Model.length * 0.5f));
            // Distance of the nose from the centre, measured out towards the road, so the smallest
            // value is the deepest reach.
            deepest = MathF.Min(deepest, Vector3.Dot(nose - centre, -into));
        }

        // Allows 0.2 m of give: for a front at 9.35 m the nose must stay beyond 9.15 m.
        Assert.True(deepest > columnsFace - 0.2f, $"the nose got {columnsFace - deepest:0.0} m in behind the front");

        for (var i = 0; i < 60 * 3; i++)
        {
            d.Pedals(-1f);
            d.Game.Step();
        }

        // Measured at the vehicle's position, not its nose; it must end beyond the landmark's own
        // tile, which shows it was not wedged.
        var back = Vector3.Dot(d.Car.transform.position - centre, -into);
        Assert.True(back > CityMap.TileSize * 0.5f, $"backed out to only {back:0.0} m from the landmark's centre");
    }

    /// <summary>Along the pavement past the estate with its low wall at arm's length, either way: the wall's ends meet the neighbours' fronts.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_taxi_hugging_the_estates_wall_along_the_pavement_runs_on_past_both_of_its_neighbours(float way)
    {
        using var d = new CityDrive(1);
        var p = d.City.places["Southern Ghetto"];
        var centre = d.City.map.TileCenter(p.col, p.row);
        var toRoad = Vector3.Normalize(new Vector3(p.roadPoint.X - centre.X, 0f, p.roadPoint.Z - centre.Z));
        var along = Vector3.Cross(Vector3.UnitY, toRoad) * way;
        // Wall face, half the body's width, then a 0.25 m gap: a body 2 m wide would run at 11.4
        // m.
        var depth = 10.15f + (d.Model.width * 0.5f) + 0.25f;
        var start = centre + (toRoad * depth) - (along * 30f) + new Vector3(0f, 0.4f, 0f);
        d.Launch(start, along, 6f);
        // 12 s at 6 m/s covers about 72 m, leaving some 12 m to spare over the 60 m required.
        for (var i = 0; i < 60 * 12; i++)
        {
            d.Pedals(d.Hold(6f));
            d.Game.Step();
        }

        var gone = Vector3.Dot(d.Car.transform.position - start, along);
        Assert.True(gone > 60f, $"the taxi stopped {gone:0.0} m along, {gone - 30f:0.0} m past the estate's middle");
    }
}
