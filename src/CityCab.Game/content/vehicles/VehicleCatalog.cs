namespace CityCab.Game;

/// <summary>The four vehicles in shop order: entry n - 1 is vehicle n.</summary>
public static class VehicleCatalog
{
    public static readonly VehicleModel[] all =
    [
        new(1, "City Taxi", VehicleShape.Taxi, 4.5f, 1.8f, 1.5f, 2.7f, 1.56f, 0.34f,
            Color.FromHex(0xf5c518), ContentMaterials.Rgb(0x1c1c1c),
            new VehicleTuning(1250f, 5200f, 9000f, 30f, 34f, 0.18f, 1.0f, 850f, 6200f, 5)),
        new(2, "Luxury Saloon", VehicleShape.Saloon, 5.1f, 1.9f, 1.45f, 3.1f, 1.62f, 0.36f,
            Color.FromHex(0x1d3557), ContentMaterials.Rgb(0xc8ccd2),
            new VehicleTuning(1650f, 7400f, 11000f, 36f, 31f, 0.2f, 1.05f, 700f, 5800f, 6)),
        new(3, "HunchBack Coupe", VehicleShape.Coupe, 4.0f, 1.75f, 1.4f, 2.45f, 1.5f, 0.33f,
            Color.FromHex(0xc1272d), ContentMaterials.Rgb(0x222222),
            new VehicleTuning(1050f, 5600f, 8500f, 38f, 36f, 0.16f, 1.12f, 950f, 7200f, 5)),
        new(4, "Stretch Limo", VehicleShape.Limo, 6.6f, 1.95f, 1.5f, 4.4f, 1.64f, 0.37f,
            Color.FromHex(0x15151a), ContentMaterials.Rgb(0xd8dde3),
            new VehicleTuning(2300f, 9800f, 14000f, 34f, 28f, 0.22f, 0.95f, 650f, 5400f, 6)),
    ];

    /// <summary>Vehicle <paramref name="number"/> (1-based), clamped into the shop's range.</summary>
    public static VehicleModel Get(int number) => all[Math.Clamp(number, 1, all.Length) - 1];
}
