namespace CityCab.Game;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class GameScenes
{
    public static void RegisterAll(GameEngine engine)
    {
        engine.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        engine.Scenes.Register(SceneNames.ModeSelection, ModeSelectionScene.Build);
        engine.Scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        engine.Scenes.Register(SceneNames.CharacterSelection, CharacterSelectionScene.Build);
        engine.Scenes.Register(SceneNames.VehicleSelection, VehicleSelectionScene.Build);
        engine.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
        engine.Scenes.Register(CityPreviewScene.Name, CityPreviewScene.Build);
        SaveNotice.Watch(engine);
    }
}
