/*
 * Plays level 3 in a real window up to its end, once by completing it and once by letting the
 * clock run out, and checks the panel and the interstitial that follow. The tutorial flag is
 * stored before the scene loads, and the harness is created after the load. The completed run also
 * reads pixels back, to show that the panel is really drawn once the ad is gone.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Window;

public sealed class GamePlayWindowTests
{
    [WindowFact]
    public void Completion_panel_shows_under_the_interstitial_then_on_its_own()
    {
        using var game = new TestGame();
        GameConstants.activeLevel = 3;
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Load(SceneNames.GamePlay);
        using var window = new WindowHarness(game);
        // Let the opening briefing come and go first.
        window.Frames(45, dt: 0.15f);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;

        gpm.LevelComplete();
        window.Frames(3);
        var ad = MediationSdk.Instance.fullScreenAd!;
        Assert.True(ad.isOpen);
        Assert.False(ad.canClose);

        // The close button comes on real time although the game is stopped.
        window.Frames(130);
        Assert.True(ad.canClose);
        ad.PressClose();
        window.Frames(2);

        // Samples one pixel, 24 right of and 12 below the title band's corner. The rect is used
        // directly as a pixel index, so this needs a capture at the same scale as the interface.
        var band = gpm.levelCompletePanel.transform.Find("Card")!.Find("Title Band")!.GetComponent<RectTransform>()!.screenRect;
        var pixels = window.Capture(out var w, out _);
        var at = pixels[((int)(band.y + 12f) * w) + (int)(band.x + 24f)];
        var green = UiTheme.Success;
        // Each channel may be off by 30 of 255, so blending or slight shading does not fail the
        // test while another panel colour would.
        Assert.InRange(at.R, (green.r * 255f) - 30f, (green.r * 255f) + 30f);
        Assert.InRange(at.G, (green.g * 255f) - 30f, (green.g * 255f) + 30f);
        Assert.InRange(at.B, (green.b * 255f) - 30f, (green.b * 255f) + 30f);
        // Saves a picture when the variable is set; the checks above do not depend on it.
        if (Environment.GetEnvironmentVariable("CITYCAB_SHOT") is { Length: > 0 } shot)
        {
            window.Frames(1, shot);
        }
    }

    [WindowFact]
    public void Running_out_of_time_shows_the_failure_panel_with_an_interstitial_over_it()
    {
        using var game = new TestGame();
        GameConstants.activeLevel = 3;
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Load(SceneNames.GamePlay);
        using var window = new WindowHarness(game);
        window.Frames(2);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        Assert.Equal("PickUp Passenger from City Estate!", gpm.dialogScript.dialogText.text);

        // Leaves 1.5 s on the clock, then plays 20 frames of 0.25 s, 5 s in all, so time runs out
        // with frames to spare for the panel and the ad.
        gpm.time.timeLeft = 1.5f;
        window.Frames(20, dt: 0.25f);

        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Equal("0:00", gpm.time.text.text);
        var ad = MediationSdk.Instance.fullScreenAd!;
        Assert.Equal(3, ad.placement);
        Assert.True(KorvoAdHandler.cab!.isShowing);
    }
}
