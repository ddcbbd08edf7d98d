namespace CityCab.Game.Tests.Missions;

/// <summary>
/// A garbage errand on the road, wired the way a level wires it, with relays and no code of its
/// own: the taxi pulling up beside the truck holds it, hands the view to the errand and starts the
/// lift; the tip of the bin sends the bin man back along his route.
/// </summary>
internal sealed class GarbageErrandFixture
{
    public GarbageErrandFixture(MissionRig rig, float at = 40f)
    {
        Road = MissionRig.Road(at + 40f);
        Truck = GarbageTruckBuilder.Build();
        Truck.root.transform.SetPositionAndRotation(new Vector3(6, 0, at), MathUtil.FromEuler(0, 180, 0));
        Truck.truck.gpm = rig.gpm;

        var person = PersonBuilder.Build(PersonLook.FromSeed(77), "bin man");
        BinMan = person.root;
        BinMan.transform.position = new Vector3(4.5f, 0, at + 5f);
        Walker = BinMan.AddComponent<MyWayPoint>();
        Walker.go = false;
        Walker.speed = 1.5f;
        Walker.minDistance = 0.3f;
        var route = new GameObject("bin man route");
        Marker(route, new Vector3(4.5f, 0, at + 5f));
        Marker(route, new Vector3(9f, 0, at + 12f));
        Marker(route, new Vector3(12f, 0, at + 20f));
        Walker.path = route;
        Truck.truck.civilian = BinMan;

        var zone = MissionRig.Volume<TriggerRelay>("Untagged", new Vector3(0, 0, at - 2f), size: 5f);
        zone.otherTag = Tags.Player;
        zone.once = true;
        zone.onEnter.AddListener(() => TaxiHold.Hold(TaxiHold.BodyOf(rig.gpm.player)));
        zone.onEnter.AddListener(() => rig.gpm.mainCanvas.SetActive(false));
        zone.onEnter.AddListener(() => rig.gpm.mainCam.SetActive(false));
        zone.onEnter.AddListener(Truck.truck.pickUpGarbage);
        Zone = zone;

        var tipped = Truck.root.AddComponent<AnimationEventRelay>();
        tipped.clip = Truck.root.GetComponents<PoseClip>()[^1];
        tipped.time = 1.5f;
        tipped.onReached.AddListener(Truck.truck.CivilianReturn);
    }

    public GameObject Road { get; }
    public GarbageTruckRig Truck { get; }
    public GameObject BinMan { get; }
    public MyWayPoint Walker { get; }
    public TriggerRelay Zone { get; }

    private static void Marker(GameObject route, Vector3 at)
    {
        var m = new GameObject("waypoint");
        m.transform.SetParent(route.transform, false);
        m.transform.position = at;
    }
}
