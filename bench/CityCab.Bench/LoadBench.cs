/*
 * Launches the built game as a child process, repeats a start step by step inside this process,
 * then loads the menu and gameplay scenes over and over, and reports it all as one table and a set
 * of figure lines. Run calls FirstFrame for the regular and the release executable, then
 * FirstFrameSteps, then Scenes. FirstFrameSteps has to come before Scenes, which would otherwise
 * compile the code whose cold cost it measures. A null from FirstFrame means no figure could be
 * taken; Run then leaves those rows out and carries on, so the scene loads are reported even
 * without a display.
 */
using System.Diagnostics;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>
/// How long the player waits: the game started as its own process until its first drawn frame of
/// the main menu, each front-end scene loaded in the order the menus open them, and the gameplay
/// scene built, the first time in the process and once the code is warm.
/// </summary>
internal static class LoadBench
{
    /// <summary>
    /// Counts the launches that are kept; FirstFrame makes one more and drops the first, so six
    /// starts give five samples.
    /// </summary>
    private const int ProcessRuns = 5;
    /// <summary>
    /// Counts the warm passes only. Scenes runs pass 0 for the cold figures and then passes 1 to 6
    /// for these.
    /// </summary>
    private const int Passes = 6;

    public static int Run(string[] args)
    {
        Console.WriteLine(Report.Load());
        var root = RepositoryRoot();
        var start = FirstFrame(GameExecutable(root), "the game is not built next to the benchmark: dotnet build src/CityCab -c Release");
        // A null start also skips the release build and the in-process steps, so a missing display
        // or a failed launch is reported once and not again for the second executable.
        var release = start is null ? null : FirstFrame(ReleaseExecutable(root, args), "no release build: bash release/build (or load --release PATH)");
        var steps = start is null ? null : FirstFrameSteps();
        var (first, warm, gameplayFirst, gameplayWarm) = Scenes();

        var rows = new List<string[]>();
        if (start is not null)
        {
            rows.Add(["start to first frame of the main menu (new process, exits after it)", Report.F(start.Median, 1), Report.F(start.Max, 1)]);
        }

        if (release is not null)
        {
            rows.Add(["  the same, the release build (one self-contained file)", Report.F(release.Median, 1), Report.F(release.Max, 1)]);
        }

        if (steps is not null)
        {
            foreach (var (what, ms) in steps)
            {
                rows.Add([$"  of which, in this process: {what}", Report.F(ms, 1), ""]);
            }
        }

        // The arrays from Scenes are parallel to MenusBench.scenes, so the same index picks the
        // name, the cold time and the warm samples.
        for (var i = 0; i < MenusBench.scenes.Length; i++)
        {
            rows.Add([$"load {MenusBench.scenes[i]}", Report.F(first[i], 1), Report.F(warm[i].Median, 1)]);
        }

        rows.Add([$"build {SceneNames.GamePlay} (level 8)", Report.F(gameplayFirst, 1), Report.F(gameplayWarm.Median, 1)]);
        Report.Table(["what", "first ms", start is null ? "again ms (median)" : "again ms (median; max for the process)"], rows);

        if (start is not null)
        {
            Report.Figure("load.start_to_first_frame_ms", start.Median, "ms", 1);
        }

        if (release is not null)
        {
            Report.Figure("load.release_start_to_first_frame_ms", release.Median, "ms", 1);
        }

        // The figure for a menu scene is its cold load, the one time in pass 0; the warm medians
        // appear only in the table. Gameplay gets a figure for both.
        for (var i = 0; i < MenusBench.scenes.Length; i++)
        {
            Report.Figure($"load.{MenusBench.scenes[i]}_ms", first[i], "ms", 1);
        }

        Report.Figure("load.gameplay_ms", gameplayFirst, "ms", 1);
        Report.Figure("load.gameplay_warm_ms", gameplayWarm.Median, "ms", 1);
        return 0;
    }

    /// <summary>A build of the game with one frame to draw; the time runs until it has exited.</summary>
    private static Samples? FirstFrame(string? exe, string missing)
    {
        if (!Desktop.DisplayProbe.HasDisplay())
        {
            Console.WriteLine("no display: the start-up figure needs one (xvfb-run -a ...)");
            return null;
        }

        if (exe is null)
        {
            Console.WriteLine(missing);
            return null;
        }

        var data = Path.Combine(Path.GetTempPath(), "citycab-bench-start");
        var samples = new Samples(ProcessRuns);
        for (var i = 0; i < ProcessRuns + 1; i++)
        {
            var info = new ProcessStartInfo(exe, ["--frames", "1", "--scene", SceneNames.MainMenu, "--data-dir", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // The clock starts before Process.Start, so creating the process counts as part of the
            // wait.
            var t0 = Stopwatch.GetTimestamp();
            using var p = Process.Start(info)!;
            // Both output streams are redirected, and a child blocks once an unread pipe is full.
            // The empty handlers with the BeginRead calls drain them and throw the text away.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (!p.WaitForExit(30_000))
            {
                p.Kill();
                Console.WriteLine("the game did not exit within 30 s");
                return null;
            }

            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (p.ExitCode != 0)
            {
                Console.WriteLine($"the game exited with {p.ExitCode}");
                return null;
            }

            // The first start also fills the disk cache; it is left out.
            if (i > 0)
            {
                samples.Add(ms);
            }
        }

        return samples;
    }

    /// <summary>The same start in this process, step by step, while its code is as cold as the game's.</summary>
    private static List<(string, double)> FirstFrameSteps()
    {
        var steps = new List<(string, double)>();
        // The same folder that FirstFrame hands to the child process, so both kinds of start work
        // on the same data directory.
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-start");
        GameEngine? engine = null;
        Desktop.DesktopWindow? window = null;
        EngineLoop? loop = null;
        steps.Add(("engine and scenes registered", Samples.Time(() =>
        {
            engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = dir, Headless = false, ErrorWriter = TextWriter.Null });
            GameScenes.RegisterAll(engine);
        })));
        steps.Add(($"{SceneNames.MainMenu} built", Samples.Time(() =>
        {
            engine!.Scenes.Load(SceneNames.MainMenu);
            loop = new EngineLoop(engine);
        })));
        steps.Add(("window opened, shaders compiled", Samples.Time(() => window = Desktop.DesktopWindow.TryOpen(engine!, new Desktop.WindowOptions { Width = 1280, Height = 720, TargetFps = 0 }))));
        // TryOpen can give null; the drawing steps are then skipped and the list ends with the
        // attempt to open the window.
        if (window is not null)
        {
            steps.Add(("first update", Samples.Time(() => loop!.Step(1f / 60f))));
            // Calls the renderer directly between BeginDrawing and EndDrawing, not through
            // window.Frame, so the world pass is timed apart from the rest of a frame. The whole
            // frame timed next then no longer carries that first-time cost.
            steps.Add(("first world pass (static geometry merged and uploaded)", Samples.Time(() =>
            {
                Raylib_cs.Raylib.BeginDrawing();
                window.Renderer.Render(engine!, 1280, 720);
                Raylib_cs.Raylib.EndDrawing();
            })));
            steps.Add(("first whole frame after it (HUD, sound)", Samples.Time(() => window.Frame(loop!, 1f / 60f, null, TextWriter.Null, out _))));
            steps.Add(("second whole frame", Samples.Time(() => window.Frame(loop!, 1f / 60f, null, TextWriter.Null, out _))));
            window.Dispose();
        }

        engine!.Dispose();
        return steps;
    }

    /// <summary>
    /// Climbs from the folder of the running benchmark until one contains CityCab.slnx. Past the
    /// top of the file system Parent is null, which ends the loop and is returned as "not found".
    /// </summary>
    private static DirectoryInfo? RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CityCab.slnx")))
        {
            root = root.Parent;
        }

        return root;
    }

    /// <summary>
    /// Takes configuration and framework from the benchmark's own output path, so a Debug benchmark
    /// looks for a Debug game. Null means the path could not be formed or no file is there, and
    /// FirstFrame turns that into its message.
    /// </summary>
    private static string? GameExecutable(DirectoryInfo? root)
    {
        // bench/CityCab.Bench/bin/<configuration>/<framework>/ -> src/CityCab/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent?.Name;
        if (root is null || configuration is null)
        {
            return null;
        }

        var dir = Path.Combine(root.FullName, "src", "CityCab", "bin", configuration, framework);
        var exe = Path.Combine(dir, OperatingSystem.IsWindows() ? "CityCab.exe" : "CityCab");
        return File.Exists(exe) ? exe : null;
    }

    /// <summary>What release/build made, or the executable named after --release.</summary>
    private static string? ReleaseExecutable(DirectoryInfo? root, string[] args)
    {
        // For load --release PATH the option is at index 1 and the path at index 2. If the option
        // is absent or comes last, the dist folder is used; a named path that does not exist gives
        // null, with no fallback to dist.
        var named = Array.IndexOf(args, "--release");
        var exe = named >= 0 && named + 1 < args.Length ? args[named + 1]
            : root is null ? null
            : Path.Combine(root.FullName, "dist", "citycab-linux-x64", "CityCab");
        return exe is not null && File.Exists(exe) ? exe : null;
    }

    /// <summary>
    /// Goes through the menu scenes and then gameplay seven times in one engine. Pass 0 fills the
    /// first results and the other six fill the warm samples, so the warm loads still build the
    /// scene anew but run code that is already compiled.
    /// </summary>
    private static (double[] first, Samples[] warm, double gameplayFirst, Samples gameplayWarm) Scenes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-bench-load");
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = dir });
        GameScenes.RegisterAll(engine);

        // As the game does at launch.
        _ = GameAudio.WarmUp();
        engine.Store.SetInt(GameConstants.tutorial, 1);
        var loop = new EngineLoop(engine);
        var names = MenusBench.scenes;
        var first = new double[names.Length];
        var warm = new Samples[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            warm[i] = new Samples(Passes);
        }

        var gameplayWarm = new Samples(Passes);
        var gameplayFirst = 0.0;
        for (var pass = 0; pass <= Passes; pass++)
        {
            for (var i = 0; i < names.Length; i++)
            {
                var ms = Open(engine, loop, names[i]);
                if (pass == 0)
                {
                    first[i] = ms;
                }
                else
                {
                    warm[i].Add(ms);
                }
            }

            // Set again before every gameplay load, so each pass builds the same mode and level
            // whatever the menu scenes left in this static state.
            GameConstants.activeMode = 1;
            GameConstants.activeLevel = 8;
            var g = Open(engine, loop, SceneNames.GamePlay);
            if (pass == 0)
            {
                gameplayFirst = g;
            }
            else
            {
                gameplayWarm.Add(g);
            }
        }

        return (first, warm, gameplayFirst, gameplayWarm);
    }

    /// <summary>A scene is loaded once its first frame has run.</summary>
    private static double Open(GameEngine engine, EngineLoop loop, string name) => Samples.Time(() =>
    {
        engine.Scenes.Load(name);
        loop.Step(1f / 60f);
    });
}
