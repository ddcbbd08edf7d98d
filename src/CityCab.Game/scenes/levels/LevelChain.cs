namespace CityCab.Game;

/// <summary>
/// A level's passengers and drop-offs from the places it names, in pairs of pick-up and drop-off.
/// Each drop-off but the last is a "start" point that switches the next passenger on; the last is
/// the "end" point. Only the first passenger stands in the street when the level opens.
/// </summary>
public static class LevelChain
{
    /// <summary>Length of a pick-up volume along the road.</summary>
    public const float PickUpLength = 12f;

    /// <summary>Where a waiting passenger stands: the middle of the pavement, from the centre line.</summary>
    public const float WaitFromCentre = RoadTiles.HalfRoad + ((CityMap.TileSize * 0.5f) - RoadTiles.HalfRoad) * 0.5f;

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

            var point = DropOff(last ? Tags.end : Tags.start, ctx.city, to, ctx.parent);
            point.gameObject.name = $"Drop-off {i + 1}: {to.name}";
            point.gpm = ctx.gpm;

            var (waitAt, yaw) = PickUpAt(ctx.city, from);
            var passenger = PassengerBuilder.Build((i % 3) + 1, waitAt, yaw, point.gameObject, PickUpCentre, PickUpExtent, ctx.parent);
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
    /// The pick-up volume in the waiting figure's space: from the back of the pavement over the centre line into
    /// the far side's middle lane, so a taxi passing in any lane of the passenger's side, or one that turned in a
    /// little wide, stops for them. No further: a taxi held any further off is beyond the passenger's walk.
    /// </summary>
    private static Vector3 PickUpCentre => new(0f, 1f, (WaitFromCentre + PickUpFarReach - Behind) * 0.5f);

    private static Vector3 PickUpExtent => new(PickUpLength, 2.5f, WaitFromCentre + PickUpFarReach + Behind);

    private const float PickUpFarReach = RoadEdge.LaneWidth;

    /// <summary>Pavement behind the figure, up to the building line.</summary>
    private const float Behind = (CityMap.TileSize * 0.5f) - WaitFromCentre;

    /// <summary>On the pavement level with the place's spot on the road, facing the traffic.</summary>
    private static (Vector3 at, float yaw) PickUpAt(CityInfo city, CityPlace place)
    {
        var e = city.roads.Edges[city.roads.NearestEdge(place.roadPoint)];
        var at = place.roadPoint + (e.right * (WaitFromCentre - RoadEdge.LaneOffset(RoadEdge.LanesPerDirection - 1)));
        at.Y = RoadTiles.KerbHeight;
        var face = -e.right;
        return (at, MathF.Atan2(face.X, face.Z) * Mathf.Rad2Deg);
    }

    /// <summary>A drop-off at <paramref name="place"/>, switched off, its volume across its side of the road.</summary>
    public static DestinationPoint DropOff(string tag, CityInfo city, CityPlace place, Transform parent)
    {
        var (at, facing) = DropOffAt(city, place);
        return DropOffBuilder.Build(tag, at, DropOffSize, parent, facing, DropOffCentre, DropOffExtent);
    }

    /// <summary>The drop-off's ring sits across both lanes on the place's side of the road, turned so its +Z faces the pavement.</summary>
    private static (Vector3 at, Quaternion facing) DropOffAt(CityInfo city, CityPlace place)
    {
        var e = city.roads.Edges[city.roads.NearestEdge(place.roadPoint)];
        var right = e.right;
        return (place.roadPoint - (right * DropOffFromLane), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(right.X, right.Z)));
    }

    private const float DropOffFromLane = RoadEdge.LaneWidth * 0.5f;

    /// <summary>
    /// The drop-off volume in the point's space, as long as a pick-up's: from the far kerb to the building line
    /// of the place's side, so a taxi that pulls in on the pavement, keeps to the middle lane or came up the
    /// far side stops too.
    /// </summary>
    private static Vector3 DropOffCentre => new(0f, 1.5f, ((CityMap.TileSize * 0.5f) - RoadTiles.HalfRoad) * 0.5f - DropOffFromCentre);

    /// <summary>The ring's distance from the centre line.</summary>
    private const float DropOffFromCentre = (RoadEdge.LanesPerDirection - 0.5f) * RoadEdge.LaneWidth - DropOffFromLane;

    private static Vector3 DropOffExtent => new(PickUpLength, 3f, (CityMap.TileSize * 0.5f) + RoadTiles.HalfRoad);
}
