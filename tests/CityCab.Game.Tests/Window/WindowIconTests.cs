/*
 * Checks the icon that WindowIcon draws in code, first by its look and then against the PNG that
 * the game writes when started with --write-icon. Both tests take WindowIcon.Pixels as the
 * reference, a row-by-row array of Size times Size colours. They are plain facts and need no
 * window of their own.
 */
using CityCab.Desktop;

namespace CityCab.Game.Tests.Window;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_yellow_rounded_square_with_a_sign_and_checks()
    {
        var px = WindowIcon.Pixels();
        Assert.Equal(WindowIcon.Size * WindowIcon.Size, px.Length);
        // Pixels lie row by row from the top left, so (x, y) is at y * Size + x.
        Color32 At(int x, int y) => px[(y * WindowIcon.Size) + x];

        // Rounded: the corners show what is behind, the edges' middles do not.
        Assert.Equal(0, At(0, 0).a);
        Assert.Equal(0, At(WindowIcon.Size - 1, WindowIcon.Size - 1).a);
        Assert.Equal(255, At(WindowIcon.Size / 2, 0).a);
        Assert.Equal(255, At(0, WindowIcon.Size / 2).a);

        // The colour ranges leave room for blended edges: yellow must cover over half the icon,
        // and dark and white more than 200 pixels each.
        var yellow = 0;
        var dark = 0;
        var white = 0;
        foreach (var p in px)
        {
            yellow += p is { r: > 200, g: > 150, b: < 60, a: 255 } ? 1 : 0;
            dark += p is { r: < 60, g: < 60, b: < 60, a: 255 } ? 1 : 0;
            white += p is { r: > 240, g: > 240, b: > 240 } ? 1 : 0;
        }

        Assert.True(yellow > px.Length / 2, $"{yellow} yellow pixels");
        Assert.True(dark > 200 && white > 200, $"{dark} dark and {white} white: no sign or checks");
    }

    [Fact]
    public void The_release_builds_icon_file_is_the_window_icon_pixel_for_pixel()
    {
        // The file gets a uniquely named folder, so the cleanup can delete the folder whole
        // without touching another run's.
        var file = Path.Combine(Path.GetTempPath(), "citycab-icon-" + Guid.NewGuid().ToString("N"), "citycab.png");
        try
        {
            using var game = new GameProcess(["--write-icon", file]);
            Assert.Equal(0, game.WaitForExit());
            var img = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                Assert.Equal((WindowIcon.Size, WindowIcon.Size), (img.Width, img.Height));
                var expected = WindowIcon.Pixels();
                // The index is turned back into a position: i = Size + 1 is column 1 of row 1.
                // Alpha is compared too, so the rounded corners must survive the PNG.
                for (var i = 0; i < expected.Length; i++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(img, i % WindowIcon.Size, i / WindowIcon.Size);
                    Assert.Equal(expected[i], new Color32(c.R, c.G, c.B, c.A));
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(img);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }
}
