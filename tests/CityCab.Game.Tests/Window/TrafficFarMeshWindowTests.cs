namespace CityCab.Game.Tests.Window;

/// <summary>A street car hands its body and wheels over to its one-mesh stand-in at one distance, never showing both or neither.</summary>
public sealed class TrafficFarMeshWindowTests
{
    // Body (paint, trim, glass), four wheels, head and back lights, the patch under it.
    private const int NearDraws = 10;

    // The stand-in, the two lamp pairs, the patch.
    private const int FarDraws = 4;

    [WindowFact]
    public void A_street_car_is_drawn_whole_near_and_as_one_mesh_far_and_never_both_or_neither()
    {
        using var game = new TestGame(registerScenes: false);
        GameObject car = null!;
        game.Engine.Scenes.Register("Street", () =>
        {
            new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0, 1.5f, 0);
            car = TrafficCarBuilder.Build(0).root;
        });
        game.Engine.Scenes.Load("Street");
        using var window = new WindowHarness(game);
        window.Frames(1);

        var seen = new List<(float distance, int draws)>();
        for (var d = 10f; d <= 40f; d += 0.5f)
        {
            // Measured from the car's origin: the camera sits 1.5 m above the ground.
            car.transform.position = new Vector3(0, 0, MathF.Sqrt((d * d) - 2.25f));
            window.Frames(1);
            seen.Add((d, window.Stats.DrawCalls));
        }

        foreach (var (distance, draws) in seen)
        {
            Assert.True(draws == (distance <= TrafficCarBuilder.FarFrom ? NearDraws : FarDraws), $"{draws} draws at {distance} m");
        }
    }
}
