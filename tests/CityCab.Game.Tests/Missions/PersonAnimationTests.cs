/*
 * Builds a person rig from a seeded look, drives its animator by named bools and reads the pose
 * back from limb rotations and body height. Each test steps a real game loop, since the pose
 * changes only as frames run, and lets the movement settle before it measures. The last test needs
 * no game: it compares looks made from seeds.
 */
namespace CityCab.Game.Tests.Missions;

public class PersonAnimationTests
{
    /// <summary>
    /// Recovers an X rotation in degrees from the quaternion, whose X part is the sine of half the
    /// angle: 0.5 gives 60 degrees. The clamp keeps a rounding overshoot past 1 from turning Asin
    /// into NaN.
    /// </summary>
    private static float Pitch(Transform t) => 2f * MathF.Asin(Math.Clamp(t.localRotation.X, -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData("walk")]
    [InlineData("isWalking")]
    public void Walking_swings_legs_in_opposition_and_arms_against_them(string param)
    {
        using var game = new TestGame();
        var rig = PersonBuilder.Build(PersonLook.FromSeed(3));
        rig.animator.SetBool(param, true);
        game.Run(1f);
        var maxGap = 0f;
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            var l = Pitch(rig.leftLeg);
            var r = Pitch(rig.rightLeg);
            Assert.Equal(-l, r, 1);
            // Near the crossing point signs are unreliable, so a leg within 1 degree of upright is
            // let through.
            Assert.True(MathF.Sign(Pitch(rig.leftArm)) != MathF.Sign(l) || MathF.Abs(l) < 1f, "the arm swings against its leg");
            maxGap = MathF.Max(maxGap, MathF.Abs(l - r));
        }

        Assert.True(maxGap > 40f, $"legs barely move: {maxGap}");
        Assert.Equal(1f, rig.animation.WalkWeight);
    }

    [Fact]
    public void Jump_raises_arms_and_lifts_the_body_then_idle_brings_them_down()
    {
        using var game = new TestGame();
        var rig = PersonBuilder.Build(PersonLook.FromSeed(8));
        var rest = rig.body.localPosition.Y;
        rig.animator.SetBool("jump", true);
        game.Run(0.5f);
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            highest = MathF.Max(highest, rig.body.localPosition.Y - rest);
            Assert.True(Pitch(rig.leftArm) < -120f, "arms stay up while jumping");
        }

        Assert.True(highest > 0.15f);
        rig.animator.SetBool("jump", false);
        rig.animator.SetBool("isIdle", true);
        game.Run(1f);
        Assert.InRange(Pitch(rig.leftArm), -10f, 10f);
        Assert.InRange(rig.body.localPosition.Y - rest, -0.01f, 0.01f);
    }

    [Fact]
    public void Animator_speed_zero_freezes_the_pose()
    {
        using var game = new TestGame();
        var rig = PersonBuilder.Build(PersonLook.FromSeed(1));
        rig.animator.SetBool("walk", true);
        game.Run(0.6f);
        rig.animator.speed = 0f;
        // One step at speed 0 comes before the sample, so both compared poses belong to the frozen
        // state.
        game.Step();
        var frozen = rig.leftLeg.localRotation;
        game.Run(0.5f);
        Assert.Equal(frozen, rig.leftLeg.localRotation);
    }

    [Fact]
    public void Looks_vary_between_seeds_and_repeat_for_the_same_seed()
    {
        Assert.Equal(PersonLook.FromSeed(42), PersonLook.FromSeed(42));
        var shirts = new HashSet<Color32>();
        for (var i = 0; i < 20; i++)
        {
            shirts.Add(PersonLook.FromSeed(i).shirt);
        }

        Assert.True(shirts.Count >= 6);
    }
}
