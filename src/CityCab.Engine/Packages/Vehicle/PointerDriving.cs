namespace CityCab.Engine.Packages;

/// <summary>
/// The desktop's third control type, in place of tilting a phone: the pointer's distance from the
/// window's middle steers, and the mouse buttons pressed over the road are the pedals (left drives,
/// right brakes and reverses). While an on-screen control holds the pointer (a pedal, the pause
/// button) the pointer does not steer: it went there to press, not to turn.
/// </summary>
public static class PointerDriving
{
    /// <summary>Offset from the middle, as a share of half the window's width, that steers nothing.</summary>
    public const float DeadZone = 0.04f;

    /// <summary>Offset that gives full lock, short of the edge so the pointer never has to leave the window.</summary>
    public const float FullLock = 0.8f;

    /// <summary>-1 (full left) to 1 (full right).</summary>
    public static float Steer(GameEngine engine)
    {
        var input = engine.Input;
        if (!input.pointerPresent || UiSystem.Of(engine).PressedHandler is not null)
        {
            return 0f;
        }

        var half = MathF.Max(engine.Platform.ScreenWidth * 0.5f, 1f);
        var offset = Math.Clamp((input.mousePosition.X - half) / half, -1f, 1f);
        var past = MathF.Abs(offset) - DeadZone;
        return past <= 0f ? 0f : MathF.Sign(offset) * MathF.Min(past / (FullLock - DeadZone), 1f);
    }

    /// <summary>1 with the left button held over the road, -1 with the right one, else 0.</summary>
    public static float Pedal(GameEngine engine)
    {
        var input = engine.Input;
        var ui = UiSystem.Of(engine);
        if (ui.PressedHandler is not null || ui.PointerOverUi)
        {
            return 0f;
        }

        return (input.GetMouseButton(0) ? 1f : 0f) - (input.GetMouseButton(1) ? 1f : 0f);
    }
}
