/*
 * Checks that polygons are cut to a disc: those crossing the rim are trimmed, those inside are
 * kept and those outside yield no points. The Clip helper hands each polygon over the way the
 * clipper expects, after Set has fixed the centre and radius.
 */
using CityCab.Desktop;

namespace CityCab.Game.Tests.UI;

public sealed class DiscClipperTests
{
    private static Vector2[] Clip(DiscClipper d, Vector2[] poly, out int n)
    {
        // The vertices are written into the clipper's own input buffer before Clip is called. Only
        // the first n entries of the returned array belong to the result.
        var input = d.Input(poly.Length);
        poly.CopyTo(input, 0);
        return d.Clip(poly.Length, out n);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_road_across_the_rim_is_cut_to_the_disc_in_either_winding(bool reversed)
    {
        var d = new DiscClipper();
        d.Set(new Vector2(100, 100), 50);

        // A band from the centre out past the right edge.
        Vector2[] band = [new(100, 95), new(200, 95), new(200, 105), new(100, 105)];
        if (reversed)
        {
            Array.Reverse(band);
        }

        var cut = Clip(d, band, out var n);
        Assert.InRange(n, 4, 8);
        // At 5 units from the centre line the rim lies at 100 + sqrt(2500 - 25), about 149.75,
        // hence the lower limit of 149 below.
        var maxX = 0f;
        for (var i = 0; i < n; i++)
        {
            Assert.True(Vector2.Distance(cut[i], d.Centre) <= 50.01f, $"{cut[i]} outside the disc");
            maxX = MathF.Max(maxX, cut[i].X);
        }

        // It still reaches the rim.
        Assert.InRange(maxX, 149f, 150.01f);
    }

    [Fact]
    public void Shapes_inside_pass_unchanged_and_shapes_outside_vanish()
    {
        var d = new DiscClipper();
        d.Set(Vector2.Zero, 50);
        Vector2[] inside = [new(-10, -10), new(10, -10), new(10, 10), new(-10, 10)];
        var kept = Clip(d, inside, out var n);
        Assert.Equal(4, n);
        Assert.Equal(inside, kept[..4]);

        // Its bounding box touches the disc's, yet the square lies wholly outside the circle.
        Clip(d, [new(40, 40), new(60, 40), new(60, 60), new(40, 60)], out n);
        // The nearest corner, (40, 40), is about 56.6 from the centre, beyond the radius of 50.
        Assert.Equal(0, n);
        Clip(d, [new(200, 0), new(220, 0), new(220, 20)], out n);
        Assert.Equal(0, n);
    }
}
