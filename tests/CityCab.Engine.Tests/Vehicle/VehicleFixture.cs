/*
 * Builds the taxi that vehicle tests use, alone or settled on a ground, and lets a test steer it
 * through autopilotInput.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

/// <summary>A taxi on a big flat ground, driven by its autopilot input.</summary>
internal static class VehicleFixture
{
    public static VehicleController Car(Vector3 position, float yaw = 0f, VehicleTuning? tuning = null)
    {
        var go = new GameObject("taxi") { tag = "Player" };
        go.transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        // Tuning and autopilot are set before AddComponent, so the controller already has them
        // when it joins the object.
        var car = new VehicleController { tuning = tuning ?? new VehicleTuning(), autopilot = true };
        go.AddComponent(car);
        return car;
    }

    public static VehicleController OnFlatGround(TestEngine t, float groundSize = 2000f)
    {
        PhysicsFixture.Ground(groundSize);
        // With the default size of 2000 the car starts at z = -800 and 0.05 up; the second of
        // running lets it settle.
        var car = Car(new Vector3(0f, 0.05f, -groundSize * 0.4f));
        t.Run(1f);
        return car;
    }

    public static void Drive(this VehicleController car, float throttle, float steer = 0f, float brake = 0f,
        bool handbrake = false) =>
        car.autopilotInput = new DriverInput { throttle = throttle, steer = steer, brake = brake, handbrake = handbrake };
}
