/*
 * Builds the shop's vehicles through VehicleBuilder and checks the returned rig against the
 * dimensions in its model: wheels, lamps, breakable parts, sounds, body and seat figures.
 * AssertGroundShadow is shared with a traffic car test, so both kinds of vehicle meet the same
 * rule for the flat shadow patch. The rig's arrays are checked by position as well as by length,
 * because a wheel's or figure's index carries meaning.
 */
namespace CityCab.Game.Tests.Content;

public class VehicleBuilderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Vehicle_has_wheels_on_the_ground_lights_and_breakable_parts(int number)
    {
        using var game = new TestGame();
        var rig = VehicleBuilder.Build(number);
        var model = rig.model;
        Assert.Equal(number, model.number);
        Assert.Equal(Tags.Player, rig.root.tag);
        Assert.NotNull(rig.root.GetComponent<Rigidbody>());
        Assert.NotNull(rig.root.GetComponent<BoxCollider>());

        Assert.Equal(4, rig.wheels.Length);
        foreach (var w in rig.wheels)
        {
            Assert.Same(rig.root.transform, w.transform.parent);
            var mesh = w.GetComponent<MeshRenderer>()!.mesh!;

            // Wheel touches the ground and its radius matches the tuning the physics uses.
            Assert.Equal(0f, w.transform.localPosition.Y - (mesh.boundsSize.Y * 0.5f), 2);
            // The mesh height is the wheel's diameter, hence twice the radius, equal to two
            // decimals.
            Assert.Equal(model.wheelRadius * 2f, mesh.boundsSize.Y, 2);
        }

        // Positive Z is forward and positive X is right. Checking the two opposite corners pins
        // the ends of the array order.
        Assert.True(rig.wheels[0].transform.localPosition.Z > 0 && rig.wheels[0].transform.localPosition.X < 0, "wheel 0 is front left");
        Assert.True(rig.wheels[3].transform.localPosition.Z < 0 && rig.wheels[3].transform.localPosition.X > 0, "wheel 3 is rear right");

        // The headlight object has its own offset, so its position is added to the mesh centre;
        // for the back lights the mesh centre is used alone.
        Assert.True(rig.headLights.transform.localPosition.Z + rig.headLights.GetComponent<MeshRenderer>()!.mesh!.boundsCenter.Z > model.length * 0.45f);
        Assert.True(rig.backLights.GetComponent<MeshRenderer>()!.mesh!.boundsCenter.Z < -model.length * 0.45f);
        // It must be the same instance, so that a change made through rig.backLightMaterial shows
        // on the lamps.
        Assert.Same(rig.backLightMaterial, rig.backLights.GetComponent<MeshRenderer>()!.material);

        Assert.True(rig.parts.Count >= 4);
        Assert.All(rig.parts, p =>
        {
            Assert.Equal(Tags.part, p.tag);
            Assert.True(p.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(p.GetComponent<Collider>()!.isTrigger);
        });

        Assert.True(rig.vocals.Length >= 10);
        Assert.All(rig.vocals, v => Assert.False(v.playOnAwake));
        Assert.Same(GameAudio.engine, rig.engineAudio!.clip);

        var body = rig.body.GetComponent<MeshRenderer>()!;
        Assert.Equal(body.mesh!.subMeshCount, body.materials.Length);
        // Slot 0 of the body must hold the rig's own paint instance; reordering the submeshes
        // would break this link.
        Assert.Same(rig.paintMaterial, body.materials[0]);
        Assert.InRange(body.mesh.boundsSize.Z, model.length * 0.95f, model.length + 0.1f);
        Assert.InRange(body.mesh.boundsMax.Y, model.height - 0.01f, model.height + 0.01f);

        AssertGroundShadow(rig.root, model.width, model.length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Traffic_cars_carry_a_ground_shadow_for_low_graphics(int index)
    {
        using var game = new TestGame();
        var car = TrafficCarBuilder.Build(index).root;
        // No model is at hand for a traffic car, so the size of its box collider stands for the
        // body's width and length.
        var hull = car.GetComponent<BoxCollider>()!;
        AssertGroundShadow(car, hull.size.X, hull.size.Z);
    }

    /// <summary>One stand-in patch, flat just above the ground the vehicle stands on, a little bigger than its body, casting nothing.</summary>
    private static void AssertGroundShadow(GameObject vehicle, float width, float length)
    {
        // Passing true includes inactive objects, so a patch that is switched off is still
        // counted.
        var patches = Array.FindAll(vehicle.GetComponentsInChildren<MeshRenderer>(true), r => r.shadowStandIn);
        var patch = Assert.Single(patches);
        Assert.False(patch.castShadows);
        Assert.True(patch.material!.transparent);
        Assert.InRange(patch.transform.localPosition.Y, 0.01f, 0.1f);
        // The mesh bounds ignore the object's scale, so it is applied here: a 1 by 1 patch scaled
        // by 2.2 and 5 measures 2.2 by 5.
        var size = Vector3.Transform(patch.mesh!.boundsSize, Matrix4x4.CreateScale(patch.transform.localScale));
        Assert.InRange(size.Y, 0f, 0.001f);
        Assert.InRange(size.X, width, width + 1.5f);
        Assert.InRange(size.Z, length, length + 1.5f);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 6)]
    public void Seat_figures_sit_at_the_index_of_their_vehicle_and_start_hidden(int number, int first)
    {
        using var game = new TestGame();
        var rig = VehicleBuilder.Build(number);
        Assert.Equal(9, rig.passengers.Length);
        for (var i = 0; i < 9; i++)
        {
            // Each of the first three vehicles owns three consecutive slots of the nine, starting
            // at (number - 1) * 3. Vehicle 2 fills 3, 4 and 5, and its other slots must be null.
            var own = i >= first && i < first + 3;
            Assert.Equal(own, rig.passengers[i] is not null);
            if (rig.passengers[i] is { } fig)
            {
                Assert.False(fig.activeSelf);
                Assert.Same(rig.root.transform, fig.transform.parent);
            }
        }
    }

    [Fact]
    public void Fourth_vehicle_has_no_passenger_figures_and_names_follow_the_shop()
    {
        using var game = new TestGame();
        Assert.All(VehicleBuilder.Build(4).passengers, Assert.Null);
        Assert.Equal("Luxury Saloon", VehicleCatalog.Get(2).name);
        Assert.Equal("HunchBack Coupe", VehicleCatalog.Get(3).name);
    }
}
