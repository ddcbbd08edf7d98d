/*
 * Builds traffic cars by index and inspects the finished objects: tags, solid collider, wheel
 * height, lamp positions, body size and materials. A second test builds a run of neighbouring
 * indices and counts how many differ in name or colour.
 */
namespace CityCab.Game.Tests.Content;

public class TrafficCarBuilderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_kind_is_an_enemy_on_its_wheels_with_lights_front_and_back(int index)
    {
        using var game = new TestGame();
        var car = TrafficCarBuilder.Build(index);
        Assert.Equal(Tags.Enemy, car.root.tag);
        Assert.False(car.root.GetComponent<BoxCollider>()!.isTrigger);
        Assert.True(car.wheels.Length >= 4);
        foreach (var w in car.wheels)
        {
            var m = w.GetComponent<MeshRenderer>()!.mesh!;
            // Centre height less half the mesh height is the tyre's lowest point: a wheel 0.7 high
            // centred at 0.35 gives 0.
            Assert.Equal(0f, w.transform.localPosition.Y - (m.boundsSize.Y * 0.5f), 2);
        }

        // The inner edge of each lamp mesh is tested, so the whole lamp lies at the car's end:
        // beyond 1.96 from the middle on a car 4 long.
        Assert.True(car.backLights.GetComponent<MeshRenderer>()!.mesh!.boundsMax.Z < -car.length * 0.49f);
        Assert.True(car.headLights.GetComponent<MeshRenderer>()!.mesh!.boundsMin.Z > car.length * 0.49f);
        var body = car.root.transform.Find("Body")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(body.mesh!.subMeshCount, body.materials.Length);
        Assert.InRange(body.mesh.boundsSize.Z, car.length * 0.9f, car.length + 0.3f);

        // Nothing on a traffic car may pass for the player's taxi or one of its parts.
        foreach (var t in car.root.GetComponentsInChildren<Transform>(true))
        {
            Assert.NotEqual(Tags.Player, t.gameObject.tag);
            Assert.NotEqual(Tags.part, t.gameObject.tag);
        }
    }

    [Fact]
    public void Neighbours_in_the_traffic_look_different()
    {
        using var game = new TestGame();
        var looks = new HashSet<(string, Color32)>();
        for (var i = 0; i < 12; i++)
        {
            var car = TrafficCarBuilder.Build(i);
            var mesh = car.root.transform.Find("Body")!.GetComponent<MeshRenderer>()!.mesh!;
            // A look is the root's name plus the colour of the first vertex in the body's first
            // submesh; two repeats in twelve are tolerated.
            looks.Add((car.root.name, mesh.colors[mesh.subMeshes[0][0]]));
        }

        Assert.True(looks.Count >= 10);
    }
}
