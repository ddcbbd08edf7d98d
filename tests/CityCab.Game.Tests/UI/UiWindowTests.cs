/*
 * Lays out one scene with panels, a title, a disabled button, an overlong label and a minimap,
 * draws it in a real window and judges the screenshot's pixels. Positions come from each element's
 * screenRect, so the checks follow the layout rather than fixed coordinates. The scene is loaded
 * first, then the harness runs the frames, and only then are pixels captured. A full fade comes
 * last because it hides everything else.
 */
using CityCab.Engine.Packages.Minimap;
using CityCab.Engine.Packages.Tween;
using CityCab.Game.Tests.Window;
using RColor = Raylib_cs.Color;

namespace CityCab.Game.Tests.UI;

/// <summary>The UI as the window's screenshot shows it: panels, text, looks and the minimap where the layout puts them.</summary>
public sealed class UiWindowTests
{
    [WindowFact]
    public void Ui_shows_in_the_screenshot_where_its_layout_puts_it()
    {
        using var game = new TestGame(registerScenes: false);
        Image panel = null!;
        Text title = null!;
        Button off = null!;
        Minimap map = null!;
        Text longLabel = null!;
        game.Engine.Scenes.Register("Looks", () =>
        {
            var canvas = Ui.Canvas("HUD");
            panel = Ui.Panel(canvas, UiRect.At(UiAnchor.TopLeft, 40, -40, 500, 300), UiTheme.TaxiYellow);
            Ui.Panel(canvas, UiRect.Center(1100, 200), UiTheme.Navy);
            title = Ui.Text(canvas, "LEVEL COMPLETE", UiTheme.TitleSize, UiRect.Center(1000, 140), UiTheme.TextLight);
            off = Ui.Button(canvas, "SKIP", UiRect.At(UiAnchor.BottomLeft, 40, 40, 300, 120), style: ButtonStyle.Danger);
            off.interactable = false;
            Ui.Panel(canvas, UiRect.At(UiAnchor.Bottom, 0, 20, 1000, 200), UiTheme.Navy);
            longLabel = Ui.Text(canvas, "No Reward At the Moment Or No Internet!", UiTheme.HeadingSize, UiRect.At(UiAnchor.Bottom, 0, 80, 600, 70));
            // Without wrapping the text cannot break onto a second line, so shrinking is the only
            // way to fit the box.
            longLabel.wrap = false;
            map = Minimap.Create(canvas, UiRect.At(UiAnchor.TopRight, -40, -40, 360, 360), new MinimapData());
            map.Follow(new GameObject("car"));
        });
        game.Engine.Scenes.Load("Looks");
        using var window = new WindowHarness(game);
        window.Frames(3);
        var pixels = window.Capture(out var w, out _);
        // Pixels are stored row by row, so (10, 2) in an image 1000 wide is index 2010. The
        // function reads the pixels variable itself, so after the second capture below it samples
        // the new screenshot.
        RColor At(Vector2 p) => pixels[((int)p.Y * w) + (int)p.X];

        Near(UiTheme.TaxiYellow, At(panel.GetComponent<RectTransform>()!.screenRect.center));
        // The map data is empty, so this spot should show bare ground. The tolerance is twice the
        // usual one.
        Near(map.groundColor, At(map.GetComponent<RectTransform>()!.screenRect.center + new Vector2(0, 60)), 0.12f);

        // The disabled button is drawn greyed, not in its own red.
        var disabled = At(off.GetComponent<RectTransform>()!.screenRect.center + new Vector2(0, 25));
        // A strong red would have R high and far above G. Both limits must hold for the colour to
        // count as greyed.
        Assert.True(disabled.R < 200 && Math.Abs(disabled.R - disabled.G) < 90, $"disabled button drawn as {disabled}");

        // The title's glyphs: a fair share of light pixels across its line, and not a filled box.
        var r = title.GetComponent<RectTransform>()!.screenRect;
        // Counts bright pixels over the title's whole box. A missing title would give a share near
        // 0 and a solid light box a share near 1, so the range 0.03 to 0.5 rejects both.
        var light = 0;
        var total = 0;
        for (var y = (int)r.y; y < (int)r.yMax; y++)
        {
            for (var x = (int)r.x; x < (int)r.xMax; x++)
            {
                total++;
                light += pixels[(y * w) + x].R > 200 ? 1 : 0;
            }
        }

        Assert.InRange(light / (double)total, 0.03, 0.5);

        // A label too long for its box shrinks to fit rather than spill over the panel.
        var box = longLabel.GetComponent<RectTransform>()!.screenRect;
        var inside = 0;
        // The scan reaches 15 pixels above and below the box and 100 to either side, so bright
        // pixels just outside it are caught. The dark panel behind is wider and taller than the
        // label, which keeps its surroundings dark.
        for (var y = (int)box.y - 15; y < (int)box.yMax + 15; y++)
        {
            for (var x = (int)box.x - 100; x < (int)box.xMax + 100; x++)
            {
                if (pixels[(y * w) + x].R > 200)
                {
                    Assert.True(box.Contains(new Vector2(x, y)), $"the long label spills out of {box} at ({x}, {y})");
                    inside++;
                }
            }
        }

        // Without this count a label that was not drawn at all would pass the spill check.
        Assert.True(inside > 100, "the long label was not drawn");

        // A full fade covers everything.
        ScreenFade.To(1f, 0f);
        // The fade has no duration, but frames must still be drawn before a new capture can show
        // it.
        window.Frames(2);
        pixels = window.Capture(out _, out _);
        Near(Color.black, At(panel.GetComponent<RectTransform>()!.screenRect.center));
    }

    /// <summary>
    /// Scales the drawn bytes from 0-255 to 0-1 and compares red, green and blue separately,
    /// ignoring alpha. The default tolerance of 0.06 allows about 15 steps out of 255 in each
    /// channel.
    /// </summary>
    private static void Near(Color want, RColor got, float tolerance = 0.06f) =>
        Assert.True(MathF.Abs((got.R / 255f) - want.r) < tolerance && MathF.Abs((got.G / 255f) - want.g) < tolerance &&
                    MathF.Abs((got.B / 255f) - want.b) < tolerance, $"wanted {want}, drawn {got}");
}
