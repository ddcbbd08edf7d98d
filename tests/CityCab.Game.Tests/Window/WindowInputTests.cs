/*
 * Each test registers a scene with a component that notes what Input reports in Update, opens the
 * window over it and sends a key through XTest. Frames run before the key is sent, because the
 * scene's component must exist to hear it. The tests differ in when frames run: during the tap, or
 * only after it.
 */
namespace CityCab.Game.Tests.Window;

/// <summary>Keys typed into the real window reach the components through the engine's input.</summary>
public sealed class WindowInputTests
{
    private sealed class KeyLog : Component
    {
        private static readonly KeyCode[] Watched = [KeyCode.H, KeyCode.Space, KeyCode.LeftArrow];
        public readonly List<(KeyCode key, bool down, bool held)> seen = [];

        /// <summary>
        /// Only frames where a key goes down or up are noted, so a key held over several frames
        /// adds one entry for the press and one for the release.
        /// </summary>
        public override void Update()
        {
            foreach (var key in Watched)
            {
                if (Input.GetKeyDown(key) || Input.GetKeyUp(key))
                {
                    seen.Add((key, Input.GetKeyDown(key), Input.GetKey(key)));
                }
            }
        }
    }

    [WindowTheory]
    [InlineData(0x68u, KeyCode.H)]
    [InlineData(0x20u, KeyCode.Space)]
    [InlineData(0xff51u, KeyCode.LeftArrow)]
    public void A_key_typed_in_the_window_is_pressed_then_released_for_the_game(uint keysym, KeyCode key)
    {
        using var game = new TestGame(registerScenes: false);
        KeyLog? log = null;
        game.Engine.Scenes.Register("Keys", () => log = new GameObject("log").AddComponent<KeyLog>());
        game.Engine.Scenes.Load("Keys");
        using var window = new WindowHarness(game);
        window.Frames(2);

        // No frame runs after the tap, so both the press and the release must be seen by frames
        // run from this callback.
        XTest.Tap(keysym, () => window.Frames(3));

        Assert.Equal([(key, true, true), (key, false, false)], log!.seen);
    }

    /// <summary>A key pressed and let go between two frames, as a quick tap on a slow frame is: the game still sees it pressed.</summary>
    [WindowTheory]
    [InlineData(0x70u, KeyCode.P)]
    [InlineData(0xff0du, KeyCode.Return)]
    public void A_key_tapped_between_two_frames_is_still_pressed_once_for_the_game(uint keysym, KeyCode key)
    {
        using var game = new TestGame(registerScenes: false);
        var presses = 0;
        game.Engine.Scenes.Register("Keys", () => new GameObject("log").AddComponent<Relay>().onUpdate = () => presses += Input.GetKeyDown(key) ? 1 : 0);
        game.Engine.Scenes.Load("Keys");
        using var window = new WindowHarness(game);
        window.Frames(2);

        // The empty callback runs no frame, so press and release are both waiting when the next
        // frame reads input. Three frames follow to show that the press is counted once and does
        // not repeat.
        XTest.Tap(keysym, () => { });
        window.Frames(3);

        Assert.Equal(1, presses);
    }

    private sealed class Relay : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so an update before that finds null and does nothing.
        /// </summary>
        public Action? onUpdate;

        public override void Update() => onUpdate?.Invoke();
    }
}
