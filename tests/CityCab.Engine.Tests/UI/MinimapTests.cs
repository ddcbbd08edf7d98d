/*
 * Checks the minimap's projection, its heading source and its distance label. The theory places a
 * followed car away from the origin and maps a point near it. The second test moves compass
 * target, car, route and destination in turn, and reads each result without stepping the engine.
 */
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Engine.Tests.UI;

public sealed class MinimapTests
{
    /// <summary>
    /// Map coordinates run from -1 to 1 across the view radius with Y down, so straight ahead at
    /// 100 units is (0, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, -1f)] // north, facing north: straight up
    [InlineData(0f, 100f, 0f, 1f, 0f)] // east, facing north: right
    [InlineData(90f, 100f, 0f, 0f, -1f)] // east, facing east: up
    [InlineData(90f, 0f, 100f, -1f, 0f)] // north, facing east: left
    [InlineData(180f, 0f, 50f, 0f, 0.5f)] // north, facing south: half way down
    public void Straight_ahead_is_up_whatever_the_heading(float heading, float x, float z, float mx, float my)
    {
        using var t = new TestEngine();
        var map = Minimap.Create(Ui.Canvas("hud"), UiRect.Center(300, 300));
        map.viewRadius = 100f;
        var car = new GameObject("car");
        // Away from the origin, the result is right only if the map's centre is subtracted.
        car.transform.position = new Vector3(500, 0, -200);
        car.transform.eulerAngles = new Vector3(0, heading, 0);
        map.Follow(car);

        Assert.Equal(heading, map.heading, 3);
        var m = map.ToMap(MinimapData.Ground(car.transform.position) + new Vector2(x, z), map.heading, map.centre);
        Assert.Equal(mx, m.X, 3);
        Assert.Equal(my, m.Y, 3);
    }

    [Fact]
    public void The_compass_target_turns_the_map_and_the_distance_runs_along_the_route()
    {
        using var t = new TestEngine();
        var map = Minimap.Create(Ui.Canvas("hud"), UiRect.Center(300, 300));
        var car = new GameObject("car");
        map.Follow(car);
        Assert.Same(car.transform, map.compass!.target);

        var other = new GameObject("other");
        other.transform.eulerAngles = new Vector3(0, 45, 0);
        map.compass.target = other.transform;
        Assert.Equal(45f, map.heading, 3);

        var dest = new GameObject("dest");
        dest.transform.position = new Vector3(300, 0, 400);
        map.destination = dest.transform;
        // With no route the distance is the straight line: 300 and 400 give 500.
        Assert.Equal(500f, map.DistanceToDestination(), 2);
        Assert.Equal("500 m", map.DistanceLabel());

        // An L-shaped route: 400 north, then 300 east; the car a little way along it.
        map.route.AddRange([new(0, 0), new(0, 400), new(300, 400)]);
        car.transform.position = new Vector3(5, 0, 100);
        // The car is 5 from the route's first leg, with 300 of that leg left and then 300 east:
        // 605.
        Assert.Equal(5f + 300f + 300f, map.DistanceToDestination(), 2);
        dest.transform.position = new Vector3(1500, 0, 400);
        // The new destination lies 1200 beyond the route's end, giving 1805. The straight line
        // would be about 1525 and read 1.5 km.
        Assert.Equal("1.8 km", map.DistanceLabel());

        // A destroyed destination counts as none, so the label is empty.
        SceneObject.Destroy(dest);
        Assert.Equal("", map.DistanceLabel());
    }
}
