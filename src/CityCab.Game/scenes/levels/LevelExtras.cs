namespace CityCab.Game;

/// <summary>What a level adds beyond its passenger chain, after the chain is built.</summary>
public static class LevelExtras
{
    public static void Add(int level, LevelContext ctx)
    {
        switch (level)
        {
            case 9:
                Level9.Build(ctx);
                break;
            case 10:
                Level10.Build(ctx);
                break;
            case 7:
                HospitalRun(ctx);
                break;
        }
    }

    /// <summary>
    /// Level 7: the last passenger is barely out at the Twin Towers when medics wheel a patient over;
    /// the drive ends at the City Central Hospital instead.
    /// </summary>
    private static void HospitalRun(LevelContext ctx)
    {
        var last = LastDropOff(ctx);
        if (last is null)
        {
            return;
        }

        var place = ctx.city.Place("Twin Towers");
        var hospitalPlace = ctx.city.Place("The City Central Hospital");
        last.gameObject.tag = "Untagged";
        var hospital = DropOffBuilder.Build(Tags.end, hospitalPlace.roadPoint, LevelChain.DropOffSize, ctx.parent);
        hospital.gameObject.name = "Drop-off: " + hospitalPlace.name;
        hospital.gpm = ctx.gpm;
        StretcherSceneBuilder.Build(ctx.gpm, last, place.pickup, hospital, ctx.parent);
        ctx.legs.Add(hospital.gameObject);
    }

    private static DestinationPoint? LastDropOff(LevelContext ctx)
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
}
