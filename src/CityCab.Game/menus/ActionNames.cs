/*
 * Turns an input action into the fixed upper-case label that players read; the last arm is a
 * catch-all, so an action without its own arm reads CAMERA.
 */
namespace CityCab.Game;

/// <summary>What the controls screen and the hints call each action.</summary>
public static class ActionNames
{
    public static string Of(InputAction action) => action switch
    {
        InputAction.Throttle => "THROTTLE",
        InputAction.Brake => "BRAKE / REVERSE",
        InputAction.Left => "STEER LEFT",
        InputAction.Right => "STEER RIGHT",
        InputAction.Handbrake => "HANDBRAKE",
        InputAction.Horn => "HORN",
        InputAction.Reset => "RESET TAXI",
        InputAction.Pause => "PAUSE",
        _ => "CAMERA",
    };
}
