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
            var point = MissionRig.Volume<DestinationPoint>(last ? Tags.end : Tags.start, new Vector3(0, 0, z + (Spacing * 0.5f)), active: false);
            point.gameObject.name = (last ? "end" : "start") + " point " + (i + 1);
            point.gpm = rig.gpm;
            Points.Add(point);
            Passengers.Add(Passenger(i + 1, new Vector3(4f, 0, z), point.gameObject, active: i == 0));
        }

        for (var i = 0; i < passengers - 1; i++)
        {
            Points[i].nextDestination = Passengers[i + 1].gameObject;
        }
    }

    public GameObject Road { get; }
    public List<Civilian> Passengers { get; } = [];
    public List<DestinationPoint> Points { get; } = [];

    private static Civilian Passenger(int number, Vector3 at, GameObject dropOff, bool active)
    {
        var person = PersonBuilder.Build(PassengerLooks.ForPassenger(number), "passenger " + number);
        var figure = person.root;
        figure.SetActive(false);
        figure.tag = Tags.passenger;
        figure.transform.position = at;
        figure.transform.rotation = MathUtil.FromEuler(0, -90, 0);
        var zone = figure.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0, 1, 0);
        zone.size = new Vector3(9, 2, 9);
        var solid = figure.AddComponent<BoxCollider>();
        solid.center = new Vector3(0, 0.9f, 0);
        solid.size = new Vector3(0.6f, 1.8f, 0.6f);
        figure.AddComponent<Rigidbody>().isKinematic = true;
        var civilian = figure.AddComponent<Civilian>();
        civilian.passengerNum = number;
        civilian.passengerDest = dropOff;
        figure.SetActive(active);
        return civilian;
    }
}
