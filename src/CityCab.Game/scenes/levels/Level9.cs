namespace CityCab.Game;

/// <summary>
/// Level 9: the drive out through the Main Gate. Terrorists stand in the road and go flying when
/// the taxi runs them down; their bombs go off beside the road as it passes; a roadblock waits on
/// the far side of the road; bystanders on the pavement must be spared, or the level is lost. At
/// the gate the view cuts to the gate opening and the level completes.
/// </summary>
internal static class Level9
{
    private const int Terrorists = 3;

    public static void Build(LevelContext ctx)
    {
        var gpm = ctx.gpm;
        var gate = ctx.city.Place("Main Gate");
        var route = new RouteLine(ctx.city, ctx.start.position, gate.roadPoint, ctx.start.forward);

        var tally = LevelTally.Build(ctx, "Terrorists Down", Terrorists);
        for (var i = 0; i < Terrorists; i++)
        {
            var (at, forward) = route.At(0.22f + (i * 0.24f));
            var look = PersonLook.FromSeed(900 + i) with { shirt = ContentMaterials.C(0x1B1B1F), trousers = ContentMaterials.C(0x2B2B2B), hat = true, skirt = false };

            // In the middle of the taxi's side of the road, facing it.
            var spot = at - (RouteLine.Right(forward) * (RoadEdge.LaneWidth * 0.5f));
            var terrorist = KnockdownFigureBuilder.Build(look, "Terrorist " + (i + 1), Tags.Enemy, spot, RouteLine.Yaw(-forward), ctx.parent, hitWidth: 4.5f);
            terrorist.onKnocked.AddListener(tally.add);
        }

        for (var i = 0; i < 2; i++)
        {
            var (at, forward) = route.At(0.34f + (i * 0.3f));
            var right = RouteLine.Right(forward);
            BombPointBuilder.Build(gpm, at - (right * (RoadEdge.LaneWidth * 0.5f)), right * 6.5f, 12f, ctx.parent).gameObject.name = "Bomb Point " + (i + 1);

            // Bystanders on the pavement near each bomb: run one down and the escape is over.
            var bystander = KnockdownFigureBuilder.Build(PersonLook.FromSeed(940 + i), "Bystander " + (i + 1), Tags.civilian,
                at + (right * 4.5f) + (forward * 6f), RouteLine.Yaw(-right), ctx.parent, hitWidth: 1.2f);
            var civilian = bystander.gameObject.AddComponent<Civilian>();
            civilian.gpm = gpm;
            bystander.onKnocked.AddListener(civilian.civicHit);
        }

        // A roadblock on the oncoming side: cross over into it and the taxi is wrecked.
        var (blockAt, blockForward) = route.At(0.5f);
        var block = HazardBuilder.Build("Roadblock", ctx.parent);
        block.transform.position = RouteLine.OncomingMidpoint(ctx.city, blockAt, blockForward);
        block.gpm = gpm;

        // The gate's wings hang in the arch; the taxi pulls up short of it.
        var (_, arrival) = route.At(1f);
        var scene = GateSceneBuilder.Build(gpm, GateAt(gate, route.End), RouteLine.Yaw(arrival), ctx.parent, halfWidth: 8f, arch: false);
        ctx.legs.Add(scene.zone.gameObject);
    }

    private static Vector3 GateAt(CityPlace gate, Vector3 routeEnd)
    {
        var at = gate.landmark;
        at.Y = routeEnd.Y;
        return at;
    }
}
