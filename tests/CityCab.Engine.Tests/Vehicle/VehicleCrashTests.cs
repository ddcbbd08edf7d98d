/*
 * Drives a car at full throttle into a thin wall and checks that fast motion does not skip over
 * the collision between two physics steps.
 */
namespace CityCab.Engine.Tests;

public class VehicleCrashTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void Top_speed_into_a_thin_wall_does_not_tunnel_through(float thickness)
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        t.Run(20f);
        // At roughly 24 metres per second the 15 metres take well under a second, so 3 seconds
        // cover the impact.
        var wallZ = car.transform.position.Z + 15f;
        var wall = PhysicsFixture.Box("wall", new Vector3(0f, 1.5f, wallZ), new Vector3(30f, 3f, thickness));
        var log = wall.AddComponent<EventRecorder>();
        t.Run(3f);
        Assert.True(car.transform.position.Z < wallZ, $"stopped at the wall ({car.transform.position.Z} vs {wallZ})");
        Assert.Equal(1, log.collisionEnters);
    }
}
