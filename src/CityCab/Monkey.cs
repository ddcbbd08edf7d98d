using System.Diagnostics;
using CityCab.Desktop;
using CityCab.Engine;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game;

namespace CityCab;

/// <summary>
/// Random play: clicks visible buttons, presses keys and drives, across every scene, with ads filled
/// and unfilled, checking after every frame that nothing a player could reach breaks the game's
/// promises. Timed levels take turns: the autopilot drives one to its end, the next is driven at
/// random with hands off the buttons until its clock runs out, the next is played like any scene.
/// </summary>
internal sealed class Monkey
{
    private const float Dt = 1f / 60f;

    /// <summary>Play away from the timed levels after which the monkey opens one itself, as the level selection would.</summary>
    private const float SecondsBetweenLevels = 45f;

    private const float UnfoundMenuSeconds = 300f;

    private static readonly string[] Menus =
    [
        SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.LevelSelection, SceneNames.CharacterSelection, SceneNames.VehicleSelection,
    ];

    /// <summary>How long past its countdown a hands-off level may go before it counts as stuck.</summary>
    private const float GraceSeconds = 20f;
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.P, KeyCode.Return, KeyCode.Space, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.R,
    ];

    private static readonly InputAction[] DrivingActions = [InputAction.Throttle, InputAction.Brake, InputAction.Left, InputAction.Right];

    // Driving keys only: no pause, no reset.
    private const int FirstDrivingKey = 4;
    private const int DrivingKeys = 8;

    private readonly GameEngine engine;
    private readonly EngineLoop loop;
    private readonly System.Random rng;
    private readonly TextWriter output;
    private readonly HashSet<string> scenesVisited = [];
    private readonly List<Button> candidates = [];
    private readonly List<GamePlayManager> managers = [];
    private readonly List<string> violations = [];
    private readonly Stopwatch watch = new();
    private long frames;
    private int exceptions;
    private int buttonsPressed;
    private int sceneLoads;
    private int completions;
    private int failures;
    private int quits;
    private int highestUnlocked;
    private bool wasComplete;
    private bool wasFailed;
    private bool roundPending;
    private int timedRounds;
    private int levelsOpened;
    private int menusOpened;
    private int framesAwayFromLevels;
    private Round round;
    private int roundFrames;
    private int roundLimit;
    private KeyCode heldKey;
    private int holdFrames;
    private Button? releasing;

    public Monkey(GameEngine engine, EngineLoop loop, int seed, TextWriter output)
    {
        this.engine = engine;
        this.loop = loop;
        this.output = output;
        rng = new System.Random(seed);
        engine.Scenes.SceneLoaded += _ => roundPending = true;
    }

    private enum Round
    {
        /// <summary>Anything goes: buttons, keys, driving.</summary>
        Free,

        /// <summary>The autopilot has the wheel until the level ends.</summary>
        Pilot,

        /// <summary>Random driving, no buttons, no pause: the clock runs out.</summary>
        Clock,
    }

    /// <summary>Headless, as fast as the machine runs.</summary>
    public int Run(float seconds)
    {
        var total = FramesFor(seconds);
        Begin();
        while (frames < total && !TooManyViolations && !engine.Platform.QuitBySignal)
        {
            BeforeFrame();
            loop.Step(Dt);
            AfterFrame();
        }

        return Report();
    }

    /// <summary>In the window, as fast as it draws; the monkey's input stands in for the player's.</summary>
    public int RunInWindow(float seconds, WindowOptions window)
    {
        window.Frames = (int)Math.Min(FramesFor(seconds), int.MaxValue);
        window.TargetFps = 0;
        window.Input = _ => BeforeFrame();
        Begin();
        loop.AfterFrame += AfterFrame;
        try
        {
            var code = DesktopWindow.Run(engine, loop, window);
            if (code == DesktopWindow.NoDisplayExitCode)
            {
                return code;
            }
        }
        finally
        {
            loop.AfterFrame -= AfterFrame;
        }

        return Report();
    }

    // Rounded: 3600 / (1/60f) comes out a hair under 216000.
    private static long FramesFor(float seconds) => (long)Math.Round(seconds / Dt);

    private bool TooManyViolations => violations.Count >= 20;

    private void Begin()
    {
        watch.Restart();
        highestUnlocked = engine.Store.GetInt(GameConstants.unlockedLevels);
        exceptions = engine.Objects.ExceptionCount;
    }

    private void BeforeFrame()
    {
        // Every ten minutes of play the ads stop filling for a while, and come back.
        var minute = (int)(frames * Dt / 60f);
        MediationSdk.Instance.fillRate = minute % 10 >= 7 ? 0f : 1f;
        Act();
    }

    private void AfterFrame()
    {
        if (engine.Objects.ExceptionCount != exceptions)
        {
            exceptions = engine.Objects.ExceptionCount;
            Violation($"an exception in scene {engine.Scenes.ActiveScene.name}: {Last()}");
        }

        Check();
        if (engine.Platform.QuitRequested && !engine.Platform.QuitBySignal)
        {
            quits++;
            engine.Platform.CancelQuit();
            engine.Scenes.Load(SceneNames.MainMenu);
        }

        frames++;
        if (TooManyViolations)
        {
            // In the window this ends the run; headless the loop stops by itself.
            engine.Platform.Quit();
        }
    }

    private int Report()
    {
        output.WriteLine($"monkey: {frames} frames ({frames * Dt:F0} s of play) in {watch.Elapsed.TotalSeconds:F1} s");
        output.WriteLine($"monkey: scenes visited {scenesVisited.Count} ({string.Join(", ", scenesVisited)}), scene loads {sceneLoads}");
        output.WriteLine($"monkey: buttons pressed {buttonsPressed}, levels completed {completions}, levels failed {failures}, exits {quits}");
        output.WriteLine($"monkey: timed levels played {timedRounds} (opened by the monkey {levelsOpened}), menus opened by the monkey {menusOpened}");
        output.WriteLine($"monkey: violations {violations.Count}");
        foreach (var v in violations)
        {
            output.WriteLine("  " + v);
        }

        return violations.Count == 0 ? 0 : 1;
    }

    private string Last() => engine.Log.Recent.Count > 0 ? engine.Log.Recent[^1] : "";

    private void Act()
    {
        var input = engine.Input;
        if (releasing is not null)
        {
            input.FeedPointerButton(0, false);
            releasing = null;
        }

        if (holdFrames > 0 && --holdFrames == 0)
        {
            input.FeedKey(heldKey, false);
        }

        if (round != Round.Free && MediationSdk.Instance.fullScreenAd is { canClose: true } ad)
        {
            // An ad left over from the menus holds the clock: closed as soon as it lets the player.
            ad.PressClose();
        }

        if (round == Round.Pilot)
        {
            return;
        }

        var roll = rng.NextDouble();
        if (round == Round.Clock)
        {
            // Only driving, so nothing but the clock or the road ends the level.
            roll = 0.025 + (roll * 0.975);
        }

        if (roll < 0.02)
        {
            ClickRandomButton();
        }
        else if (roll < 0.025)
        {
            input.FeedTap(Keys[rng.Next(Keys.Length)]);
        }
        else if (roll < 0.04 && holdFrames == 0)
        {
            heldKey = round == Round.Clock ? DrivingKey() : Keys[FirstDrivingKey + rng.Next(DrivingKeys)];
            holdFrames = rng.Next(10, 180);
            input.FeedKey(heldKey, true);
        }
    }

    /// <summary>A key the driving is bound to now: the random clicks may have put pause on W.</summary>
    private KeyCode DrivingKey()
    {
        var action = DrivingActions[rng.Next(DrivingActions.Length)];
        var key = engine.Input.bindings.Key(action, rng.Next(InputBindings.Slots));
        return key != KeyCode.None ? key : engine.Input.bindings.Key(action, 0);
    }

    private void ClickRandomButton()
    {
        candidates.Clear();
        var ui = UiSystem.Of(engine);
        foreach (var node in ui.Nodes)
        {
            if (node.handler is Button { interactable: true } b && b.isActiveAndEnabled)
            {
                candidates.Add(b);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var pick = candidates[rng.Next(candidates.Count)];
        var rect = pick.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        engine.Input.FeedPointer(rect.screenRect.center);
        engine.Input.FeedPointerButton(0, true);
        releasing = pick;
        buttonsPressed++;
    }

    /// <summary>A scene has opened and run its first frame: a timed level gets the next kind of round.</summary>
    private void BeginRound(string scene)
    {
        round = Round.Free;
        if (scene != SceneNames.GamePlay || GameConstants.activeMode != 1)
        {
            return;
        }

        // Free driving has no clock, so only timed levels take turns.
        framesAwayFromLevels = 0;
        var kind = (timedRounds++ % 3) switch
        {
            0 => Round.Pilot,
            1 => Round.Clock,
            _ => Round.Free,
        };
        if (kind == Round.Free)
        {
            return;
        }

        // The autopilot's start dismisses the tutorial, under which the clock stands still.
        if (new AutoplaySession(engine, loop.Step).Engage() is null)
        {
            Violation("the gameplay scene has no level controller or autopilot");
            return;
        }

        SceneObject.FindObjectOfType<Autopilot>()!.enabled = kind == Round.Pilot;
        if (holdFrames > 0)
        {
            // A key held from the menus is let go.
            holdFrames = 1;
        }

        round = kind;
        roundFrames = 0;
        roundLimit = (int)((Game.Timer.allowanceFor(GameConstants.activeLevel) + GraceSeconds) / Dt);
    }

    private void Check()
    {
        var scene = engine.Scenes.ActiveScene.name;
        if (roundPending)
        {

            roundPending = false;
            scenesVisited.Add(scene);
            sceneLoads++;
            BeginRound(scene);
        }

        if (round != Round.Free && ++roundFrames > roundLimit)
        {
            Violation($"level {GameConstants.activeLevel} left to its clock did not end in {roundLimit * Dt:F0} s");
            round = Round.Free;
        }

        var complete = false;
        var failed = false;
        if (scene == SceneNames.GamePlay)
        {
            managers.Clear();
            engine.Objects.FindAll(managers, includeInactive: true);
            if (managers.Count != 1)
            {
                Violation($"{managers.Count} GamePlayManager objects in the gameplay scene");
            }
            else
            {
                var outcome = AutoplaySession.Outcome(managers[0]);
                complete = outcome == true;
                failed = outcome == false;
            }
        }
        else if (Time.timeScale != 1f && !engine.Scenes.HasPendingLoad)
        {
            Violation($"time scale {Time.timeScale} in {scene}");
        }

        var cash = engine.Store.GetFloat(GameConstants.currency);
        if (float.IsNaN(cash) || cash < 0f)
        {
            Violation($"cash is {cash}");
        }

        var unlocked = engine.Store.GetInt(GameConstants.unlockedLevels);
        if (unlocked < highestUnlocked)
        {
            Violation($"unlocked levels went down from {highestUnlocked} to {unlocked}");
        }

        highestUnlocked = Math.Max(highestUnlocked, unlocked);
        var music = 0;
        foreach (var go in engine.Objects.All)
        {
            if (go.Exists() && go.CompareTag(Tags.Music))
            {
                music++;
            }
        }

        if (music != 1 && scenesVisited.Contains(SceneNames.MainMenu))
        {
            Violation($"{music} music objects in {scene}");
        }

        // Counted as the player sees them: by the panels.
        if (complete && !wasComplete)
        {
            completions++;
            round = Round.Free;
        }

        if (failed && !wasFailed)
        {
            failures++;
            round = Round.Free;
        }

        wasComplete = complete;
        wasFailed = failed;
        OpenALevelNow(scene);
    }

    /// <summary>
    /// Menus clicked at random seldom reach a level, so after a while away the monkey opens one itself,
    /// as the level selection would; a menu its clicks have not found after five minutes it opens the same way.
    /// </summary>
    private void OpenALevelNow(string scene)
    {
        if (scene == SceneNames.GamePlay && GameConstants.activeMode == 1)
        {
            return;
        }

        if (++framesAwayFromLevels < SecondsBetweenLevels / Dt || scene == SceneNames.GamePlay || engine.Scenes.HasPendingLoad)
        {
            return;
        }

        framesAwayFromLevels = 0;
        if (frames * Dt > UnfoundMenuSeconds && Unvisited() is { } menu)
        {
            menusOpened++;
            engine.Scenes.Load(menu);
            return;
        }

        levelsOpened++;
        GameConstants.activeMode = 1;
        GameConstants.activeLevel = 1 + rng.Next(Math.Clamp(engine.Store.GetInt(GameConstants.unlockedLevels), 1, 10));
        engine.Scenes.Load(SceneNames.GamePlay);
    }

    private string? Unvisited()
    {
        foreach (var menu in Menus)
        {
            if (!scenesVisited.Contains(menu))
            {
                return menu;
            }
        }

        return null;
    }

    private void Violation(string what)
    {
        var line = $"frame {frames}: {what}";
        if (violations.Count == 0 || violations[^1] != line)
        {
            violations.Add(line);
        }
    }
}
