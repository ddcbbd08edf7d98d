namespace CityCab.Game;

/// <summary>Desktop bindings of the gameplay scene: Esc and P pause and resume; losing the window's focus pauses.</summary>
public sealed class PauseShortcuts : Component
{
    public GamePlayManager gpm = null!;

    private bool hadFocus = true;

    public override void Update()
    {
        var focus = GameEngine.Current.Input.hasFocus;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P))
        {
            if (gpm.pausePanel.activeSelf)
            {
                gpm.resumeGame();
            }
            else if (canPause())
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

    private bool canPause() =>
        !gpm.levelEnded && !gpm.pausePanel.activeSelf && !gpm.loading.activeSelf && Time.timeScale > 0f;
}
