/*
 * Plays a level 3 chain of three passengers without driving, by calling the trigger and collision
 * callbacks on passengers and drop-offs directly. Board and Arrive alternate along the chain, and
 * each drop-off must have switched the next passenger on before the loop reaches it.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class ChainTests
{
    private static void Board(MissionRig rig, Civilian passenger, TestGame game)
    {
        passenger.OnTriggerEnter(rig.TaxiCollider);
        game.Run(0.6f);
        passenger.OnCollisionEnter(new Collision(rig.TaxiCollider, passenger.transform.position, Vector3.UnitX, Vector3.Zero));
        game.Step();
    }

    /// <summary>
    /// The 0.6 s outlasts the taxi's hold, which a drop-off releases about half a second after
    /// entry.
    /// </summary>
    private static void Arrive(MissionRig rig, DestinationPoint point, TestGame game)
    {
        point.OnTriggerEnter(rig.TaxiCollider);
        game.Run(0.6f);
    }

    [Fact]
    public void A_level_3_chain_names_each_place_in_turn_and_completes_at_the_end_point()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 3);
        var chain = new ChainFixture(rig, passengers: 3);
        game.Step();

        for (var i = 0; i < 3; i++)
        {
            Assert.True(chain.Passengers[i].gameObject.activeSelf);
            Board(rig, chain.Passengers[i], game);
            Assert.True(chain.Points[i].gameObject.activeSelf);
            Assert.True(rig.Player.passengers[i]!.activeSelf);
            Arrive(rig, chain.Points[i], game);
            Assert.False(rig.Player.isPassengerActive);
        }

        // Arrive has already used 0.6 s, so this makes 1.1 s since the end point was entered, just
        // past its one-second completion delay.
        game.Run(0.5f);
        Assert.True(rig.Completed);
        Assert.Equal(
        [
            "PickUp Passenger from City Estate!",
            "Drop the Passenger at the Departmental Store",
            "Now Pick up Another Passenger from Departmental Store!",
            "Drop the Passenger at the Hospital Within Time!",
            "Now Pick up Another Passenger from South City",
            "Drop the Passenger at the Station!",
        ], rig.DialogTexts.Shown);
        Assert.Equal((true, true, false),
            (GameConstants.firstObjectiveCleared, GameConstants.secondObjectiveCleared, GameConstants.thirdObjectiveCleared));
        Assert.Equal("Cash Rewarded: 300", rig.gpm.completionText.text);
    }
}
