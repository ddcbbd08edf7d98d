/*
 * Tests the free camera, which slides with the arrow keys, moves with the wheel and turns while
 * the mouse button is held. Build places it at (1, 2, 3) with a heading, and each test feeds raw
 * input to the engine, runs frames and reads the transform. Keys and mouse axes keep their fed
 * value until it is changed, so one feed lasts for a whole run. The heading of 130 degrees would
 * expose any movement made along the camera's own axes.
 */
namespace CityCab.Game.Tests;

public sealed class CameraMovementTests
{
    private static CameraMovement Build(float heading)
    {
        var go = new GameObject("free camera");
        go.transform.position = new Vector3(1f, 2f, 3f);
        go.transform.eulerAngles = new Vector3(0f, heading, 0f);
        return go.AddComponent<CameraMovement>();
    }

    /// <summary>
    /// The camera covers 2 units in the one second of running. Opposite keys cancel: right with
    /// left gives no movement, and up, down and left together give only -2 on x.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.LeftArrow }, 0f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow }, 0f, 2f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -2f)]
    [InlineData(new[] { KeyCode.RightArrow }, 2f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow }, -2f, 0f)]
    public void Arrow_keys_slide_along_world_axes_whatever_the_heading(KeyCode[] keys, float dx, float dz)
    {
        using var stage = new TestGame(registerScenes: false);
        var cam = Build(heading: 130f);
        foreach (var k in keys)
        {
            stage.Engine.Input.FeedKey(k, true);
        }

        stage.Run(1f);
        Near.Equal(new Vector3(1f + dx, 2f, 3f + dz), cam.transform.position);
        Near.Angle(130f, cam.transform.eulerAngles.Y);
    }

    [Fact]
    public void Wheel_raises_and_advances_and_mouse_turns_nothing_without_the_button()
    {
        using var stage = new TestGame(registerScenes: false);
        var cam = Build(heading: 130f);
        // The mouse axes are fed without the button, so neither heading nor pitch may change
        // although the wheel still works.
        stage.Engine.Input.FeedAxis("Mouse X", 5f);
        stage.Engine.Input.FeedAxis("Mouse Y", 5f);
        stage.Engine.Input.FeedWheel(1f);
        stage.Step();
        // One notch reads 0.1 on the axis: 0.2 up and 0.2 towards world +z.
        Near.Equal(new Vector3(1f, 2.2f, 3.2f), cam.transform.position);
        Near.Angle(130f, cam.transform.eulerAngles.Y);
        Near.Angle(0f, cam.transform.eulerAngles.X);
    }

    [Fact]
    public void Dragging_turns_from_zero_and_pitch_stays_within_limits()
    {
        using var stage = new TestGame(registerScenes: false);
        var cam = Build(heading: 130f);
        stage.Engine.Input.FeedPointerButton(0, true);
        // This frame has the button down but no mouse movement, so what it shows is the jump to
        // the stored angles and not a turn.
        stage.Step();
        // Both angles start at 0: the first press snaps the camera level, facing +z.
        Near.Angle(0f, cam.transform.localEulerAngles.Y);
        Near.Angle(0f, cam.transform.localEulerAngles.X);

        // Both axes are fed together; the heading has no limit here and reaches its full 60
        // degrees, while the pitch is stopped on its way.
        stage.Engine.Input.FeedAxis("Mouse X", 0.6f);
        stage.Engine.Input.FeedAxis("Mouse Y", 1.5f);
        stage.Run(1f);
        // 0.6 x 100 degrees a second of heading; the pitch stops at the top limit (view tilted up).
        Near.Angle(60f, cam.transform.localEulerAngles.Y, 0.05f);
        Near.Angle(-45f, cam.transform.localEulerAngles.X, 0.05f);

        // The strong opposite pull carries the pitch from -45 across to the lower limit of 45.
        // Mouse X is still fed, so the heading turns on and isn't checked.
        stage.Engine.Input.FeedAxis("Mouse Y", -3f);
        stage.Run(1f);
        Near.Angle(45f, cam.transform.localEulerAngles.X, 0.05f);
    }
}
