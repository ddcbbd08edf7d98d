namespace CityCab.Game;

/// <summary>
/// Esc (or the gamepad's East button) presses the scene's back button, the way a desktop player
/// expects to step back out of a menu. A shown dialog's own close button takes precedence. It runs
/// before the other components and takes the press it uses, so one press steps back once.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>Tried in order; the first one that is visible is pressed.</summary>
    public Button[] buttons = [];

    /// <summary>While any of these is shown (a loading screen) the key does nothing.</summary>
    public GameObject[] blockers = [];

    public override int ExecutionOrder => -100;

    public override void Update()
    {
        var input = GameEngine.Current.Input;
        if (!input.GetKeyUp(KeyCode.Escape) && !input.GetGamepadButtonDown(GamepadButton.East))
        {
            return;
        }

        foreach (var blocker in blockers)
        {
            if (blocker.activeInHierarchy)
            {
                return;
            }
        }

        foreach (var b in buttons)
        {
            if (b.isActiveAndEnabled && b.interactable)
            {
                input.UseKey(KeyCode.Escape);
                input.UseGamepadButton(GamepadButton.East);
                b.Click();
                return;
            }
        }
    }
}
