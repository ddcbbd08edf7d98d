namespace CityCab.Game;

/// <summary>Spinning road blocks on the oncoming side of a leg: cut across into one and the level is lost.</summary>
internal static class RoadHazards
{
    public static void Build(LevelContext ctx, int leg)
    {
        var route = LevelExtras.Leg(ctx, leg);
        for (var i = 0; i < 2; i++)
        {
            var (at, forward) = route.At(0.35f + (i * 0.3f));
            var hazard = HazardBuilder.Build("Road Block " + (i + 1), ctx.parent);
            hazard.transform.position = RouteLine.OncomingMidpoint(ctx.city, at, forward);
            hazard.gpm = ctx.gpm;
        }
    }
}
