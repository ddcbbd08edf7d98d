namespace CityCab.Engine.Tests.Vehicle;

public class VehicleDrivingTests
{
    [Fact]
    public void SettlesAtRideHeightAndStaysPut()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        var start = car.transform.position;
        t.Run(2f);
        Assert.All(car.wheelStates, w => Assert.True(w.grounded));
        Assert.InRange(car.transform.position.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Distance(start, car.transform.position) < 0.05f, "does not creep");
        Assert.True(car.transform.up.Y > 0.999f, "level");
    }

    [Fact]
    public void ReachesAboutItsTopSpeedOnFlatGround()
    {
        using var t = new TestEngine();
        var car = VehicleFixture.OnFlatGround(t);
        car.Drive(1f);
        t.Run(25f);
        Assert.InRange(car.speedKmh, 81f, 92f);
        Assert.True(car.transform.up.Y > 0.99f);
        Assert.True(MathF.Abs(car.transform.position.X) < 1f, "drives straight");
        Assert.True(car.engineRpm > car.tuning.maxRpm * 0.7f);
        Assert.Equal(car.tuning.gears, car.gear);
    }
}
