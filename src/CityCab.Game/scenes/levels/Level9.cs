namespace CityCab.Game;

/// <summary>
/// Level 9: the drive out through the Main Gate. Terrorists stand in the road and go flying when
/// the taxi runs them down; their bombs go off beside the road as it passes; a roadblock spins on
/// the centre line; bystanders on the pavement must be spared, or the level is lost. At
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
        var from = ctx.start.position;
        var heading = ctx.start.forward;
        for (var i = 0; i < Terrorists; i++)
        {
            var (at, forward) = route.At(0.22f + (i * 0.24f));
            var look = PersonLook.FromSeed(900 + i) with { shirt = ContentMaterials.Rgb(0x1B1B1F), trousers = ContentMaterials.Rgb(0x2B2B2B), hat = true, skirt = false };

            // In the middle of the taxi's side of the road, facing it.
            var spot = at - (RouteLine.Right(forward) * (RoadEdge.LaneWidth * 0.5f));
            var terrorist = KnockdownFigureBuilder.Build(look, "Terrorist " + (i + 1), Tags.Enemy, spot, RouteLine.Yaw(-forward), ctx.parent, hitWidth: 4.5f);
            terrorist.onKnocked.AddListener(tally.add);
            ctx.legs.Add(terrorist.gameObject);

            // Their bomb goes off on the way to them: big enough to catch a taxi on either side of the road.
            var leg = new RouteLine(ctx.city, from, spot, heading);
            var (bombAt, bombForward) = leg.At(0.5f);
            var right = RouteLine.Right(bombForward);
            BombPointBuilder.Build(gpm, bombAt, right * 4.5f, 24f, ctx.parent).gameObject.name = "Bomb Point " + (i + 1);

            // A bystander on the pavement beside it: run one down and the escape is over.
            var bystander = KnockdownFigureBuilder.Build(PersonLook.FromSeed(940 + i), "Bystander " + (i + 1), Tags.civilian,
                bombAt + (right * 4.5f) + (bombForward * 8f), RouteLine.Yaw(-right), ctx.parent, hitWidth: 1.2f);
            var civilian = bystander.gameObject.AddComponent<Civilian>();
            civilian.gpm = gpm;
            bystander.onKnocked.AddListener(civilian.civicHit);
            from = spot;
            heading = forward;
        }

        // A roadblock on the centre line: stray into it and the taxi is wrecked.
        var (blockAt, blockForward) = route.At(0.5f);
        RoadBlock.Build(ctx, "Roadblock", blockAt, blockForward);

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
