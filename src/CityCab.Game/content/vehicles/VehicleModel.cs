namespace CityCab.Game;

/// <summary>One vehicle of the shop: its name, look and tuning. Sizes in metres.</summary>
public sealed record VehicleModel(
    int number,
    string name,
    VehicleShape shape,
    float length,
    float width,
    float height,
    float wheelBase,
    float track,
    float wheelRadius,
    Color paint,
    Color32 trim,
    VehicleTuning tuning)
{
    /// <summary>Vehicles 1 to 3 carry passenger figures in their seats; the fourth has none.</summary>
    public bool hasPassengerFigures => number is >= 1 and <= 3;
}
