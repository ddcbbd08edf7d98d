namespace CityCab.Game;

/// <summary>
/// How one of the shop's vehicles drives and sounds: the figures its physics and engine sound take.
/// Speeds in m/s, accelerations in m/s², angles in degrees.
/// </summary>
public sealed record VehicleTuning
{
    /// <summary>kg</summary>
    public required float mass { get; init; }

    public required float topSpeed { get; init; }

    /// <summary>From a standstill; the pull fades towards top speed.</summary>
    public required float acceleration { get; init; }

    /// <summary>Full brake on a dry road.</summary>
    public required float brakeDeceleration { get; init; }

    /// <summary>Sideways tyre grip, share of the load (an ordinary road car is about 0.9).</summary>
    public required float grip { get; init; }

    /// <summary>Tyre grip along the wheel, for the brakes and the drive.</summary>
    public required float longitudinalGrip { get; init; }

    /// <summary>Front-wheel lock at walking pace.</summary>
    public required float maxSteerAngle { get; init; }

    /// <summary>Sideways acceleration full lock asks for at speed: how sharply it turns when quick.</summary>
    public required float cornerAcceleration { get; init; }

    /// <summary>Seconds from straight to full lock: how quickly it answers the wheel.</summary>
    public required float steerRampTime { get; init; }

    /// <summary>Share of the throttle a full-lock turn at speed takes away.</summary>
    public required float turnThrottleEase { get; init; }

    /// <summary>Deceleration a full-lock turn at speed scrubs off.</summary>
    public required float turnScrub { get; init; }

    /// <summary>Rear side grip left with the handbrake on, as a share: lower swings the tail more.</summary>
    public required float handbrakeGrip { get; init; }

    /// <summary>How hard the handbrake drags the rear wheels.</summary>
    public required float handbrakeDeceleration { get; init; }

    /// <summary>m</summary>
    public required float suspensionTravel { get; init; }

    /// <summary>Engine revs at rest, for the engine sound.</summary>
    public required float idleRpm { get; init; }

    /// <summary>Engine revs at the top of each gear.</summary>
    public required float maxRpm { get; init; }

    /// <summary>Forward gears the revs climb through.</summary>
    public required int gears { get; init; }

    /// <summary>Hand these figures to the vehicle's physics.</summary>
    public void ApplyTo(Engine.Packages.VehicleTuning t)
    {
        t.mass = mass;
        t.topSpeedKmh = topSpeed * 3.6f;
        t.acceleration = acceleration;
        t.brakeDeceleration = brakeDeceleration;
        t.grip = grip;
        t.longitudinalGrip = longitudinalGrip;
        t.maxSteerAngle = maxSteerAngle;
        t.cornerAcceleration = cornerAcceleration;
        t.steerRampTime = steerRampTime;
        t.turnThrottleEase = turnThrottleEase;
        t.turnScrub = turnScrub;
        t.handbrakeGrip = handbrakeGrip;
        t.handbrakeDeceleration = handbrakeDeceleration;
        t.suspensionTravel = suspensionTravel;
        t.idleRpm = idleRpm;
        t.maxRpm = maxRpm;
        t.gears = gears;
    }
}
