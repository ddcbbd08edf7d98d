/*
 * Handles the button presses around a level: freezing play, leaving or reloading the scene,
 * swapping panels and switching the driving controls. The exits here put Time.timeScale back to 1
 * before they load a scene, because pausing and the level endings leave it at 0. The loading panel
 * and the reverse flag are also used by other components: DrivingKeys reads the first, GearFace
 * sets the second.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>The player's buttons: pause, the ways out of a level, the result panels and the driving controls.</summary>
public sealed partial class GamePlayManager
{
    public void pauseGame()
    {
        listener.enabled = false;
        BtnSound.Play();
        Time.timeScale = 0f;
        pausePanel.SetActive(true);
    }

    public void resumeGame()
    {
        listener.enabled = true;
        BtnSound.Play();
        Time.timeScale = 1f;
        pausePanel.SetActive(false);
    }

    public void toMainMenuWithAd()
    {
        BtnSound.Play();
        KorvoAdHandler.showPauseMenuInterstitial();
        KorvoAdHandler.showBanner();
        Time.timeScale = 1f;
        showLoading();
        SceneManagement.LoadScene(SceneNames.MainMenu);
    }

    public void restartGameWithAd()
    {
        BtnSound.Play();
        Time.timeScale = 1f;
        KorvoAdHandler.showPauseRestartInterstitial();
        showLoading();
        SceneManagement.LoadScene(SceneManagement.GetActiveScene().name);
    }

    public void toMainMenu()
    {
        BtnSound.Play();
        Time.timeScale = 1f;
        showLoading();
        KorvoAdHandler.showBanner();
        SceneManagement.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// Completing level 3 in mission play leaves activeLevel at 4, so the decrement brings back 3
    /// before the reload; Start then clears the flag.
    /// </summary>
    public void restartGame()
    {
        BtnSound.Play();
        Time.timeScale = 1f;
        if (GameConstants.isLevelComplete)
        {
            // The completion already moved on to the next level.
            GameConstants.activeLevel--;
        }

        showLoading();
        SceneManagement.LoadScene(SceneManagement.GetActiveScene().name);
    }

    /// <summary>
    /// DrivingKeys ignores its keys while the loading panel is active, so raising it also blocks
    /// horn, reset and camera presses.
    /// </summary>
    private void showLoading()
    {
        loading.SetActive(true);
        minimap.SetActive(false);
    }

    public void toggleConfirmPanel(bool val)
    {
        levelFailPanel.SetActive(!val);
        confirmPanel.SetActive(val);
    }

    public void toggleUnlockPanel(bool val) => unlockPanel.SetActive(val);

    public void toggleUnlockPanel2(bool val) => unlockPanel2.SetActive(val);

    public void toggleComplatePanel(bool val)
    {
        if (val)
        {
            levelCompletePanel.SetActive(true);
            return;
        }

        Time.timeScale = 1f;
        levelCompletePanel.SetActive(false);
    }

    public void toggleTutorial()
    {
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        PlayerPrefs.Save();
        tutorial.SetActive(false);

        // Free driving has no objectives to announce.
        if (GameConstants.activeMode == 1)
        {
            dialogScript.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Flips the flag alone; the pedals on screen change when updateGUI runs.
    /// </summary>
    public void toggleReverse() => reverseCheck = !reverseCheck;

    public void updateGUI()
    {
        reverseBtn.SetActive(reverseCheck);
        brakeBtn.SetActive(reverseCheck);
        driveBtn.SetActive(!reverseCheck);
        raceBtn.SetActive(!reverseCheck);
    }

    /// <summary>
    /// steeringCheck holds what the next press selects. With the wheel on it is false: a press
    /// turns the wheel off, then the flag becomes true and the face shows steeringBtn.
    /// </summary>
    public void changeControls()
    {
        VehicleControls.steeringWheel = steeringCheck;
        steeringCheck = !steeringCheck;
        showControlsFace();
    }

    /// <summary>The control switch wears the input its next press selects.</summary>
    private void showControlsFace()
    {
        if (changeControlsBtn.GetComponent<Image>() is { } image)
        {
            image.texture = steeringCheck ? steeringBtn : ButtonBtn;
        }
    }

    /// <summary>
    /// Keeps the heading but zeroes pitch and roll, then lifts the car 3 units so it has room to
    /// drop onto its wheels.
    /// </summary>
    public void resetCar()
    {
        var t = player.transform;
        t.eulerAngles = new Vector3(0f, t.eulerAngles.Y, 0f);
        t.position += new Vector3(0f, 3f, 0f);
    }
}
