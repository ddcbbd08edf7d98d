/*
 * Makes one inactive group per level under a shared root and fills it in two passes: the chain
 * from Builders, then whatever LevelExtras adds. Both passes work on the same LevelContext, and
 * the legs they collect are copied into LevelLegs at the end.
 */
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>The ten level groups of the gameplay scene, each built by its own builder and left inactive.</summary>
public static class LevelGroups
{
    public const int LevelCount = 10;

    /// <summary>
    /// Slot i holds level i + 1; the two null slots are levels 9 and 10, which LevelExtras builds
    /// whole.
    /// </summary>
    private static readonly Action<LevelContext>?[] Builders =
    [
        Level1.Build, Level2.Build, Level3.Build, Level4.Build, Level5.Build, Level6.Build, Level7.Build, Level8.Build, null, null,
    ];

    public static GameObject[] Build(CityInfo city, GamePlayManager gpm, GameObject[] startPoints)
    {
        var root = new GameObject("Levels");
        var levels = new GameObject[LevelCount];
        var minimap = gpm.minimap?.GetComponentInChildren<Minimap>(true);
        for (var i = 0; i < LevelCount; i++)
        {
            var level = new GameObject("Level " + (i + 1));
            level.transform.SetParent(root.transform, false);
            level.SetActive(false);
            var ctx = new LevelContext
            {
                city = city,
                gpm = gpm,
                dialog = gpm.dialogScript,
                timer = gpm.time,
                arrows = gpm.arrow,
                minimap = minimap,
                level = i + 1,
                parent = level.transform,
                start = startPoints[i].transform,
            };
            // The chain must come before the extras, which look up its pick-ups and drop-offs in
            // ctx.legs.
            Builders[i]?.Invoke(ctx);
            LevelExtras.Add(i + 1, ctx);
            level.AddComponent<LevelLegs>().legs = [.. ctx.legs];
            levels[i] = level;
        }

        return levels;
    }
}
