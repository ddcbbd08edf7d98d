/*
 * Builds a frustum from a camera, mirrors a box two metres wide into the same space and asks
 * whether the two intersect. One test takes the frustum straight from the view-projection matrix,
 * the other from VisibleFrustum, which also takes the fog into account.
 */
using CityCab.Desktop.Rendering;

namespace CityCab.Game.Tests.Window;

/// <summary>Culling against a camera at the origin looking along +Z (our world) with a 60 degree view and 100 m reach.</summary>
public sealed class FrustumTests
{
    [Theory]
    [InlineData(0, 0, 20, true)]
    [InlineData(0, 0, -20, false)]
    [InlineData(-60, 0, 20, false)]
    [InlineData(0, 0, 150, false)]
    [InlineData(0, 0, 99.5, true)]
    [InlineData(13, 0, 20, true)]
    public void Boxes_outside_the_view_are_culled(float x, float y, float z, bool visible)
    {
        using var game = new TestGame(registerScenes: false);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 100f;
        var view = CameraView.From(cam, 1280, 720);
        var frustum = Frustum.FromViewProjection(view.ViewProjection);

        // The box reaches 1 m each way from the given point, so the case at z = 99.5 spans 98.5 to
        // 100.5: it crosses the 100 m limit and still counts as visible.
        Frustum.MirroredBounds(new Vector3(-1), new Vector3(1), Matrix4x4.CreateTranslation(x, y, z), out var min, out var max);

        Assert.Equal(visible, frustum.Intersects(min, max));
    }

    [Theory]
    [InlineData(40, true, true)]
    [InlineData(70, true, false)]
    [InlineData(70, false, true)]
    public void Nothing_past_the_end_of_the_fog_is_drawn(float z, bool fog, bool visible)
    {
        using var game = new TestGame(registerScenes: false);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.farClipPlane = 100f;
        var air = new GameObject("air").AddComponent<RenderSettings>();
        air.fog = fog;
        air.fogStartDistance = 20f;
        air.fogEndDistance = 50f;
        // With fog on, the reach ends at 50 m rather than 100 m: the box at 70 is culled although
        // the far plane would keep it, and comes back when fog is off.
        var frustum = CameraView.From(cam, 1280, 720).VisibleFrustum(air);

        Frustum.MirroredBounds(new Vector3(-1), new Vector3(1), Matrix4x4.CreateTranslation(0, 0, z), out var min, out var max);

        Assert.Equal(visible, frustum.Intersects(min, max));
    }
}
