namespace CityCab.Game;

/// <summary>
/// What a boarding passenger tells the dialog, by level and by how far the level's chain has got
/// (the stage flags), and which stage flag the boarding sets.
/// </summary>
internal static class PassengerTexts
{
    private static readonly string[][] byLevel =
    [
        [],
        ["Drop the Passenger at the Bus Station Within Time!", "Drop the Passenger at the Nimaar Square Within Time!"],
        ["Drop the Passenger at the Beach Within Time!", "Drop the Passenger at the Plaza Within Time!"],
        ["Drop the Passenger at the Departmental Store", "Drop the Passenger at the Hospital Within Time!", "Drop the Passenger at the Station!"],
        ["Drop the Passenger at the Hilly Flats", "Drop the Passenger at the President House Within Time!", "Drop the Passenger at the Tennies Court!"],
        ["Drop the Passenger at the Hospital!", "Drop the Passenger at the President Square"],
        ["Drop the Passenger at the Town Bridge Within Time", "Drop the Passenger at the City Square Within Time!", "Drop the Passenger at the Urban Area!"],
        ["Drop the Passenger at the Asian Flats!", "Drop the Passenger at the Twin Towers!"],
        [
            "Drop the Passenger at The Airport Within Time", "Drop the Passenger at Dual Towers Within Time!",
            "Drop the Passenger at The Beach Within Time!", "Drop the Passenger at Town Center!",
        ],
    ];

    /// <summary>
    /// The text for the current stage of <paramref name="level"/>, or null on a level without
    /// passengers; <paramref name="flagToSet"/> is the stage flag (1 to 3) it sets, 0 for the last.
    /// </summary>
    public static string? Next(int level, out int flagToSet)
    {
        flagToSet = 0;
        if (level < 1 || level >= byLevel.Length)
        {
            return null;
        }

        var texts = byLevel[level];

        // A level only looks at the flags of its own stages, highest first.
        var stage = 0;
        if (texts.Length >= 4 && GameConstants.thirdObjectiveCleared)
        {
            stage = 3;
        }
        else if (texts.Length >= 3 && GameConstants.secondObjectiveCleared)
        {
            stage = 2;
        }
        else if (GameConstants.firstObjectiveCleared)
        {
            stage = 1;
        }

        flagToSet = stage < texts.Length - 1 ? stage + 1 : 0;
        return texts[stage];
    }

    public static void Set(int flag)
    {
        switch (flag)
        {
            case 1:
                GameConstants.firstObjectiveCleared = true;
                break;
            case 2:
                GameConstants.secondObjectiveCleared = true;
                break;
            case 3:
                GameConstants.thirdObjectiveCleared = true;
                break;
        }
    }
}
