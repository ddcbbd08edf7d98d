/*
 * Lets an AutoplaySession drive each mission level from start to finish and judges the run by what
 * the player would get: the dialog texts in order, the time used and the money paid. The Levels
 * table holds the expected reward and texts for each level. A TextHistory component listens to the
 * dialog label while the session steps the game loop, so it has to be attached before Play is
 * called. The countdown is the session's time limit as well as the bound on its result.
 */
using CityCab.Game.Tests.Gameplay;
using CityCab.Game.Tests.Missions;

namespace CityCab.Game.Tests.Levels;

/// <summary>Each mission level played from its start by the autopilot, on the real vehicle physics in the real city.</summary>
public sealed class PlaythroughTests
{
    /// <summary>
    /// One row per level: its number, the reward added on completion, and every non-empty dialog
    /// text in the order shown. The texts are compared exactly, so their uneven punctuation and
    /// capitals must match the game's. Rows hold two texts per passenger; level 7 has a fifth for
    /// its extra drive to the hospital.
    /// </summary>
    public static TheoryData<int, float, string[]> Levels => new()
    {
        {
            1, 200f,
            [
                "PickUp Passenger from President Center!", "Drop the Passenger at the Bus Station Within Time!",
                "Now Pick up Another Passenger from Southern Ghetto", "Drop the Passenger at the Nimaar Square Within Time!",
            ]
        },
        {
            2, 300f,
            [
                "PickUp Passenger from City Bridge!", "Drop the Passenger at the Beach Within Time!",
                "Now Pick up Another Passenger from Looney Town!", "Drop the Passenger at the Plaza Within Time!",
            ]
        },
        {
            3, 300f,
            [
                "PickUp Passenger from City Estate!", "Drop the Passenger at the Departmental Store",
                "Now Pick up Another Passenger from Departmental Store!", "Drop the Passenger at the Hospital Within Time!",
                "Now Pick up Another Passenger from South City", "Drop the Passenger at the Station!",
            ]
        },
        {
            4, 400f,
            [
                "PickUp Passenger from the Station", "Drop the Passenger at the Hilly Flats",
                "Now Pick up Another Passenger from Tears Tower", "Drop the Passenger at the President House Within Time!",
                "Now Pick up Another Passenger from Southern Ghetto", "Drop the Passenger at the Tennies Court!",
            ]
        },
        {
            5, 600f,
            [
                "PickUp Passenger from High Apartments", "Drop the Passenger at the Hospital!",
                "Now Pick up Another Passenger from Uptown Area!", "Drop the Passenger at the President Square",
            ]
        },
        {
            6, 700f,
            [
                "PickUp Passenger from Pervian Heights", "Drop the Passenger at the Town Bridge Within Time",
                "Now Pick up Another Passenger from Station", "Drop the Passenger at the City Square Within Time!",
                "Now Pick up Another Passenger from Urban District", "Drop the Passenger at the Urban Area!",
            ]
        },
        {
            7, 800f,
            [
                "PickUp Passenger from Hospital!", "Drop the Passenger at the Asian Flats!",
                "Now Pick up Another Passenger from Tennis Court!", "Drop the Passenger at the Twin Towers!",
                "Now Drive to The City Central Hospital",
            ]
        },
        {
            8, 900f,
            [
                "PickUp Passenger from The Beach!", "Drop the Passenger at The Airport Within Time",
                "Now Pick up Another Passenger from West City Interchange", "Drop the Passenger at Dual Towers Within Time!",
                "Now Pick up Another Passenger from Silver Tower", "Drop the Passenger at The Beach Within Time!",
                "Now Pick up Another Passenger from Gold Town", "Drop the Passenger at Town Center!",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_a_level_within_its_countdown_with_its_texts_in_order_and_is_paid(int level, float reward, string[] texts)
    {
        using var f = new GamePlayFixture(level);
        // A known, non-zero balance shows that the reward is added to the savings rather than
        // replacing them: level 1 must end at 50 + 200 = 250.
        PlayerPrefs.SetFloat(GameConstants.currency, 50f);
        var shown = MissionRig.Thing("dialog texts").AddComponent<TextHistory>();
        shown.label = f.Gpm.dialogScript.dialogText;
        // The session gets the loop's Step as a delegate and advances the game itself, so the test
        // makes no Run call.
        var session = new AutoplaySession(f.Game.Engine, f.Game.Loop.Step);

        var done = session.Play(Timer.allowanceFor(level));

        // On failure the message gives the session's reason, the taxi's position and the texts so
        // far, which together tell at which leg the drive broke off.
        Assert.True(done, $"{session.failure}; taxi at {f.Gpm.player.transform.position}; texts: {string.Join(" | ", shown.Shown)}");
        // Demands at least a second to spare, so level 1, with 3:30 allowed, must finish within
        // 209 s. The lower bound rejects a session that reports success without having driven.
        Assert.InRange(session.seconds, 1f, Timer.allowanceFor(level) - 1f);
        // Blank entries are dropped because the label is also empty at times; a missing, repeated
        // or reordered text still fails.
        Assert.Equal(texts, shown.Shown.Where(t => t.Length > 0));
        Assert.Equal(50f + reward, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.False(f.Gpm.levelFailPanel.activeSelf);
    }
}
