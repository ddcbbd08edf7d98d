/*
 * Lays out the gameplay HUD at several window sizes and checks that the minimap's distance label
 * and the objective box stay on screen and clear of other elements. Layout has to run before any
 * screenRect is read, because it sets those rectangles for the given window. The tests then walk
 * the laid-out nodes, and IsUnder and Overlap pick the ones that count as a clash. A last test
 * compares the speed readout with the taxi's own speed.
 */
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game.Tests.Gameplay;

/// <summary>The driving HUD of the real gameplay scene, laid out for the window sizes players use.</summary>
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1280, 400)]
    public void The_minimap_distance_label_is_on_screen_readable_and_under_no_button(int width, int height)
    {
        using var f = new GamePlayFixture(1);

        // Past the objective dialog, with the HUD back.
        f.Game.Run(8f);
        var map = f.Gpm.minimap.GetComponent<Minimap>()!;
        // An empty label would make the position checks below pass without proving anything.
        Assert.NotEqual("", map.DistanceLabel());
        var ui = UiSystem.Of(f.Game.Engine);
        ui.Layout(width, height);
        var mapRect = map.GetComponent<RectTransform>()!;
        Assert.True(ui.IsLaidOut(mapRect));

        // The label has no node of its own here; its box is worked out from the map's rectangle
        // and the UI scale.
        var label = Minimap.DistanceLabelBox(mapRect.screenRect, ui.Scale);
        Assert.True(label.x >= 0f && label.y >= 0f && label.xMax <= width && label.yMax <= height, $"label {label} off a {width}x{height} window");
        Assert.True(label.height >= 26f, $"label only {label.height:0} px tall");

        var covered = new List<string>();
        foreach (var n in ui.Nodes)
        {
            // A node counts if it takes input or draws something. The map and its children are
            // left out, since the label belongs to them and would always overlap.
            if ((n.handler is not null || n.graphic is not null) && !IsUnder(n.rect.transform, map.transform) && Overlap(n.rect.screenRect, label))
            {
                covered.Add(n.rect.gameObject.name);
            }
        }

        Assert.True(covered.Count == 0, $"the distance label lies under {string.Join(", ", covered)}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1280, 400)]
    public void The_objective_box_leaves_the_hud_on_and_covers_none_of_it(int width, int height)
    {
        using var f = new GamePlayFixture(1);
        // One second in, the 4.5 s briefing is still up and has finished sliding in, so the box is
        // measured at its resting place.
        f.Game.Run(1f);
        Assert.True(f.Gpm.dialogScript.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf, "the briefing hid the hud");

        var ui = UiSystem.Of(f.Game.Engine);
        ui.Layout(width, height);
        var box = f.Gpm.dialogScript.GetComponentInChildren<DialogBoxAnimation>(true)!.GetComponent<RectTransform>()!;
        Assert.True(ui.IsLaidOut(box));
        var boxRect = box.screenRect;
        Assert.True(boxRect.x >= 0f && boxRect.y >= 0f && boxRect.xMax <= width && boxRect.yMax <= height, $"box {boxRect} off a {width}x{height} window");

        var covered = new List<string>();
        foreach (var n in ui.Nodes)
        {
            // Only active nodes of the HUD canvas count, so the box's own parts and hidden buttons
            // aren't reported.
            if ((n.handler is not null || n.graphic is not null) && IsUnder(n.rect.transform, f.Gpm.mainCanvas.transform)
                && n.rect.gameObject.activeInHierarchy && Overlap(n.rect.screenRect, boxRect))
            {
                covered.Add(n.rect.gameObject.name);
            }
        }

        Assert.True(covered.Count == 0, $"the objective box covers {string.Join(", ", covered)}");
    }

    [Fact]
    public void The_speed_readout_follows_the_taxi_in_km_h()
    {
        using var f = new GamePlayFixture(1);
        var readout = f.Gpm.mainCanvas.GetComponentInChildren<SpeedReadout>(true)!;
        f.Game.Run(8f);
        Assert.Equal(0, readout.kmh);
        Assert.Equal("0", readout.label.text);

        f.Game.Engine.Input.FeedKey(KeyCode.W, true);
        f.Game.Run(3f);
        var controller = f.Gpm.player.GetComponent<CityCab.Engine.Packages.VehicleController>()!;
        Assert.InRange(readout.kmh, 20, 200);
        // The readout is a whole number, so it may differ from the exact speed by up to 1 km/h.
        // The absolute value makes the check independent of direction.
        Assert.InRange(readout.kmh, MathF.Abs(controller.speedKmh) - 1f, MathF.Abs(controller.speedKmh) + 1f);
        Assert.Equal(readout.kmh.ToString(System.Globalization.CultureInfo.InvariantCulture), readout.label.text);
    }

    /// <summary>
    /// Climbs the parents from t itself, so an object counts as under itself; running out of
    /// parents means false.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap: one ending
    /// at x = 10 and another starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
