/*
 * Checks that joints carry a load, report their force and break above their limit, and that a
 * hinge lets a body swing about one axis only. The first test hangs a weight from the world with
 * each joint type, once under a limit it can bear and once under one it cannot. The second ties a
 * door to a kinematic post through connectedBody. EventRecorder sits on the object that owns the
 * joint and hears the break.
 */
namespace CityCab.Engine.Tests;

public class JointTests
{
    /// <summary>A 10 kg weight hangs from the world: about 98 N on the joint.</summary>
    [Theory]
    [InlineData("ball", 150f, false)]
    [InlineData("ball", 60f, true)]
    [InlineData("hinge", 150f, false)]
    [InlineData("hinge", 60f, true)]
    [InlineData("fixed", 150f, false)]
    [InlineData("fixed", 60f, true)]
    public void Joint_breaks_above_its_force_only_and_tells_the_force(string kind, float breakForce, bool breaks)
    {
        using var t = new TestEngine();
        var weight = PhysicsFixture.Box("weight", new Vector3(0f, 5f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var log = weight.AddComponent<EventRecorder>();
        PhysicsFixture.Body(weight, mass: 10f);
        Joint joint = kind switch
        {
            "hinge" => weight.AddComponent<HingeJoint>(),
            "fixed" => weight.AddComponent<FixedJoint>(),
            _ => weight.AddComponent<BallJoint>(),
        };
        // The anchor is 1 m above the weight's centre, at y = 6, so the weight hangs straight
        // below it and has no reason to swing.
        joint.anchor = new Vector3(0f, 1f, 0f);
        joint.breakForce = breakForce;
        t.Run(2f);

        if (breaks)
        {
            Assert.Equal(1, log.breaks);
            // The load is 10 kg times 9.81, about 98 N. A limit of 60 breaks and the reported
            // force must exceed that limit; a limit of 150 holds.
            Assert.InRange(log.lastBreakForce, breakForce, 400f);
            // A broken joint is removed, not just left slack.
            Assert.False(joint.Exists());
            Assert.True(weight.transform.position.Y < 0f, "falls once free");
        }
        else
        {
            Assert.Equal(0, log.breaks);
            Assert.InRange(joint.currentForce, 90f, 106f);
            Assert.InRange(weight.transform.position.Y, 4.9f, 5.1f);
        }
    }

    [Fact]
    public void Hinge_holds_a_plank_to_another_body_about_its_axis()
    {
        using var t = new TestEngine();
        var post = PhysicsFixture.Box("post", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 4f, 0.2f));
        PhysicsFixture.Body(post, kinematic: true);
        var door = PhysicsFixture.Box("door", new Vector3(0.75f, 2f, 0f), new Vector3(1f, 2f, 0.1f));
        PhysicsFixture.Body(door, mass: 5f);
        var hinge = door.AddComponent<HingeJoint>();
        hinge.connectedBody = post.GetComponent<Rigidbody>();
        // The door spans x = 0.25 to 1.25 and the post ends at 0.1. 0.55 m left of the door's
        // centre is x = 0.2, so the hinge line lies in the gap between them.
        hinge.anchor = new Vector3(-0.55f, 0f, 0f);
        hinge.axis = Vector3.UnitY;
        t.Step();
        // Only a spin is given, so the joint itself has to carry the door's centre round the hinge
        // line while also holding it up against gravity.
        door.GetComponent<Rigidbody>()!.angularVelocity = new Vector3(0f, 2f, 0f);
        t.Run(1f);

        // It swung about the vertical axis without sagging or drifting off the post.
        Assert.InRange(door.transform.position.Y, 1.95f, 2.05f);
        Assert.InRange(Vector3.Distance(door.transform.TransformPoint(hinge.anchor), new Vector3(0.2f, 2f, 0f)), 0f, 0.05f);
        Assert.True(MathF.Abs(door.transform.forward.X) > 0.2f, "turned");
    }
}
