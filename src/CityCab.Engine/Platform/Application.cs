namespace CityCab.Engine;

/// <summary>Platform calls the way game components make them.</summary>
public static class Application
{
    public static void Quit() => GameEngine.Current.Platform.Quit();

    public static bool OpenURL(string url) => GameEngine.Current.Platform.OpenUrl(url);
}
