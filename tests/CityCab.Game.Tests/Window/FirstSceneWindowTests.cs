/*
 * Opens the window through WindowHarness with a WhileOpening callback and checks what becomes of
 * that callback's work. One test loads the main menu in it, then draws frames from the scene it
 * left active. The other throws in it and expects the harness constructor to pass the same
 * exception on.
 */
using CityCab.Desktop;

namespace CityCab.Game.Tests.Window;

/// <summary>The first scene built on a worker while the window opens, as a launch does.</summary>
public sealed class FirstSceneWindowTests
{
    [WindowFact]
    public void The_first_scene_is_built_beside_the_window_opening_and_ready_for_its_first_frame()
    {
        using var game = new TestGame();
        // Set inside the callback. As -1 also differs from the window's thread id, it is the
        // active scene check further down that shows the callback ran.
        var builtOn = -1;
        var options = new WindowOptions
        {
            Width = 640,
            Height = 360,
            TargetFps = 0,
            WhileOpening = () =>
            {
                // Called inside the callback, before the load, because the callback runs on
                // another thread than the one that created the game.
                game.Engine.MakeCurrent();
                builtOn = Environment.CurrentManagedThreadId;
                game.Engine.Scenes.LoadNow(SceneNames.MainMenu);
            },
        };
        using var window = new WindowHarness(game, own: options);
        Assert.NotEqual(WindowThread.Invoke(() => Environment.CurrentManagedThreadId), builtOn);
        Assert.Equal(SceneNames.MainMenu, game.Engine.Scenes.ActiveSceneOrNull?.name);
        window.Frames(3);
        Assert.True(window.Stats.DrawCalls > 0, "the menu's city is drawn");
    }

    [WindowFact]
    public void A_first_scene_that_fails_to_build_fails_the_launch_with_its_own_error()
    {
        using var game = new TestGame();
        var options = new WindowOptions
        {
            Width = 640,
            Height = 360,
            TargetFps = 0,
            WhileOpening = () => throw new InvalidDataException("the city map is damaged"),
        };
        var e = Assert.Throws<InvalidDataException>(() => new WindowHarness(game, own: options));
        Assert.Equal("the city map is damaged", e.Message);
        // Asked on the window's own thread, after the constructor has thrown, so a window left
        // open by the failed launch is caught.
        Assert.False(WindowThread.Invoke(Raylib_cs.Raylib.IsWindowReady), "the window closed with the launch");
    }
}
