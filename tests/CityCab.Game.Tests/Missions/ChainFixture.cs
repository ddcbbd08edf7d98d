namespace CityCab.Game.Tests.Missions;

/// <summary>
/// A straight road along +Z with a level's chain on it: passenger 1, its drop-off, passenger 2,
/// and so on; every drop-off but the last is a "start" point that switches the next passenger on,
/// the last is the "end" point. Passengers stand beside the road, drop-offs sit on it.
/// </summary>
internal sealed class ChainFixture
{
    public const float Spacing = 40f;

    public ChainFixture(MissionRig rig, int passengers, float firstAt = 30f)
    {
        Road = MissionRig.Road((passengers * Spacing) + firstAt + 60f);

        for (var i = 0; i < passengers; i++)
        {
            var z = firstAt + (i * Spacing);
            var last = i == passengers - 1;
            var point = DropOffBuilder.Build(last ? Tags.end : Tags.start, new Vector3(0, 0, z + (Spacing * 0.5f)));
            point.gpm = rig.gpm;
            Points.Add(point);
            var passenger = PassengerBuilder.Build(i + 1, new Vector3(4f, 0, z), -90f, point.gameObject);
            passenger.gameObject.SetActive(i == 0);
            Passengers.Add(passenger);
        }

        for (var i = 0; i < passengers - 1; i++)
        {
            Points[i].nextDestination = Passengers[i + 1].gameObject;
        }
    }

    public GameObject Road { get; }
    public List<Civilian> Passengers { get; } = [];
    public List<DestinationPoint> Points { get; } = [];
}
