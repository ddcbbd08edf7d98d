/*
 * Pins down the conventions of the engine's transforms and maths helpers: axis directions, Euler
 * angles in degrees, parenting, orbiting, angle wrapping, noise and random ranges. Expected poses
 * are worked out by hand and compared through Near, which allows for float rounding. Tests that
 * create game objects or draw random numbers start a TestEngine first and keep it alive to the
 * end.
 */
namespace CityCab.Engine.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_towards_right_and_positive_pitch_looks_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(90, 0, 0)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 180f)]
    [InlineData(30f, 0f, 300f)]
    public void Euler_angles_come_back_as_set(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        // Compares rotations, not the three numbers, because different Euler triples can describe
        // the same rotation.
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.transform.position = new Vector3(5, 0, 3);
        child.transform.SetParent(parent.transform);
        Near(new Vector3(5, 0, 3), child.transform.position);
        // With a yaw of 90 the parent's forward is world +X and its right is world -Z. The child
        // lies 3 along world +Z from the parent, which is 3 to its left: local (-3, 0, 0).
        Near(new Vector3(-3, 0, 0), child.transform.localPosition);
        var other = new GameObject("o");
        other.transform.position = new Vector3(1, 1, 1);
        // Passing false keeps the local numbers, so the object jumps in the world: (1, 1, 1) under
        // this parent lands at (6, 1, -1).
        other.transform.SetParent(parent.transform, false);
        Near(new Vector3(1, 1, 1), other.transform.localPosition);
        Near(parent.transform.TransformPoint(new Vector3(1, 1, 1)), other.transform.position);
        Near(new Vector3(1, 1, 1), parent.transform.InverseTransformPoint(other.transform.position));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        using var t = new TestEngine();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0, 5, -10);
        go.transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), go.transform.forward);
        // The view tilts down by about 27 degrees, which leaves up.Y near 0.89. A rolled or
        // upside-down result would fail here or on the right vector.
        Assert.True(go.transform.up.Y > 0.8f);
        Assert.True(go.transform.right.X > 0.99f);
    }

    [Fact]
    public void RotateAround_moves_and_turns_about_the_point()
    {
        using var t = new TestEngine();
        var go = new GameObject("orbiter");
        go.transform.position = new Vector3(0, 0, -5);
        go.transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(-5, 0, 0), go.transform.position);
        // The object turns along with its orbit: from (-5, 0, 0), +X still faces the centre as +Z
        // did at the start.
        Near(Vector3.UnitX, go.transform.forward);
    }

    /// <summary>
    /// One turn at most is added or removed before clamping. -370 becomes -10, but -725 only
    /// reaches -365 and is then clamped to -360.
    /// </summary>
    [Theory]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-725f, -360f, 360f, -360f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-50f, -20f, 80f, -20f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Mathf.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// From 350 to 10 the short way is +20, so half way is 360. The result is not wrapped back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void LerpAngle_goes_the_shorter_way(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Fact]
    public void Perlin_noise_stays_in_unit_range_and_varies()
    {
        // Both start at the opposite end of the range so that samples replace them. As they end up
        // as the true extremes, the two range checks cover every sample.
        var min = 1f;
        var max = 0f;
        for (var i = 0; i < 2000; i++)
        {
            var v = Mathf.PerlinNoise(i * 0.137f, i * 0.071f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        Assert.InRange(min, 0f, 0.35f);
        Assert.InRange(max, 0.65f, 1f);
    }

    [Fact]
    public void Integer_random_range_excludes_the_top()
    {
        using var t = new TestEngine();
        var seen = new bool[3];
        for (var i = 0; i < 300; i++)
        {
            seen[Random.Range(0, 3)] = true;
            Assert.InRange(Random.Range(0, 3), 0, 2);
        }

        // With 300 draws, missing one of three values by chance is practically impossible. An
        // empty range such as (5, 5) gives its lower bound.
        Assert.All(seen, Assert.True);
        Assert.Equal(5, Random.Range(5, 5));
    }
}
