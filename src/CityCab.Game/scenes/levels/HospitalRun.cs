namespace CityCab.Game;

/// <summary>
/// Level 7's ending: the last passenger is barely out at the Twin Towers when medics wheel a
/// patient over; the drive ends at the City Central Hospital instead.
/// </summary>
internal static class HospitalRun
{
    public static void Build(LevelContext ctx)
    {
        var last = LevelExtras.LastDropOff(ctx);
        if (last is null)
        {
            return;
        }

        var place = ctx.city.Place("Twin Towers");
        var hospitalPlace = ctx.city.Place("The City Central Hospital");
        last.gameObject.tag = "Untagged";
        var hospital = LevelChain.DropOff(Tags.end, ctx.city, hospitalPlace, ctx.parent);
        hospital.gameObject.name = "Drop-off: " + hospitalPlace.name;
        hospital.gpm = ctx.gpm;
        StretcherSceneBuilder.Build(ctx.gpm, last, place.pickup, hospital, ctx.parent);
        ctx.legs.Add(hospital.gameObject);
    }
}
