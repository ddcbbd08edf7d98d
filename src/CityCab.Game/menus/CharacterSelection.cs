/*
 * Keeps the display, the price and the buy or select buttons in step with one vehicle number,
 * counted from 1. Paging wraps that number and ShowVehicle redraws from it; a purchase goes
 * through buyVehicle, which stores the ownership flag and the reduced cash in PlayerPrefs, then
 * switches to the owned look. The exits to the game and to level selection hand the number on
 * through GameConstants.activeCharacter before they load the next scene.
 */
using System.Globalization;

namespace CityCab.Game;

/// <summary>
/// The vehicle shop: pages through the vehicles on the display spot, buys locked ones with the
/// player's cash and leaves with the vehicle on show as the chosen one.
/// </summary>
public sealed class CharacterSelection : Component
{
    public AudioSource? btnSound;
    public GameObject? loading;
    public GameObject[] characters = [];
    public GameObject? startPOS;
    public GameObject? lockImg;
    public Text? costTxt;
    public GameObject? selectBtn;
    public GameObject? unlockBtn;
    public GameObject? notEnoughPanel;
    public Text? notEnoughTxt;
    public GameObject? completionPanel;
    public int currentCharacter;

    /// <summary>
    /// Indexed by vehicle number like prices, with filler for 0 and 1. A price change has to be
    /// made in both arrays, since this one is shown and the other is charged.
    /// </summary>
    private static readonly string[] priceLabels = ["", "", "$700", "$1500", "$1800"];
    private static readonly int[] prices = [0, 0, 700, 1500, 1800];

    /// <summary>The ownership key of vehicles 2 to 4; vehicle 1 has none.</summary>
    public static string? OwnershipKey(int vehicle) => vehicle switch
    {
        2 => GameConstants.bus1,
        3 => GameConstants.bus2,
        4 => GameConstants.bus3,
        _ => null,
    };

    /// <summary>The price of vehicles 2 to 4; 0 for the free one.</summary>
    public static int Price(int vehicle) => IsForSale(vehicle) ? prices[vehicle] : 0;

    public static bool IsOwned(int vehicle)
    {
        // A vehicle without a key counts as owned: that is vehicle 1 and any number outside 2 to
        // 4.
        var key = OwnershipKey(vehicle);
        return key is null || PlayerPrefs.GetInt(key) == 1;
    }

    private static bool IsForSale(int vehicle) => vehicle is >= 2 and <= 4;

    public override void Start()
    {
        // nextCar advances before it shows, so a starting value of 0 opens the shop on vehicle 1;
        // it also plays the button sound.
        nextCar();
    }

    public void nextCar()
    {
        btnSound?.Play();
        currentCharacter++;
        // Numbers run from 1 to characters.Length: with four vehicles, 4 steps to 5 and wraps to
        // 1.
        if (currentCharacter > characters.Length)
        {
            currentCharacter = 1;
        }

        ShowVehicle(withRotation: true);
    }

    public void prevCar()
    {
        btnSound?.Play();
        currentCharacter--;
        if (currentCharacter == 0)
        {
            currentCharacter = characters.Length;
        }

        // Paging back moves the vehicle to the display spot but leaves its rotation as it was.
        ShowVehicle(withRotation: false);
    }

    public void unlockCharacter()
    {
        if (IsForSale(currentCharacter))
        {
            buyVehicle();
        }
    }

    public void buyVehicle()
    {
        if (!IsForSale(currentCharacter))
        {
            return;
        }

        // A second press before the buy button hides, or any other way here, must not charge twice.
        if (IsOwned(currentCharacter))
        {
            ShowOwned();
            return;
        }

        var cash = PlayerPrefs.GetFloat(GameConstants.currency);
        var price = prices[currentCharacter];
        // Cash equal to the price is enough: 700 buys vehicle 2 and leaves 0.
        if (cash >= price)
        {
            // The key cannot be null here, as IsForSale and OwnershipKey cover the same numbers.
            // Flag and cash are both set before the one Save, so the vehicle and its payment are
            // stored together.
            PlayerPrefs.SetInt(OwnershipKey(currentCharacter)!, 1);
            PlayerPrefs.SetFloat(GameConstants.currency, cash - price);
            PlayerPrefs.Save();
            ShowOwned();
        }
        else
        {
            toggleNotEnoughPanel(true);
        }
    }

    public void toggleNotEnoughPanel(bool val)
    {
        if (!val)
        {
            lockImg?.SetActive(true);
            notEnoughPanel?.SetActive(false);
            return;
        }

        lockImg?.SetActive(false);
        if (IsForSale(currentCharacter) && notEnoughTxt is not null)
        {
            // Whole cash, halves to the even neighbour.
            var cash = (int)MathF.Round(PlayerPrefs.GetFloat(GameConstants.currency), MidpointRounding.ToEven);
            // The shortfall, not the price: 650.5 in cash rounds to 650, so vehicle 2 at 700 shows
            // a need of 50.
            var need = prices[currentCharacter] - cash;
            notEnoughTxt.text = "You Have: " + cash.ToString(CultureInfo.InvariantCulture) +
                                "\n You Need: " + need.ToString(CultureInfo.InvariantCulture);
        }

        notEnoughPanel?.SetActive(true);
    }

    public void toggleCompletionPanel(bool val)
    {
        lockImg?.SetActive(!val);
        completionPanel?.SetActive(val);
    }

    public void toGamePlay()
    {
        loading?.SetActive(true);
        // Set before the scene loads, because LoadPlayer reads it in Start and uses it minus one
        // as its list index.
        GameConstants.activeCharacter = currentCharacter;
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.GamePlay);
    }

    public void toLevelSelection()
    {
        // Leaving by the back button hands on only a vehicle the player may drive: one merely looked at
        // in the shop is not theirs to take into free driving.
        if (IsOwned(currentCharacter))
        {
            GameConstants.activeCharacter = currentCharacter;
        }

        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.LevelSelection);
    }

    public void toMainMenu()
    {
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.MainMenu);
    }

    public void toModeSelection()
    {
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.ModeSelection);
    }

    private void ShowVehicle(bool withRotation)
    {
        foreach (var c in characters)
        {
            c.SetActive(false);
        }

        var shown = VehicleOnShow();
        // A number with no vehicle, as with an empty list, leaves the price, lock and buttons as
        // they were.
        if (shown is null)
        {
            return;
        }

        if (startPOS is not null)
        {
            shown.transform.position = startPOS.transform.position;
            if (withRotation)
            {
                shown.transform.rotation = startPOS.transform.rotation;
            }
        }

        shown.SetActive(true);
        if (!IsForSale(currentCharacter) || IsOwned(currentCharacter))
        {
            ShowOwned();
            return;
        }

        if (costTxt is not null)
        {
            costTxt.gameObject.SetActive(true);
            costTxt.text = priceLabels[currentCharacter];
        }

        lockImg?.SetActive(true);
        selectBtn?.SetActive(false);
        unlockBtn?.SetActive(true);
    }

    private void ShowOwned()
    {
        costTxt?.gameObject.SetActive(false);
        lockImg?.SetActive(false);
        selectBtn?.SetActive(true);
        unlockBtn?.SetActive(false);
    }

    private GameObject? VehicleOnShow() =>
        currentCharacter >= 1 && currentCharacter <= characters.Length ? characters[currentCharacter - 1] : null;
}
