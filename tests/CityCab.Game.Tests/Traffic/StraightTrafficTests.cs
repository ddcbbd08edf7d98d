/*
 * Tilts a car under a turned parent and checks that one frame clears its local roll while pitch
 * and yaw stay. The parent's 30 degree yaw makes local and world angles differ.
 */
namespace CityCab.Game.Tests;

public sealed class StraightTrafficTests
{
    [Fact]
    public void Roll_is_put_back_to_zero_in_the_same_frame()
    {
        using var stage = new TestGame(registerScenes: false);
        var road = new GameObject("road");
        road.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var car = new GameObject("car");
        car.transform.SetParent(road.transform, false);
        car.AddComponent<StraightTraffic>();
        car.transform.localEulerAngles = new Vector3(10f, 90f, 15f);
        stage.Step();
        Near.Equal(new Vector3(10f, 90f, 0f), car.transform.localEulerAngles, 0.01f);

        // Repeats the check on the same car with angles near and past the half turn.
        car.transform.localEulerAngles = new Vector3(350f, 200f, 270f);
        stage.Step();
        Near.Equal(new Vector3(350f, 200f, 0f), car.transform.localEulerAngles, 0.01f);
    }
}
