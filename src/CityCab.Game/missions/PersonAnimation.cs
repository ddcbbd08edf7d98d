namespace CityCab.Game;

/// <summary>
/// Procedural walk, idle and jump for a <see cref="PersonBuilder"/> figure, driven by the Animator's
/// bools: "walk" or "isWalking" to walk, "jump" to hop and wave, otherwise idle. The states blend so
/// a figure never snaps between poses.
/// </summary>
public sealed class PersonAnimation : Component
{
    private const float Deg = MathF.PI / 180f;

    public Transform? body;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    /// <summary>Sitting in a vehicle: legs forward, hands in the lap.</summary>
    public bool seated;

    /// <summary>Steps a second at animation speed 1.</summary>
    public float stride = 1.6f;

    private Animator? animator;
    private Vector3 bodyBase;
    private float walkWeight;
    private float jumpWeight;
    private float phase;

    public float WalkWeight => walkWeight;

    public float JumpWeight => jumpWeight;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        if (body is not null)
        {
            bodyBase = body.localPosition;
        }

        // Figures standing side by side should not move in step.
        phase = (transform.position.X * 0.37f) + (transform.position.Z * 0.61f);
    }

    public override void Update()
    {
        var speed = animator?.speed ?? 1f;
        var dt = Time.deltaTime * speed;
        var walking = animator is not null && (animator.GetBool("walk") || animator.GetBool("isWalking"));
        var jumping = animator is not null && animator.GetBool("jump");
        walkWeight = Approach(walkWeight, walking && !seated ? 1f : 0f, dt * 6f);
        jumpWeight = Approach(jumpWeight, jumping && !seated ? 1f : 0f, dt * 5f);
        phase += dt * stride * MathF.Tau * (walking ? 1f : 0.35f);
        Pose();
    }

    private static float Approach(float v, float target, float step) =>
        v < target ? MathF.Min(target, v + step) : MathF.Max(target, v - step);

    private static void Swing(Transform? t, float degrees, float sideDegrees = 0f)
    {
        if (t is not null)
        {
            t.localRotation = Quaternion.CreateFromYawPitchRoll(0f, degrees * Deg, sideDegrees * Deg);
        }
    }

    private void Pose()
    {
        if (seated)
        {
            Swing(leftLeg, -85f);
            Swing(rightLeg, -85f);
            var talk = MathF.Sin(phase * 0.7f) * 4f;
            Swing(leftArm, -35f + talk);
            Swing(rightArm, -35f - talk);
            return;
        }

        var s = MathF.Sin(phase);
        var idle = 1f - MathF.Max(walkWeight, jumpWeight);
        var walkLeg = s * 32f * walkWeight;
        var walkArm = s * 28f * walkWeight;
        var breathe = MathF.Sin(phase * 0.5f) * 3f * idle;

        // Jumping: both arms high and waving, knees tucked at the top of the hop.
        var hop = MathF.Abs(MathF.Sin(phase * 1.3f)) * jumpWeight;
        var wave = MathF.Sin(phase * 2.6f) * 20f * jumpWeight;
        var armUp = -165f * jumpWeight;

        Swing(leftLeg, walkLeg - (hop * 25f));
        Swing(rightLeg, -walkLeg - (hop * 25f));
        Swing(leftArm, -walkArm + armUp + breathe, -4f - wave);
        Swing(rightArm, walkArm + armUp - breathe, 4f + wave);
        if (body is not null)
        {
            var bob = (MathF.Abs(MathF.Cos(phase)) * 0.035f * walkWeight) + (hop * 0.28f) + (MathF.Sin(phase * 0.5f) * 0.004f * idle);
            body.localPosition = bodyBase + new Vector3(0, bob, 0);
        }
    }
}
