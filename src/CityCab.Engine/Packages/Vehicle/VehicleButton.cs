namespace CityCab.Engine.Packages;

/// <summary>The on-screen driving buttons; each acts while held.</summary>
public enum VehicleButton
{
    Accelerate,
    Brake,
    Reverse,
    Left,
    Right,
}
