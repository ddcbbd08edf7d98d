namespace CityCab.Engine.Packages;

/// <summary>
/// How one vehicle drives. The root of the vehicle sits on the ground between its wheels (y = 0 at the
/// tyres' contact at rest), +Z forward. The defaults are the first taxi.
/// </summary>
public sealed class VehicleTuning
{
    public float mass = 1200f;

    /// <summary>Flat-road top speed in km/h.</summary>
    public float topSpeedKmh = 90f;

    public float reverseTopSpeedKmh = 22f;

    /// <summary>Standing-start acceleration in m/s²; the engine's pull fades towards top speed.</summary>
    public float acceleration = 5f;

    /// <summary>Full-brake deceleration in m/s² (grip permitting).</summary>
    public float brakeDeceleration = 11f;

    /// <summary>Tyre friction coefficient: how much of the load a tyre can turn into grip.</summary>
    public float grip = 1.4f;

    /// <summary>Side grip of the rear tyres with the handbrake on, as a share of normal.</summary>
    public float handbrakeGrip = 0.45f;

    /// <summary>Front-wheel lock at walking pace and at top speed, in degrees.</summary>
    public float maxSteerAngle = 34f;

    public float topSpeedSteerAngle = 8f;

    /// <summary>How fast the front wheels turn, degrees per second (no snap to full lock).</summary>
    public float steerRate = 110f;

    public float wheelRadius = 0.34f;

    /// <summary>Distance between front and rear axles, and between left and right wheels.</summary>
    public float wheelBase = 2.6f;

    public float track = 1.6f;

    public float suspensionTravel = 0.22f;

    /// <summary>Share of the travel the springs are compressed at rest.</summary>
    public float sag = 0.45f;

    /// <summary>Suspension damping as a share of critical damping.</summary>
    public float dampingRatio = 0.55f;

    /// <summary>Anti-roll bar stiffness per axle, in newtons per metre of compression difference.</summary>
    public float antiRoll = 10000f;

    /// <summary>Downforce in newtons per (m/s)².</summary>
    public float downforce = 3f;

    /// <summary>Height of the centre of mass above the ground.</summary>
    public float centerOfMassHeight = 0.42f;

    /// <summary>Chassis box (collides with the world); its bottom clears kerbs.</summary>
    public Vector3 bodySize = new(1.75f, 1.2f, 4.3f);

    public float bodyClearance = 0.32f;

    /// <summary>Engine speed range, for the engine sound.</summary>
    public float idleRpm = 900f;

    public float maxRpm = 6200f;

    public int gears = 5;

    public float topSpeed => topSpeedKmh / 3.6f;

    public float reverseTopSpeed => reverseTopSpeedKmh / 3.6f;

    public VehicleTuning Clone() => (VehicleTuning)MemberwiseClone();
}
