/*
 * Drives each vehicle with scripted pedals and compares distances, angles and speeds with fixed
 * limits. Each run starts from a new CityDrive, which launches the car on a road; JunctionTurn
 * steers the junction runs, while the others use CityDrive.Turn or step the game themselves. Steps
 * are counted at 60 to the second. The limits depend on the vehicles' tuning and on the road
 * widths, so a change to either can move results across them.
 */
namespace CityCab.Game.Tests.Driving;

/// <summary>The shop's four vehicles driven through their own physics in the gameplay city: turns, stops, the handbrake.</summary>
public sealed class HandlingTests
{
    /// <summary>
    /// Four cases for each vehicle in the catalogue: both directions, each with the throttle held
    /// and lifted.
    /// </summary>
    public static TheoryData<int, bool, float> JunctionCases()
    {
        var cases = new TheoryData<int, bool, float>();
        for (var v = 1; v <= VehicleCatalog.all.Length; v++)
        {
            foreach (var right in (ReadOnlySpan<bool>)[true, false])
            {
                // Throttle held through the turn, as a newcomer does, and lifted off.
                cases.Add(v, right, 1f);
                cases.Add(v, right, 0f);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(JunctionCases))]
    public void Full_lock_at_twelve_metres_a_second_takes_a_junction_without_touching_the_pavement(int vehicle, bool right, float throttle)
    {
        // Lock on as the front wheels reach the crossing road, or a car's length either way of it.
        var model = VehicleCatalog.Get(vehicle);
        // Distance from the car's middle to the junction's centre when the front axle reaches the
        // crossing road: half the road plus half the wheelbase. A half road of 6 m and a wheelbase
        // of 2.8 m would give 7.4 m.
        var frontWheels = RoadTiles.HalfRoad + (model.wheelBase * 0.5f);
        foreach (var turnIn in (ReadOnlySpan<float>)[frontWheels + 1.5f, frontWheels, frontWheels - 1.5f])
        {
            // A new drive for each turn-in point, so no speed, slip or position carries over from
            // the last run.
            using var d = new CityDrive(vehicle);
            var o = JunctionTurn.Drive(d, d.Crossroads(), right, 12f, turnIn, throttle);
            var where = $"{model.name}, lock on {turnIn:F1} m before the centre";
            Assert.True(o.stayedOn, $"{where}: on the pavement at {o.firstOff}");
            // Left and right turns have opposite signs, so only the size is compared with the
            // nominal 90 degrees.
            Assert.InRange(MathF.Abs(o.turned), 75f, 110f);
            Assert.True(o.speedOut <= 12.5f, $"{where}: the held pedal eased ({o.speedOut:F1} m/s out of the turn)");
            Assert.True(o.speedOut > 5f, $"{where}: still rolling ({o.speedOut:F1} m/s)");
        }
    }

    public static TheoryData<int, float, float> LockCases() => new()
    {
        // vehicle, speed (m/s), degrees one second of full lock turns at least
        { 1, 6f, 60f }, { 1, 11f, 50f }, { 1, 19f, 34f },
        { 2, 6f, 55f }, { 2, 11f, 46f }, { 2, 19f, 32f },
        { 3, 6f, 66f }, { 3, 11f, 56f }, { 3, 19f, 38f },
        { 4, 6f, 42f }, { 4, 11f, 35f }, { 4, 19f, 31f },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void One_second_of_full_lock_turns_sharply_at_every_city_speed(int vehicle, float speed, float atLeast)
    {
        using var d = new CityDrive(vehicle);
        // Turn launches at the given speed, holds full lock for 60 steps and adds up the heading
        // change step by step, so passing 180 degrees does not wrap the result.
        var turned = d.Turn(speed, 1f, throttle: 1f);
        Assert.True(turned >= atLeast, $"{d.Model.name} at {speed} m/s turned {turned:F0} degrees");
        Assert.True(d.Car.transform.up.Y > 0.95f, "stays on its wheels");
    }

    public static TheoryData<int, float> LetGoCases()
    {
        var data = new TheoryData<int, float>();
        for (var vehicle = 1; vehicle <= 4; vehicle++)
        {
            foreach (var speed in new[] { 8f, 13f, 19f })
            {
                data.Add(vehicle, speed);
            }
        }

        return data;
    }

    /// <summary>A keyboard driver taps the key through a bend and lets go: the car comes out on the heading it had, without swinging on.</summary>
    [Theory]
    [MemberData(nameof(LetGoCases))]
    public void Letting_go_of_the_steering_after_a_turn_stops_the_turn_within_a_few_degrees(int vehicle, float speed)
    {
        using var d = new CityDrive(vehicle);
        var (start, forward) = d.LongestStraight();
        d.Launch(start, forward, speed);
        // 36 steps are 0.6 s of full lock, with Hold correcting the throttle each step so that the
        // speed stays near the case's value.
        for (var i = 0; i < 36; i++)
        {
            d.Pedals(d.Hold(speed), -1f);
            d.Game.Step();
        }

        var atRelease = d.Heading;
        var last = atRelease;
        var after = 0f;
        for (var i = 0; i < 90; i++)
        {
            d.Pedals(d.Hold(speed));
            d.Game.Step();
            // Signed changes are added, so a swing one way and back cancels out: +4 then -3 counts
            // as 1 degree. The limit is on the net change over 1.5 s.
            after += Mathf.DeltaAngle(last, d.Heading);
            last = d.Heading;
        }

        Assert.True(MathF.Abs(after) <= 5f, $"{d.Model.name} at {speed} m/s turned on {after:F1} degrees after the key came up");
    }

    public static TheoryData<int, bool> StopCases()
    {
        var cases = new TheoryData<int, bool>();
        for (var v = 1; v <= VehicleCatalog.all.Length; v++)
        {
            cases.Add(v, false);
            cases.Add(v, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Stops_from_top_speed_in_about_twenty_five_metres_straight(int vehicle, bool brakePedal)
    {
        using var d = new CityDrive(vehicle);
        var (start, forward) = d.LongestStraight();
        d.Launch(start, forward, d.Car.tuning.topSpeed);
        var from = d.Car.transform.position;
        var frames = 0;
        // The loop must end as the car comes to rest, because a throttle of -1 held any longer
        // would drive it backwards and shorten the distance. The cap of 300 steps is 5 s.
        for (; frames < 300 && d.Car.speed > 0.1f; frames++)
        {
            // S backs off the throttle into the brakes; the on-screen brake is the brake alone.
            d.Pedals(throttle: brakePedal ? 0f : -1f, brake: brakePedal ? 1f : 0f);
            d.Game.Step();
        }

        var travel = d.Car.transform.position - from;
        // Splits the travel into the part along the launch direction and the rest. Travel of (0.3,
        // 0, 25) facing +Z gives a distance of 25 and 0.3 of drift.
        var distance = Vector3.Dot(travel, forward);
        Assert.InRange(distance, 22f, 28f);
        Assert.True((travel - (forward * distance)).Length() < 0.5f, "stops straight");
        Assert.True(d.Car.transform.up.Y > 0.98f, "no nose-over");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_half_second_of_handbrake_takes_a_junction_too_fast_for_the_lock_alone(int vehicle)
    {
        // 16 m/s, pedal held, lock a little early: without the handbrake every vehicle runs wide.
        foreach (var right in (ReadOnlySpan<bool>)[true, false])
        {
            // The control run shows that the corner cannot be made without the handbrake; if it
            // could, the second run would prove nothing. Its block disposes of that game before
            // the next one is created.
            using (var plain = new CityDrive(vehicle))
            {
                Assert.False(JunctionTurn.Drive(plain, plain.Crossroads(), right, 16f, 10f, 1f).stayedOn, "the lock alone is not enough");
            }

            using var d = new CityDrive(vehicle);
            var o = JunctionTurn.Drive(d, d.Crossroads(), right, 16f, 10f, 1f, handbrake: 0.5f);
            Assert.True(o.stayedOn, $"{d.Model.name}: on the pavement at {o.firstOff}");
            Assert.InRange(MathF.Abs(o.turned), 70f, 120f);
            Assert.True(o.speedOut > 3f, "drives on out of it");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Handbrake_swings_the_tail_and_holds_the_car_at_rest(int vehicle)
    {
        // Declared outside the block so that the baseline outlives the drive that measured it.
        float lockOnly;
        using (var plain = new CityDrive(vehicle))
        {
            lockOnly = plain.Turn(12f, 1f, throttle: 0f);
        }

        using var d = new CityDrive(vehicle);
        var swung = d.Turn(12f, 1f, throttle: 0f, handbrake: true);
        Assert.True(swung > lockOnly + 10f, $"{d.Model.name}: handbrake turn {swung:F0} against {lockOnly:F0} degrees");
        // Read straight after the turn, while the wheel state still belongs to its last step with
        // the handbrake on.
        Assert.True(MathF.Abs(d.Car.wheelStates[2].slip) > 1f, "the rear slides");

        // The input stays set while Run steps the game. The first 3 s let the car come to rest;
        // the next 2 s measure any creep from there.
        d.Pedals(handbrake: true);
        d.Game.Run(3f);
        var at = d.Car.transform.position;
        d.Game.Run(2f);
        Assert.True(Vector3.Distance(at, d.Car.transform.position) < 0.05f, "held at rest");
    }

    [Fact]
    public void The_four_vehicles_drive_differently()
    {
        // Indexed by vehicle number, so slot 0 stays unused and the messages print from 1 on.
        var quick = new float[5];
        var sharp = new float[5];
        for (var v = 1; v <= 4; v++)
        {
            using var d = new CityDrive(v);
            sharp[v] = d.Turn(11f, 1f, throttle: 1f);
            var (start, forward) = d.LongestStraight();
            // Puts the car back at the start of the straight at zero speed, so the turn just
            // measured does not affect the sprint.
            d.Launch(start, forward, 0f);
            var from = d.Car.transform.position;
            var frames = 0;
            // The cap of 1200 steps ends the run for a car that never covers 100 m; it would be
            // recorded as 20 s.
            for (; frames < 1200 && Vector3.Distance(from, d.Car.transform.position) < 100f; frames++)
            {
                d.Pedals(1f);
                d.Game.Step();
            }

            quick[v] = frames / 60f;
        }

        // The coupe is the quickest and sharpest, the limousine the slowest and widest; taxi and saloon between.
        Assert.True(quick[3] < quick[2] && quick[2] < quick[1] && quick[1] < quick[4], $"0-100 m: {string.Join(", ", quick[1..])}");
        // Vehicle 1 turns more sharply than vehicle 2 although it is slower over 100 m, so the two
        // orders differ in the middle.
        Assert.True(sharp[3] > sharp[1] && sharp[1] > sharp[2] && sharp[2] > sharp[4], $"turn at 11 m/s: {string.Join(", ", sharp[1..])}");
    }
}
