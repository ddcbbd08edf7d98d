using CityCab.Desktop.Audio;

namespace CityCab.Game.Tests.Window;

/// <summary>How loud a spatial source is heard at a distance, between its near (4 m) and far (60 m) limits.</summary>
public sealed class AudioFalloffTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(60f, 0f)]
    [InlineData(500f, 0f)]
    public void Full_inside_the_near_limit_and_silent_past_the_far_one(float distance, float gain) =>
        Assert.Equal(gain, AudioPlayer.Falloff(distance, 4f, 60f), 3);

    [Fact]
    public void Fades_steadily_in_between()
    {
        var last = 1f;
        for (var d = 5f; d < 60f; d += 5f)
        {
            var g = AudioPlayer.Falloff(d, 4f, 60f);
            Assert.InRange(g, 0f, last - 1e-4f);
            last = g;
        }
    }
}
