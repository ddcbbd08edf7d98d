namespace CityCab.Game;

/// <summary>A built person: the root (feet at its origin, facing +Z) and the limbs the animation moves.</summary>
public sealed class PersonRig
{
    public required GameObject root;
    public required Transform body;
    public required Transform leftArm;
    public required Transform rightArm;
    public required Transform leftLeg;
    public required Transform rightLeg;
    public required Animator animator;
    public required PersonAnimation animation;
}
