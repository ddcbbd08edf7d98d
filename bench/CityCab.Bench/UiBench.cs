/*
 * Times the UI on a synthetic HUD and prints the figures as table rows and as "name: value unit"
 * lines. Run creates the engine, has Build fill its scene, and steps the whole loop as a warm-up
 * before timing starts. It then times input and layout alone and, where a display exists, opens a
 * raylib window and times drawing. Feed derives the input from the frame index, so each run sees
 * the same sequence, and Measure does the timing and allocation counting for both stages.
 */
using System.Diagnostics;
using CityCab.Desktop;
using CityCab.Engine.Packages.Joystick;
using CityCab.Engine.Packages.Minimap;
using CityCab.Engine.Packages.Tween;
using Raylib_cs;

namespace CityCab.Bench;

/// <summary>
/// A busy HUD (panels, buttons, texts, a stick, a minimap over a city grid, the fade): the UI's share
/// of a frame headless (layout, pointer, focus), and its drawing in a window when there is a display.
/// </summary>
internal static class UiBench
{
    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench-ui") });
        var loop = new EngineLoop(engine);
        Build();
        var ui = UiSystem.Of(engine);
        // 300 full steps, five simulated seconds, so that start-up costs stay out of the timed
        // frames.
        for (var i = 0; i < 300; i++)
        {
            Feed(engine, i);
            loop.Step(1f / 60f);
        }

        // Calls only BeginFrame and ProcessInput, not loop.Step, so the rest of the engine's frame
        // is not in the figure. The index starts again at 0, which replays the input script.
        var (median, p99, alloc) = Measure(3000, i =>
        {
            Feed(engine, i);
            engine.Input.BeginFrame();
            ui.ProcessInput();
        });
        Console.WriteLine($"| UI input and layout, {ui.Nodes.Count} elements | median {median:F4} ms, p99 {p99:F4} ms, {alloc:F1} B/frame |");
        Console.WriteLine($"ui.input_ms_median: {median:F4} ms");
        Console.WriteLine($"ui.input_alloc_bytes_per_frame: {alloc:F1} B");

        if (!DisplayProbe.HasDisplay())
        {
            Console.WriteLine("ui.draw: skipped (no display)");
            return 0;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var drawer = new UiRenderer();
        Raylib.InitWindow(1280, 720, "CityCab UI bench");
        // Untimed frames that absorb the cost of first draws in a new window.
        for (var i = 0; i < 120; i++)
        {
            DrawFrame(engine, drawer);
        }

        (median, p99, alloc) = Measure(600, _ => DrawFrame(engine, drawer));

        // Frames with and without the minimap, interleaved so that a busy machine weighs on both alike.
        var map = GameObject.Find("Minimap")!;
        // 200 samples each: the whole HUD (i % 3 is 0), the HUD without its minimap (1), and only
        // a clear and swap (2).
        var with = new List<double>();
        var without = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < 600; i++)
        {
            map.SetActive(i % 3 == 0);
            var t0 = Stopwatch.GetTimestamp();
            DrawFrame(engine, drawer, i % 3 != 2);
            (i % 3 == 0 ? with : i % 3 == 1 ? without : bare).Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        with.Sort();
        without.Sort();
        bare.Sort();
        // Disposed before CloseWindow, because raylib's graphics context goes with the window.
        drawer.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine($"| UI drawing at 1280x720 (incl. swap) | median {median:F4} ms, p99 {p99:F4} ms, {alloc:F1} B/frame |");
        // Subtracting medians cancels the clear and swap that both kinds of frame pay for. With
        // 4.0 ms full and 1.5 ms bare, the UI's share is 2.5 ms.
        Console.WriteLine($"| of which the UI (against a bare clear and swap) | {with[with.Count / 2] - bare[bare.Count / 2]:F4} ms |");
        Console.WriteLine($"| of which the minimap | {with[with.Count / 2] - without[without.Count / 2]:F4} ms |");
        Console.WriteLine($"ui.draw_ms_median: {median:F4} ms");
        Console.WriteLine($"ui.draw_alloc_bytes_per_frame: {alloc:F1} B");
        return 0;
    }

    private static void DrawFrame(GameEngine engine, UiRenderer drawer, bool ui = true)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        if (ui)
        {
            drawer.Draw(engine, 1280, 720);
        }

        // EndDrawing swaps the buffers, so the swap falls inside whatever interval the caller is
        // timing.
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Needs at least one frame, since the percentiles index into the array. Allocation is the
    /// average per frame on the calling thread; what other threads allocate is not counted.
    /// </summary>
    private static (double median, double p99, double alloc) Measure(int frames, Action<int> frame)
    {
        // Allocated before the baseline is read, so the array itself is not charged to the frames.
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(times);
        // Indexes into the sorted times: for 3000 frames the median is entry 1500 and the p99
        // entry 2970.
        return (times[frames / 2], times[(int)(frames * 0.99)], alloc);
    }

    /// <summary>The pointer sweeps the window pressing now and then; arrows tap every half second.</summary>
    private static void Feed(GameEngine engine, int i)
    {
        var input = engine.Input;
        // x stays within 200 to 1099 and y within 100 to 599. At i = 130, 910 % 900 gives x = 210,
        // and 390 gives y = 490.
        input.FeedPointer(new Vector2(200 + (i * 7 % 900), 100 + (i * 3 % 500)));
        // Held for the first 10 frames of every 40.
        input.FeedPointerButton(0, i % 40 < 10);
        if (i % 30 == 0)
        {
            // Down at frames 0, 60, 120 and right at 30, 90, 150.
            input.FeedTap(i % 60 == 0 ? KeyCode.DownArrow : KeyCode.RightArrow);
        }
    }

    /// <summary>
    /// Takes no engine, so the engine has to exist before this is called.
    /// </summary>
    private static void Build()
    {
        var hud = Ui.Canvas("HUD");
        for (var k = 0; k < 6; k++)
        {
            // A step of 300 against a width of 280 leaves a gap of 20 between panels.
            var p = Ui.Panel(hud, UiRect.At(UiAnchor.TopLeft, 30 + (k * 300), -30, 280, 110));
            Ui.Text(p, "$ " + (1250 * k), UiTheme.HeadingSize, UiRect.Fill(20), UiTheme.Cash, TextAnchor.MiddleLeft);
        }

        var stick = new GameObject("Stick");
        stick.transform.SetParent(hud.transform, false);
        stick.AddComponent<RectTransform>().Set(UiRect.At(UiAnchor.BottomLeft, 80, 80, 300, 300));
        stick.AddComponent<OnScreenJoystick>();
        Ui.Button(hud, "GAS", UiRect.At(UiAnchor.BottomRight, -60, 60, 200, 200), null, ButtonStyle.Control);
        Ui.Button(hud, "BRAKE", UiRect.At(UiAnchor.BottomRight, -290, 60, 200, 200), null, ButtonStyle.Control);
        Ui.Bar(hud, UiRect.At(UiAnchor.Bottom, 0, 60, 500, 40), UiTheme.Success, 0.6f);

        var data = new MinimapData();
        // 21 lines in each direction, 60 apart from -600 to 600, make 42 roads enclosing 20 by 20
        // blocks.
        for (var i = -10; i <= 10; i++)
        {
            data.AddRoad(new(i * 60, -600), new(i * 60, 600), 12);
            data.AddRoad(new(-600, i * 60), new(600, i * 60), 12);
        }

        for (var i = -10; i < 10; i++)
        {
            for (var j = -10; j < 10; j++)
            {
                // One building per block, 400 in all, placed at the block's middle: i = -10 gives
                // -570, halfway between the roads at -600 and -540.
                data.AddBuilding(new Vector2((i * 60) + 30, (j * 60) + 30), new Vector2(36, 36));
            }
        }

        var map = Minimap.Create(hud, UiRect.At(UiAnchor.TopRight, -40, -180, 360, 360), data);
        var car = new GameObject("car");
        car.transform.eulerAngles = new Vector3(0, 30, 0);
        map.Follow(car);
        var dest = new GameObject("dest");
        dest.transform.position = new Vector3(120, 0, 70);
        map.destination = dest.transform;
        // Route points are map x and z, so the last one, (120, 70), meets the destination's
        // position (120, 0, 70).
        map.route.AddRange([new(0, 0), new(0, 60), new(120, 60), new(120, 70)]);

        var menu = Ui.Canvas("Menu", 5);
        var dlg = Ui.Panel(menu, UiRect.Center(900, 700));
        Ui.Text(dlg, "Pick up passengers at the green rings and drive them where dispatch says before the clock runs out.",
            UiTheme.BodySize, UiRect.Fill(40, 40, 40, 400));
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // Row 1, column 2 gives "LEVEL 6" at offset (270, -70), with style (1 + 2) % 3 =
                // 0.
                Ui.Button(dlg, "LEVEL " + ((r * 3) + c + 1), UiRect.Center(240, 90, (c - 1) * 270, 40 - (r * 110)), () => { },
                    (ButtonStyle)((r + c) % 3));
            }
        }

        ScreenFade.To(0.3f, 0f);
    }
}
