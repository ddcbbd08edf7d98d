/*
 * Rebinds the second horn key through the settings screen, feeding keys that are refused, accepted
 * or used to cancel. The slot's label and the input bindings are read after each, since a refusal
 * must change neither the binding nor the waiting state.
 */
using CityCab.Game.Tests.Menus;

namespace CityCab.Game.Tests.Regressions;

public sealed class RefusedRebindTests
{
    /// <summary>
    /// Holds the key for three frames and releases it for two, so press and release are both seen.
    /// </summary>
    private static void Tap(TestGame t, KeyCode k)
    {
        t.Engine.Input.FeedKey(k, true);
        t.Step(3);
        t.Engine.Input.FeedKey(k, false);
        t.Step(2);
    }

    [Fact]
    public void After_a_key_the_menus_keep_is_refused_the_slot_still_waits_and_Esc_cancels_only_the_wait()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        t.Click("ACCEPT Button");
        t.Click("SETTINGS Button");
        t.Click("Controls Button");
        t.Click("Horn Key 2");
        Tap(t, KeyCode.Return);
        Assert.Contains("pick another key", PointerClicks.FindText("Notice"));
        Assert.Equal("PRESS...", PointerClicks.Find("Horn Key 2").label!.text);

        // The key picked next binds, as the notice asked.
        Tap(t, KeyCode.J);
        // Slots count from 0, so index 1 is the button named Horn Key 2.
        Assert.Equal(KeyCode.J, t.Engine.Input.bindings.Key(InputAction.Horn, 1));

        // Refused again, Esc ends the wait and leaves the screen up.
        t.Click("Horn Key 2");
        Tap(t, KeyCode.F11);
        Tap(t, KeyCode.Escape);
        Assert.Equal(KeyCode.J, t.Engine.Input.bindings.Key(InputAction.Horn, 1));
        Assert.Equal("J", PointerClicks.Find("Horn Key 2").label!.text);
        Assert.True(PointerClicks.Find("Done").isActiveAndEnabled, "Esc closed the controls screen instead of the wait");
    }
}
