/*
 * Checks how PathFollower carries an object along its points and how ConstantMover drifts and
 * turns one, by running a TestEngine for a set time and reading the transform. The walker tests
 * share one route and take their follower from a helper, while the traffic test builds its own
 * ground, car and taxi. The engine is created before the objects in each test, and time passes
 * through t.Run, so the expected positions are speed times the seconds run.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

public class PathFollowerTests
{
    /// <summary>
    /// Two 10 m legs with a right-angle corner at x = 10: the open route is 20 m long, and the
    /// straight way back to the start adds about 14.14 m.
    /// </summary>
    private static readonly Vector3[] Line = [Vector3.Zero, new(10f, 0f, 0f), new(10f, 0f, 10f)];

    private static PathFollower Follower(PathMode mode, float speed = 5f)
    {
        var go = new GameObject("walker");
        var p = go.AddComponent<PathFollower>();
        p.points = Line;
        p.speed = speed;
        p.mode = mode;
        return p;
    }

    [Theory]
    [InlineData(PathMode.Once, 3f, 10f, 5f)] // 15 m along: at the corner plus 5
    [InlineData(PathMode.Once, 8f, 10f, 10f)] // stopped at the end
    [InlineData(PathMode.Loop, 6f, 2.929f, 2.929f)] // 30 m: 10 m down the closing diagonal
    [InlineData(PathMode.PingPong, 6f, 10f, 0f)] // 30 m: out 20 and back 10, at the corner again
    public void Modes_decide_where_the_route_goes_at_the_end(PathMode mode, float seconds, float x, float z)
    {
        using var t = new TestEngine();
        var p = Follower(mode);
        t.Run(seconds);
        Assert.Equal(x, p.transform.position.X, 0.2f);
        Assert.Equal(z, p.transform.position.Z, 0.2f);
        // At 5 m/s the 20 m route takes 4 s, so the 8 s Once case has finished and the 3 s one has
        // not. Loop and PingPong have no end to reach.
        Assert.Equal(mode == PathMode.Once && seconds > 4f, p.isFinished);
    }

    [Fact]
    public void Turns_smoothly_towards_the_way_it_goes()
    {
        using var t = new TestEngine();
        var p = Follower(PathMode.Once);
        t.Run(1f);
        Assert.True(p.transform.forward.X > 0.99f, "faces along the first leg");
        // 2.05 s in total is 10.25 m, a quarter of a metre past the corner, where the heading must
        // still mix both legs.
        t.Run(1.05f);
        var justPast = p.transform.forward;
        Assert.True(justPast.X > 0.3f && justPast.Z > 0.1f, "part way round the corner, not snapped");
        t.Run(1f);
        Assert.True(p.transform.forward.Z > 0.99f, "faces along the second leg");
    }

    [Fact]
    public void Pause_zero_holds_until_resumed()
    {
        using var t = new TestEngine();
        var p = Follower(PathMode.Loop);
        t.Run(1f);
        p.Pause(0f);
        var held = p.transform.position;
        t.Run(5f);
        Assert.Equal(held, p.transform.position);
        Assert.True(p.isPaused);
        p.Resume();
        // 0.5 s at 5 m/s adds 2.5 m to the held position, so the 5 s spent paused are not caught
        // up.
        t.Run(0.5f);
        Assert.Equal(held.X + 2.5f, p.transform.position.X, 0.1f);
        p.Resume();
        Assert.False(p.isPaused);
    }

    [Fact]
    public void Timed_pause_resumes_by_itself_in_game_time()
    {
        using var t = new TestEngine();
        var p = Follower(PathMode.Loop);
        t.Run(1f);
        p.Pause(2f);
        var held = p.transform.position;
        t.Run(1.5f);
        Assert.Equal(held, p.transform.position);
        // 0.5 s of the pause is still left here. The frozen 3 s must not use it up, so the last
        // second spends 0.5 s waiting and 0.5 s moving, which gives the 2.5 m checked below.
        Time.timeScale = 0f;
        t.Run(3f);
        Assert.True(p.isPaused, "a paused game does not count down the pause");
        Time.timeScale = 1f;
        t.Run(1f);
        Assert.False(p.isPaused);
        Assert.Equal(held.X + 2.5f, p.transform.position.X, 0.2f);
    }

    [Fact]
    public void Kinematic_car_on_a_path_pushes_the_taxi_instead_of_passing_through()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        var car = PhysicsFixture.Box("traffic", Vector3.Zero, new Vector3(1.8f, 1.4f, 4f));
        PhysicsFixture.Body(car, kinematic: true);
        var path = car.AddComponent<PathFollower>();
        path.points = [new Vector3(0f, 0.7f, -20f), new Vector3(0f, 0.7f, 40f)];
        path.speed = 6f;
        path.mode = PathMode.Once;
        var taxi = VehicleFixture.Car(new Vector3(0f, 0.05f, 0f));
        // 36 m along the 60 m path puts the car at z = 16, beyond the taxi's start at z = 0, so an
        // undriven taxi can only be ahead if it was pushed.
        t.Run(6f);
        Assert.True(taxi.transform.position.Z > car.transform.position.Z + 2f, "taxi shoved ahead of the car");
    }
}

public class ConstantMoverTests
{
    [Fact]
    public void Moves_and_turns_at_fixed_rates_while_enabled()
    {
        using var t = new TestEngine();
        var go = new GameObject("sign");
        var m = go.AddComponent<ConstantMover>();
        m.velocity = new Vector3(0f, 0f, 2f);
        m.angularVelocity = new Vector3(0f, 90f, 0f);
        // The velocity is kept in world axes, so the 90 degree turn does not bend the path and Z
        // alone reaches 2.
        m.relativeToSelf = false;
        t.Run(1f);
        Assert.Equal(2f, go.transform.position.Z, 0.05f);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 1f);

        m.enabled = false;
        t.Run(1f);
        Assert.Equal(2f, go.transform.position.Z, 0.05f);
        m.enabled = true;
        Time.timeScale = 0f;
        t.Run(1f);
        Assert.Equal(2f, go.transform.position.Z, 0.05f);
    }
}
