namespace CityCab.Engine.Packages;

/// <summary>
/// A raycast vehicle on one dynamic body: four wheels on spring-damper suspension, tyre grip that falls
/// away as a tyre slides, engine, brakes, reverse, handbrake, steering that ramps in and narrows with
/// speed, anti-roll and a little downforce. Put it on the vehicle's root; it adds the rigidbody and a
/// chassis box when the object has none. The player drives it unless <see cref="autopilot"/> is on.
/// </summary>
public sealed partial class VehicleController : Component
{
    private const float Gravity = 9.81f;
    private readonly VehicleWheel[] wheels = [new(), new(), new(), new()];
    private Rigidbody? rb;
    private BoxCollider? ownChassis;
    private float throttleApplied;
    private float steerApplied;
    private bool setUp;

    /// <summary>How this vehicle drives; after changing it at run time call <see cref="ApplyTuning"/>.</summary>
    public VehicleTuning tuning = new();

    /// <summary>Wheel meshes, front left, front right, rear left, rear right; any may be empty.</summary>
    public Transform?[] wheelVisuals = [];

    /// <summary>Reads the player's controls; off, the vehicle only rolls (or follows the autopilot).</summary>
    public bool playerControlled = true;

    /// <summary>When on, <see cref="autopilotInput"/> drives instead of the player (tests, demo drives).</summary>
    public bool autopilot;

    public DriverInput autopilotInput;

    /// <summary>
    /// Where the tyres' side forces act, as a share of the centre of mass height above the road: lower
    /// leans the body more in corners, 1 not at all.
    /// </summary>
    public float tyreForceHeight = 0.35f;

    /// <summary>The vehicle's body.</summary>
    public Rigidbody? body => rb;

    public IReadOnlyList<VehicleWheel> wheelStates => wheels;

    /// <summary>Speed along the vehicle's forward axis in m/s (negative when rolling back).</summary>
    public float speed { get; private set; }

    public float speedKmh => speed * 3.6f;

    /// <summary>Engine speed for the engine sound, from idle to the red line.</summary>
    public float engineRpm { get; private set; }

    /// <summary>Gear for display: -1 reverse, 1 and up forward.</summary>
    public int gear { get; private set; } = 1;

    /// <summary>Driving backwards, or about to (the chase camera turns round).</summary>
    public bool isReversing { get; private set; }

    /// <summary>At least one wheel touches the ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Current front-wheel angle in degrees, positive to the right.</summary>
    public float steerAngle { get; private set; }

    /// <summary>What drove the vehicle in the last step.</summary>
    public DriverInput lastInput { get; private set; }

    public override void Awake() => SetUp();

    // Scenes often fill in the tuning and wheels after adding the component: take them again.
    public override void Start()
    {
        setUp = false;
        SetUp();
    }

    /// <summary>Take a new tuning (a vehicle from the shop): mass, wheels and chassis follow.</summary>
    public void ApplyTuning(VehicleTuning newTuning)
    {
        tuning = newTuning;
        setUp = false;
        SetUp();
    }

    /// <summary>Put the vehicle at a pose at rest: no speed, no spin, wheels straight.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        if (rb is not null)
        {
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }

        steerAngle = 0f;
        steerApplied = 0f;
        throttleApplied = 0f;
        foreach (var w in wheels)
        {
            w.compression = 0f;
        }
    }

    /// <summary>Stand the vehicle upright with its heading kept and lift it; its velocity is left alone.</summary>
    public void ResetUpright(float lift = 3f)
    {
        var yaw = transform.eulerAngles.Y;
        transform.rotation = MathUtil.FromEuler(0f, yaw, 0f);
        transform.position += new Vector3(0f, lift, 0f);
    }

    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        var t = tuning;
        rb = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        rb.mass = t.mass;
        rb.drag = 0f;
        rb.angularDrag = 0.6f;
        rb.interpolate = true;
        rb.centerOfMass = new Vector3(0f, t.centerOfMassHeight, 0f);
        if (ownChassis is null && gameObject.GetComponentInChildren<Collider>() is null)
        {
            ownChassis = gameObject.AddComponent<BoxCollider>();
        }

        if (ownChassis is not null)
        {
            ownChassis.size = t.bodySize;
            ownChassis.center = new Vector3(0f, t.bodyClearance + (t.bodySize.Y * 0.5f), 0f);
        }

        var top = t.wheelRadius + ((1f - t.sag) * t.suspensionTravel);
        for (var i = 0; i < 4; i++)
        {
            var w = wheels[i];
            w.front = i < 2;
            w.left = i % 2 == 0;
            var x = (w.left ? -0.5f : 0.5f) * t.track;
            var z = (w.front ? 0.5f : -0.5f) * t.wheelBase;
            w.visual = i < wheelVisuals.Length ? wheelVisuals[i] : null;
            if (w.visual is { } v)
            {
                // The model decides where its wheels are; the suspension decides their height.
                var local = transform.InverseTransformPoint(v.position);
                x = local.X;
                z = local.Z;
                w.visualBaseRotation = Quaternion.Inverse(transform.rotation) * v.rotation;
            }

            w.mount = new Vector3(x, top, z);
            w.compression = t.sag * t.suspensionTravel;
        }
    }

    public override void FixedUpdate()
    {
        if (rb is null || rb.isKinematic)
        {
            ResetWhileHeld();
            return;
        }

        var input = autopilot ? autopilotInput : playerControlled ? DriverInput.FromPlayer() : default;
        lastInput = input;
        Drive(input, Time.deltaTime);
    }

    public override void Update() => UpdateVisuals();

    /// <summary>A held vehicle (kinematic) coasts nowhere: forget throttle and speed.</summary>
    private void ResetWhileHeld()
    {
        throttleApplied = 0f;
        speed = 0f;
        engineRpm = Mathf.Lerp(engineRpm, tuning.idleRpm, 0.1f);
    }
}
