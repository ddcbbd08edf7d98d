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
    public float acceleration = 6f;

    /// <summary>Full-brake deceleration in m/s² (grip permitting).</summary>
    public float brakeDeceleration = 16.5f;

    /// <summary>Sideways tyre friction coefficient: how much of its load a tyre can turn into cornering grip.</summary>
    public float grip = 1.85f;

    /// <summary>
    /// Friction coefficient along the tyre, for braking and drive. Cornering comes first: a tyre brakes
    /// with what its cornering leaves, so the car still steers under the brakes.
    /// </summary>
    public float longitudinalGrip = 2f;

    /// <summary>Side grip of the rear tyres with the handbrake on, as a share of normal.</summary>
    public float handbrakeGrip = 0.15f;

    /// <summary>How hard the handbrake slows the rear wheels, m/s² of the vehicle's share: it scrubs speed, it does not lock them.</summary>
    public float handbrakeDeceleration = 10f;

    /// <summary>Front-wheel lock at walking pace, in degrees; the handbrake allows it at any speed.</summary>
    public float maxSteerAngle = 36f;

    /// <summary>
    /// Sideways acceleration in m/s² that full lock asks for once the vehicle is quick: the lock narrows
    /// with speed so the front tyres turn the car instead of sliding. Below the grip, or it understeers.
    /// </summary>
    public float cornerAcceleration = 15.5f;

    /// <summary>The narrowest the lock gets, at any speed.</summary>
    public float minSteerAngle = 2f;

    /// <summary>Seconds the wheel takes from straight to full lock, whatever the speed: a tapped key steers a little.</summary>
    public float steerRampTime = 0.2f;

    /// <summary>The fastest the front wheels turn, degrees per second.</summary>
    public float steerRate = 240f;

    /// <summary>
    /// How fast (per second) the car stops turning once the driver lets go of the steering, the
    /// handbrake off: a keyboard's all-or-nothing steering then comes out of a bend on the heading it had.
    /// </summary>
    public float straightenRate = 16f;

    /// <summary>Share of the throttle that full lock takes away once the vehicle is quick, so a held pedal does not widen the turn.</summary>
    public float turnThrottleEase = 0.9f;

    /// <summary>Deceleration in m/s² that full lock at speed scrubs off, as tyres do when pushed round.</summary>
    public float turnScrub = 1.5f;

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
