using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Gameplay;

/// <summary>The real gameplay scene on a fresh engine, opened for a chosen level, mode and vehicle.</summary>
internal sealed class GamePlayFixture : IDisposable
{
    public readonly TestGame Game;

    public GamePlayFixture(int level = 1, int mode = 1, int vehicle = 1, bool tutorialDone = true, Action? afterBuild = null,
        Action? before = null, int? seed = TestGame.FixedSeed)
    {
        Game = new TestGame(seed: seed);
        before?.Invoke();
        GameConstants.activeLevel = level;
        GameConstants.activeMode = mode;
        GameConstants.activeCharacter = vehicle;
        if (tutorialDone)
        {
            PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        }

        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.LevelSelection })
        {
            // The gameplay scene only needs to be able to leave for these.
            if (!Game.Engine.Scenes.Exists(name))
            {
                Game.Engine.Scenes.Register(name, () => { });
            }
        }

        Game.Engine.Scenes.Register("GamePlay Fixture", () =>
        {
            GamePlayScene.Build();
            afterBuild?.Invoke();
        });
        Open(afterBuild is null ? SceneNames.GamePlay : "GamePlay Fixture");
    }

    public GamePlayManager Gpm { get; private set; } = null!;

    public LevelManager Setup => Find<LevelManager>();

    public static IReadOnlyList<AdCall> AdCalls => MediationSdk.Instance.Calls;

    public string ActiveScene => Game.Engine.Scenes.ActiveScene.name;

    /// <summary>Load a scene and run its first frame; the gameplay controller is picked up if there is one.</summary>
    public void Open(string scene)
    {
        Game.Engine.Scenes.Load(scene);
        Game.Step();
        Gpm = FindOrNull<GamePlayManager>()!;
    }

    /// <summary>Let a load asked for by a routine take effect.</summary>
    public void Settle()
    {
        Game.Step();
        Gpm = FindOrNull<GamePlayManager>()!;
    }

    public T Find<T>() where T : Component => FindOrNull<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public T? FindOrNull<T>() where T : Component
    {
        var all = new List<T>();
        Game.Engine.Objects.FindAll(all, includeInactive: true);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Press the named button under a panel (or any object), as a click would.</summary>
    public void Press(GameObject under, string name)
    {
        foreach (var b in under.GetComponentsInChildren<Button>(true))
        {
            if (b.gameObject.name == name)
            {
                Assert.True(b.isActiveAndEnabled, $"button '{name}' is not on screen");
                b.Click();
                return;
            }
        }

        throw new InvalidOperationException($"no button '{name}' under {under.name}");
    }

    /// <summary>Number of SDK calls of one kind and placement so far.</summary>
    public static int Count(AdOperation op, int placement)
    {
        var n = 0;
        foreach (var c in AdCalls)
        {
            if (c.operation == op && c.placement == placement)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose() => Game.Dispose();
}
