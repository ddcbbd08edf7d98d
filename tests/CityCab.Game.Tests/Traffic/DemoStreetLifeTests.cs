/*
 * Loads the real demo scene and watches its traffic car, pedestrian, taxi and cameras behave
 * together, where the other traffic tests build small stages of their own. Each test starts its
 * own game through Demo, finds the scene's objects by name or tag, then steps frames and reads
 * component state. The names, tags and components looked up here must therefore stay in the demo
 * scene.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests;

public sealed class DemoStreetLifeTests
{
    private static TestGame Demo()
    {
        var game = new TestGame();
        game.Load(DemoScene.Name);
        return game;
    }

    [Fact]
    public void Traffic_car_stops_behind_the_parked_taxi_and_drives_on_once_it_leaves()
    {
        using var game = Demo();
        var car = GameObject.Find("Traffic Car")!;
        var follower = car.GetComponent<PathFollower>()!;
        var taxi = GameObject.FindWithTag(Tags.Player)!;

        var waited = 0;
        // Gives the car at most 1200 frames, 20 seconds, to reach the taxi, so a car that never
        // pauses fails the assert below instead of hanging the test.
        while (!follower.isPaused && waited++ < 60 * 20)
        {
            game.Step();
        }

        Assert.True(follower.isPaused, "the car never stopped for the taxi");
        Assert.True(car.transform.position.Z < taxi.transform.position.Z);
        Assert.InRange(Vector3.Distance(car.transform.position, taxi.transform.position), 3f, 14f);

        // Moving the taxi 60 units along takes it out of the car's way. The checks at 5.5 and 6.5
        // seconds then bracket the six-second wait before the car drives on.
        taxi.transform.position += new Vector3(0f, 0f, 60f);
        game.Run(5.5f);
        Assert.True(follower.isPaused);
        game.Run(1f);
        Assert.False(follower.isPaused);
    }

    [Fact]
    public void Pedestrian_paces_and_back_lights_blink()
    {
        using var game = Demo();
        var walker = GameObject.Find("Pedestrian")!.GetComponent<MyWayPoint>()!;
        var blink = GameObject.Find("Traffic Car")!.GetComponent<BackLightsEffect>()!;
        var start = walker.transform.position;
        var points = new HashSet<int>();
        var firstOn = new HashSet<bool>();
        for (var i = 0; i < 60 * 30; i++)
        {
            game.Step();
            points.Add(walker.num);
            var a = blink.firstLights[0].gameObject.activeSelf;
            // Exactly one light set is on after each frame. The set of seen states reaches two
            // only if the first lights were both on and off, which proves they alternate.
            Assert.NotEqual(a, blink.secondLights[0].gameObject.activeSelf);
            firstOn.Add(a);
        }

        Assert.True(points.Count >= 3, "the pedestrian should walk from point to point");
        Assert.NotEqual(start, walker.transform.position);
        Assert.Equal(2, firstOn.Count);
    }

    [Fact]
    public void Keys_switch_between_chase_orbit_and_free_cameras()
    {
        using var game = Demo();
        var cam = GameObject.Find("Main Camera")!;
        var chase = cam.GetComponent<SmoothFollowCSharp>()!;
        var orbit = cam.GetComponent<OrbitCam>()!;
        var free = cam.GetComponent<CameraMovement>()!;
        var driver = GameObject.FindWithTag(Tags.Player)!.GetComponent<CityCab.Engine.Packages.VehicleController>()!;

        (bool, bool, bool, bool) Views() => (chase.enabled, orbit.enabled, free.enabled, driver.enabled);
        // The tap is fed before the step, so that frame is the one that handles it.
        void Press(KeyCode key)
        {
            game.Engine.Input.FeedTap(key);
            game.Step();
        }

        Assert.Equal((true, false, false, true), Views());
        Press(KeyCode.O);
        Assert.Equal((false, true, false, false), Views());
        Press(KeyCode.F);
        Assert.Equal((false, false, true, false), Views());
        Press(KeyCode.F);
        Assert.Equal((true, false, false, true), Views());
        // Goes through orbit first, so C has a view to switch back from.
        Press(KeyCode.O);
        Press(KeyCode.C);
        Assert.Equal((true, false, false, true), Views());
    }
}
