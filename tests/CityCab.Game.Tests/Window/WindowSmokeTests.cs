
/*
 * Runs small scenes through the real window and judges them by the renderer's counters, by
 * captured pixels or by what a click did. A test registers and loads its scene first, then opens
 * the harness and runs a few frames, and only then reads results, since objects made by the
 * scene's builder and the renderer's numbers come from those frames. The counters describe the
 * latest frame, so the count of frames run before reading them is part of several tests. Box
 * builds most of the scenery, and the default camera stands at the origin looking along +z, which
 * is why boxes in view have a positive z.
 */
namespace CityCab.Game.Tests.Window;

/// <summary>The real window under a display: the demo draws a picture, clicks reach buttons, resizing keeps the UI in view.</summary>
public sealed class WindowSmokeTests
{
    [WindowTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void Demo_draws_a_picture_with_the_chosen_graphics(string graphics)
    {
        using var game = new TestGame();
        // The stored value runs against its name: 1 goes with low graphics, for which the test
        // expects no shadows, and 0 with high.
        game.Engine.Store.SetInt(GameConstants.isShadowActive, graphics == "low" ? 1 : 0);
        game.Engine.Scenes.Load(DemoScene.Name);
        using var window = new WindowHarness(game);
        window.Frames(20);
        var pixels = window.Capture(out var w, out var h);

        Assert.Equal((1280, 720), (w, h));
        var buckets = new Dictionary<int, int>();
        foreach (var p in pixels)
        {
            // Keeps the top four bits of each channel, so shades that differ slightly mostly share
            // a bucket. For example (200, 80, 80) becomes 12, 5, 5, which is key 0xC55, one of
            // 4096.
            var key = ((p.R >> 4) << 8) | ((p.G >> 4) << 4) | (p.B >> 4);
            buckets[key] = buckets.GetValueOrDefault(key) + 1;
        }

        Assert.True(buckets.Count > 60, $"only {buckets.Count} colours: the picture is blank or flat");
        // Of the 921,600 pixels in a 1280x720 picture, no bucket may hold 460,800 or more.
        Assert.True(buckets.Values.Max() < pixels.Length * 0.5, "one colour fills half the picture");

        // Capture drew one more frame to take its picture, so these numbers belong to the captured
        // frame.
        var stats = window.Stats;
        Assert.True(stats.DrawCalls > 0);
        Assert.True(stats.Culled > 0, "nothing was culled although part of the street lies behind the camera");
        Assert.Equal(graphics == "high", stats.Shadows);
        Assert.Equal(graphics == "high", stats.PostProcessed);

        // Mid-frame flushes keep a software rasteriser's threads busy; without them it only starts at the swap.
        Assert.True(Desktop.Rendering.GlFlush.Available, "glFlush was not found in the OpenGL library");
    }

    [WindowFact]
    public void A_second_camera_draws_in_its_corner_and_leaves_the_rest_of_the_frame_whole()
    {
        using var game = new TestGame(registerScenes: false);
        var clicks = 0;
        game.Engine.Scenes.Register("Two cameras", () =>
        {
            DemoScene.Build();
            var mirror = new GameObject("Rear View").AddComponent<Camera>();
            mirror.transform.position = new Vector3(0, 30, 40);
            mirror.transform.eulerAngles = new Vector3(90, 0, 0);
            // A quarter of the width and height from the bottom-left corner: 320x180 pixels in a
            // 1280x720 window.
            mirror.rect = new Vector4(0, 0, 0.25f, 0.25f);
            mirror.depth = 5;
            var canvas = Ui.Canvas("HUD");
            Ui.Button(canvas, "PRESS", UiRect.At(UiAnchor.TopRight, -20, -20, 300, 120), () => clicks++);
        });
        game.Engine.Scenes.Load("Two cameras");
        using var window = new WindowHarness(game);
        window.Frames(5);
        // Pixels are stored row by row from the top, so h - 20 is a row near the bottom. At
        // 1280x720 that is row 700, sampled at column 20 inside the corner view and at column 1260
        // outside it.
        var pixels = window.Capture(out var w, out var h);

        // The corner camera looks straight down on the street; the main view goes on above it.
        var corner = pixels[((h - 20) * w) + 20];
        var main = pixels[((h - 20) * w) + w - 20];
        Assert.NotEqual(corner, main);
        var button = SceneObject.FindObjectOfType<Button>()!.GetComponent<RectTransform>()!.screenRect;
        // The button sits top right, well away from the corner view, so the click also shows that
        // the second camera did not shift or shrink the HUD. Its rectangle is relative to the
        // window, hence the origin passed along.
        XTest.Click(button.center, window.Origin, () => window.Frames(3));
        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void A_click_through_the_window_runs_the_buttons_routine()
    {
        using var game = new TestGame(registerScenes: false);
        var clicks = 0;
        game.Engine.Scenes.Register("Click", () =>
        {
            var canvas = Ui.Canvas("HUD");
            Ui.Button(canvas, "PRESS", UiRect.Center(400, 160), () => clicks++);
        });
        game.Engine.Scenes.Load("Click");
        using var window = new WindowHarness(game);
        // The canvas must be built and laid out before the button can be found and its rectangle
        // read.
        window.Frames(3);
        var button = FindButton(game.Engine);
        var origin = window.Origin;

        XTest.Click(button.GetComponent<RectTransform>()!.screenRect.center, origin, () => window.Frames(3));

        // Exactly one: the press and the release over several frames must not each count as a
        // click.
        Assert.Equal(1, clicks);
    }

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1200, 400)]
    [InlineData(480, 640)]
    public void Resizing_keeps_the_UI_inside_the_window(int width, int height)
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Corners", () =>
        {
            var canvas = Ui.Canvas("HUD");
            Ui.Button(canvas, "PAUSE", UiRect.At(UiAnchor.TopRight, -30, -30, 160, 160), () => { });
            Ui.Button(canvas, "LEFT", UiRect.At(UiAnchor.BottomLeft, 40, 40, 220, 220), () => { });
            Ui.Text(canvas, "CASH 300", 60, UiRect.At(UiAnchor.TopLeft, 30, -30, 420, 90));
            // Larger than some of the windows tried: 900 units do not fit in 800 or 480 pixels, so
            // the panel stays inside only if the UI is scaled down.
            Ui.Panel(canvas, UiRect.Center(900, 500));
        });
        game.Engine.Scenes.Load("Corners");
        using var window = new WindowHarness(game);
        window.Frames(2);

        window.Resize(width, height);
        // The engine learns the new size through the window's frames, so the layout can follow
        // only after some have run.
        window.Frames(4);

        // Checked first, since rectangles laid out for an old size would make the test below
        // meaningless.
        Assert.Equal((width, height), (game.Engine.Platform.ScreenWidth, game.Engine.Platform.ScreenHeight));
        var screen = new ScreenRect(0, 0, width, height);
        var rects = new List<RectTransform>();
        game.Engine.Objects.FindAll(rects);
        // Without this, an empty list would let the loop pass with nothing checked.
        Assert.NotEmpty(rects);
        foreach (var rt in rects)
        {
            Assert.True(rt.screenRect.Inside(screen), $"{rt.gameObject.name} at {rt.screenRect} leaves the {width}x{height} window");
        }
    }

    /// <summary>
    /// At scale 1 the two near boxes are drawn, and the far dressing at 100 m is past its limit of
    /// 50. Scale 3 stretches that limit to 150 and brings it back, making three. The dot is missing
    /// both times: 0.05 m across at 200 m covers a fraction of a pixel.
    /// </summary>
    [WindowTheory]
    [InlineData(1f, 2)]
    [InlineData(3f, 3)]
    public void What_would_be_under_two_pixels_or_past_its_draw_distance_is_not_drawn(float drawDistanceScale, int draws)
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Culling", () =>
        {
            // A camera that stretches draw distances brings the far dressing back.
            new GameObject("Camera").AddComponent<Camera>().drawDistanceScale = drawDistanceScale;
            Box("near", new Vector3(0, 0, 10), 1f, isStatic: false);
            Box("dot", new Vector3(0, 0, 200), 0.05f, isStatic: false);
            Box("far dressing", new Vector3(0, 0, 100), 1f, isStatic: true, drawDistance: 50f);
            Box("near dressing", new Vector3(3, 0, 30), 1f, isStatic: true, drawDistance: 50f);
        });
        game.Engine.Scenes.Load("Culling");
        using var window = new WindowHarness(game);
        window.Frames(2);

        Assert.Equal(draws, window.Stats.DrawCalls);
        // At least, not exactly: of the four boxes, those not drawn must have been counted as
        // culled.
        Assert.True(window.Stats.Culled >= 4 - draws);
    }

    /// <summary>
    /// The triangle count tells which mesh was drawn: 12 for the detailed cube at 30 m, 2 for the
    /// quad at 120 m, with the handover at 60 m. The single draw call rules out both or neither.
    /// </summary>
    [WindowTheory]
    [InlineData(30f, 12)]
    [InlineData(120f, 2)]
    public void A_far_stand_in_takes_over_from_the_detailed_mesh_exactly_where_that_stops(float distance, int triangles)
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Far", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();

            // The detailed box and its stand-in (a single quad) share their bounds, as a far copy does.
            Box("detailed", new Vector3(0, 0, distance), 4f, isStatic: true, drawDistance: 60f);
            var stand = Box("stand-in", new Vector3(0, 0, distance), 4f, isStatic: true).GetComponent<MeshRenderer>()!;
            // The quad lies on the cube's front side with its normal towards the camera, so it is
            // not lost as a back face.
            var quad = new MeshBuilder("stand-in").AddQuad(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), -Vector3.UnitZ, new Color32(255, 255, 255)).Build();
            // A quad alone is flat at z -0.5. Giving it the cube's full bounds makes the two boxes
            // measure the same distance, so one stops where the other starts.
            quad.boundsMin = new Vector3(-0.5f);
            quad.boundsMax = new Vector3(0.5f);
            stand.mesh = quad;
            stand.drawFromDistance = 60f;
        });
        game.Engine.Scenes.Load("Far");
        using var window = new WindowHarness(game);
        window.Frames(2);

        Assert.Equal(1, window.Stats.DrawCalls);
        Assert.Equal(triangles, window.Stats.Triangles);
    }

    [WindowFact]
    public void What_is_switched_off_mid_run_is_not_drawn_and_what_comes_on_or_is_added_is()
    {
        using var game = new TestGame(registerScenes: false);
        GameObject[] boxes = [];
        game.Engine.Scenes.Register("Street", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            boxes =
            [
                Box("car", new Vector3(-2, 0, 10), 1f, isStatic: false),
                Box("van", new Vector3(0, 0, 10), 1f, isStatic: false),
                Box("bus", new Vector3(2, 0, 10), 1f, isStatic: false),
                Box("kiosk", new Vector3(0, 2, 12), 1f, isStatic: true),
            ];
        });
        game.Engine.Scenes.Load("Street");
        using var window = new WindowHarness(game);
        window.Frames(2);
        Assert.Equal(4, window.Stats.DrawCalls);

        // Covers both ways of hiding, a disabled renderer and an inactive object, the latter for a
        // moving and a static box. Only the bus is left, and the very next frame has to show it.
        boxes[0].GetComponent<MeshRenderer>()!.enabled = false;
        boxes[1].SetActive(false);
        boxes[3].SetActive(false);
        window.Frames(1);
        Assert.Equal(1, window.Stats.DrawCalls);

        boxes[0].GetComponent<MeshRenderer>()!.enabled = true;
        boxes[1].SetActive(true);
        boxes[3].SetActive(true);
        // Frames makes the test's engine current again before it returns, so this box joins the
        // running scene. With the three brought back and the bus, that makes five.
        Box("taxi", new Vector3(0, 0, 8), 1f, isStatic: false);
        window.Frames(1);
        Assert.Equal(5, window.Stats.DrawCalls);
    }

    [WindowTheory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_point_light_reddens_the_moving_box_it_reaches(float intensity)
    {
        var p = BlinkerFace(intensity, farLamps: 0);
        // Both directions in one check: the red light must lift red more than 20 above green, and
        // at zero intensity the grey face must stay without such a tint.
        Assert.True((intensity > 0f) == (p.R > p.G + 20), $"the face came out {p.R} {p.G} {p.B}");
    }

    [WindowFact]
    public void A_blinker_by_the_camera_lights_its_car_when_more_lamps_are_about_than_the_renderer_holds()
    {
        // The blinker is found after 80 other lamps, so a renderer that simply took the first ones
        // in its list would leave the face grey.
        var p = BlinkerFace(3f, farLamps: 80);
        Assert.True(p.R > p.G + 20, $"the face came out {p.R} {p.G} {p.B}");
    }

    /// <summary>The middle of a grey box's face turned to a red blinker, with far lamps found before it.</summary>
    private static Raylib_cs.Color BlinkerFace(float intensity, int farLamps)
    {
        // Returns the pixel in the middle of the picture, where the box ahead of the camera shows
        // its front face.
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Blinker", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.intensity = 0.3f;

            // Far lamps first, so they come first in the renderer's list.
            for (var i = 0; i < farLamps; i++)
            {
                var far = new GameObject("Far Lamp").AddComponent<Light>();
                far.type = LightType.Point;
                far.range = 3f;
                // A grid of ten lamps to a row, 8 m apart; i / 10 is whole-number division and
                // gives the row. Lamp 25 stands at x 0, z 166. With a range of 3 none of them
                // reaches the box at z 6.
                far.transform.position = new Vector3((i % 10 * 8f) - 40f, 0f, 150f + (i / 10 * 8f));
            }

            Box("car", new Vector3(0, 0, 6), 2f, isStatic: false).GetComponent<MeshRenderer>()!.material = new Material("car") { color = new Color(0.3f, 0.3f, 0.3f) };
            var blinker = new GameObject("Blinker").AddComponent<Light>();
            blinker.type = LightType.Point;
            blinker.color = Color.red;
            blinker.intensity = intensity;
            blinker.range = 4f;
            // The box is 2 m deep around z 6, so its face is at z 5, one metre from the blinker
            // and well within its range of 4. A light has no mesh, so it does not cover the pixel
            // being read.
            blinker.transform.position = new Vector3(0, 0, 4);
        });
        game.Engine.Scenes.Load("Blinker");
        using var window = new WindowHarness(game);
        window.Frames(2);
        var pixels = window.Capture(out var w, out var h);
        // The middle pixel: at 1280x720 row 360, column 640.
        return pixels[(h / 2 * w) + (w / 2)];
    }

    [WindowFact]
    public void Hidden_meshes_are_uploaded_with_their_scene_and_freed_when_it_goes()
    {
        using var game = new TestGame(registerScenes: false);
        GameObject? hidden = null;
        game.Engine.Scenes.Register("Street", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            Box("car", new Vector3(0, 0, 10), 1f, isStatic: false);
            hidden = Box("passenger", new Vector3(2, 0, 10), 1f, isStatic: false);
            // A mesh of its own, since sharing the car's cube would leave one cached mesh and hide
            // whether the inactive object's mesh was uploaded.
            hidden.GetComponent<MeshRenderer>()!.mesh = new MeshBuilder("passenger").AddBox(Vector3.Zero, Vector3.One, new Color32(200, 80, 80, 255)).Build();
            hidden.SetActive(false);
        });
        game.Engine.Scenes.Register("Empty", () => new GameObject("Camera").AddComponent<Camera>());
        game.Engine.Scenes.Load("Street");
        using var window = new WindowHarness(game);
        window.Frames(2);
        var held = window.CachedMeshes;
        // The car's mesh and the passenger's, although the passenger is inactive.
        Assert.Equal(2, held);

        // Showing the passenger builds nothing new.
        hidden!.SetActive(true);
        window.Frames(2);
        Assert.Equal(held, window.CachedMeshes);

        game.Engine.Scenes.Load("Empty");
        window.Frames(2);
        // The new scene holds only a camera, so even the shared cube must have left the cache.
        Assert.Equal(0, window.CachedMeshes);
    }

    /// <summary>
    /// The three boxes stand too far apart to share a group, and only the one ahead is in view.
    /// With a shadow-casting sun the first frame must still put up just that one.
    /// </summary>
    [WindowTheory]
    [InlineData(LightShadows.None)]
    [InlineData(LightShadows.Hard)]
    public void The_first_frame_puts_up_only_the_static_groups_it_shows_and_the_rest_follow(LightShadows sunShadows)
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Corner", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.shadows = sunShadows;
            Box("ahead", new Vector3(0, 0, 10), 1f, isStatic: true);
            Box("behind", new Vector3(0, 0, -150), 1f, isStatic: true);
            Box("aside", new Vector3(300, 0, 0), 1f, isStatic: true);
        });
        game.Engine.Scenes.Load("Corner");
        using var window = new WindowHarness(game);
        // One frame only: by a second, other groups could already be up and the count of 1 would
        // no longer hold.
        window.Frames(1);
        Assert.Equal((1, 3), window.StaticGroups);
        Assert.Equal(1, window.Stats.DrawCalls);

        // Workers merge the rest meanwhile: a few frames later all are up, ready for a turn of the camera.
        UntilStaticGroupsUp(window);
        Assert.Equal((3, 3), window.StaticGroups);
        Assert.Equal(1, window.Stats.DrawCalls);
    }

    [WindowTheory]
    [InlineData(LightShadows.None, 1)]
    [InlineData(LightShadows.Hard, 0)]
    public void A_shadow_stand_in_is_drawn_only_while_the_sun_casts_no_shadows(LightShadows sunShadows, int draws)
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Patch", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.shadows = sunShadows;
            Box("patch", new Vector3(0, -1, 10), 1f, isStatic: false).GetComponent<MeshRenderer>()!.shadowStandIn = true;
        });
        game.Engine.Scenes.Load("Patch");
        using var window = new WindowHarness(game);
        window.Frames(2);

        Assert.Equal(draws, window.Stats.DrawCalls);
        Assert.Equal(sunShadows != LightShadows.None, window.Stats.Shadows);
    }

    /// <summary>
    /// Once a scene's static geometry is all merged and up, a frame allocates nothing: the check for merging
    /// still to do made its workers' closure on every call, 40 bytes a frame.
    /// </summary>
    [WindowFact]
    public void Once_the_static_geometry_is_up_a_frame_allocates_nothing()
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Corner", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            Box("ahead", new Vector3(0, 0, 10), 1f, isStatic: true);
            Box("behind", new Vector3(0, 0, -150), 1f, isStatic: true);
        });
        game.Engine.Scenes.Load("Corner");
        using var window = new WindowHarness(game);
        window.Frames(1);
        UntilStaticGroupsUp(window);
        // The wait below gives up quietly after 600 frames, so this makes sure that merging and
        // uploading are over before anything is measured.
        Assert.Equal((2, 2), window.StaticGroups);
        // Five unmeasured frames let one-time work after the last upload finish. The ten measured
        // ones must then allocate exactly 0 bytes on the window's thread.
        window.Frames(5);
        Assert.Equal(0, window.AllocatedOver(10));
    }

    /// <summary>Frames until every static group of the scene is on the GPU, or 600 of them.</summary>
    private static void UntilStaticGroupsUp(WindowHarness window)
    {
        // The cap turns a group that never arrives into a failed assertion in the caller instead
        // of an endless loop. A frame must have run beforehand: with no groups counted yet, 0 < 0
        // ends the wait at once.
        for (var frames = 0; window.StaticGroups.uploaded < window.StaticGroups.all && frames < 600; frames++)
        {
            window.Frames(1);
        }
    }

    private static GameObject Box(string name, Vector3 at, float size, bool isStatic, float drawDistance = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(size);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Primitives.cube;
        r.material = new Material(name);
        r.isStatic = isStatic;
        r.drawDistance = drawDistance;
        return go;
    }

    private static Button FindButton(GameEngine engine)
    {
        var buttons = new List<Button>();
        engine.Objects.FindAll(buttons);
        // Fails on none or several, so a test cannot click the wrong button unnoticed.
        return Assert.Single(buttons);
    }
}
