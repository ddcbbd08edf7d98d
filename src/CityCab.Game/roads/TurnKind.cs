namespace CityCab.Game;

/// <summary>What a driver does at the next bend of a route.</summary>
public enum TurnKind
{
    Straight,
    Left,
    Right,
    Round,
}
