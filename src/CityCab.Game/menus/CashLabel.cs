using System.Globalization;

namespace CityCab.Game;

/// <summary>Shows the player's cash, rebuilding its text only when the stored value changes.</summary>
public sealed class CashLabel : Component
{
    public Text? label;
    public string prefix = "$ ";

    private float shown = float.NaN;

    public override void Update()
    {
        var cash = PlayerPrefs.GetFloat(GameConstants.currency);
        if (label is null || cash.Equals(shown))
        {
            return;
        }

        shown = cash;
        label.text = prefix + cash.ToString(CultureInfo.InvariantCulture);
    }
}
