/*
 * Checks the full-screen fade: its timing, its overlay, and how it behaves when game time stops.
 * The tests start fades through the static ScreenFade calls, step the engine and read amount and
 * the overlay's alpha. ScreenFade.Add returns the existing fade if there is one, so the tests also
 * use it to get at the current state.
 */
using CityCab.Engine.Packages.Tween;

namespace CityCab.Engine.Tests.UI;

public sealed class ScreenFadeTests
{
    /// <summary>The level flow's pair: dark over the given time, then a delayed brighten over 1.5 s.</summary>
    private sealed class Fader : Component
    {
        public void fadeIn(float time)
        {
            ScreenFade.Add();
            ScreenFade.To(1f, time);
            // The 2 s run from this call and not from the end of the darkening: with a time of 1.5
            // the screen stays dark for 0.5 s, then brightens from 2 to 3.5.
            Invoke(nameof(fadeOut), 2f);
        }

        public void fadeOut()
        {
            ScreenFade.Add();
            ScreenFade.To(0f, 1.5f);
        }
    }

    [Fact]
    public void Fade_in_of_one_and_a_half_seconds_is_dark_at_1_5_stays_dark_to_2_and_is_clear_at_3_5()
    {
        using var t = new TestEngine();
        var f = new GameObject("gpm").AddComponent<Fader>();
        t.Step();
        f.fadeIn(1.5f);
        var fade = ScreenFade.Add();
        var overlay = fade.overlay!;

        t.Run(0.75f);
        Assert.InRange(fade.amount, 0.3f, 0.7f);
        t.Run(0.75f);
        // One extra frame allows for the fade ending a frame after the 1.5 s mark.
        t.Step();
        Assert.Equal(1f, fade.amount);
        Assert.Equal(1f, overlay.color.a);
        // Brings the clock to about 1.97 s, just before the brightening begins.
        t.Run(0.45f);
        Assert.Equal(1f, fade.amount);
        t.Run(0.8f);
        // About 2.77 s, halfway through the brightening; the wide range allows for easing.
        Assert.InRange(fade.amount, 0.2f, 0.9f);
        t.Run(0.75f);
        t.Step();
        Assert.Equal(0f, fade.amount);
    }

    [Fact]
    public void The_overlay_is_made_once_covers_the_window_on_top_and_never_catches_the_pointer()
    {
        using var t = new TestEngine();
        var clicks = 0;
        // The button fills the window beneath the overlay, so a click in the middle counts only if
        // the overlay lets it through.
        Ui.Button(Ui.Canvas("menu", 100), "GO", UiRect.Fill(), () => clicks++);
        var a = ScreenFade.Add();
        Assert.Same(a, ScreenFade.Add());
        ScreenFade.To(1f, 0f);
        t.Engine.Input.FeedPointer(new Vector2(640, 360));
        t.Engine.Input.FeedTap(KeyCode.Mouse0);
        t.Step();

        var ui = UiSystem.Of(t.Engine);
        // The last node is the topmost one. This test sets no screen size, so 1280 × 720 is the
        // engine's default.
        Assert.Same(a.overlay, ui.Nodes[^1].graphic);
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), ui.Nodes[^1].rect.screenRect);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_fade_stands_still_while_game_time_is_stopped()
    {
        using var t = new TestEngine();
        ScreenFade.To(1f, 1f);
        t.Run(0.5f);
        var half = ScreenFade.Add().amount;
        t.Engine.Clock.TimeScale = 0f;
        // Run counts frames of real time, so 2 s go by here while game time stands still.
        t.Run(2f);
        Assert.Equal(half, ScreenFade.Add().amount);
        t.Engine.Clock.TimeScale = 1f;
        // The 0.5 s from before the stop and 0.6 s now exceed the 1 s fade, so it ends only if it
        // resumed where it stood.
        t.Run(0.6f);
        Assert.Equal(1f, ScreenFade.Add().amount);
    }

    [Fact]
    public void Clear_lifts_a_fade_at_once_even_with_time_stopped_and_makes_no_overlay_where_there_is_none()
    {
        using var t = new TestEngine();
        t.Step();
        ScreenFade.Clear();
        // Clearing when no fade exists must not create the service.
        Assert.Null(t.Engine.GetService<ScreenFade>());

        ScreenFade.To(1f, 1f);
        t.Run(0.5f);
        t.Engine.Clock.TimeScale = 0f;
        // Time is stopped, so no running fade could bring the amount to 0; Clear has to set it
        // directly.
        ScreenFade.Clear();
        t.Step();
        var fade = ScreenFade.Add();
        Assert.Equal(0f, fade.amount);
        Assert.Equal(0f, fade.overlay!.color.a);

        // The cleared fade does not pick up where it was when time runs again.
        t.Engine.Clock.TimeScale = 1f;
        t.Run(1f);
        Assert.Equal(0f, fade.amount);
    }
}
