namespace CityCab.Game;

/// <summary>
/// Level 5's last stop: at the President Square the passenger gets out beside a garbage truck and
/// the taxi waits out the collection (the bin lifted, emptied, the bin man walking back) before the
/// level completes.
/// </summary>
internal static class GarbageRun
{
    /// <summary>From the lift to the view coming back: 7 + 7 + 1.3 seconds.</summary>
    private const float ErrandTime = 15.3f;

    public static void Build(LevelContext ctx)
    {
        var last = LevelExtras.LastDropOff(ctx);
        if (last is null)
        {
            return;
        }

        var gpm = ctx.gpm;
        var route = LevelExtras.Leg(ctx, (ctx.legs.Count / 2) - 1);
        var (stop, forward) = route.At(1f);
        var right = RouteLine.Right(forward);

        // The truck stands at the kerb ahead of the stop, its lifting arm towards the taxi.
        var truck = GarbageTruckBuilder.Build("GarbageTruck", ctx.parent);
        truck.root.transform.SetPositionAndRotation(stop + (forward * 12f) + (right * 0.5f), MathUtil.LookRotation(forward));
        truck.truck.gpm = gpm;
        Cones(ctx.parent, stop + (forward * 12f) + (right * 0.5f), forward, right);

        var person = PersonBuilder.Build(PersonLook.FromSeed(77), "Bin Man", ctx.parent);
        var kerb = stop + (forward * 6f) + (right * 3.5f);
        person.root.transform.SetPositionAndRotation(kerb, MathUtil.LookRotation(-right));
        var walker = person.root.AddComponent<MyWayPoint>();
        walker.go = false;
        walker.speed = 1.5f;
        walker.minDistance = 0.3f;
        var walk = new GameObject("Bin Man Route");
        walk.transform.SetParent(ctx.parent, false);
        foreach (var p in (ReadOnlySpan<Vector3>)[kerb, kerb + (right * 3f) - (forward * 3f), kerb + (right * 5f) - (forward * 8f)])
        {
            var marker = new GameObject("Waypoint");
            marker.transform.SetParent(walk.transform, false);
            marker.transform.position = p;
        }

        walker.path = walk;
        truck.truck.civilian = person.root;

        var focus = ScriptedProps.Child("Errand Focus", truck.root.transform, new Vector3(0, 2f, -4f));
        var camera = CutSceneBuilder.Camera("Errand Camera", truck.root.transform, new Vector3(9f, 4f, -12f), new Vector3(7f, 6f, -3f), focus.transform, ErrandTime);
        var back = camera.gameObject.AddComponent<DelayRelay>();
        back.delay = ErrandTime;
        back.onElapsed.AddListener(() => camera.gameObject.SetActive(false));

        var tipped = truck.root.AddComponent<AnimationEventRelay>();
        tipped.clip = truck.root.GetComponents<PoseClip>()[^1];
        tipped.time = 1.5f;
        tipped.onReached.AddListener(truck.truck.CivilianReturn);

        // The stop is the errand now: the truck's own ending completes the level.
        last.gameObject.tag = "Untagged";
        var zone = last.gameObject.AddComponent<TriggerRelay>();
        zone.otherTag = Tags.Player;
        zone.once = true;
        zone.onEnter.AddListener(() => TaxiHold.Hold(TaxiHold.BodyOf(gpm.player)));
        zone.onEnter.AddListener(() => gpm.player.GetComponentInChildren<Player>(true)?.hidePassenger());
        zone.onEnter.AddListener(() => gpm.mainCanvas.SetActive(false));
        zone.onEnter.AddListener(() => gpm.mainCam.SetActive(false));
        zone.onEnter.AddListener(() => camera.gameObject.SetActive(true));
        zone.onEnter.AddListener(truck.truck.pickUpGarbage);
    }

    /// <summary>
    /// Loose road cones along the truck's road side: whatever knocks one into the truck costs the
    /// countdown its 3 seconds, so a careless approach shows on the clock.
    /// </summary>
    private static void Cones(Transform parent, Vector3 truckAt, Vector3 forward, Vector3 right)
    {
        for (var i = 0; i < 4; i++)
        {
            var cone = Primitives.Create(PrimitiveType.Cone, Color.FromHex(0xFF7A1A), "Road Cone", parent);
            cone.tag = Tags.Enemy;
            cone.transform.localScale = new Vector3(0.45f, 0.75f, 0.45f);
            cone.transform.position = truckAt - (right * 2.1f) + (forward * (-4.5f + (i * 2.6f))) + new Vector3(0f, 0.4f, 0f);
            cone.AddComponent<Rigidbody>().mass = 4f;
            cone.AddComponent<BoxCollider>();
        }
    }
}
