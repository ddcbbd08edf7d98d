namespace CityCab.Game;

/// <summary>Pulls the figure's right hand towards <see cref="IKTarget"/> on its animator's IK pass.</summary>
public sealed class IKHandling : Component
{
    public float IKWeight = 1f;
    public Transform? IKTarget;

    private Animator? anim;

    public override void Start()
    {
        anim = GetComponent<Animator>();
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        if (anim is null)
        {
            return;
        }

        // With nothing to reach for, the hand is left to the animation.
        if (IKTarget is null || !IKTarget.Exists())
        {
            anim.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            return;
        }

        anim.SetIKPositionWeight(AvatarIKGoal.RightHand, IKWeight);
        anim.SetIKPosition(AvatarIKGoal.RightHand, IKTarget.position);
    }
}
