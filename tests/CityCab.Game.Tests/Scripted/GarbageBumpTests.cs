/*
 * Compares how much the countdown loses in one undisturbed second with what it loses in a second
 * during which a cone hits the garbage truck.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Scripted;

public sealed class GarbageBumpTests
{
    [Fact]
    public void A_road_cone_knocked_into_the_garbage_truck_takes_3_s_off_the_countdown()
    {
        using var f = new GamePlayFixture(5);
        f.Game.Run(2f);
        var truck = f.Find<GarbageTruck>();
        var cones = new List<GameObject>();
        foreach (var go in f.Game.Engine.Objects.All)
        {
            if (go.activeInHierarchy && go.name == "Road Cone" && go.CompareTag(Tags.Enemy))
            {
                cones.Add(go);
            }
        }

        Assert.Equal(4, cones.Count);
        var before = f.Gpm.time.timeLeft;
        f.Game.Run(1f);
        var drift = before - f.Gpm.time.timeLeft;
        Assert.InRange(drift, 0.9f, 1.1f);

        // Fling one cone at the truck's flank.
        var cone = cones[1];
        var t = truck.transform;
        // The cone starts 2.2 units to the truck's left and flies to its right at 6 units a
        // second, so it needs less than 0.4 s to arrive.
        cone.transform.position = t.position - (t.right * 2.2f) + new Vector3(0f, 1.2f, 0f);
        var body = cone.GetComponent<Rigidbody>()!;
        body.velocity = t.right * 6f;
        before = f.Gpm.time.timeLeft;
        f.Game.Run(1f);
        // The second itself costs 1 s and the hit 3 s, which makes 4.
        Assert.InRange(before - f.Gpm.time.timeLeft, 3.9f, 4.1f);
    }
}
