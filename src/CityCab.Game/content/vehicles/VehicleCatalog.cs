/*
 * Holds the fixed data of the shop's vehicles and looks them up by number. VehicleBuilder passes a
 * number to Get and builds from the VehicleModel it receives, reading sizes, colours and tuning
 * from it. Get hands out the stored instance, not a copy, so every vehicle built from one number
 * shares the same model and tuning objects.
 */
namespace CityCab.Game;

/// <summary>The four vehicles in shop order: entry n - 1 is vehicle n.</summary>
public static class VehicleCatalog
{
    /// <summary>
    /// Get finds an entry by its position, while the passenger slots are worked out from the
    /// model's own number, so the two must agree: number 3 has to stay at index 2. The six sizes
    /// after the shape are length, width, height, wheelbase, track and wheel radius; as they are
    /// plain floats, a swapped pair would still compile. Top speeds are in m/s and become km/h in
    /// VehicleTuning.ApplyTo, so the taxi's 28 is passed on as 100.8.
    /// </summary>
    public static readonly VehicleModel[] all =
    [
        new(1, "City Taxi", VehicleShape.Taxi, 4.5f, 1.8f, 1.5f, 2.7f, 1.56f, 0.34f,
            Color.FromHex(0xf5c518), ContentMaterials.Rgb(0x1c1c1c),
            new VehicleTuning
            {
                mass = 1250f, topSpeed = 28f, acceleration = 6f, brakeDeceleration = 16.5f,
                grip = 1.85f, longitudinalGrip = 2f, maxSteerAngle = 36f, cornerAcceleration = 15.5f, steerRampTime = 0.2f,
                turnThrottleEase = 0.9f, turnScrub = 1.5f, handbrakeGrip = 0.15f, handbrakeDeceleration = 10f,
                suspensionTravel = 0.18f, idleRpm = 850f, maxRpm = 6200f, gears = 5,
            }),
        new(2, "Luxury Saloon", VehicleShape.Saloon, 5.1f, 1.9f, 1.45f, 3.1f, 1.62f, 0.36f,
            Color.FromHex(0x1d3557), ContentMaterials.Rgb(0xc8ccd2),
            new VehicleTuning
            {
                mass = 1650f, topSpeed = 32f, acceleration = 6.5f, brakeDeceleration = 21f,
                grip = 1.8f, longitudinalGrip = 2.3f, maxSteerAngle = 34f, cornerAcceleration = 15f, steerRampTime = 0.26f,
                turnThrottleEase = 0.9f, turnScrub = 1.5f, handbrakeGrip = 0.2f, handbrakeDeceleration = 9f,
                suspensionTravel = 0.2f, idleRpm = 700f, maxRpm = 5800f, gears = 6,
            }),
        new(3, "HunchBack Coupe", VehicleShape.Coupe, 4.0f, 1.75f, 1.4f, 2.45f, 1.5f, 0.33f,
            Color.FromHex(0xc1272d), ContentMaterials.Rgb(0x222222),
            new VehicleTuning
            {
                mass = 1050f, topSpeed = 34f, acceleration = 7.5f, brakeDeceleration = 24.5f,
                grip = 2f, longitudinalGrip = 2.6f, maxSteerAngle = 38f, cornerAcceleration = 17f, steerRampTime = 0.14f,
                turnThrottleEase = 0.8f, turnScrub = 1f, handbrakeGrip = 0.1f, handbrakeDeceleration = 10f,
                suspensionTravel = 0.16f, idleRpm = 950f, maxRpm = 7200f, gears = 5,
            }),
        new(4, "Stretch Limo", VehicleShape.Limo, 6.6f, 1.95f, 1.5f, 4.4f, 1.64f, 0.37f,
            Color.FromHex(0x15151a), ContentMaterials.Rgb(0xd8dde3),
            new VehicleTuning
            {
                mass = 2300f, topSpeed = 29f, acceleration = 5f, brakeDeceleration = 17.5f,
                grip = 1.8f, longitudinalGrip = 2.1f, maxSteerAngle = 36f, cornerAcceleration = 15f, steerRampTime = 0.32f,
                turnThrottleEase = 1f, turnScrub = 2.5f, handbrakeGrip = 0.2f, handbrakeDeceleration = 9f,
                suspensionTravel = 0.22f, idleRpm = 650f, maxRpm = 5400f, gears = 6,
            }),
    ];

    /// <summary>Vehicle <paramref name="number"/> (1-based), clamped into the shop's range.</summary>
    public static VehicleModel Get(int number) => all[Math.Clamp(number, 1, all.Length) - 1];
}
