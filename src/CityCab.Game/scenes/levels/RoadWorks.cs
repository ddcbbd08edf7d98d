/*
 * Places three tagged trigger boxes at 40, 50 and 60 percent of the level's first leg, each with a
 * row of poles for show. It reads that leg from ctx.legs, so the passenger chain must already be
 * built.
 */
namespace CityCab.Game;

/// <summary>
/// Level 4's first leg runs through road works: three narrow gaps between striped poles. Each gap
/// scrapes the taxi's loose parts; the third scrape tears them off.
/// </summary>
internal static class RoadWorks
{
    private static readonly Lazy<Mesh> PoleMesh = new(() =>
    {
        var b = new MeshBuilder("road works pole");
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? ContentMaterials.Rgb(0xF26B1D) : ContentMaterials.Rgb(0xF4F4F4);
            // Four segments of 0.3 stacked from the ground, centred at 0.15, 0.45, 0.75 and 1.05,
            // give a pole 1.2 high.
            b.AddCylinder(new Vector3(0, 0.15f + (i * 0.3f), 0), 0.09f, 0.3f, color, 8);
        }

        b.AddCylinder(new Vector3(0, 0.03f, 0), 0.25f, 0.06f, ContentMaterials.Rgb(0x222222), 10);
        return b.Build();
    });

    public static void Build(LevelContext ctx)
    {
        var route = LevelExtras.Leg(ctx, 0);
        for (var i = 0; i < 3; i++)
        {
            var (at, forward) = route.At(0.4f + (i * 0.1f));
            var right = RouteLine.Right(forward);
            var centre = at - (right * (RoadEdge.LaneWidth * 0.5f));
            var gap = new GameObject("Road Works " + (i + 1)) { tag = Tags.pole };
            gap.SetActive(false);
            gap.transform.SetParent(ctx.parent, false);
            gap.transform.SetPositionAndRotation(centre, MathUtil.LookRotation(forward));
            var box = gap.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.center = new Vector3(0, 1f, 0);
            // Two lanes wide, so the box ends at the outer poles: they stand one lane width either
            // side of the middle one.
            box.size = new Vector3(RoadEdge.LaneWidth * 2f, 2f, 1.5f);
            foreach (var x in (ReadOnlySpan<float>)[-RoadEdge.LaneWidth, 0f, RoadEdge.LaneWidth])
            {
                var pole = new GameObject("Pole");
                pole.transform.SetParent(gap.transform, false);
                pole.transform.localPosition = new Vector3(x, 0, 0);
                ScriptedProps.Draw(pole, PoleMesh.Value);
            }

            // Switched on only when the box is already a trigger and the poles are in place.
            gap.SetActive(true);
        }
    }
}
