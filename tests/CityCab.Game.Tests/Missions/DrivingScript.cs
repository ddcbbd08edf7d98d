using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Missions;

/// <summary>
/// A player on the on-screen pedals: drives on, stops while the taxi is held or while a passenger
/// it reached walks up to board, and drives on again, until the level ends or the time runs out.
/// </summary>
internal static class DrivingScript
{
    public static void Drive(TestGame game, MissionRig rig, float seconds, Func<bool>? until = null)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !rig.Completed && !rig.Failed && !(until?.Invoke() ?? false); i++)
        {
            var wait = rig.TaxiBody.isKinematic || (rig.Arrows[0].activeSelf && !rig.Player.isPassengerActive);
            Pedal(wait ? VehicleButton.Brake : VehicleButton.Accelerate, wait ? VehicleButton.Accelerate : VehicleButton.Brake);
            game.Step();
        }

        VehicleControls.ReleaseAll();
    }

    private static void Pedal(VehicleButton down, VehicleButton up)
    {
        VehicleControls.Release(up);
        VehicleControls.Press(down);
    }
}
