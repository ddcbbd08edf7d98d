/*
 * Changes static state across several systems in one game, disposes it, and checks that the next
 * game starts from defaults. The first game must be disposed before the second is made, since that
 * handover is what is tested.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Regressions;

public sealed class ProcessStateLeakTests
{
    [Fact]
    public void Switches_a_game_left_set_no_longer_reach_the_next_game()
    {
        using (var first = new TestGame())
        {
            first.Load(SceneNames.MainMenu);
            Assert.NotNull(BgSoundController.Instance);
            // These values differ from the defaults asserted below, so a leaked one cannot pass
            // unnoticed.
            VehicleControls.steeringWheel = true;
            VehicleControls.tilt = true;
            VehicleControls.tiltForFullLock = 0.2f;
            AudioListener.volume = 0.3f;
            Physics.queriesHitTriggers = true;
            GameConstants.activeLevel = 5;
            KorvoAdHandler.cab = new BannerView();
            MediationSdk.Instance.fillRate = 0f;
        }

        using var next = new TestGame();
        // Checked before a scene loads, because loading the main menu creates an instance of its
        // own.
        Assert.Null(BgSoundController.Instance);
        Assert.False(VehicleControls.steeringWheel || VehicleControls.tilt);
        Assert.Equal(0.5f, VehicleControls.tiltForFullLock);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(Physics.queriesHitTriggers);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.Null(KorvoAdHandler.cab);
        Assert.Equal(1f, MediationSdk.Instance.fillRate);

        // The new game's own menu music is the one kept.
        next.Load(SceneNames.MainMenu);
        Assert.True(BgSoundController.Instance!.Exists());
    }
}
