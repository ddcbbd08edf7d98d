namespace CityCab.Game;

/// <summary>
/// A level's passengers and drop-offs from the places it names, in pairs of pick-up and drop-off.
/// Each drop-off but the last is a "start" point that switches the next passenger on; the last is
/// the "end" point. Only the first passenger stands in the street when the level opens.
/// </summary>
public static class LevelChain
{
    /// <summary>Wider than the kerb lane is from the pavement, so a taxi passing in either lane stops.</summary>
    public const float PickUpSize = 12f;

    /// <summary>Covers both lanes of the road's side.</summary>
    public const float DropOffSize = 9f;

    public static void Build(LevelContext ctx, params string[] places)
    {
        if (places.Length < 2 || places.Length % 2 != 0)
        {
            throw new ArgumentException("a chain names pick-up and drop-off places in pairs", nameof(places));
        }

        var pairs = places.Length / 2;
        DestinationPoint? previousPoint = null;
        for (var i = 0; i < pairs; i++)
        {
            var from = ctx.city.Place(places[i * 2]);
            var to = ctx.city.Place(places[(i * 2) + 1]);
            var last = i == pairs - 1;

            var point = DropOffBuilder.Build(last ? Tags.end : Tags.start, DropOffAt(ctx.city, to), DropOffSize, ctx.parent);
            point.gameObject.name = $"Drop-off {i + 1}: {to.name}";
            point.gpm = ctx.gpm;

            var (waitAt, yaw) = PickUpAt(ctx.city, from);
            var passenger = PassengerBuilder.Build((i % 3) + 1, waitAt, yaw, point.gameObject, PickUpSize, ctx.parent);
            passenger.gameObject.name = $"Passenger {i + 1}: {from.name}";
            passenger.gameObject.SetActive(i == 0);
            if (previousPoint is not null)
            {
                previousPoint.nextDestination = passenger.gameObject;
            }

            ctx.legs.Add(passenger.gameObject);
            ctx.legs.Add(point.gameObject);
            previousPoint = point;
        }
    }

    /// <summary>
    /// On the pavement level with the place's spot on the road, facing the traffic: a taxi pulling up
    /// in the kerb lane is always inside the pick-up volume, even where the road turns at a corner.
    /// </summary>
    private static (Vector3 at, float yaw) PickUpAt(CityInfo city, CityPlace place)
    {
        var e = city.roads.Edges[city.roads.NearestEdge(place.roadPoint)];
        var pavement = RoadTiles.HalfRoad + ((CityMap.TileSize * 0.5f) - RoadTiles.HalfRoad) * 0.5f;
        var at = place.roadPoint + (e.right * (pavement - RoadEdge.LaneOffset(RoadEdge.LanesPerDirection - 1)));
        at.Y = RoadTiles.KerbHeight;
        var face = -e.right;
        return (at, MathF.Atan2(face.X, face.Z) * Mathf.Rad2Deg);
    }

    /// <summary>The drop-off sits across both lanes on the place's side of the road.</summary>
    private static Vector3 DropOffAt(CityInfo city, CityPlace place)
    {
        var e = city.roads.Edges[city.roads.NearestEdge(place.roadPoint)];
        return place.roadPoint - (e.right * (RoadEdge.LaneWidth * 0.5f));
    }
}
