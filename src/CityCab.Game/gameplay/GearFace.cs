using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// Keeps the gear face true to the taxi, whatever drives it: "R" once it backs up under the brake key,
/// the pad's trigger or the BACK pedal, "D" once the throttle takes it forward. The face's own button
/// still switches by hand; this only follows what the taxi does.
/// </summary>
public sealed class GearFace : Component
{
    public GamePlayManager gpm = null!;

    private GameObject? follows;
    private VehicleController? car;

    public override void Update()
    {
        if (gpm.player != follows)
        {
            follows = gpm.player;
            car = follows?.GetComponent<VehicleController>();
        }

        if (car is null || !car.isActiveAndEnabled || gpm.driveBtn is null || gpm.reverseBtn is null)
        {
            return;
        }

        var pedal = car.lastInput.throttle;
        bool reverse;
        if (pedal < -0.05f && car.isReversing)
        {
            reverse = true;
        }
        else if (pedal > 0.05f)
        {
            reverse = false;
        }
        else
        {
            return;
        }

        if (gpm.reverseCheck != reverse)
        {
            gpm.reverseCheck = reverse;
            gpm.updateGUI();
        }
    }
}
