/*
 * Pins down how the look cameras treat rotation that comes from elsewhere. One test turns the head
 * by hand and expects the next frame to restore its starting local rotation on each axis setting.
 * The other expects the first frame to freeze the rotation of an attached body.
 */
namespace CityCab.Game.Tests;

public sealed class SmoothMouseLookTests
{
    [Theory]
    [InlineData(RotationAxes.MouseXAndY)]
    [InlineData(RotationAxes.MouseX)]
    [InlineData(RotationAxes.MouseY)]
    public void A_turn_given_after_start_is_undone_by_the_next_frame(RotationAxes axes)
    {
        using var stage = new TestGame(registerScenes: false);
        var parent = new GameObject("rig");
        parent.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        var head = new GameObject("head");
        head.transform.SetParent(parent.transform, false);
        head.transform.localEulerAngles = new Vector3(15f, 30f, 0f);
        // The parent is turned by 45 degrees, so the local rotation recorded here differs from the
        // world one.
        var start = head.transform.localRotation;
        var look = head.AddComponent<SmoothMouseLook>();
        look.axes = axes;
        stage.Engine.Input.FeedAxis("Mouse X", 1f);
        stage.Engine.Input.FeedAxis("Mouse Y", 1f);
        stage.Step();

        head.transform.Rotate(new Vector3(20f, -70f, 10f));
        // Proves the turn really took effect; otherwise the final check could pass without
        // anything being undone.
        Assert.True(MathUtil.Angle(start, head.transform.localRotation) > 10f);
        stage.Step();
        Assert.True(MathUtil.Angle(start, head.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void Cameras_with_a_body_freeze_its_rotation()
    {
        using var stage = new TestGame(registerScenes: false);
        var look = new GameObject("look").AddComponent<SmoothMouseLook>();
        var lookBody = look.gameObject.AddComponent<Rigidbody>();
        var orbit = new GameObject("orbit").AddComponent<OrbitCam>();
        var orbitBody = orbit.gameObject.AddComponent<Rigidbody>();
        lookBody.useGravity = orbitBody.useGravity = false;
        stage.Step();
        Assert.True(lookBody.freezeRotation);
        Assert.True(orbitBody.freezeRotation);
    }
}
