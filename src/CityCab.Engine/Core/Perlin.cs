/*
 * Hashes the four lattice corners around a point through a table built once and then only read,
 * and blends their gradients, so equal inputs give equal noise.
 */
namespace CityCab.Engine;

/// <summary>Classic 2D gradient noise on a fixed permutation, mapped into [0, 1].</summary>
internal static class Perlin
{
    private static readonly int[] P = BuildPermutation();

    public static float Noise(float x, float y)
    {
        // Masking wraps negatives too (-1 becomes 255), so the pattern repeats every 256 units.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        // Indexes peak at 255 + 255 + 1 = 511, the last entry of P.
        var aa = P[P[xi] + yi];
        var ab = P[P[xi] + yi + 1];
        var ba = P[P[xi + 1] + yi];
        var bb = P[P[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        var x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        var n = Lerp(x1, x2, v); // roughly in [-0.71, 0.71]
        // At whole-number coordinates n is 0, giving 0.5.
        return Math.Clamp((n * 0.7071f) + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Its slope is zero at 0 and 1, so neighbouring cells join smoothly.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + (t * (b - a));

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static int[] BuildPermutation()
    {
        var perm = new int[256];
        for (var i = 0; i < 256; i++)
        {
            perm[i] = i;
        }

        // Another seed would reshape all noise.
        var rng = new System.Random(1337);
        for (var i = 255; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }

        var p = new int[512];
        for (var i = 0; i < 512; i++)
        {
            p[i] = perm[i & 255];
        }

        return p;
    }
}
