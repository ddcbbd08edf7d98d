/*
 * Checks the volume sliders and the music switch in complete scenes, using fed pointer and gamepad
 * input rather than calls to the component. Results are read as the effectiveVolume of real audio
 * sources, as mixer levels and as values on disk. Drag, Pad and Click spread each action over
 * several frames, because the UI reads input once per step. Sources gathers what belongs to one
 * audio group.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Menus;

public sealed class SoundSettingsTests
{
    /// <summary>Drag a slider to a share of its track, as a player does with the mouse.</summary>
    internal static void Drag(GameEngine engine, Action step, string slider, float share)
    {
        // Find matches only visible objects on which it gets a Button, so the slider is reached
        // through that Button.
        var s = PointerClicks.Find(slider).GetComponent<Slider>()!;
        var r = s.track!.screenRect;
        // Share 0 is the left end of the track and 1 the right: with x 100 and width 200, a share
        // of 0.4 presses at 180.
        var at = new Vector2(r.x + (r.width * share), r.center.Y);
        engine.Input.FeedPointer(at);
        step();
        engine.Input.FeedPointerButton(0, true);
        step();
        step();
        engine.Input.FeedPointerButton(0, false);
        step();
    }

    /// <summary>
    /// Inactive objects are searched as well, and an object with several sources contributes each
    /// one that fits the group.
    /// </summary>
    private static List<AudioSource> Sources(AudioGroup group)
    {
        var found = new List<AudioSource>();
        foreach (var go in GameEngine.Current.Objects.All)
        {
            foreach (var s in go.GetComponents<AudioSource>())
            {
                if (s.group == group)
                {
                    found.Add(s);
                }
            }
        }

        return found;
    }

    private static void OpenSettings(TestGame t)
    {
        t.Load(SceneNames.MainMenu);
        // A new game opens with the consent panel, which has to be answered before the settings
        // can be used.
        t.Click("ACCEPT Button");
        t.Click("SETTINGS Button");
    }

    [Fact]
    public void The_sliders_set_master_music_and_effects_live_and_the_next_launch_hears_the_same()
    {
        using var t = new TestGame();
        OpenSettings(t);
        var music = GameObject.FindWithTag(Tags.Music)!.GetComponent<AudioSource>()!;
        Assert.Equal(0.5f, music.effectiveVolume, 3);

        Drag(t.Engine, () => t.Step(), "MASTER Slider", 0.5f);
        Assert.Equal(0.5f, AudioListener.volume, 1);
        Drag(t.Engine, () => t.Step(), "MUSIC VOL. Slider", 0.4f);
        // The levels multiply: the source's own 0.5, master 0.5 and music 0.4 give 0.1.
        Assert.Equal(0.5f * 0.5f * 0.4f, music.effectiveVolume, 2);
        Assert.Equal("40%", PointerClicks.Find("MUSIC VOL. Slider").GetComponent<Slider>()!.valueText!.text);

        // The pad steps the effects: down to the slider, then left twice.
        var effects = PointerClicks.Find("EFFECTS Slider");
        var ui = UiSystem.Of(t.Engine);
        ui.Select(effects);
        Pad(t, GamepadButton.DpadLeft);
        Pad(t, GamepadButton.DpadLeft);
        Assert.Equal(0.9f, AudioMixer.effectsVolume, 3);

        t.Click("CLOSE Button");
        var disk = t.OnDisk();
        Assert.Equal(0.5f, disk.GetFloat(GameConstants.masterVolume), 1);
        Assert.Equal(0.4f, disk.GetFloat(GameConstants.musicVolume), 1);
        Assert.Equal(0.9f, disk.GetFloat(GameConstants.effectsVolume), 3);

        // Stands in for a relaunch within the same game: the mixer's live levels are dropped, so
        // Apply has to bring them back from the stored preferences.
        AudioMixer.Reset();
        SoundSettings.Apply();
        Assert.Equal((0.5f, 0.4f, 0.9f), (MathF.Round(AudioListener.volume, 1), MathF.Round(AudioMixer.musicVolume, 1), MathF.Round(AudioMixer.effectsVolume, 2)));
    }

    [Fact]
    public void Effects_at_zero_silence_engine_horn_cries_and_crashes_and_leave_the_music()
    {
        using var f = new GamePlayFixture(level: 1);
        var game = f.Game;
        f.Gpm.pauseGame();
        game.Step();
        Click(game, "Settings");
        Drag(game.Engine, () => game.Step(), "EFFECTS Slider", 0f);
        Assert.Equal(0f, AudioMixer.effectsVolume);

        var effects = Sources(AudioGroup.Effects);
        // These four checks name the crash, horn, engine and passenger voice sources, so the
        // silence check below cannot pass on a list that lacks them.
        Assert.Contains(effects, s => s == f.Gpm.crashSound);
        Assert.Contains(effects, s => s == SceneObject.FindObjectOfType<DrivingKeys>()!.hornSource);
        Assert.Contains(effects, s => s.gameObject == f.Gpm.player && s.clip == GameAudio.engine);
        Assert.Contains(effects, s => s.clip is { } c && GameAudio.vocals.Contains(c) && f.Gpm.player.GetComponentsInChildren<AudioSource>(true).Contains(s));
        Assert.All(effects, s => Assert.Equal(0f, s.effectiveVolume));
        Assert.All(Sources(AudioGroup.Music), s => Assert.True(s.effectiveVolume > 0f, s.clip?.name));
    }

    [Fact]
    public void Music_off_silences_the_levels_track_in_both_panels_live()
    {
        using var t = new TestGame();
        OpenSettings(t);
        // The button shows the current state, so pressing ON turns the music off and pressing OFF
        // turns it on.
        t.Click("ON Toggle");
        Assert.Equal(0, PlayerPrefs.GetInt(GameConstants.isSoundActive));
        PlayerPrefs.SetInt(GameConstants.tutorial, 1);
        t.Load(SceneNames.GamePlay);
        t.Run(0.5f);
        // Single also demands that exactly one of the level's tracks is playing, even though it
        // cannot be heard.
        var track = FindObjectOfTypeSetup().music.Single(m => m.isPlaying);
        Assert.Equal(AudioGroup.Music, track.group);
        Assert.Equal(0f, track.effectiveVolume);

        // The gameplay panel turns it back on, and off again, while it plays.
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        gpm.pauseGame();
        t.Step();
        t.Click("Settings");
        t.Click("OFF Toggle");
        // The track returns at its own level of 0.3 without being started again, since switching
        // the music off only silences it.
        Assert.Equal(0.3f, track.effectiveVolume, 3);
        t.Click("ON Toggle");
        Assert.Equal(0f, track.effectiveVolume);
        Assert.True(track.isPlaying);
    }

    /// <summary>
    /// Looks up the LevelManager, so it is of use only once the gameplay scene is loaded.
    /// </summary>
    private static LevelManager FindObjectOfTypeSetup() => SceneObject.FindObjectOfType<LevelManager>()!;

    private static void Pad(TestGame t, GamepadButton b)
    {
        // The buttons field is a bit mask, with the enum value as the bit position. The second,
        // empty state releases the button, so that the next call counts as a new press.
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)b });
        t.Step();
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true });
        t.Step();
    }

    /// <summary>
    /// Follows the same frames as the click in PointerClicks, including the extra step for a scene
    /// load, but does not check first that the button is laid out on screen.
    /// </summary>
    internal static void Click(TestGame game, string name)
    {
        var b = PointerClicks.Find(name);
        var at = b.GetComponent<RectTransform>()!.screenRect.center;
        var input = game.Engine.Input;
        input.FeedPointer(at);
        game.Step();
        input.FeedPointerButton(0, true);
        game.Step();
        input.FeedPointerButton(0, false);
        game.Step();
        game.Step();
    }
}
