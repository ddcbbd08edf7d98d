namespace CityCab.Engine.Packages.Minimap;

/// <summary>The minimap's compass: its north mark turns with the heading of <see cref="target"/>.</summary>
public sealed class MinimapCompass : Component
{
    public Transform? target;

    /// <summary>Degrees the map is turned: the target's heading, so that straight ahead is up.</summary>
    public float heading => target is not null && target.Exists() ? target.eulerAngles.Y : 0f;
}
