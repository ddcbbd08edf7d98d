/*
 * Tests the camera that circles a target at a set radius, driven by a stick or keys while the
 * button is held and by the wheel. Build gives a camera and a target; the first step takes heading
 * and pitch from the camera's starting angles and puts it 5 units away. Each test feeds input,
 * steps a TestGame and mostly checks the result through AssertOrbit. Turn speed outlasts the input
 * and fades by one thirtieth per frame, which explains the 29/30 in the expected angles.
 */
using CityCab.Engine.Packages.Joystick;

namespace CityCab.Game.Tests;

public sealed class OrbitCamTests
{
    private static (OrbitCam cam, Transform target) Build(Vector3 startAngles)
    {
        var target = new GameObject("target").transform;
        target.position = new Vector3(3f, 1f, -2f);
        // The camera isn't placed by hand; only its angles matter, as the orbit works out its
        // position.
        var camObject = new GameObject("camera");
        camObject.transform.eulerAngles = startAngles;
        var cam = camObject.AddComponent<OrbitCam>();
        cam.target = target;
        return (cam, target);
    }

    /// <summary>
    /// Checks the whole pose: the angles, the distance, and that the camera looks straight at the
    /// target. Rotation and radius together fix the position, so a wrong position fails one of the
    /// last two checks.
    /// </summary>
    private static void AssertOrbit(OrbitCam cam, Transform target, float heading, float pitch, float radius)
    {
        var angles = cam.transform.eulerAngles;
        Near.Angle(heading, angles.Y);
        Near.Angle(pitch, angles.X);
        Assert.Equal(radius, Vector3.Distance(cam.transform.position, target.position), 3);
        Near.Equal(Vector3.Normalize(target.position - cam.transform.position), cam.transform.forward);
    }

    /// <summary>
    /// One turn of 360 is added or taken off only once before clamping. So -370 becomes -10, while
    /// -725 becomes -365 and is held at -20, and 730 becomes 370 and is held at 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(370f, 10f)]
    [InlineData(-725f, -20f)]
    [InlineData(95f, 80f)]
    [InlineData(-30f, -20f)]
    [InlineData(-20f, -20f)]
    [InlineData(80f, 80f)]
    [InlineData(45f, 45f)]
    [InlineData(730f, 80f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float expected)
    {
        Assert.Equal(expected, OrbitCam.ClampAngle(angle, -20f, 80f), 4);
    }

    [Fact]
    public void Held_stick_pushes_the_turn_and_released_it_coasts_down()
    {
        using var stage = new TestGame(registerScenes: false);
        var (cam, target) = Build(new Vector3(20f, 30f, 0f));
        stage.Engine.Input.FeedPointerButton(0, true);
        stage.Engine.Input.FeedAxis("Horizontal", 1f);
        stage.Step();
        // 120 x 1 x 0.02 degrees in the first frame.
        AssertOrbit(cam, target, 32.4f, 20f, 5f);

        stage.Engine.Input.FeedPointerButton(0, false);
        stage.Step();
        // The second frame adds the faded speed, 2.4 x 29/30 = 2.32 degrees.
        AssertOrbit(cam, target, 32.4f + (2.4f * 29f / 30f), 20f, 5f);

        var before = cam.transform.eulerAngles.Y;
        stage.Step(59);
        var last = cam.transform.eulerAngles.Y;
        stage.Step();
        var stepAfterOneSecond = Mathf.DeltaAngle(last, cam.transform.eulerAngles.Y);
        // This is the 61st frame after release, so the step has shrunk to (29/30)^61, about 0.126
        // of the first one.
        Assert.InRange(stepAfterOneSecond / 2.4f, 0.11f, 0.15f);
        Assert.True(Mathf.DeltaAngle(before, last) > 0f);
    }

    /// <summary>
    /// The vertical axis works in reverse: pushing it negative raises the pitch to 80, and positive
    /// lowers it to -20.
    /// </summary>
    [Theory]
    [InlineData(-1f, 80f)]
    [InlineData(1f, -20f)]
    public void Vertical_angle_stays_within_the_limits(float stick, float limit)
    {
        using var stage = new TestGame(registerScenes: false);
        var (cam, target) = Build(new Vector3(20f, 0f, 0f));
        stage.Engine.Input.FeedPointerButton(0, true);
        stage.Engine.Input.FeedAxis("Vertical", stick);
        for (var i = 0; i < 120; i++)
        {
            stage.Step();
            // Euler angles come back from 0 to 360, so a pitch of -20 reads as 340; DeltaAngle
            // turns it back into a signed value. The range leaves 0.01 for rounding.
            var pitch = Mathf.DeltaAngle(0f, cam.transform.eulerAngles.X);
            Assert.InRange(pitch, -20.01f, 80.01f);
        }

        AssertOrbit(cam, target, 0f, limit, 5f);
    }

    /// <summary>
    /// A pitch of -10 reads as 350 from the transform. Clamped as it is, that would jump to 80, so
    /// the start has to turn it into a signed angle first.
    /// </summary>
    [Fact]
    public void Camera_tilted_slightly_up_keeps_its_pitch_at_start()
    {
        using var stage = new TestGame(registerScenes: false);
        var (cam, target) = Build(new Vector3(-10f, 45f, 0f));
        stage.Step();
        AssertOrbit(cam, target, 45f, -10f, 5f);
    }

    [Fact]
    public void Without_a_target_nothing_moves_and_the_turn_is_kept()
    {
        using var stage = new TestGame(registerScenes: false);
        var (cam, target) = Build(new Vector3(20f, 0f, 0f));
        stage.Engine.Input.FeedPointerButton(0, true);
        stage.Engine.Input.FeedAxis("Horizontal", 1f);
        stage.Step();
        // The button is released before the target goes, so from here on the only turn left is the
        // speed from the first frame.
        stage.Engine.Input.FeedPointerButton(0, false);

        cam.target = null;
        var pose = (cam.transform.position, cam.transform.rotation);
        stage.Step(30);
        Assert.Equal(pose, (cam.transform.position, cam.transform.rotation));

        // A destroyed target must count the same as null, although the reference itself is still
        // set.
        SceneObject.Destroy(target.gameObject);
        cam.target = target;
        stage.Step(5);
        Assert.Equal(pose, (cam.transform.position, cam.transform.rotation));

        var target2 = new GameObject("target2").transform;
        // The new target stands where the old one was, so the pose can be checked against the same
        // orbit.
        target2.position = new Vector3(3f, 1f, -2f);
        cam.target = target2;
        stage.Step();
        // The speed left after the first frame, undecayed while there was no target.
        AssertOrbit(cam, target2, 2.4f + (2.4f * 29f / 30f), 20f, 5f);
    }

    /// <summary>
    /// One notch changes the radius by 0.5, so two bring it from 5 to 4. A hundred either way runs
    /// into the limits of 0.5 and 15.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.5f)]
    [InlineData(-100f, 15f)]
    [InlineData(2f, 4f)]
    public void Wheel_sets_the_radius_within_its_limits(float wheel, float radius)
    {
        using var stage = new TestGame(registerScenes: false);
        var (cam, target) = Build(new Vector3(20f, 0f, 0f));
        stage.Engine.Input.FeedWheel(wheel);
        stage.Step();
        AssertOrbit(cam, target, 0f, 20f, radius);
        // The wheel counts for one frame only, so three more frames must leave the radius alone.
        stage.Step(3);
        AssertOrbit(cam, target, 0f, 20f, radius);
    }

    [Fact]
    public void On_screen_stick_steers_the_orbit_over_the_keys()
    {
        using var stage = new TestGame(registerScenes: false);
        stage.Engine.Platform.ScreenWidth = 1920;
        stage.Engine.Platform.ScreenHeight = 1080;
        var canvas = Ui.Canvas("hud");
        var stickObject = new GameObject("stick");
        stickObject.transform.SetParent(canvas.transform, false);
        // On a 1080-high screen, 100 from the left and bottom with a size of 300 puts the stick's
        // centre at (250, 830) in pointer coordinates.
        stickObject.AddComponent<RectTransform>().Set(UiRect.At(UiAnchor.BottomLeft, 100, 100, 300, 300));
        stickObject.AddComponent<OnScreenJoystick>().range = 100f;
        var (cam, target) = Build(new Vector3(20f, 0f, 0f));
        // The stick needs one frame of layout before a pointer can land on it.
        stage.Step();

        // Keys say left; the finger on the stick, pushed right, wins.
        var input = stage.Engine.Input;
        input.FeedKey(KeyCode.LeftArrow, true);
        input.FeedPointer(new Vector2(250, 830));
        input.FeedPointerButton(0, true);
        stage.Step();
        // Moving the finger 100 to the right equals the stick's range, a full push.
        input.FeedPointer(new Vector2(350, 830));
        stage.Step(10);
        // The left key alone would turn the heading below zero, so a positive turn shows that the
        // stick won.
        Assert.True(Mathf.DeltaAngle(0f, cam.transform.eulerAngles.Y) > 5f);
        // The camera's own heading is passed in, so only pitch, radius and facing are really
        // tested here.
        AssertOrbit(cam, target, cam.transform.eulerAngles.Y, 20f, 5f);
    }
}
