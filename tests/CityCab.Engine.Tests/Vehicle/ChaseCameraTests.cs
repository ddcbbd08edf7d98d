/*
 * Checks where ChaseCamera settles relative to a car. Each test starts an engine, puts a car on
 * flat ground, attaches a camera, runs some seconds of fixed 60 fps steps and then compares
 * positions. The assertions rely on the car facing +Z, so a smaller Z means behind it.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

public class ChaseCameraTests
{
    private static ChaseCamera Camera(VehicleController car)
    {
        var cam = new GameObject("Main Camera").AddComponent<ChaseCamera>();
        cam.SetTarget(car.gameObject);
        return cam;
    }

    [Fact]
    public void Sits_behind_and_above_looking_at_the_vehicle()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        var cam = Camera(car);
        car.Drive(1f);
        t.Run(4f);
        // Runs from camera to car, so a positive Z puts the camera behind.
        var behind = car.transform.position - cam.transform.position;
        Assert.True(behind.Z > 4f, "behind");
        Assert.True(cam.transform.position.Y > car.transform.position.Y + 1.5f, "above");
        // A dot product above 0.9 allows about 26 degrees between the two directions.
        Assert.True(Vector3.Dot(cam.transform.forward, car.transform.forward) > 0.9f, "looks the way the car goes");
        Assert.False(cam.isBlocked);
    }

    [Fact]
    public void Pulls_in_front_of_a_wall_instead_of_passing_through()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        PhysicsFixture.Box("wall", car.transform.position + new Vector3(0f, 2f, -3f), new Vector3(20f, 4f, 0.5f));
        var cam = Camera(car);
        t.Run(1f);
        Assert.True(cam.isBlocked);
        // The wall's centre is 3 behind the car and it is 0.5 thick, so its near face lies at 3 -
        // 0.25 = 2.75.
        Assert.True(cam.transform.position.Z > car.transform.position.Z - 2.75f, "stays on the car's side of the wall");
    }

    /// <summary>A bus drawn up behind the car: it pulls the camera in only where moving bodies are walls to it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_body_behind_the_car_pulls_the_camera_in_only_unless_it_sees_through_moving_bodies(bool through)
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        var bus = PhysicsFixture.Box("bus", car.transform.position + new Vector3(0f, 2f, -3f), new Vector3(3f, 4f, 1f));
        PhysicsFixture.Body(bus, kinematic: true);
        var cam = Camera(car);
        cam.throughMovingBodies = through;
        t.Run(1f);
        Assert.Equal(!through, cam.isBlocked);
        // The bus reaches from 2.5 to 3.5 behind the car, so passing 3.5 means the camera sits
        // beyond its far side.
        Assert.Equal(through, cam.transform.position.Z < car.transform.position.Z - 3.5f);
    }

    [Fact]
    public void Turns_round_while_reversing()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        var cam = Camera(car);
        car.Drive(-1f);
        t.Run(4f);
        Assert.True(car.isReversing);
        // The signs are reversed from the forward case: the car backs towards -Z, so the camera
        // belongs on the +Z side.
        Assert.True(cam.transform.position.Z > car.transform.position.Z + 3f, "camera beyond the nose, behind the way it goes");
        Assert.True(cam.transform.forward.Z < -0.8f, "looks the way the car goes");
    }
}
