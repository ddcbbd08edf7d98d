namespace CityCab.Engine;

/// <summary>The window's size and the phone-screen settings the game asks for (recorded only).</summary>
public static class Screen
{
    public static int width => GameEngine.Current.Platform.ScreenWidth;

    public static int height => GameEngine.Current.Platform.ScreenHeight;

    public static string orientation
    {
        get => GameEngine.Current.Platform.Orientation;
        set => GameEngine.Current.Platform.Orientation = value;
    }

    public static int sleepTimeout
    {
        get => GameEngine.Current.Platform.SleepTimeout;
        set => GameEngine.Current.Platform.SleepTimeout = value;
    }
}
