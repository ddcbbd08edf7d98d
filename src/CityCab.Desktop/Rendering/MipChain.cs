namespace CityCab.Desktop.Rendering;

/// <summary>
/// A texture's smaller levels worked out here, each texel the mean of the two by two beneath it, so
/// the upload carries them all: asking the software renderer for them (glGenerateMipmap) had it
/// build a shader for the job first, a tenth of a second of the first frame for a 32 by 32 facade.
/// </summary>
internal static class MipChain
{
    /// <summary>Every level of a <paramref name="width"/> by <paramref name="height"/> RGBA8 picture, largest first, one after the other.</summary>
    public static byte[] Build(ReadOnlySpan<Color32> pixels, int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(w / 2, 1);
            h = Math.Max(h / 2, 1);
            total += w * h;
        }

        var data = new byte[total * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            data[(i * 4) + 0] = c.r;
            data[(i * 4) + 1] = c.g;
            data[(i * 4) + 2] = c.b;
            data[(i * 4) + 3] = c.a;
        }

        var from = 0;
        var pw = width;
        var ph = height;
        var to = width * height * 4;
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(pw / 2, 1);
            var h = Math.Max(ph / 2, 1);
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(y * 2, ph - 1);
                var y1 = Math.Min((y * 2) + 1, ph - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(x * 2, pw - 1);
                    var x1 = Math.Min((x * 2) + 1, pw - 1);
                    for (var k = 0; k < 4; k++)
                    {
                        var sum = data[from + (((y0 * pw) + x0) * 4) + k] + data[from + (((y0 * pw) + x1) * 4) + k]
                            + data[from + (((y1 * pw) + x0) * 4) + k] + data[from + (((y1 * pw) + x1) * 4) + k];
                        data[to + (((y * w) + x) * 4) + k] = (byte)((sum + 2) / 4);
                    }
                }
            }

            from = to;
            to += w * h * 4;
            pw = w;
            ph = h;
        }

        return data;
    }
}
