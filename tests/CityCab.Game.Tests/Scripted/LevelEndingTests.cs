/*
 * Takes levels 2, 5 and 7 to the end of their chain of legs by calling trigger and collision
 * handlers directly, then times the closing scene. In the legs array a passenger at an even index
 * is followed by the stop for that passenger at the next odd one. ArriveAtLastStop works through
 * these pairs and returns the game time of the last entry, from which the scene's length is
 * measured. Enter passes the taxi's collider to the components of a stop.
 */
using CityCab.Engine.Packages.Tween;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Scripted;

/// <summary>The levels whose chain ends in a scripted way, in the real gameplay scene, each leg reached in turn.</summary>
public sealed class LevelEndingTests
{
    [Theory]
    [InlineData(2, 3f)]
    [InlineData(5, 16.8f)]
    [InlineData(7, 6.5f)]
    public void The_last_stop_of_the_chain_plays_its_scene_and_the_level_completes(int level, float sceneSeconds)
    {
        using var f = new GamePlayFixture(level);
        var legs = f.Setup.levels[level - 1].GetComponent<LevelLegs>()!.legs;
        var taxi = f.Gpm.player.GetComponent<Collider>()!;
        var arrived = ArriveAtLastStop(f, level);
        // One step after the arrival the passenger is already out of the taxi, but the scene still
        // has to play before the panel may show.
        f.Game.Step();
        Assert.False(f.Gpm.levelCompletePanel.activeSelf);
        Assert.False(f.Gpm.player.GetComponentInChildren<Player>()!.isPassengerActive);
        // Level 7's scene does not complete the level: it switches on one more leg, the hospital,
        // and the panel shows only after that is entered.
        if (level == 7)
        {
            Assert.True(f.Game.RunUntil(() => legs[^1].activeSelf, sceneSeconds + 0.5f));
            Assert.InRange(f.Game.Now - arrived, sceneSeconds - 0.05f, sceneSeconds + 0.05f);
            f.Game.Run(5f);
            Assert.Equal("Now Drive to The City Central Hospital", f.Gpm.dialogScript.dialogText.text);
            Assert.EndsWith("The City Central Hospital", legs[^1].name, StringComparison.Ordinal);
            Assert.True(f.Gpm.player.GetComponentInChildren<Player>()!.isPassengerActive, "the patient is not aboard");
            Enter(legs[^1], taxi);
            f.Game.Run(1.2f);
        }
        else
        {
            // The wait has a second to spare, but the time is held tightly: for level 5 the panel
            // must come 16.75 to 16.9 s after the arrival.
            Assert.True(f.Game.RunUntil(() => f.Gpm.levelCompletePanel.activeSelf, sceneSeconds + 1f));
            Assert.InRange(f.Game.Now - arrived, sceneSeconds - 0.05f, sceneSeconds + 0.1f);
        }

        Assert.True(f.Gpm.levelCompletePanel.activeSelf);
        Assert.True(f.Gpm.mainCam.activeSelf);
        Assert.False(f.Gpm.levelFailPanel.activeSelf || f.Gpm.levelFailPanel2.activeSelf);
    }

    [Fact]
    public void Level_5s_completion_panel_is_not_left_under_the_errands_fade()
    {
        using var f = new GamePlayFixture(5);
        ArriveAtLastStop(f, 5);
        Assert.True(f.Game.RunUntil(() => f.Gpm.levelCompletePanel.activeSelf, 18f));
        var fade = f.Game.Engine.GetService<ScreenFade>();
        Assert.NotNull(fade);

        // Time stands still behind the panel; so would a half-done fade.
        f.Game.Run(2f);
        Assert.Equal(0f, fade.amount);
        Assert.Equal(0f, fade.overlay!.color.a);
    }

    /// <summary>Carries every passenger of the chain and enters its last stop; returns the game time of that entry.</summary>
    private static float ArriveAtLastStop(GamePlayFixture f, int level)
    {
        var legs = f.Setup.levels[level - 1].GetComponent<LevelLegs>()!.legs;
        var taxi = f.Gpm.player.GetComponent<Collider>()!;
        f.Game.Run(6f);
        // Level 7's last leg opens only after the closing scene, so it is not part of the chain
        // carried here.
        var chainLegs = level == 7 ? legs.Length - 1 : legs.Length;
        // With four legs, i is 0 and then 2: stop 1 is entered inside the loop, and stop 3 is left
        // for the call after it, so the time returned is that of the final entry.
        for (var i = 0; i < chainLegs - 1; i += 2)
        {
            var passenger = legs[i].GetComponent<Civilian>()!;
            // The trigger stands for the taxi coming near and the collision for the passenger
            // touching it; within the 5 s that follow, the next stop must have opened.
            passenger.OnTriggerEnter(taxi);
            f.Game.Run(0.6f);
            passenger.OnCollisionEnter(new Collision(taxi, passenger.transform.position, Vector3.UnitX, Vector3.Zero));
            f.Game.Run(5f);
            Assert.True(legs[i + 1].activeSelf);
            if (i + 2 < chainLegs)
            {
                Enter(legs[i + 1], taxi);
                f.Game.Run(1f);
            }
        }

        Enter(legs[chainLegs - 1], taxi);
        return f.Game.Now;
    }

    /// <summary>The taxi entering a trigger, as every component on the trigger's object hears it.</summary>
    private static void Enter(GameObject zone, Collider taxi)
    {
        foreach (var c in zone.GetComponents<Component>())
        {
            c.OnTriggerEnter(taxi);
        }
    }
}
