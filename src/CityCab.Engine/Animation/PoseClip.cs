namespace CityCab.Engine;

/// <summary>
/// Moves, turns and scales one part from its rest pose (taken at creation) to an offset pose while
/// the clip plays, and back when it stops: a barrier arm lifting, a bin arm tipping.
/// </summary>
public sealed class PoseClip : ProceduralClip
{
    /// <summary>The part that moves; this object when not set.</summary>
    public Transform? part;

    /// <summary>Local offset of the part at full weight.</summary>
    public Vector3 moveBy;

    /// <summary>Euler degrees the part turns by at full weight, about its rest orientation.</summary>
    public Vector3 turnBy;

    /// <summary>Scale factor of the part at full weight.</summary>
    public Vector3 scaleBy = Vector3.One;

    /// <summary>
    /// A clip on <paramref name="host"/> that poses <paramref name="part"/> (the host when null) while
    /// <paramref name="animator"/>'s <paramref name="parameter"/> is on; set its offset on the result.
    /// </summary>
    public static PoseClip Add(GameObject host, Animator animator, string parameter, Transform? part, float blendTime)
    {
        var clip = host.AddComponent<PoseClip>();
        clip.animator = animator;
        clip.parameter = parameter;
        clip.part = part;
        clip.blendTime = blendTime;
        return clip;
    }

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;
    private Transform? restOf;
    private float posedAt = -1f;

    protected override void Pose(float weight, float clipTime)
    {
        part ??= transform;
        if (restOf != part)
        {
            // The rest pose is the one the scene left the part in before the first frame.
            restOf = part;
            restPosition = part.localPosition;
            restRotation = part.localRotation;
            restScale = part.localScale;
            posedAt = -1f;
        }

        // A resting part is left alone, so physics sees no needless moves.
        if (weight == posedAt)
        {
            return;
        }

        posedAt = weight;
        var e = Ease(weight);
        part.localPosition = restPosition + (moveBy * e);
        part.localRotation = restRotation * MathUtil.FromEuler(turnBy * e);
        part.localScale = restScale * Vector3.Lerp(Vector3.One, scaleBy, e);
    }
}
