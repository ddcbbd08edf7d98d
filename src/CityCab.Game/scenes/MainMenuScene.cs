namespace CityCab.Game;

/// <summary>The main menu scene.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -6);
    }
}
