using System.Diagnostics;
using CityCab.Engine;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game;

namespace CityCab;

/// <summary>
/// Random play, headless and as fast as the machine runs: clicks visible buttons, presses keys and
/// drives, across every scene, with ads filled and unfilled, checking after every frame that nothing
/// a player could reach breaks the game's promises.
/// </summary>
internal sealed class Monkey
{
    private const float Dt = 1f / 60f;

    /// <summary>How long a patient round drives without touching a button: longer than any level's clock.</summary>
    private const int PatientFrames = 60 * 60 * 8;
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.P, KeyCode.Return, KeyCode.Space, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.R,
    ];

    private readonly GameEngine engine;
    private readonly EngineLoop loop;
    private readonly System.Random rng;
    private readonly TextWriter output;
    private readonly HashSet<string> scenesVisited = [];
    private readonly List<Button> candidates = [];
    private readonly List<GamePlayManager> managers = [];
    private readonly List<string> violations = [];
    private long frames;
    private int buttonsPressed;
    private int sceneLoads;
    private int completions;
    private int failures;
    private int quits;
    private int highestUnlocked;
    private bool wasComplete;
    private bool wasFailed;
    private string lastScene = "";
    private int patientFrames;
    private bool piloting;
    private KeyCode heldKey;
    private int holdFrames;
    private Button? releasing;

    public Monkey(GameEngine engine, EngineLoop loop, int seed, TextWriter output)
    {
        this.engine = engine;
        this.loop = loop;
        this.output = output;
        rng = new System.Random(seed);
    }

    public int Run(float seconds)
    {
        var watch = Stopwatch.StartNew();
        // Rounded: 3600 / (1/60f) comes out a hair under 216000.
        var total = (long)Math.Round(seconds / Dt);
        highestUnlocked = engine.Store.GetInt(GameConstants.unlockedLevels);
        var exceptions = engine.Objects.ExceptionCount;
        for (frames = 0; frames < total && violations.Count < 20; frames++)
        {
            // Every ten minutes of play the ads stop filling for a while, and come back.
            var minute = (int)(frames * Dt / 60f);
            MediationSdk.Instance.fillRate = minute % 10 >= 7 ? 0f : 1f;
            Act();
            loop.Step(Dt);
            if (engine.Objects.ExceptionCount != exceptions)
            {
                exceptions = engine.Objects.ExceptionCount;
                Violation($"an exception in scene {engine.Scenes.ActiveScene.name}: {Last()}");
            }

            Check();
            if (engine.Platform.QuitRequested)
            {
                quits++;
                engine.Platform.CancelQuit();
                engine.Scenes.Load(SceneNames.MainMenu);
            }
        }

        output.WriteLine($"monkey: {frames} frames ({frames * Dt:F0} s of play) in {watch.Elapsed.TotalSeconds:F1} s");
        output.WriteLine($"monkey: scenes visited {scenesVisited.Count} ({string.Join(", ", scenesVisited)}), scene loads {sceneLoads}");
        output.WriteLine($"monkey: buttons pressed {buttonsPressed}, levels completed {completions}, levels failed {failures}, exits {quits}");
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

        if (piloting && patientFrames > 0)
        {
            // The autopilot has the wheel: hands off until the level ends.
            patientFrames--;
            return;
        }

        var roll = rng.NextDouble();
        if (patientFrames > 0)
        {
            // Only driving: a level left alone runs to its end, so endings are seen too.
            patientFrames--;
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
            heldKey = Keys[4 + rng.Next(Keys.Length - 5)];
            holdFrames = rng.Next(10, 180);
            input.FeedKey(heldKey, true);
        }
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

    private void Check()
    {
        var scene = engine.Scenes.ActiveScene.name;
        if (scene != lastScene)
        {
            lastScene = scene;
            scenesVisited.Add(scene);
            sceneLoads++;
            // Free driving has no clock, so only timed levels are left to run out.
            patientFrames = scene == SceneNames.GamePlay && GameConstants.activeMode == 1 && rng.Next(2) == 0 ? PatientFrames : 0;

            // Half the patient rounds let the autopilot drive the fare, so completions are seen too.
            piloting = patientFrames > 0 && rng.Next(2) == 0 && new AutoplaySession(engine, loop.Step).Engage() is not null;
        }

        var gameplay = scene == SceneNames.GamePlay;
        if (gameplay)
        {
            managers.Clear();
            engine.Objects.FindAll(managers, includeInactive: true);
            if (managers.Count != 1)
            {
                Violation($"{managers.Count} GamePlayManager objects in the gameplay scene");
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

        if (GameConstants.isLevelComplete && !wasComplete)
        {
            completions++;
            patientFrames = 0;
        }

        if (GameConstants.isLevelFail && !wasFailed)
        {
            failures++;
            patientFrames = 0;
        }

        wasComplete = GameConstants.isLevelComplete;
        wasFailed = GameConstants.isLevelFail;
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
