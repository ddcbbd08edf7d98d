namespace CityCab.Engine;

/// <summary>Which of the player's volumes a sound answers to.</summary>
public enum AudioGroup
{
    /// <summary>Engines, horns, voices, crashes, clicks.</summary>
    Effects,

    Music,
}
