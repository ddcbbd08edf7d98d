using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game;

/// <summary>
/// The gameplay scene's settings panel, opened from the pause panel: it applies the graphics choice
/// to the sun and the picture pass, and the control type to the vehicle's steering.
/// </summary>
internal static class GamePlaySceneSettings
{
    public static Settings Build(GamePlayManager gpm, GameObject sun, GameObject camera)
    {
        var volume = new GameObject("Post-process Volume");
        volume.AddComponent<PostProcessVolume>();
        var layer = camera.GetComponent<PostProcessLayer>() ?? camera.AddComponent<PostProcessLayer>();

        var built = SettingsPanelBuilder.Build(Ui.Canvas("Gameplay Settings", 25), isGP: true, gpm.BtnSound);
        var settings = built.settings;
        settings.directionalLight = sun;
        settings.PPV = volume;
        settings.PPL = [layer];

        var card = gpm.pausePanel?.transform.Find("Card");
        if (card is not null)
        {
            Ui.Button(card, "SETTINGS", UiRect.At(UiAnchor.TopRight, -24, -25, 240, 90), MenuKit.Clicked(gpm.BtnSound, () => settings.toggleSettingsScreen(true)),
                ButtonStyle.Secondary, 32, "Settings");
        }

        return settings;
    }
}
