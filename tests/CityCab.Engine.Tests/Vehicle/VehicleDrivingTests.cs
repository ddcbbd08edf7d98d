/*
 * Checks the vehicle's handling by commanding it directly and measuring its motion on simulated
 * ground. Drive stores a command that stays in force over later steps, so a test issues it once
 * and then runs the engine, unless it has to correct the throttle on the way. Forward is +Z and
 * right is +X, and speed is negative in reverse. Limits are mostly ranges, since the outcome comes
 * from physics.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

public class VehicleDrivingTests
{
    [Fact]
    public void Settles_at_ride_height_and_stays_put()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        var start = car.transform.position;
        t.Run(2f);
        Assert.All(car.wheelStates, w => Assert.True(w.grounded));
        // The car's origin is at ground level, so a settled car has a height near zero.
        Assert.InRange(car.transform.position.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Distance(start, car.transform.position) < 0.05f, "does not creep");
        Assert.True(car.transform.up.Y > 0.999f, "level");
    }

    [Fact]
    public void Reaches_about_its_top_speed_on_flat_ground_then_brakes_to_a_stop_within_a_few_metres()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        t.Run(20f);
        Assert.InRange(car.speedKmh, 85f, 92f);
        Assert.True(MathF.Abs(car.transform.position.X) < 1f, "drives straight");
        Assert.True(car.engineRpm > car.tuning.maxRpm * 0.8f, "engine near the red line");
        Assert.Equal(car.tuning.gears, car.gear);

        var from = car.transform.position;
        car.Drive(0f, brake: 1f);
        t.Run(4f);
        Assert.True(MathF.Abs(car.speed) < 0.1f, "stopped");
        // From about 88 km/h, or 24.4 m/s, stopping in 40 metres needs a mean of about 7.5 m/s²
        // and stopping in 15 metres about 20 m/s², so the range rejects both weak and unreal
        // brakes.
        Assert.InRange(Vector3.Distance(from, car.transform.position), 15f, 40f);
        Assert.True(car.transform.up.Y > 0.99f, "no nose-over");
    }

    [Fact]
    public void Faster_shop_vehicle_is_faster()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground(3000f);
        // Starting far back leaves room to run: even 130 km/h for 25 seconds covers only about 900
        // metres. The cars are 20 units apart sideways, so they do not touch.
        var taxi = VehicleFixture.Car(new Vector3(-10f, 0.05f, -1200f));
        var sports = VehicleFixture.Car(new Vector3(10f, 0.05f, -1200f),
            tuning: new VehicleTuning { topSpeedKmh = 130f, acceleration = 7f, mass = 1000f });
        t.Run(1f);
        taxi.Drive(1f);
        sports.Drive(1f);
        t.Run(25f);
        Assert.InRange(taxi.speedKmh, 85f, 92f);
        Assert.InRange(sports.speedKmh, 120f, 132f);
    }

    [Fact]
    public void Full_lock_at_low_speed_turns_a_tight_circle_and_stays_upright()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(0.4f);
        while (car.speedKmh < 20f)
        {
            t.Step();
        }

        // Hold about 20 km/h on full right lock and trace the circle.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lowestUp = 1f;
        var startHeading = car.transform.forward;
        for (var i = 0; i < 900; i++)
        {
            // Throttle below 20 km/h and coasting above it keeps the speed near the target while
            // the steering stays at full lock.
            car.Drive(car.speedKmh < 20f ? 0.5f : 0f, steer: 1f);
            t.Step();
            min = Vector3.Min(min, car.transform.position);
            max = Vector3.Max(max, car.transform.position);
            // Keeping the lowest value catches a brief tip that the car recovers from. 0.97
            // corresponds to a lean of about 14 degrees.
            lowestUp = MathF.Min(lowestUp, car.transform.up.Y);
        }

        // The mean of the two extents: 12 by 14 metres would give a diameter of 13.
        var diameter = ((max.X - min.X) + (max.Z - min.Z)) * 0.5f;
        Assert.InRange(diameter, 8f, 20f);
        Assert.True(lowestUp > 0.97f, "no flip");
        Assert.True(car.steerAngle > 20f, "turned right");
        Assert.NotEqual(startHeading, car.transform.forward);
    }

    [Fact]
    public void Hard_corner_at_city_speed_does_not_flip_it()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        while (car.speedKmh < 70f)
        {
            t.Step();
        }

        var lowestUp = 1f;
        car.Drive(1f, steer: -1f);
        for (var i = 0; i < 240; i++)
        {
            t.Step();
            lowestUp = MathF.Min(lowestUp, car.transform.up.Y);
        }

        Assert.True(lowestUp > 0.95f, $"stays upright ({lowestUp})");
        Assert.True(car.transform.position.X < -5f, "turned left");
    }

    [Fact]
    public void Steering_ramps_in_instead_of_snapping_and_narrows_with_speed()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(0f, steer: 1f);
        t.Step(3);
        // Three steps in, the wheels must have begun to turn but not be past half lock.
        Assert.InRange(car.steerAngle, 1f, car.tuning.maxSteerAngle * 0.5f);
        t.Run(1f);
        Assert.Equal(car.tuning.maxSteerAngle, car.steerAngle, 1);

        // Leaving out steer sets it back to zero, so the car gathers speed in a straight line.
        car.Drive(1f);
        t.Run(15f);
        car.Drive(1f, steer: 1f);
        t.Run(0.5f);
        Assert.True(car.steerAngle < car.tuning.maxSteerAngle * 0.5f, $"narrow lock at speed ({car.steerAngle})");
    }

    [Fact]
    public void Back_pedal_brakes_then_reverses_and_the_camera_side_knows()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        t.Run(3f);
        var z = car.transform.position.Z;
        car.Drive(-1f);
        t.Run(0.5f);
        // The same back command first acts as a brake. Reversing may begin only once the forward
        // speed is gone.
        Assert.True(car.speed > 0f && !car.isReversing, "still braking forward");
        t.Run(8f);
        Assert.True(car.isReversing);
        Assert.Equal(-1, car.gear);
        // Reverse speeds are negative, so the lower bound is the reverse top speed with 1 km/h to
        // spare.
        Assert.InRange(car.speedKmh, -car.tuning.reverseTopSpeedKmh - 1f, -15f);
        Assert.True(car.transform.position.Z < z + 40f);
    }

    [Fact]
    public void Handbrake_locks_the_rear_and_slides_the_tail()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        t.Run(5f);
        car.Drive(0f, steer: 1f, handbrake: true);
        t.Run(0.6f);
        // Index 2 is a rear wheel. Slip can have either sign, so its size is compared.
        Assert.True(MathF.Abs(car.wheelStates[2].slip) > 1f, "rear tyres slide");
        t.Run(4f);
        Assert.True(MathF.Abs(car.speed) < 1f, "handbrake stops it");
        Assert.True(car.transform.up.Y > 0.95f);
    }

    [Fact]
    public void Stays_upright_driving_over_a_kerb_at_an_angle()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        // A 15 cm kerb and pavement across the road, met at 30 degrees.
        var kerb = PhysicsFixture.Box("kerb", car.transform.position + new Vector3(0f, 0.075f, 25f), new Vector3(60f, 0.15f, 10f));
        kerb.transform.rotation = MathUtil.FromEuler(0f, 30f, 0f);
        car.Drive(0.8f);
        var lowestUp = 1f;
        for (var i = 0; i < 300; i++)
        {
            t.Step();
            lowestUp = MathF.Min(lowestUp, car.transform.up.Y);
        }

        Assert.True(lowestUp > 0.9f, $"no roll-over ({lowestUp})");
        // The car may be on the pavement or already past it when the steps run out, so either
        // result counts as getting over.
        Assert.True(car.transform.position.Y > 0.1f || car.transform.position.Z > kerb.transform.position.Z + 5f, "got up or across");
        Assert.True(car.speedKmh > 20f, "kept going");
    }

    [Fact]
    public void Freezes_at_time_scale_zero()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        t.Run(2f);
        var pos = car.transform.position;
        var speed = car.speed;
        Time.timeScale = 0f;
        t.Run(2f);
        // Compared exactly, because with no time passing even a tiny drift would be wrong.
        Assert.Equal(pos, car.transform.position);
        Assert.Equal(speed, car.speed);
        Time.timeScale = 1f;
        t.Run(0.5f);
        Assert.True(car.speed > speed, "carries on when time runs");
    }

    [Fact]
    public void Reset_stands_it_upright_with_its_heading_three_units_up()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        // Lays the car on its side with a heading of 40 degrees, so the reset has to drop the 90
        // degree roll and keep the heading.
        car.transform.rotation = MathUtil.FromEuler(0f, 40f, 90f);
        var p = car.transform.position;
        car.ResetUpright();
        Assert.Equal(p + new Vector3(0f, 3f, 0f), car.transform.position);
        Assert.Equal(40f, car.transform.eulerAngles.Y, 2);
        Assert.True(car.transform.up.Y > 0.999f);
        // The reset leaves the car in the air, and it needs this time to fall three units and
        // settle.
        t.Run(3f);
        Assert.InRange(car.transform.position.Y, -0.05f, 0.05f);
        Assert.True(car.transform.up.Y > 0.99f, "lands on its wheels");
    }

    [Fact]
    public void Wheel_visuals_spin_forward_and_steer()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var go = new GameObject("taxi");
        var wheels = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var w = new GameObject("wheel" + i);
            w.transform.SetParent(go.transform);
            // Even indices are on the left and odd on the right; the first two are in front and
            // the last two at the rear. The checks below rely on this order.
            w.transform.localPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.34f, i < 2 ? 1.3f : -1.3f);
            wheels[i] = w.transform;
        }

        // The wheel transforms are set before the component is added, so the controller has them
        // from the start.
        var car = new VehicleController { autopilot = true, wheelVisuals = wheels };
        go.AddComponent(car);
        t.Run(1f);
        // The height must stay near the 0.34 it was given, so the suspension neither drops the
        // wheel nor lifts it off.
        Assert.InRange(wheels[0].localPosition.Y, 0.3f, 0.38f);
        car.Drive(0.5f, steer: 1f);
        t.Run(0.3f);
        Assert.True(Vector3.Dot(wheels[0].forward, go.transform.right) > 0.2f, "front wheel steered right");
        Assert.True(Vector3.Dot(wheels[2].forward, go.transform.right) < 0.01f, "rear wheel straight");
        // A rear wheel does not steer, so an up vector off vertical shows that it has rolled about
        // its axle.
        Assert.NotEqual(Vector3.UnitY, wheels[3].up);
    }
}
