using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>Shows the on-screen steering that the vehicle's switches select: the wheel, or the left and right buttons.</summary>
public sealed class HudSteering : Component
{
    public GameObject wheel = null!;
    public GameObject buttons = null!;

    public override void Update()
    {
        var useWheel = VehicleControls.steeringWheel;
        var useButtons = !useWheel && !VehicleControls.tilt;
        if (wheel.activeSelf != useWheel)
        {
            wheel.SetActive(useWheel);
        }

        if (buttons.activeSelf != useButtons)
        {
            buttons.SetActive(useButtons);
        }
    }
}
