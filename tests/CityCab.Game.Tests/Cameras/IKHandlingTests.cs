/*
 * Tests that IKHandling brings a figure's right hand to a target according to IKWeight. Build
 * makes a bare three-joint arm, registers it with the Animator as the right-hand limb and attaches
 * the component; each test then steps a TestGame and compares world positions. The last test uses
 * a complete walking person instead. All of them rely on the animated pose being restored before
 * each solve, so that one frame's result doesn't feed the next.
 */
namespace CityCab.Game.Tests;

public sealed class IKHandlingTests
{
    /// <summary>
    /// Keeps the component and joints together, so that tests can change the weight or target and
    /// read the arm afterwards.
    /// </summary>
    private sealed class Figure
    {
        public required IKHandling ik;
        public required Transform shoulder;
        public required Transform elbow;
        public required Transform hand;
        public required Transform target;
    }

    // A figure whose right arm hangs straight down: 0.5 upper arm, 0.5 forearm.
    private static Figure Build(float weight, Vector3 targetAt)
    {
        var body = new GameObject("figure");
        body.transform.position = new Vector3(2f, 0f, 1f);
        var shoulder = new GameObject("upper arm").transform;
        shoulder.SetParent(body.transform, false);
        // With the body at (2, 0, 1) the shoulder stands at (2.3, 1.5, 1). Each joint below it
        // hangs another 0.5 down.
        shoulder.localPosition = new Vector3(0.3f, 1.5f, 0f);
        var elbow = new GameObject("forearm").transform;
        elbow.SetParent(shoulder, false);
        elbow.localPosition = new Vector3(0f, -0.5f, 0f);
        var hand = new GameObject("hand").transform;
        hand.SetParent(elbow, false);
        hand.localPosition = new Vector3(0f, -0.5f, 0f);

        var animator = body.AddComponent<Animator>();
        // The limb has to be registered as shoulder, elbow, hand, since this is how the Animator
        // learns which transforms to bend.
        animator.SetIKLimb(AvatarIKGoal.RightHand, new IKLimb(shoulder, elbow, hand));
        var target = new GameObject("door handle").transform;
        target.position = targetAt;
        var ik = body.AddComponent<IKHandling>();
        ik.IKWeight = weight;
        ik.IKTarget = target;
        return new Figure { ik = ik, shoulder = shoulder, elbow = elbow, hand = hand, target = target };
    }

    /// <summary>
    /// Offset from the shoulder by (0.4, -0.2, 0.4), a distance of 0.6, well within the arm's full
    /// length of 1.
    /// </summary>
    private static readonly Vector3 Reachable = new(2.7f, 1.3f, 1.4f);
    /// <summary>
    /// The unposed hand: the shoulder at height 1.5 less two bones of 0.5.
    /// </summary>
    private static readonly Vector3 RestingHand = new(2.3f, 0.5f, 1f);

    [Fact]
    public void Full_weight_puts_the_hand_on_the_target_and_follows_it()
    {
        using var stage = new TestGame(registerScenes: false);
        var f = Build(1f, Reachable);
        stage.Step();
        Near.Equal(Reachable, f.hand.position);
        // The upper arm must still be 0.5 long: the solve may turn the bones but not stretch them.
        Assert.Equal(0.5f, Vector3.Distance(f.shoulder.position, f.elbow.position), 4);

        // The new target is about 0.78 from the shoulder, still in reach, so the hand must arrive
        // within one frame.
        f.target.position = new Vector3(2.3f, 1.0f, 1.6f);
        stage.Step();
        Near.Equal(f.target.position, f.hand.position);
    }

    [Fact]
    public void Zero_weight_leaves_the_hand_to_the_animation()
    {
        using var stage = new TestGame(registerScenes: false);
        var f = Build(0f, Reachable);
        // Several frames are run so that even a small pull per frame would add up and show.
        stage.Step(5);
        Near.Equal(RestingHand, f.hand.position);
    }

    [Fact]
    public void Half_weight_settles_between_and_does_not_creep()
    {
        using var stage = new TestGame(registerScenes: false);
        var f = Build(0.5f, Reachable);
        stage.Step();
        var first = f.hand.position;
        // If each solve began from the last result, half weight would bring the hand nearer to the
        // target every frame. After 20 more frames it may differ by no more than 0.0001.
        stage.Step(20);
        Near.Equal(first, f.hand.position, 1e-4f);
        // Being clear of both ends by more than 0.05 shows that half weight is a real blend, not
        // full or zero weight.
        Assert.True(Vector3.Distance(first, Reachable) > 0.05f);
        Assert.True(Vector3.Distance(first, RestingHand) > 0.05f);

        // Back to weight 0: the animated pose returns.
        f.ik.IKWeight = 0f;
        stage.Step();
        Near.Equal(RestingHand, f.hand.position);
    }

    [Fact]
    public void Out_of_reach_target_gets_a_straight_arm_pointing_at_it()
    {
        using var stage = new TestGame(registerScenes: false);
        // The target is 3.7 from the shoulder along x, but the arm is only 1 long. The hand should
        // therefore end near (3.3, 1.5, 1), on the line to the target.
        var far = new Vector3(6f, 1.5f, 1f);
        var f = Build(1f, far);
        stage.Step();
        Near.Equal(f.shoulder.position + (Vector3.Normalize(far - f.shoulder.position) * 1f), f.hand.position, 0.01f);
    }

    [Fact]
    public void Missing_target_leaves_the_hand_alone()
    {
        using var stage = new TestGame(registerScenes: false);
        var f = Build(1f, Reachable);
        stage.Step();
        // IKTarget still refers to the destroyed transform, so the component has to treat that as
        // no target and let the arm fall back to rest.
        SceneObject.Destroy(f.target.gameObject);
        stage.Step();
        Near.Equal(RestingHand, f.hand.position);
    }

    [Fact]
    public void Walking_figure_reaches_with_its_right_hand_and_lets_go()
    {
        using var stage = new TestGame(registerScenes: false);
        var rig = PersonBuilder.Build(PersonLook.FromSeed(7), "waving passenger");
        // The figure is moved and turned by 60 degrees so that a mix-up of local and world space
        // would show.
        rig.root.transform.position = new Vector3(4f, 0f, -2f);
        rig.root.transform.eulerAngles = new Vector3(0f, 60f, 0f);
        rig.animator.SetBool("walk", true);
        var target = new GameObject("taxi door").transform;
        // The offset is taken in the figure's own directions and lies about 0.39 from the upper
        // arm joint, within easy reach. The target isn't parented, so it stays put while the arm
        // swings.
        target.position = rig.rightArm.position + rig.root.transform.TransformDirection(new Vector3(0.15f, -0.2f, 0.3f));
        var ik = rig.root.AddComponent<IKHandling>();
        // IKWeight is left at its default, which has to be full weight for the hand to meet the
        // target.
        ik.IKTarget = target;
        for (var i = 0; i < 30; i++)
        {
            stage.Step();
            // Checked in every one of the 30 frames, because the walk moves the arm to a different
            // starting pose each time.
            Near.Equal(target.position, rig.rightHand.position);
        }

        // The walk swings only the upper arm; letting go must also straighten the elbow IK bent.
        ik.IKWeight = 0f;
        stage.Step();
        Assert.True(MathUtil.Angle(Quaternion.Identity, rig.rightForearm.localRotation) < 0.01f);
        Assert.True(Vector3.Distance(target.position, rig.rightHand.position) > 0.05f);
    }
}
