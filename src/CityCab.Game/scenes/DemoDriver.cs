/*
 * Moves a car by its transform alone: each frame one signed speed eases toward what the vertical
 * axis asks for, and turning, travel, wheel spin and engine pitch are then worked out from that
 * speed, so they stay in step.
 */
namespace CityCab.Game;

/// <summary>
/// Drives the demo car with the engine's axes (arrows, WASD, gamepad): throttle, brake and reverse,
/// steering that tightens at low speed, wheels that spin; H sounds the horn.
/// </summary>
public sealed class DemoDriver : Component
{
    public float maxSpeed = 16f;
    public float acceleration = 6f;
    public float turnRate = 70f;
    public GameObject[] wheels = [];
    public float wheelRadius = 0.35f;
    public AudioSource? engineAudio;
    public AudioSource? hornAudio;
    public AudioClip? horn;

    private float speed;

    public float currentSpeed => speed;

    public override void Update()
    {
        var dt = Time.deltaTime;
        var throttle = Input.GetAxis("Vertical");
        var steer = Input.GetAxis("Horizontal");
        var target = throttle * maxSpeed * (throttle < 0 ? 0.4f : 1f);
        // A target nearer to zero than the present speed counts as braking and is approached 1.6
        // times faster: 9.6 per second instead of 6.
        speed = Mathf.MoveTowards(speed, target, (MathF.Abs(target) < MathF.Abs(speed) ? acceleration * 1.6f : acceleration) * dt);
        // Turning fades in up to a speed of 3, so a standing car cannot pivot; the speed's sign
        // below swaps the turn in reverse.
        var grip = Mathf.Clamp01(MathF.Abs(speed) / 3f);
        transform.Rotate(new Vector3(0f, steer * turnRate * grip * MathF.Sign(speed) * dt, 0f));
        transform.position += transform.forward * (speed * dt);

        // Distance over radius is the roll in radians; the floor of 0.05 keeps a zero radius from
        // dividing by zero.
        var spin = speed * dt / MathF.Max(wheelRadius, 0.05f) * Mathf.Rad2Deg;
        foreach (var w in wheels)
        {
            w.transform.Rotate(new Vector3(spin, 0f, 0f));
        }

        if (engineAudio is not null)
        {
            engineAudio.pitch = 0.8f + (MathF.Abs(speed) / maxSpeed * 0.9f);
        }

        if (Input.GetKeyDown(KeyCode.H))
        {
            honk();
        }
    }

    public void honk() => hornAudio?.PlayOneShot(horn);
}
