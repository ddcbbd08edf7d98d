/*
 * Picks the dialog line for the next pick-up from the level number and, on levels 3, 4, 6 and 8,
 * from the stage flags in GameConstants, which it only reads.
 */
namespace CityCab.Game;

/// <summary>What an intermediate drop-off tells the dialog about the next pick-up, by level and stage.</summary>
internal static class NextPickUpTexts
{
    public static string? For(int level)
    {
        var second = GameConstants.secondObjectiveCleared;
        // Level 8 tests the third flag before the second, so the later stage wins: with both set
        // it gives Gold Town, with only the second Silver Tower. Any level outside 1 to 8 gives
        // null.
        return level switch
        {
            1 => "Now Pick up Another Passenger from Southern Ghetto",
            2 => "Now Pick up Another Passenger from Looney Town!",
            3 => second ? "Now Pick up Another Passenger from South City" : "Now Pick up Another Passenger from Departmental Store!",
            4 => second ? "Now Pick up Another Passenger from Southern Ghetto" : "Now Pick up Another Passenger from Tears Tower",
            5 => "Now Pick up Another Passenger from Uptown Area!",
            6 => second ? "Now Pick up Another Passenger from Urban District" : "Now Pick up Another Passenger from Station",
            7 => "Now Pick up Another Passenger from Tennis Court!",
            8 => GameConstants.thirdObjectiveCleared ? "Now Pick up Another Passenger from Gold Town"
                : second ? "Now Pick up Another Passenger from Silver Tower"
                : "Now Pick up Another Passenger from West City Interchange",
            _ => null,
        };
    }
}
