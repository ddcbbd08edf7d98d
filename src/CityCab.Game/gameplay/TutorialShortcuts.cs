namespace CityCab.Game;

/// <summary>
/// Enter or the pad's A dismisses the first-launch tutorial: it holds the level still, so a player on
/// the keyboard or a pad must be able to get past it without the pointer.
/// </summary>
public sealed class TutorialShortcuts : Component
{
    public GamePlayManager gpm = null!;

    public override void Update()
    {
        if (!gpm.tutorial.activeSelf || gpm.pausePanel.activeSelf)
        {
            return;
        }

        var input = GameEngine.Current.Input;
        if (input.GetKeyDown(KeyCode.Return) || input.GetGamepadButtonDown(GamepadButton.South))
        {
            gpm.BtnSound.Play();
            gpm.toggleTutorial();
        }
    }
}
