namespace CityCab.Game;

/// <summary>What a level adds beyond its passenger chain, after the chain is built.</summary>
public static class LevelExtras
{
    public static void Add(int level, LevelContext ctx)
    {
        switch (level)
        {
            case 2:
                FinishLineRun.Build(ctx);
                break;
            case 3:
                RoadHazards.Build(ctx, leg: 1);
                break;
            case 4:
                RoadWorks.Build(ctx);
                break;
            case 5:
                GarbageRun.Build(ctx);
                break;
            case 6:
                HangingCrate.Build(ctx);
                break;
            case 7:
                HospitalRun.Build(ctx);
                break;
            case 9:
                Level9.Build(ctx);
                break;
            case 10:
                Level10.Build(ctx);
                break;
        }
    }

    /// <summary>The level's "end" point, the last drop-off of its chain.</summary>
    internal static DestinationPoint? LastDropOff(LevelContext ctx)
    {
        for (var i = ctx.legs.Count - 1; i >= 0; i--)
        {
            if (ctx.legs[i].CompareTag(Tags.end))
            {
                return ctx.legs[i].GetComponent<DestinationPoint>();
            }
        }

        return null;
    }

    /// <summary>The road from pick-up <paramref name="leg"/> (from 0) to its drop-off.</summary>
    internal static RouteLine Leg(LevelContext ctx, int leg)
    {
        var pickUp = ctx.legs[leg * 2].transform.position;
        var dropOff = ctx.legs[(leg * 2) + 1].transform.position;
        return new RouteLine(ctx.city, pickUp, dropOff);
    }
}
