namespace CityCab.Game;

/// <summary>
/// Level 10: the hero has gone berserk. Five civilians loiter in the road along a drive across the
/// city; each one run down tumbles away and vanishes. With the fifth, a storm gutter opens further
/// on: the taxi drops into it and the level completes. A roadblock spins on the centre line.
/// </summary>
internal static class Level10
{
    public const int Victims = 5;

    public static void Build(LevelContext ctx)
    {
        var gpm = ctx.gpm;
        var goal = ctx.city.Place("Town Center");
        var route = new RouteLine(ctx.city, ctx.start.position, goal.roadPoint, ctx.start.forward);

        var tally = LevelTally.Build(ctx, "Civilians Down", Victims);
        for (var i = 0; i < Victims; i++)
        {
            var (at, forward) = route.At(0.12f + (i * 0.15f));
            var spot = at - (RouteLine.Right(forward) * (RoadEdge.LaneWidth * 0.5f));
            var victim = KnockdownFigureBuilder.Build(PersonLook.FromSeed(1000 + i), "Civilian " + (i + 1), Tags.civilian, spot,
                RouteLine.Yaw(RouteLine.Right(forward)), ctx.parent, hitWidth: 4.5f);
            victim.onKnocked.AddListener(tally.add);
            ctx.legs.Add(victim.gameObject);
        }

        var (blockAt, blockForward) = route.At(0.45f);
        RoadBlock.Build(ctx, "Roadblock", blockAt, blockForward);

        var (gutterAt, gutterForward) = route.At(0.94f);
        var gutter = GutterSceneBuilder.Build(gpm, gutterAt - (RouteLine.Right(gutterForward) * (RoadEdge.LaneWidth * 0.5f)), RouteLine.Yaw(gutterForward), ctx.parent);
        gutter.root.SetActive(false);
        tally.onReached.AddListener(() => gutter.root.SetActive(true));
        tally.onReached.AddListener(() => gpm.dialogScript?.scaleUp("Now Drop Into the Gutter Ahead Before the Police Come!"));
        ctx.legs.Add(gutter.zone.gameObject);
    }
}
