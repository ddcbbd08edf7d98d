namespace CityCab.Game;

/// <summary>A built person: the root (feet at its origin, facing +Z) and the limbs the animation moves.</summary>
public sealed class PersonRig
{
    public required GameObject root;
    public required Transform body;
    public required Transform leftArm;
    public required Transform rightArm;

    /// <summary>The right arm's lower bone, child of <see cref="rightArm"/>, pivoting at the elbow.</summary>
    public required Transform rightForearm;

    /// <summary>The right hand's point, the end of the two-bone arm the animator's IK bends.</summary>
    public required Transform rightHand;
    public required Transform leftLeg;
    public required Transform rightLeg;
    public required Animator animator;
    public required PersonAnimation animation;
}
