namespace CityCab.Game;

/// <summary>Shows the large or the small model according to the chosen vehicle.</summary>
public sealed class SelectVehicle : Component
{
    public GameObject? largeCar;
    public GameObject? smallCar;

    public override void Start()
    {
        var large = GameConstants.activeCharacter == 1;
        largeCar?.SetActive(large);
        smallCar?.SetActive(!large);
    }
}
