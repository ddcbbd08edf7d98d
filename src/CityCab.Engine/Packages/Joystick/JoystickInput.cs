namespace CityCab.Engine.Packages.Joystick;

/// <summary>
/// Axis values by name ("Horizontal", "Vertical") from the scene's on-screen stick while a finger is on
/// it, and otherwise from the engine's input axes (arrows and WASD, the gamepad's left stick).
/// </summary>
public static class JoystickInput
{
    public static float GetAxis(string name)
    {
        var engine = GameEngine.Current;
        var sticks = engine.GetService<Registry>();
        if (sticks is not null)
        {
            for (var i = 0; i < sticks.list.Count; i++)
            {
                var s = sticks.list[i];
                if (s.isHeld && s.Axis(name) is { } v)
                {
                    return v;
                }
            }
        }

        return engine.Input.GetAxis(name);
    }

    /// <summary>Whether an active on-screen stick answers this axis (held or not).</summary>
    public static bool HasControl(string name)
    {
        var sticks = GameEngine.Current.GetService<Registry>();
        if (sticks is null)
        {
            return false;
        }

        for (var i = 0; i < sticks.list.Count; i++)
        {
            if (sticks.list[i].Axis(name) is not null)
            {
                return true;
            }
        }

        return false;
    }

    internal static void Register(OnScreenJoystick s)
    {
        var engine = GameEngine.Current;
        var r = engine.GetService<Registry>();
        if (r is null)
        {
            r = new Registry();
            engine.SetService(r);
        }

        if (!r.list.Contains(s))
        {
            r.list.Add(s);
        }
    }

    internal static void Unregister(OnScreenJoystick s) => GameEngine.Current.GetService<Registry>()?.list.Remove(s);

    private sealed class Registry
    {
        public readonly List<OnScreenJoystick> list = [];
    }
}
