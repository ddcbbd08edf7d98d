/*
 * Checks the game's sound clips by measuring their samples: loudness, offset, loop seams, quiet
 * ends, track lengths and repeatable synthesis. Theories carry a clip name, Get turns it into a
 * clip from GameAudio, and Peak scales the loudest sample to the range 0 to 1.
 */
namespace CityCab.Game.Tests.Content;

public class GameAudioTests
{
    public static TheoryData<string> Clips => ["level 0", "level 1", "level 2", "menu", "engine", "crash", "explosion", "click", "horn"];

    /// <summary>
    /// "horn" has no arm of its own and reaches the default, as would any unlisted name, so a new
    /// clip needs an arm here as well as an entry in Clips.
    /// </summary>
    private static AudioClip Get(string name) => name switch
    {
        "level 0" => GameAudio.LevelMusic(0),
        "level 1" => GameAudio.LevelMusic(1),
        "level 2" => GameAudio.LevelMusic(2),
        "menu" => GameAudio.menuMusic,
        "engine" => GameAudio.engine,
        "crash" => GameAudio.crash,
        "explosion" => GameAudio.explosion,
        "click" => GameAudio.click,
        _ => GameAudio.horn,
    };

    private static float Peak(short[] s)
    {
        var p = 0;
        foreach (var v in s)
        {
            // Widened to int first because Math.Abs on the short -32768 throws.
            p = Math.Max(p, Math.Abs((int)v));
        }

        return p / 32767f;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_without_clipping_or_offset(string name)
    {
        var clip = Get(name);
        Assert.True(clip.length > 0.05f);
        Assert.InRange(Peak(clip.samples), 0.3f, 0.95f);
        var sum = 0L;
        foreach (var v in clip.samples)
        {
            sum += v;
        }

        // The mean sample as a fraction of full scale; 0.05 is about 1638 in 16-bit units.
        Assert.InRange(sum / (double)clip.samples.Length / 32767.0, -0.05, 0.05);
    }

    [Theory]
    [InlineData("level 0")]
    [InlineData("level 1")]
    [InlineData("level 2")]
    [InlineData("menu")]
    [InlineData("engine")]
    public void Loops_join_without_a_jump(string name)
    {
        var s = Get(name).samples;
        var largest = 0;
        for (var i = 1; i < s.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        }

        // A loop plays the last sample and then the first, so that step may be no larger than the
        // largest inside the clip. Samples 0, 5, 9, 4 have a largest step of 5 and a seam of 4,
        // which passes.
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= largest, $"the loop point jumps by {seam}, more than anywhere inside ({largest})");
        Assert.True(Get(name).length > (name == "engine" ? 0.5f : 20f));
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (var clip in new[] { GameAudio.crash, GameAudio.explosion, GameAudio.click, GameAudio.vocals[0] })
        {
            Assert.InRange(Math.Abs((int)clip.samples[0]), 0, 300);
            Assert.InRange(Math.Abs((int)clip.samples[^1]), 0, 300);
        }
    }

    [Fact]
    public void The_three_level_tracks_are_different_music()
    {
        var a = GameAudio.LevelMusic(0);
        var b = GameAudio.LevelMusic(1);
        var c = GameAudio.LevelMusic(2);
        Assert.Equal(3, GameAudio.LevelMusicCount);
        // Compared after rounding to two decimals. All three pairs are needed, since a and c could
        // match while both differ from b.
        Assert.NotEqual(a.length, b.length, 2);
        Assert.NotEqual(b.length, c.length, 2);
        Assert.NotEqual(a.length, c.length, 2);
    }

    [Fact]
    public void At_least_ten_distinct_cries_in_the_range_of_a_voice()
    {
        var cries = GameAudio.vocals;
        Assert.True(cries.Length >= 10);
        var names = new HashSet<string>();
        foreach (var c in cries)
        {
            // Add returns false for a name already in the set, so a repeated cry fails here.
            Assert.True(names.Add(c.name));
            Assert.InRange(c.length, 0.2f, 1.5f);
            Assert.InRange(Peak(c.samples), 0.3f, 0.95f);
        }
    }

    [Fact]
    public void Synthesis_is_repeatable()
    {
        Assert.Equal(SoundEffects.Crash().samples, SoundEffects.Crash().samples);
        Assert.Equal(Vocals.Make(Vocals.All[3]).samples, Vocals.Make(Vocals.All[3]).samples);
    }
}
