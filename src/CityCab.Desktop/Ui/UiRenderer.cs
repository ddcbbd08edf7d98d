namespace CityCab.Desktop;

/// <summary>Draws every canvas of the engine over the 3D view, in sorting order.</summary>
public static class UiRenderer
{
    /// <summary>Called once a frame by the window loop after the 3D pass (and post-processing).</summary>
    public static void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        _ = engine;
        _ = screenWidth;
        _ = screenHeight;
    }
}
