/*
 * Plays a blast as a function of one clock, elapsed. Awake records where the debris rests,
 * OnEnable zeroes the clock and starts the sound, and Update advances the time until the smoke is
 * over. Pose derives each part's state from the clock alone, so enabling the object again replays
 * the blast from the start.
 */
namespace CityCab.Game;

/// <summary>
/// A blast that plays itself out once its object is switched on: the bang, a fireball that swells
/// and fades, a flash, smoke that rolls upwards and debris thrown about. What it blew up is hidden.
/// </summary>
public sealed class Explosion : Component
{
    public AudioSource? boom;
    public Transform? fireball;
    public Transform? smoke;
    public Light? flash;
    public GameObject? blownUp;
    public Transform[] debris = [];
    public Vector3[] debrisVelocity = [];
    public float radius = 5f;

    private const float swellTime = 0.3f;
    private const float fireTime = 1.4f;
    private const float smokeTime = 4f;
    private const float gravity = 12f;

    private Vector3[] debrisStart = [];
    private float elapsed;

    /// <summary>Seconds since the blast went off.</summary>
    public float age => elapsed;

    /// <summary>
    /// Must run before the first Pose, which reads debrisStart for each piece that has a velocity.
    /// </summary>
    public override void Awake()
    {
        debrisStart = new Vector3[debris.Length];
        for (var i = 0; i < debris.Length; i++)
        {
            debrisStart[i] = debris[i].localPosition;
        }
    }

    public override void OnEnable()
    {
        elapsed = 0f;
        boom?.Play();
        blownUp?.SetActive(false);
        Pose();
    }

    public override void Update()
    {
        // Tested before the clock advances, so one last Pose runs past 4 seconds and switches the
        // smoke off.
        if (elapsed > smokeTime)
        {
            return;
        }

        elapsed += Time.deltaTime;
        Pose();
    }

    private void Pose()
    {
        var t = elapsed;
        if (fireball is not null)
        {
            // With radius 5 the size rises from 0 to 5 at 0.3 s, shrinks evenly to 2 at 1.4 s,
            // then drops to 0, which hides the fireball.
            var size = t < swellTime ? radius * MathF.Sin(t / swellTime * MathF.PI * 0.5f)
                : t < fireTime ? radius * (1f - (0.6f * (t - swellTime) / (fireTime - swellTime)))
                : 0f;
            fireball.localScale = new Vector3(size, size, size);
            fireball.gameObject.SetActive(size > 0f);
        }

        if (smoke is not null)
        {
            var k = Mathf.Clamp01(t / smokeTime);
            // Grows with k from 0.4 towards 1.6 radii; from k = 0.85 (3.4 s) the last factor falls
            // from 1 to 0, so the shrinking starts without a jump.
            var size = radius * (0.4f + (1.2f * k)) * (k < 0.85f ? 1f : (1f - k) / 0.15f);
            smoke.localScale = new Vector3(size, size * 0.8f, size);
            smoke.localPosition = new Vector3(0f, 1f + (radius * 1.2f * k), 0f);
            smoke.gameObject.SetActive(t < smokeTime);
        }

        if (flash is not null)
        {
            flash.intensity = 6f * MathF.Max(0f, 1f - (t / 0.6f));
        }

        // Stops at the shorter array, so pieces without a velocity stay where they are.
        for (var i = 0; i < debris.Length && i < debrisVelocity.Length; i++)
        {
            var v = debrisVelocity[i];
            var p = debrisStart[i] + (v * t) - new Vector3(0f, 0.5f * gravity * t * t, 0f);
            // The floor is in local space and only Y is held; a landed piece keeps sliding and
            // spinning.
            if (p.Y < 0.1f)
            {
                p.Y = 0.1f;
            }

            debris[i].localPosition = p;
            debris[i].localRotation = MathUtil.FromEuler(t * v.Z * 60f, t * v.X * 60f, 0f);
        }
    }
}
