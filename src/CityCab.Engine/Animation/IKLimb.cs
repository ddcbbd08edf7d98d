namespace CityCab.Engine;

/// <summary>
/// A two-bone limb an <see cref="Animator"/> bends towards one of its IK goals. IK lays over the animated
/// pose each frame: when nothing re-posed the bones since the last solve, that pose is restored first,
/// so a partial weight does not creep further every frame.
/// </summary>
public sealed class IKLimb
{
    private Quaternion baseUpper;
    private Quaternion baseLower;
    private Quaternion solvedUpper;
    private Quaternion solvedLower;
    private bool solvedOnce;

    public IKLimb(Transform upper, Transform lower, Transform end)
    {
        this.upper = upper;
        this.lower = lower;
        this.end = end;
    }

    public Transform upper { get; }

    public Transform lower { get; }

    public Transform end { get; }

    /// <summary>Bend the limb towards <paramref name="goal"/> by <paramref name="weight"/> (0 leaves the pose, 1 reaches).</summary>
    public void Apply(Vector3 goal, float weight)
    {
        if (!upper.Exists() || !lower.Exists() || !end.Exists())
        {
            return;
        }

        // Per bone: an animation may pose the upper bone every frame and leave the lower one alone.
        Rebase(upper, ref baseUpper, solvedUpper);
        Rebase(lower, ref baseLower, solvedLower);

        if (weight > 0f)
        {
            TwoBoneIK.Solve(upper, lower, end, goal);
            if (weight < 1f)
            {
                upper.localRotation = Quaternion.Slerp(baseUpper, upper.localRotation, weight);
                lower.localRotation = Quaternion.Slerp(baseLower, lower.localRotation, weight);
            }
        }

        solvedUpper = upper.localRotation;
        solvedLower = lower.localRotation;
        solvedOnce = true;
    }

    private void Rebase(Transform bone, ref Quaternion rest, Quaternion solved)
    {
        if (!solvedOnce || bone.localRotation != solved)
        {
            rest = bone.localRotation;
        }
        else
        {
            bone.localRotation = rest;
        }
    }
}
