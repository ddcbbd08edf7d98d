namespace CityCab.Engine;

/// <summary>
/// A part that spins at a steady rate and swings to and fro while the clip plays: fans, rotating
/// blades, a swinging hazard.
/// </summary>
public sealed class LoopClip : ProceduralClip
{
    /// <summary>The part that moves; this object when not set.</summary>
    public Transform? part;

    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 spin;

    /// <summary>Largest swing, in Euler degrees either side of rest.</summary>
    public Vector3 swing;

    /// <summary>Seconds of one full swing.</summary>
    public float swingPeriod = 2f;

    private Quaternion restRotation = Quaternion.Identity;
    private Transform? restOf;

    protected override void Pose(float weight, float clipTime)
    {
        part ??= transform;
        if (restOf != part)
        {
            restOf = part;
            restRotation = part.localRotation;
        }

        if (weight <= 0f)
        {
            return;
        }

        var phase = swingPeriod > 0f ? MathF.Sin(clipTime * 2f * MathF.PI / swingPeriod) : 0f;
        var euler = ((spin * clipTime) + (swing * phase)) * weight;
        part.localRotation = restRotation * MathUtil.FromEuler(euler);
    }
}
