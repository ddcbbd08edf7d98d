namespace CityCab.Game;

/// <summary>Shows the chosen vehicle among the shop's vehicles (shop order); the first for a number it has no vehicle for.</summary>
public sealed class SelectVehicle : Component
{
    public GameObject[] cars = [];

    public override void Start()
    {
        var chosen = GameConstants.activeCharacter;
        var shown = chosen >= 1 && chosen <= cars.Length ? chosen - 1 : 0;
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i].SetActive(i == shown);
        }
    }
}
