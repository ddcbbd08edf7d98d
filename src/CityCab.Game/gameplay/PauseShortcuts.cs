namespace CityCab.Game;

/// <summary>
/// Desktop bindings of the gameplay scene: Esc and the bound pause controls (P, the pad's Start) pause
/// and resume, the pad's B resumes too; losing the window's focus pauses.
/// </summary>
public sealed class PauseShortcuts : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>While any of these is shown (the settings over the pause panel) its own back key has Esc.</summary>
    public GameObject[] overlays = [];

    private bool hadFocus = true;

    public override void Update()
    {
        var input = GameEngine.Current.Input;
        var focus = input.hasFocus;
        var toggle = input.GetKeyDown(KeyCode.Escape) || input.GetActionDown(InputAction.Pause);
        var back = input.GetGamepadButtonDown(GamepadButton.East);
        if ((toggle || back) && !overlaid())
        {
            if (gpm.pausePanel.activeSelf)
            {
                gpm.resumeGame();
            }
            else if (toggle && canPause())
            {
                gpm.pauseGame();
            }
        }
        else if (hadFocus && !focus && canPause())
        {
            gpm.pauseGame();
        }

        hadFocus = focus;
    }

    private bool overlaid()
    {
        foreach (var o in overlays)
        {
            if (o.activeInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private bool canPause() =>
        !gpm.levelEnded && !gpm.pausePanel.activeSelf && !gpm.loading.activeSelf && Time.timeScale > 0f;
}
