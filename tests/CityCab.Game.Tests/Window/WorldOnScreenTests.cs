using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game.Tests.Window;

public sealed class WorldOnScreenTests
{
    // A texture pass drawn before the world once left rlgl's frame height at the texture's and the
    // world was drawn off the screen; the world pass takes the frame's size itself since. The sun's
    // shadow map is such a pass, with or without the picture pass after it.
    [WindowTheory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(0, false)]
    public void The_world_stays_on_screen_after_the_shadow_and_picture_passes(int shadowSetting, bool picturePass)
    {
        using var game = new TestGame();
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Engine.Store.SetInt(GameConstants.isShadowActive, shadowSetting);
        game.Load(SceneNames.GamePlay);
        using var window = new WindowHarness(game);
        window.Frames(45, dt: 0.15f);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        Assert.True(gpm.minimap.activeInHierarchy, "the minimap is not up");
        if (!picturePass)
        {
            SceneObject.FindObjectOfType<PostProcessVolume>()!.enabled = false;
            window.Frames(2);
        }

        Assert.Equal((shadowSetting == 0, shadowSetting == 0 && picturePass), (window.Stats.Shadows, window.Stats.PostProcessed));

        // Below the horizon the chase camera sees the road and the kerbs, never the sky.
        var pixels = window.Capture(out var w, out var h);
        var sky = Camera.main!.backgroundColor;
        var world = 0;
        var samples = 0;
        for (var y = h * 3 / 5; y < h * 9 / 10; y += 4)
        {
            for (var x = w / 4; x < w * 3 / 4; x += 4)
            {
                var p = pixels[(y * w) + x];
                samples++;
                if (MathF.Abs(p.R - (sky.r * 255f)) + MathF.Abs(p.G - (sky.g * 255f)) + MathF.Abs(p.B - (sky.b * 255f)) > 30f)
                {
                    world++;
                }
            }
        }

        Assert.True(world > samples * 9 / 10, $"only {world} of {samples} samples below the horizon show the world");
    }
}
