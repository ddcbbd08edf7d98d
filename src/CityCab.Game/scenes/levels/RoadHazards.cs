namespace CityCab.Game;

/// <summary>Spinning road blocks on the centre line of a leg: stray into one and the level is lost.</summary>
internal static class RoadHazards
{
    public static void Build(LevelContext ctx, int leg)
    {
        var route = LevelExtras.Leg(ctx, leg);
        for (var i = 0; i < 2; i++)
        {
            var (at, forward) = route.At(0.35f + (i * 0.3f));
            RoadBlock.Build(ctx, "Road Block " + (i + 1), at, forward);
        }
    }
}
