/*
 * Checks rays and sphere casts against three boxes in a row along Z. Scene places a kinematic car
 * at z 1.5 to 2.5, a trigger zone at 4.5 to 5.5 and a wall on layer 3 at 9.5 to 10.5, and the
 * tests choose origins before, between or beside them. No step runs between building the scene and
 * casting, so new colliders must be visible to queries at once.
 */
namespace CityCab.Engine.Tests;

public class RaycastTests
{
    private static (GameObject wall, GameObject zone, Rigidbody car) Scene()
    {
        var wall = PhysicsFixture.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        wall.layer = 3;
        var zone = PhysicsFixture.Box("zone", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), trigger: true);
        var carObject = PhysicsFixture.Box("car", new Vector3(0f, 0f, 2f), Vector3.One);
        var car = PhysicsFixture.Body(carObject, kinematic: true);
        return (wall, zone, car);
    }

    [Fact]
    public void Ray_hits_the_nearest_solid_and_skips_triggers_unless_asked()
    {
        using var t = new TestEngine();
        Scene();
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal("car", hit.collider!.gameObject.name);
        // From z = -5 to the car's near face at 1.5.
        Assert.Equal(6.5f, hit.distance, 2);
        Assert.Equal(-1f, hit.normal.Z, 2);
        Assert.NotNull(hit.rigidbody);

        // This origin lies beyond the car, so the zone is the first collider ahead. The same ray
        // without the trigger option must pass it and reach the wall.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 3f), Vector3.UnitZ, out hit, 20f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("zone", hit.collider!.gameObject.name);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 3f), Vector3.UnitZ, out hit));
        Assert.Equal("wall", hit.collider!.gameObject.name);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), hit.point);
    }

    [Theory]
    [InlineData(1 << 3, 6.1f, true)]
    [InlineData(~(1 << 3), 20f, false)]
    [InlineData(1 << 3, 5.9f, false)]
    public void Layer_mask_and_distance_filter_hits(int mask, float maxDistance, bool hits)
    {
        using var t = new TestEngine();
        Scene();
        // The wall's face is 6 m from this origin, so 6.1 reaches it and 5.9 does not. The
        // inverted mask leaves out layer 3, and what remains is the skipped trigger and the car
        // behind the origin.
        Assert.Equal(hits, Physics.Raycast(new Vector3(0f, 0f, 3.5f), Vector3.UnitZ, maxDistance, mask));
    }

    [Fact]
    public void Casts_can_pass_through_one_body()
    {
        using var t = new TestEngine();
        var (_, _, car) = Scene();
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit, 100f, car));
        Assert.Equal("wall", hit.collider!.gameObject.name);

        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, -5f), 0.5f, Vector3.UnitZ, out hit, 100f, car));
        Assert.Equal("wall", hit.collider!.gameObject.name);
        // The distance is what the sphere's centre travels: it stops 0.5 m short of the face at
        // 9.5, at z = 9, which is 14 m from -5.
        Assert.Equal(14f, hit.distance, 1);
        Assert.True(hit.normal.Z < -0.9f, "normal faces the caster");
    }

    [Fact]
    public void Sphere_cast_hits_what_a_ray_misses()
    {
        using var t = new TestEngine();
        Scene();
        // The wall's edge is at x = 2. The ray passes 0.3 m outside it, but a sphere of radius 0.5
        // overlaps it.
        var origin = new Vector3(2.3f, 0f, 0f);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 100f));
        Assert.True(Physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("wall", hit.collider!.gameObject.name);
    }
}
