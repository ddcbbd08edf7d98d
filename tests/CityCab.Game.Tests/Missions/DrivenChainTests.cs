/*
 * Drives a two-passenger chain through real physics, so that the passengers and drop-offs are set
 * off by contact instead of by direct calls. Drive chooses a pedal before every frame from the
 * rig's state, and the test then checks where the taxi stopped, the order of the texts and the
 * money paid.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Missions;

/// <summary>A level's chain driven the way a player drives it: on-screen pedals, real vehicle physics.</summary>
public sealed class DrivenChainTests
{
    /// <summary>
    /// The driver's script: drive on, stop while a passenger walks up and boards, drive on to the
    /// next place, until the level ends or the time runs out.
    /// </summary>
    private static void Drive(TestGame game, MissionRig rig, float seconds)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !rig.Completed && !rig.Failed; i++)
        {
            // The taxi is held, or the arrows are on with nobody aboard, which means a reached
            // passenger is still walking up. A start drop-off switches the arrows off, so the
            // script drives on after it.
            var waitingForPassenger = rig.TaxiBody.isKinematic || (rig.Arrows[0].activeSelf && !rig.Player.isPassengerActive);
            if (waitingForPassenger)
            {
                VehicleControls.Release(VehicleButton.Accelerate);
                VehicleControls.Press(VehicleButton.Brake);
            }
            else
            {
                VehicleControls.Release(VehicleButton.Brake);
                VehicleControls.Press(VehicleButton.Accelerate);
            }

            game.Step();
        }

        // Releases the pedals so that no press outlasts the drive.
        VehicleControls.ReleaseAll();
    }

    [Fact]
    public void A_level_1_chain_driven_through_physics_goes_from_pick_up_to_completion_with_its_texts_in_order()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 1, drivable: true);
        var chain = new ChainFixture(rig, passengers: 2);
        rig.Taxi.transform.SetPositionAndRotation(new Vector3(0, 0.1f, 0), Quaternion.Identity);
        PlayerPrefs.SetFloat(GameConstants.currency, 0f);
        var first = chain.Passengers[0];
        var second = chain.Passengers[1];
        game.Run(1f);

        Drive(game, rig, 60f);

        Assert.True(rig.Completed, $"not completed; taxi at {rig.Taxi.transform.position}");
        // Passengers stand at Z 30 and 70 and drop-offs at 50 and 90, so the taxi should come to
        // rest around the end point at 90.
        Assert.InRange(rig.Taxi.transform.position.Z, 80f, 95f);
        Assert.False(first.Exists() || second.Exists());
        Assert.Equal(
        [
            "PickUp Passenger from President Center!",
            "Drop the Passenger at the Bus Station Within Time!",
            "Now Pick up Another Passenger from Southern Ghetto",
            "Drop the Passenger at the Nimaar Square Within Time!",
        ], rig.DialogTexts.Shown);
        Assert.Equal("Cash Rewarded: 200", rig.gpm.completionText.text);
        Assert.Equal(200f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.False(chain.Points[0].gameObject.activeSelf);
        Assert.False(rig.Player.isPassengerActive);
        Assert.False(rig.Failed);
    }
}
