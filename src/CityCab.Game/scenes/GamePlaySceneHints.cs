using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// The gameplay scene's key hints and driving keys: a hint line over the HUD on the first drive, the
/// same line in the pause panel, and the horn, reset and camera keys with the gear face that follows them.
/// </summary>
internal static class GamePlaySceneHints
{
    public static void Build(GamePlayManager gpm, Settings settings, GameObject camera)
    {
        var hud = gpm.mainCanvas.GetComponent<Canvas>()!;
        var pill = Ui.Panel(hud, UiRect.At(UiAnchor.Bottom, 0f, 24f, 900f, 104f), new Color(0.05f, 0.1f, 0.17f, 0.72f), 30f, "Driving Hints");
        pill.raycastTarget = false;
        var hints = hud.gameObject.AddComponent<DrivingHints>();
        hints.label = Line(pill, UiRect.Fill(24f, 8f, 24f, 8f));
        hints.root = pill.gameObject;
        hints.firstDriveOnly = true;

        if (gpm.pausePanel.transform.Find("Card") is { } card)
        {
            if (card.Find("Body")?.GetComponent<RectTransform>() is { } body)
            {
                body.Set(UiRect.At(UiAnchor.Top, 0f, -160f, 980f, 70f));
            }

            var paused = gpm.pausePanel.AddComponent<DrivingHints>();
            paused.label = Line(card.gameObject.GetComponent<Image>()!, UiRect.At(UiAnchor.Top, 0f, -236f, 1000f, 100f));
            paused.label.color = UiTheme.TextLight;
        }

        var keys = gpm.gameObject.AddComponent<DrivingKeys>();
        keys.gpm = gpm;
        keys.chase = camera.GetComponent<ChaseCamera>();
        keys.hornSource = gpm.gameObject.AddComponent<AudioSource>();
        keys.hornSource.playOnAwake = false;
        keys.horn = GameAudio.horn;
        gpm.gameObject.AddComponent<GearFace>().gpm = gpm;

        var shortcuts = gpm.GetComponent<PauseShortcuts>();
        if (shortcuts is not null && settings.settingsPanel is not null && settings.controlsScreen?.panel is { } controls)
        {
            // Panels the pause menu opens: Esc steps back to it, not into the level.
            shortcuts.overlays = [settings.settingsPanel, controls, gpm.unlockPanel, gpm.unlockPanel2];
        }
    }

    private static Text Line(Component parent, UiRect rect)
    {
        var t = Ui.Text(parent, "", UiTheme.SmallSize, rect, UiTheme.TextLight, TextAnchor.MiddleCenter, "Hint Line");
        t.bold = true;
        return t;
    }
}
