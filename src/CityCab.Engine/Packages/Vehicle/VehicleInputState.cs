namespace CityCab.Engine.Packages;

/// <summary>
/// What the on-screen controls hold right now, for one engine. Cleared by every scene load, so a button
/// held while the scene changed does not stay pressed.
/// </summary>
internal sealed class VehicleInputState
{
    private readonly bool[] held = new bool[5];

    private VehicleInputState(GameEngine engine)
    {
        engine.Scenes.SceneLoaded += _ => Clear();
    }

    public float wheel;

    public static VehicleInputState Of(GameEngine engine)
    {
        var s = engine.GetService<VehicleInputState>();
        if (s is null)
        {
            s = new VehicleInputState(engine);
            engine.SetService(s);
        }

        return s;
    }

    public bool this[VehicleButton b]
    {
        get => held[(int)b];
        set => held[(int)b] = value;
    }

    public void Clear()
    {
        Array.Clear(held);
        wheel = 0f;
    }
}
