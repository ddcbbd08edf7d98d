namespace CityCab.Game;

/// <summary>How a vehicle drives: the numbers its physics and engine sound take.</summary>
/// <param name="mass">kg</param>
/// <param name="engineForce">peak drive force at the wheels, N</param>
/// <param name="brakeForce">N</param>
/// <param name="maxSpeed">m/s</param>
/// <param name="maxSteerAngle">degrees at a standstill; the physics narrows it with speed</param>
/// <param name="suspensionTravel">m</param>
/// <param name="grip">tyre grip factor, 1 = an ordinary road car</param>
/// <param name="idleRpm">engine revs at rest, for the engine sound</param>
/// <param name="maxRpm">engine revs at the top of each gear</param>
/// <param name="gears">forward gears the revs climb through</param>
public sealed record VehicleTuning(
    float mass,
    float engineForce,
    float brakeForce,
    float maxSpeed,
    float maxSteerAngle,
    float suspensionTravel,
    float grip,
    float idleRpm,
    float maxRpm,
    int gears);
