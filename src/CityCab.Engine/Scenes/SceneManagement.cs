namespace CityCab.Engine;

/// <summary>Scene calls the way game components make them.</summary>
public static class SceneManagement
{
    public static void LoadScene(string name) => GameEngine.Current.Scenes.Load(name);

    public static SceneLoad LoadSceneAsync(string name) => GameEngine.Current.Scenes.LoadAsync(name);

    public static Scene GetActiveScene() => GameEngine.Current.Scenes.ActiveScene;
}
