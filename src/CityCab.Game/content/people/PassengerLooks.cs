namespace CityCab.Game;

/// <summary>The looks of a level's passengers by number, shared by the walkers and the seat figures.</summary>
public static class PassengerLooks
{
    public static PersonLook ForPassenger(int passengerNum) => PersonLook.FromSeed(1000 + passengerNum);
}
