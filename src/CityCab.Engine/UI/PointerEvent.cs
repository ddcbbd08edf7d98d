namespace CityCab.Engine;

/// <summary>The pointer as a handler sees it; one instance is reused for every event.</summary>
public sealed class PointerEvent
{
    /// <summary>Window pixels, y down.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Where the press started, window pixels.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Window pixels per canvas unit, to turn pixel drags into canvas distances.</summary>
    public float scale { get; internal set; } = 1f;

    /// <summary>On release: the pointer is still over the element that took the press.</summary>
    public bool over { get; internal set; }

    /// <summary>On release: the press was cut short (element hidden or disabled), not released by the player.</summary>
    public bool cancelled { get; internal set; }
}
