/*
 * Runs the same busy scene twice, with stacked crates, kinematic traffic on a path and a steered
 * taxi, and demands identical results. Run builds its own engine, plays 10 s of fixed inputs,
 * returns the position of every object and disposes the engine before the next run begins.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

public class DeterminismTests
{
    private static Vector3[] Run()
    {
        using var t = new TestEngine();
        PhysicsFixture.Ground();
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three: the remainder picks the column and the whole division the row, so
            // crate 4 stands at x = 0, y = 1.5.
            var crate = PhysicsFixture.Box("crate" + i, new Vector3((i % 3) - 1f, 0.5f + (i / 3), 8f), new Vector3(0.9f, 0.9f, 0.9f));
            PhysicsFixture.Body(crate, mass: 20f);
        }

        var traffic = PhysicsFixture.Box("traffic", Vector3.Zero, new Vector3(1.8f, 1.4f, 4f));
        PhysicsFixture.Body(traffic, kinematic: true);
        var path = traffic.AddComponent<PathFollower>();
        path.points = [new Vector3(6f, 0.7f, -10f), new Vector3(6f, 0.7f, 30f), new Vector3(-6f, 0.7f, 30f)];
        path.speed = 7f;
        var taxi = VehicleFixture.Car(new Vector3(0f, 0.05f, -5f));
        t.Run(1f);
        taxi.Drive(0.8f, steer: 0.15f);
        t.Run(6f);
        taxi.Drive(-1f, steer: -0.5f);
        t.Run(3f);
        var result = new List<Vector3>();
        foreach (var go in t.Engine.Objects.All)
        {
            result.Add(go.transform.position);
        }

        return [.. result];
    }

    [Fact]
    public void Same_inputs_give_the_same_world_every_run()
    {
        var first = Run();
        var second = Run();
        // Compares element by element with no tolerance, so a difference in the last bit, or in
        // the order in which objects are listed, fails the test.
        Assert.Equal(first, second);
    }
}
