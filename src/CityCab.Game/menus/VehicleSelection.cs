using System.Globalization;

namespace CityCab.Game;

/// <summary>
/// The showroom: the shop's vehicles by the shop's numbering, one on show with its name; the one on
/// show becomes the chosen vehicle.
/// </summary>
public sealed class VehicleSelection : Component
{
    public AudioSource? btnSound;

    /// <summary>The vehicles in shop order: vehicle k is element k - 1.</summary>
    public GameObject[] cars = [];

    /// <summary>Their names, in the same order.</summary>
    public string[] names = [];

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

        // A number the showroom has no vehicle for leaves the display as it is.
        if (currentCar < 1 || currentCar > cars.Length)
        {
            return;
        }

        for (var i = 0; i < cars.Length; i++)
        {
            var show = i == currentCar - 1;
            if (cars[i].activeSelf != show)
            {
                cars[i].SetActive(show);
            }
        }

        if (carName is not null && currentCar <= names.Length && !ReferenceEquals(carName.text, names[currentCar - 1]))
        {
            carName.text = names[currentCar - 1];
        }
    }

    public void nextCar()
    {
        currentCar++;
        if (currentCar > cars.Length)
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
}
