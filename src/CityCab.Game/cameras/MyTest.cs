namespace CityCab.Game;

/// <summary>Logs its object being shown and hidden.</summary>
public sealed class MyTest : Component
{
    public override void OnEnable()
    {
        Debug.Log("Screen Enabled");
    }

    public override void OnDisable()
    {
        Debug.Log("Screen Disabled");
    }
}
