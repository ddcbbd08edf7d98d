namespace CityCab.Game;

/// <summary>A spinning road block on the centre line of a road, its trigger kept to the inner lanes.</summary>
internal static class RoadBlock
{
    public static Obstacles Build(LevelContext ctx, string name, Vector3 at, Vector3 forward)
    {
        var hazard = HazardBuilder.Build(name, ctx.parent);
        hazard.transform.SetPositionAndRotation(RouteLine.RoadMiddle(ctx.city, at, forward), MathUtil.LookRotation(forward));
        hazard.GetComponent<BoxCollider>()!.size = new Vector3(2.6f, 2f, 2.6f);
        hazard.gpm = ctx.gpm;
        return hazard;
    }
}
