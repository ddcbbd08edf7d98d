/*
 * Polls the shop every frame, so a vehicle change needs no call here.
 */
namespace CityCab.Game;

/// <summary>Names the vehicle on show in the shop.</summary>
public sealed class ShopVehicleName : Component
{
    public CharacterSelection? shop;
    public Text? label;
    public string[] names = [];

    public override void Update()
    {
        if (shop is null || label is null)
        {
            return;
        }

        // currentCharacter counts from 1: 3 reads names[2], while 0 or a number past the array
        // blanks the label.
        var i = shop.currentCharacter - 1;
        var name = i >= 0 && i < names.Length ? names[i] : "";
        if (!ReferenceEquals(label.text, name))
        {
            label.text = name;
        }
    }
}
