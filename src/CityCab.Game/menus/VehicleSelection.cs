using System.Globalization;

namespace CityCab.Game;

/// <summary>The preview of the two show vehicles; the one on show becomes the chosen vehicle.</summary>
public sealed class VehicleSelection : Component
{
    public AudioSource? btnSound;
    public GameObject? largeCar;
    public GameObject? smallCar;
    public Text? carName;

    private int currentCar;

    // The log line is written every frame; rebuild its text only when the number changes.
    private int loggedCar = int.MinValue;
    private string logLine = "";

    public int CurrentCar => currentCar;

    public override void Start()
    {
        currentCar = GameConstants.activeCharacter;
    }

    public override void Update()
    {
        if (loggedCar != currentCar)
        {
            loggedCar = currentCar;
            logLine = "currentCar: " + currentCar.ToString(CultureInfo.InvariantCulture);
        }

        Debug.Log(logLine);
        if (currentCar == 2)
        {
            largeCar?.SetActive(false);
            smallCar?.SetActive(true);
            SetName("HunchBack Coupe");
        }

        if (currentCar == 1)
        {
            largeCar?.SetActive(true);
            smallCar?.SetActive(false);
            SetName("Luxury Saloon");
        }
    }

    public void nextCar()
    {
        currentCar++;
        if (currentCar > 2)
        {
            currentCar = 1;
        }
    }

    public void prevCar()
    {
        currentCar--;
        if (currentCar < 1)
        {
            currentCar = 1;
        }
    }

    public void toLevelSelection()
    {
        GameConstants.activeCharacter = currentCar;
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.LevelSelection);
    }

    public void toMainMenu()
    {
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.MainMenu);
    }

    private void SetName(string value)
    {
        if (carName is not null)
        {
            carName.text = value;
        }
    }
}
