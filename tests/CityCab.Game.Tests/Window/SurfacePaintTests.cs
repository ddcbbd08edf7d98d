/*
 * Draws a striped textured box on the left and a plain green one on the right, then counts colours
 * along the middle row of the capture. It runs once with moving and once with static renderers, as
 * the two are drawn in different ways. Both materials are unlit, so the colours on screen can be
 * compared with those set here.
 */
namespace CityCab.Game.Tests.Window;

public sealed class SurfacePaintTests
{
    // Plain surfaces are drawn through a shader without the texture lookup: each kind of surface
    // must still come out in its own paint, moving or merged into the static geometry.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Textured_and_plain_surfaces_each_show_their_own_paint(bool isStatic)
    {
        using var game = new TestGame(registerScenes: false);
        game.Engine.Scenes.Register("Paint", () =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            // Two texels, red and blue. Point filtering keeps the edge between them sharp instead
            // of blending to purple, which the colour tests below would not count.
            var stripes = new Texture2D(2, 1) { pointFilter = true };
            stripes.SetPixel(0, 0, new Color32(255, 0, 0));
            stripes.SetPixel(1, 0, new Color32(0, 0, 255));
            stripes.Apply();
            // Scaled to 2 m and centred at -1.6, the box spans -2.6 to -0.6, and the plain one 0.6
            // to 2.6. Neither crosses the middle, so the half of the screen tells which box a
            // pixel belongs to.
            Box("textured", new Vector3(-1.6f, 0, 6), new Material("stripes") { mainTexture = stripes, unlit = true }, isStatic);
            Box("plain", new Vector3(1.6f, 0, 6), new Material("green") { color = new Color(0f, 1f, 0f), unlit = true }, isStatic);
        });
        game.Engine.Scenes.Load("Paint");
        using var window = new WindowHarness(game);
        window.Frames(2);

        var pixels = window.Capture(out var w, out var h);
        int red = 0, blue = 0, green = 0, strayOnPlain = 0;
        var row = h / 2;
        for (var x = 0; x < w; x++)
        {
            var p = pixels[(row * w) + x];
            var left = x < w / 2;
            // The bounds of 200 and 40 leave room for small rounding, while mixed edge pixels
            // match no branch and are ignored.
            if (p is { R: > 200, G: < 40, B: < 40 })
            {
                red += left ? 1 : 0;
                // Red or blue on the right half means the stripes were used on the plain box.
                strayOnPlain += left ? 0 : 1;
            }
            else if (p is { R: < 40, G: < 40, B: > 200 })
            {
                blue += left ? 1 : 0;
                strayOnPlain += left ? 0 : 1;
            }
            else if (p is { R: < 40, G: > 200, B: < 40 })
            {
                green += left ? 0 : 1;
            }
        }

        // Both stripes must appear, so a box painted in one texel's colour alone fails.
        Assert.True(red > 20 && blue > 20, $"the textured box shows {red} red and {blue} blue pixels across");
        Assert.True(green > 40, $"the plain box shows {green} green pixels across");
        Assert.Equal(0, strayOnPlain);
    }

    /// <summary>
    /// The renderer gets the shared cube mesh, so the two boxes differ only in name, place and
    /// material.
    /// </summary>
    private static void Box(string name, Vector3 at, Material material, bool isStatic)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(2f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Primitives.cube;
        r.material = material;
        r.isStatic = isStatic;
    }
}
