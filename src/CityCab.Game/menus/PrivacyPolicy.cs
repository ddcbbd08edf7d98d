namespace CityCab.Game;

/// <summary>
/// Asks for the privacy consent before ads start, starts the ad SDK with the answer and keeps
/// the flag that lets the main menu's back key open the exit panel.
/// </summary>
public sealed class PrivacyPolicy : Component
{
    public GameObject? privacyPanel;
    public string privacyLink = "";

    public override void Start()
    {
        if (PlayerPrefs.GetInt(GameConstants.privacy) == 1)
        {
            GameConstants.policyPanelOn = true;
            acceptPolicy();
            privacyPanel?.SetActive(false);
        }
        else if (privacyPanel is not null && privacyPanel.activeInHierarchy)
        {
            // Up again after an earlier decline: the back key waits for this answer too.
            GameConstants.policyPanelOn = false;
        }
    }

    public void acceptPolicy()
    {
        privacyPanel?.SetActive(false);
        GameConstants.policyPanelOn = true;
        KorvoAdHandler.initializeSDK(true);
        Invoke(nameof(banner), 1.5f);
        PlayerPrefs.SetInt(GameConstants.privacy, 1);
        PlayerPrefs.Save();
    }

    public void declinePolicy()
    {
        privacyPanel?.SetActive(false);

        // The panel is gone either way; without this the back key would stay dead for the whole run.
        GameConstants.policyPanelOn = true;
        KorvoAdHandler.initializeSDK(false);
        Invoke(nameof(banner), 1.5f);
    }

    public void togglePrivacyPanel(bool val)
    {
        privacyPanel?.SetActive(val);
        GameConstants.policyPanelOn = !val;
    }

    /// <summary>Opens the policy page; the platform refuses anything but an http(s) address.</summary>
    public void visitWebsite() => Application.OpenURL(privacyLink);

    public void banner() => KorvoAdHandler.showBanner();
}
