/*
 * Checks that MyLookAt turns its object to face a live target without moving or rolling it, and
 * leaves the rotation alone when the target is unset or destroyed.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class MyLookAtTests
{
    [Fact]
    public void Without_a_live_target_the_object_keeps_its_rotation()
    {
        using var game = new TestGame();
        var arrow = new GameObject("arrow").AddComponent<MyLookAt>();
        var start = MathUtil.FromEuler(0, 30, 0);
        arrow.transform.rotation = start;
        game.Step(3);
        Assert.Equal(start, arrow.transform.rotation);

        var point = new GameObject("point");
        point.transform.position = new Vector3(10, 0, 0);
        arrow.target = point.transform;
        // Lets the arrow turn to the live target once. The rotation is then put back by hand, so
        // any turn made after the target's destruction would show.
        game.Step();
        SceneObject.Destroy(point);
        arrow.transform.rotation = start;
        game.Step(3);
        Assert.Equal(start, arrow.transform.rotation);
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-3f, 4f, -8f)]
    [InlineData(0f, 12f, 0f)]
    public void Forward_points_at_the_target_with_position_unchanged(float x, float y, float z)
    {
        using var game = new TestGame();
        var arrow = new GameObject("arrow").AddComponent<MyLookAt>();
        arrow.transform.position = new Vector3(1, 2, 3);
        var point = new GameObject("point");
        point.transform.position = arrow.transform.position + new Vector3(x, y, z);
        arrow.target = point.transform;
        game.Step();

        var wanted = Vector3.Normalize(new Vector3(x, y, z));
        // A cosine above 0.9999 allows an error of less than one degree.
        Assert.True(Vector3.Dot(arrow.transform.forward, wanted) > 0.9999f);
        Assert.Equal(new Vector3(1, 2, 3), arrow.transform.position);
        // Straight up, as in the row (0, 12, 0), the heading is undefined, so roll is checked just
        // for targets with some horizontal offset.
        if (x != 0f || z != 0f)
        {
            Assert.True(Vector3.Dot(arrow.transform.right, Vector3.UnitY) is > -1e-4f and < 1e-4f, "arrow rolled");
        }
    }
}
