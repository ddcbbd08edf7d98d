/*
 * Returns to the main menu one second after level 2 is marked failed, then runs on to check that
 * the delayed failure handling shows no ad, throws nothing and leaves time running.
 */
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests;

public sealed class SceneChangeTests
{
    [Fact]
    public void Leaving_a_level_inside_the_failure_delay_keeps_the_menu_running()
    {
        using var f = new GamePlayFixture(2);
        GameConstants.isLevelFail = true;
        f.Game.Run(1f);
        // Counted here so that earlier exceptions do not matter.
        var exceptions = f.Game.Engine.Objects.ExceptionCount;

        f.Gpm.toMainMenu();
        f.Settle();
        f.Game.Run(4f);

        Assert.Equal(SceneNames.MainMenu, f.ActiveScene);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, GamePlayFixture.Count(AdOperation.ShowInterstitial, 3));
        Assert.Equal(exceptions, f.Game.Engine.Objects.ExceptionCount);
    }
}
