/*
 * Exercises a chase camera that turns and climbs towards its target's heading and height. Build
 * places a car and a camera with separate headings, so each test chooses how far the camera has to
 * turn. The tests then step the game and compare the camera's pose with the damping arithmetic, or
 * with the untouched pose when there is no target.
 */
namespace CityCab.Game.Tests;

public sealed class SmoothFollowCSharpTests
{
    /// <summary>
    /// The camera starts 10 behind its own heading and 5 above the car. With cameraHeading 0, for
    /// example, it stands at (10, 5, -5) for a car at (10, 0, 5).
    /// </summary>
    private static (SmoothFollowCSharp follow, Transform target) Build(float targetHeading, float cameraHeading)
    {
        var target = new GameObject("car").transform;
        target.position = new Vector3(10f, 0f, 5f);
        target.eulerAngles = new Vector3(0f, targetHeading, 0f);
        var cam = new GameObject("chase camera");
        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, cameraHeading, 0f)) * 10f;
        cam.transform.position = target.position - back + new Vector3(0f, 5f, 0f);
        cam.transform.LookAt(target);
        var follow = cam.AddComponent<SmoothFollowCSharp>();
        follow.target = target;
        return (follow, target);
    }

    private static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void Turns_the_shorter_way_round_and_stays_distance_behind()
    {
        using var stage = new TestGame(registerScenes: false);
        var (follow, target) = Build(targetHeading: 10f, cameraHeading: 350f);
        var headings = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            stage.Step();
            // DeltaAngle turns a reading such as 350 into -10, so the list runs on smoothly
            // through zero.
            headings.Add(Mathf.DeltaAngle(0f, follow.transform.eulerAngles.Y));
            Assert.Equal(10f, Horizontal(follow.transform.position, target.position), 3);
        }

        // From -10 up through 0 towards 10, never the long way through 180.
        Assert.Equal(-10f + (20f * 3f / 60f), headings[0], 1);
        // No heading may drop below the one before or pass 10, beyond a rounding allowance, which
        // rules out overshoot.
        for (var i = 1; i < headings.Count; i++)
        {
            Assert.InRange(headings[i], headings[i - 1] - 1e-3f, 10f + 1e-3f);
        }

        Assert.True(headings[^1] > 9f);
    }

    /// <summary>
    /// The products are 1, 2.5 and 1. The middle case would carry the camera past its target if the
    /// blend were not limited to one.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.25f)]
    [InlineData(10f, 0.25f)]
    [InlineData(60f, 1f / 60f)]
    public void Damping_times_frame_time_of_one_or_more_snaps_in_one_frame(float damping, float dt)
    {
        using var stage = new TestGame(registerScenes: false);
        var (follow, target) = Build(targetHeading: 200f, cameraHeading: 20f);
        follow.rotationDamping = damping;
        follow.heightDamping = damping;
        target.position += new Vector3(0f, 3f, 0f);
        stage.Step(1, dt);
        Near.Angle(200f, follow.transform.eulerAngles.Y, 0.05f);
        var behind = target.position - (target.forward * 10f);
        Near.Equal(new Vector3(behind.X, target.position.Y + 5f, behind.Z), follow.transform.position);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_put()
    {
        using var stage = new TestGame(registerScenes: false);
        var (follow, target) = Build(targetHeading: 90f, cameraHeading: 0f);
        follow.target = null;
        var pose = (follow.transform.position, follow.transform.rotation);
        stage.Step(10);
        Assert.Equal(pose, (follow.transform.position, follow.transform.rotation));

        // The field still holds a reference here, but to a destroyed object, which must count as
        // no target.
        follow.target = target;
        SceneObject.Destroy(target.gameObject);
        stage.Step(10);
        Assert.Equal(pose, (follow.transform.position, follow.transform.rotation));
    }
}
