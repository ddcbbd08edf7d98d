namespace CityCab.Game;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class GameScenes
{
    private static readonly (string name, Action build)[] All =
    [
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.ModeSelection, ModeSelectionScene.Build),
        (SceneNames.LevelSelection, LevelSelectionScene.Build),
        (SceneNames.CharacterSelection, CharacterSelectionScene.Build),
        (SceneNames.VehicleSelection, VehicleSelectionScene.Build),
        (SceneNames.GamePlay, GamePlayScene.Build),
        (DemoScene.Name, DemoScene.Build),
        (CityPreviewScene.Name, CityPreviewScene.Build),
    ];

    /// <summary>Every scene a launch can open, in the menus' order, then the test scenes.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, s => s.name);

    /// <summary>Whether the scene stands in the city (every one but the demo street).</summary>
    public static bool StandsInTheCity(string name) => name != DemoScene.Name && Array.Exists(All, s => s.name == name);

    public static void RegisterAll(GameEngine engine)
    {
        foreach (var (name, build) in All)
        {
            engine.Scenes.Register(name, build);
        }

        SaveNotice.Watch(engine);
    }
}
