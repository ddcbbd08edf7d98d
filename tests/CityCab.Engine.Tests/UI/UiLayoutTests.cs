/*
 * Checks where UI rectangles land in window pixels and in what order they are drawn. The tests set
 * the platform's window size, build a canvas and its children through Ui, and step the engine
 * before reading screenRect or the UiSystem's nodes. Canvas offsets count y upwards, while screen
 * rectangles count it downwards from the top of the window.
 */
namespace CityCab.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// Builds one element in a fresh engine of the given window size and returns its rectangle
    /// after a single step. The rectangle is read before the engine is disposed on the way out.
    /// </summary>
    private static ScreenRect LayOut(int w, int h, Func<Canvas, RectTransform> build)
    {
        using var t = new TestEngine();
        t.Engine.Platform.ScreenWidth = w;
        t.Engine.Platform.ScreenHeight = h;
        var rt = build(Ui.Canvas("c"));
        t.Step();
        return rt.screenRect;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1000)]
    public void Corner_elements_keep_their_corner_and_margin_at_any_window_shape(int w, int h)
    {
        // The smaller ratio wins, so a 1920x1080 layout fits both ways: 1280x720 gives 2/3,
        // 2560x1080 gives 1, and 1000x1000 gives about 0.52, which turns a 40 unit margin into
        // about 20.8 pixels.
        var scale = MathF.Min(w / 1920f, h / 1080f);
        var tr = LayOut(w, h, c => Ui.Panel(c, UiRect.At(UiAnchor.TopRight, -40, -40, 200, 100)).GetComponent<RectTransform>()!);
        Assert.Equal(w - (40 * scale), tr.xMax, 2);
        Assert.Equal(40 * scale, tr.y, 2);
        Assert.Equal(200 * scale, tr.width, 2);
        Assert.Equal(100 * scale, tr.height, 2);

        var bl = LayOut(w, h, c => Ui.Panel(c, UiRect.At(UiAnchor.BottomLeft, 30, 20, 200, 100)).GetComponent<RectTransform>()!);
        Assert.Equal(30 * scale, bl.x, 2);
        Assert.Equal(h - (20 * scale), bl.yMax, 2);

        // The reference-sized centre dialog always fits inside the window.
        var dlg = LayOut(w, h, c => Ui.Panel(c, UiRect.Center(1920, 1080)).GetComponent<RectTransform>()!);
        Assert.True(dlg.Inside(new ScreenRect(0, 0, w, h)), $"{dlg} outside {w}x{h}");
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_scale_about_the_pivot()
    {
        using var t = new TestEngine();
        t.Engine.Platform.ScreenWidth = 1920;
        t.Engine.Platform.ScreenHeight = 1080;
        var c = Ui.Canvas("c");
        var panel = Ui.Panel(c, UiRect.Center(800, 400, 100, 50));
        // The insets are 10 at the top and 30 at the bottom, with 20 on either side: 800 - 40 =
        // 760 wide, 400 - 40 = 360 high, starting at y 290 + 10 = 300.
        var fill = Ui.Image(panel, null, UiRect.Fill(20, 10, 20, 30), Color.red);
        // Relative anchors from half the width to the full width: x starts at 660 + 400 = 1060.
        var half = Ui.Group(panel, "half", UiRect.Rel(0.5f, 0, 1, 1));
        var bar = Ui.Group(panel, "bar", UiRect.TopBar(60));
        t.Step();

        // Centre (1060, 490) in pixels, y down: 800x400 around it.
        Assert.Equal(new ScreenRect(660, 290, 800, 400), panel.GetComponent<RectTransform>()!.screenRect);
        Assert.Equal(new ScreenRect(680, 300, 760, 360), fill.GetComponent<RectTransform>()!.screenRect);
        Assert.Equal(new ScreenRect(1060, 290, 400, 400), half.screenRect);
        Assert.Equal(new ScreenRect(660, 290, 800, 60), bar.screenRect);

        // Half scale about the panel's centre pulls the children in with it.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        t.Step();
        Assert.Equal(new ScreenRect(860, 390, 400, 200), panel.GetComponent<RectTransform>()!.screenRect);
        Assert.Equal(new ScreenRect(1060, 390, 200, 200), half.screenRect);
    }

    [Fact]
    public void Draw_order_is_canvas_sorting_order_then_hierarchy_and_hidden_elements_are_left_out()
    {
        using var t = new TestEngine();
        var top = Ui.Canvas("top", 5);
        var a = Ui.Panel(top, UiRect.Fill(), name: "a");
        // Created after "top" but with a lower sorting order, so creation order alone would fail
        // the check below.
        var bottom = Ui.Canvas("bottom", 0);
        var b = Ui.Panel(bottom, UiRect.Fill(), name: "b");
        var b1 = Ui.Panel(b, UiRect.Fill(), name: "b1");
        var b2 = Ui.Panel(bottom, UiRect.Fill(), name: "b2");
        var hidden = Ui.Panel(b2, UiRect.Fill(), name: "hidden");
        var under = Ui.Panel(hidden, UiRect.Fill(), name: "under hidden");
        hidden.gameObject.SetActive(false);
        t.Step();

        var ui = UiSystem.Of(t.Engine);
        var names = new List<string>();
        foreach (var n in ui.Nodes)
        {
            names.Add(n.rect.name);
        }

        // Nodes run from back to front, a parent before its children. Deactivating "hidden" also
        // removes the active child under it.
        Assert.Equal(["bottom", "b", "b1", "b2", "top", "a"], names);
        Assert.False(ui.IsLaidOut(under.GetComponent<RectTransform>()!));

        top.sortingOrder = -1;
        t.Step();
        Assert.Equal("top", ui.Nodes[0].rect.name);
        _ = a;
        _ = b1;
    }
}
