/*
 * Builds mip chains from small pictures and checks the number of levels, the length of the byte
 * data and the averaged values. The data holds the full picture first and the smaller levels after
 * it, four bytes to a texel.
 */
using CityCab.Desktop.Rendering;

namespace CityCab.Game.Tests.Window;

/// <summary>The smaller levels a texture is uploaded with: every level down to one texel, each the mean of the texels beneath it.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(32, 32, 6)]
    [InlineData(8, 2, 4)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void Every_level_down_to_one_texel_follows_the_picture(int width, int height, int levels)
    {
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)(i * 7), (byte)(255 - i), 40, 255);
        }

        var data = MipChain.Build(pixels, width, height, out var made);

        Assert.Equal(levels, made);
        var texels = 0;
        // Each side halves, rounding down but never below 1. A 5x3 picture gives 5x3, 2x1 and 1x1:
        // 15 + 2 + 1 = 18 texels, or 72 bytes.
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(w / 2, 1), h = Math.Max(h / 2, 1))
        {
            texels += w * h;
        }

        Assert.Equal(texels * 4, data.Length);
        Assert.Equal(pixels[^1].r, data[((width * height) - 1) * 4]);
    }

    [Fact]
    public void A_level_is_the_rounded_mean_of_the_two_by_two_beneath_it()
    {
        Color32[] pixels = [new(0, 10, 255, 255), new(100, 10, 255, 0), new(0, 10, 0, 255), new(101, 11, 0, 0)];

        var data = MipChain.Build(pixels, 2, 2, out var levels);

        Assert.Equal(2, levels);
        // The single texel of level 1 starts at byte 16, after four texels. Red is 201 / 4 =
        // 50.25, giving 50; blue and alpha are 510 / 4 = 127.5, giving 128, where cutting off
        // would give 127.
        Assert.Equal(new byte[] { 50, 10, 128, 128 }, data[16..20]);
    }
}
