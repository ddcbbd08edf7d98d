namespace CityCab.Game;

/// <summary>The body style a vehicle is built with.</summary>
public enum VehicleShape
{
    Taxi,
    Saloon,
    Coupe,
    Limo,
}
