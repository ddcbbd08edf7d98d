namespace CityCab.Game.Tests;

/// <summary>Assertions on vectors and angles with a tolerance.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Angles in degrees compared on the circle.</summary>
    public static void Angle(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, actual)) <= tolerance, $"expected {expected} deg, got {actual} deg");
}
