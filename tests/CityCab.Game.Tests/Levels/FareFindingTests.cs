/*
 * Checks the two aids that lead the player to a waiting passenger: the marker standing over it in
 * the street and the minimap's zoom. Both tests use level 1, whose legs alternate passenger and
 * drop-off, and find the road beside the passenger through the MissionGuide's RoadGraph. The
 * marker test drives past with PassBy, while the minimap test places the taxi at a set distance.
 * Heights are compared through Extent, which measures rendered meshes in world space.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>What leads a driver to a waiting passenger in the real level: its marker in the street and the minimap.</summary>
public sealed class FareFindingTests
{
    [Fact]
    public void A_waiting_passenger_shows_a_marker_over_the_traffic_as_tall_as_a_drop_offs_beacon_until_the_taxi_reaches_it()
    {
        using var f = new GamePlayFixture(1);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        var first = legs[0].GetComponent<Civilian>()!;
        var later = legs[2].GetComponent<Civilian>()!;
        var marker = first.marker!;
        Assert.True(marker.activeInHierarchy);
        Assert.False(later.marker!.activeInHierarchy);

        // Every traffic vehicle's roof is well below the sign; the light column reaches as high as a drop-off's.
        var roofs = float.MinValue;
        foreach (var car in GameObject.Find("Traffic")!.GetComponentsInChildren<Traffic>())
        {
            // Subtracting the vehicle's own height turns the roof into a height above its origin,
            // comparable with the sign's height above the passenger's.
            roofs = MathF.Max(roofs, Extent(car.gameObject).max - car.transform.position.Y);
        }

        var sign = Extent(marker.GetComponent<PickUpMarker>()!.sign!.gameObject);
        var kerb = first.transform.position.Y;
        Assert.True(sign.min - kerb > roofs + 1.5f, $"sign from {sign.min - kerb:0.0} m, traffic up to {roofs:0.0} m");
        var dropOffBeacon = Extent(legs[1].transform.Find("Beacon")!.gameObject);
        // Each top is taken relative to its own leg's position, so a difference in ground height
        // between the two places doesn't count.
        Assert.True(Extent(marker).max - kerb >= dropOffBeacon.max - legs[1].transform.position.Y);

        f.Game.Run(8f);
        var taxi = f.Gpm.player.GetComponent<VehicleController>()!;
        // Drive returns true once the passenger's oneTimeCheck is set, so the marker is examined
        // right after the pick-up fires.
        Assert.True(PassBy.Drive(f, f.Find<MissionGuide>().roads, taxi, first, RoadEdge.LaneOffset(1), 10f, out _));
        Assert.False(marker.activeInHierarchy);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(30f)]
    [InlineData(15f)]
    public void The_minimap_zooms_in_so_the_last_50_m_to_a_passenger_stay_clear_of_the_taxis_arrow(float metres)
    {
        using var f = new GamePlayFixture(1);
        f.Game.Run(8f);
        var map = f.Gpm.minimap.GetComponent<Minimap>()!;
        var passenger = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs[0].GetComponent<Civilian>()!;
        // The map starts at its full radius, which shows that the closer view measured below comes
        // from the approach.
        Assert.Equal(map.fullRadius, map.viewRadius);

        var roads = f.Find<MissionGuide>().roads;
        // Turns the passenger's facing into a travel direction: facing +Z gives +X. NearestEdge
        // uses it to choose between the two opposite edges of the same road.
        var along = Vector3.Cross(-passenger.transform.forward, Vector3.UnitY);
        var e = roads.Edges[roads.NearestEdge(passenger.transform.position, along)];
        var kerbLane = roads.LanePointNear(e.id, RoadEdge.LanesPerDirection - 1, passenger.transform.position);
        var at = kerbLane - (e.direction * metres);
        at.Y = 0.3f;
        // Atan2 of X and Z gives the yaw from +Z, so an edge running along +X turns the taxi by 90
        // degrees.
        f.Gpm.player.GetComponent<VehicleController>()!.PlaceAt(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(e.direction.X, e.direction.Z)));
        f.Game.Run(3f);

        Assert.Same(passenger.transform, map.destination);
        var dot = map.ToMap(MinimapData.Ground(passenger.transform.position), map.heading, map.centre).Length();
        // The lower bound keeps the dot off the arrow even at 15 m, and the upper one limits how
        // far out it may lie at 50 m.
        Assert.InRange(dot, 0.35f, 0.86f);
    }

    /// <summary>
    /// Gives the lowest and highest world Y of the meshes under root. With no renderer found, min
    /// stays above max, so callers need an object that has meshes.
    /// </summary>
    private static (float min, float max) Extent(GameObject root)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.mesh!;
            for (var i = 0; i < 8; i++)
            {
                // The bits of i pick the corner: 5 is binary 101, giving max X, min Y and max Z.
                // All eight are transformed because rotation can make any of them the highest.
                var corner = new Vector3((i & 1) == 0 ? m.boundsMin.X : m.boundsMax.X, (i & 2) == 0 ? m.boundsMin.Y : m.boundsMax.Y,
                    (i & 4) == 0 ? m.boundsMin.Z : m.boundsMax.Z);
                var y = r.transform.TransformPoint(corner).Y;
                (min, max) = (MathF.Min(min, y), MathF.Max(max, y));
            }
        }

        return (min, max);
    }
}
